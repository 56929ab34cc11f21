/*
 * Checks how KeyValueStore keeps the player's numbers and texts on disk and what it does when a
 * file is damaged or cannot be written. Each test works in its own temporary folder and calls Open
 * again to see what a fresh start of the game would read. Save has its result on disk when it
 * returns, while SaveIfDirty works in the background and needs WaitForSaves before the files are
 * checked. A save leaves the previous file as the backup, and several tests use the two different
 * values to tell which file was read.
 */
using System.Text;
using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private const string BackupName = KeyValueStore.FileName + ".bak";
    private readonly TempFolder folder = new();
    /// <summary>
    /// Shared by the stores that Open creates, so checks for a single log line cover all the stores
    /// opened up to that point in a test.
    /// </summary>
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string StorePath => folder.File(KeyValueStore.FileName);

    [Fact]
    public void Absent_keys_read_as_zero_and_empty()
    {
        var store = Open();
        // Deleted keys must read the same as keys that were never set, with no trace of the old
        // value.
        store.SetInt("gone", 5);
        store.SetString("goneText", "x");
        store.DeleteKey("gone");
        store.DeleteKey("goneText");

        Assert.Equal(0, store.GetInt("never"));
        Assert.Equal("", store.GetString("never"));
        Assert.Equal(0, store.GetInt("gone"));
        Assert.Equal("", store.GetString("goneText"));
        Assert.False(store.HasKey("gone"));
    }

    [Fact]
    public void Saved_values_are_read_back_by_a_new_store()
    {
        var store = Open();
        store.SetInt("coins", 1250);
        store.SetInt("lowest", int.MinValue);
        store.SetInt("highest", int.MaxValue);
        store.SetString("name", "Jürgen \"the wheel\" Ø\nline two");
        store.SetString("empty", "");
        store.Save();

        var reopened = Open();

        Assert.Equal(1250, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal("Jürgen \"the wheel\" Ø\nline two", reopened.GetString("name"));
        // An empty text is a stored value, so the key exists even though GetString gives the same
        // result as for an absent one.
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.IsDirty);
    }

    /// <summary>A replay or a demo plays the real level in a trial: what changes meanwhile is read but never saved, then forgotten.</summary>
    [Fact]
    public void A_trial_changes_nothing_on_disk_and_ends_as_the_store_was_before()
    {
        var store = Open();
        store.SetInt("coins", 100);
        store.BeginTrial();
        // No Save was called, so the file read next exists only because BeginTrial wrote the
        // pending 100 itself.
        store.WaitForSaves();
        var before = File.ReadAllText(StorePath);

        store.SetInt("coins", 160);
        store.SetString("unlocked", "true");
        store.Save();
        Assert.Equal(160, store.GetInt("coins"));
        // Save was called during the trial, yet the file must match its earlier text to the letter
        // while the store already reads 160.
        Assert.Equal(before, File.ReadAllText(StorePath));

        store.EndTrial();
        Assert.Equal(100, store.GetInt("coins"));
        Assert.False(store.HasKey("unlocked"));
        // A save after the trial must not bring back trial values, so both keys are checked again
        // through a new store.
        store.Save();
        Assert.Equal(100, Open().GetInt("coins"));
        Assert.False(Open().HasKey("unlocked"));
    }

    [Fact]
    public void File_is_one_object_with_a_map_of_ints_and_a_map_of_strings()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetString("vehicle", "1:4");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(StorePath));

        Assert.Equal(3, doc.RootElement.GetProperty("ints").GetProperty("level").GetInt32());
        Assert.Equal("1:4", doc.RootElement.GetProperty("strings").GetProperty("vehicle").GetString());
        // The list is exact, so an added field or another order fails here; readers of the format
        // refuse unknown fields.
        Assert.Equal(["ints", "strings"], doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Game_saves_at_the_end_of_a_frame_that_changed_the_store_and_on_exit()
    {
        using var game = new TestGame();
        var store = game.World.Store;
        var path = game.Folder.File(KeyValueStore.FileName);

        store.SetInt("stars", 2);
        // The change is still only in memory, so a separate store finds no file and reads 0.
        Assert.Equal(0, ReadInt(path, "stars"));
        game.Step();
        Assert.False(store.IsDirty);
        // The end of the frame only hands the data to the background and clears the dirty mark;
        // the file is certain to hold it after this wait.
        store.WaitForSaves();
        Assert.Equal(2, ReadInt(path, "stars"));

        store.SetInt("stars", 3);
        // No step runs after the last change, so 3 can reach the file only through the save on
        // exit.
        game.Host.Dispose();
        Assert.Equal(3, ReadInt(path, "stars"));
    }

    /// <summary>
    /// Besides broken JSON, this lists well-formed JSON of the wrong shape: both maps must be
    /// present, once each, spelled exactly so and with nothing beside them. Bytes 0xFF and 0xFE
    /// never occur in UTF-8. The last case is correct in form but has MaxReadBytes letters plus the
    /// text around them, which puts it over the limit.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableContents => new()
    {
        { "empty file", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":12") },
        { "not JSON", Encoding.UTF8.GetBytes("coins = 12") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "zero bytes", new byte[64] },
        { "text that is not UTF-8", [.. Encoding.UTF8.GetBytes("{\"ints\":{},\"strings\":{\"name\":\""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "an empty object", Encoding.UTF8.GetBytes("{}") },
        { "maps named in capitals", Encoding.UTF8.GetBytes("{\"Ints\":{\"coins\":12},\"Strings\":{}}") },
        { "ints holding a list", Encoding.UTF8.GetBytes("{\"ints\":[12],\"strings\":{}}") },
        { "ints holding a text", Encoding.UTF8.GetBytes("{\"ints\":\"12\",\"strings\":{}}") },
        { "strings missing", Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":12}}") },
        { "ints given twice", Encoding.UTF8.GetBytes("{\"ints\":{},\"ints\":{},\"strings\":{}}") },
        { "a field of another file", Encoding.UTF8.GetBytes("{\"ints\":{},\"strings\":{},\"leaderboards\":{}}") },
        { "far too large", [.. Encoding.UTF8.GetBytes("{\"ints\":{},\"strings\":{\"pad\":\""), .. new byte[PlainFile.MaxReadBytes].Select(_ => (byte)'x'), .. Encoding.UTF8.GetBytes("\"}}")] },
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void Unreadable_file_falls_back_to_the_backup_and_is_kept_aside(string problem, byte[] contents)
    {
        SaveTwice(firstCoins: 10, secondCoins: 20);
        File.WriteAllBytes(StorePath, contents);

        var store = Open();

        // The backup holds 10 and the damaged file held 20, so 10 proves where the value came
        // from. The case name is passed along to show in a failure.
        Assert.True(10 == store.GetInt("coins"), problem);
        Assert.True(log.Contains("unreadable"), problem);
        Assert.True(log.Contains("restored from the backup"), problem);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".unreadable-*"));
        // The damaged file is kept byte for byte, so whatever it held can still be looked at.
        Assert.Equal(contents, File.ReadAllBytes(aside));

        store.SaveIfDirty();
        store.WaitForSaves();
        Assert.Equal(10, Open().GetInt("coins"));
        // Saving after a restore must not push the damaged file into the backup's place, so the
        // backup still has to parse and hold 10.
        Assert.Equal(10, BackupCoins());
    }

    [Fact]
    public void Unreadable_file_and_backup_give_an_empty_store()
    {
        SaveTwice(firstCoins: 10, secondCoins: 20);
        File.WriteAllText(StorePath, "{ broken");
        File.WriteAllText(folder.File(BackupName), "also broken");

        var store = Open();

        Assert.Equal(0, store.GetInt("coins"));
        Assert.True(log.Contains("unreadable"));
        Assert.True(log.Contains("empty player data"));
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".unreadable-*"));
        // Only the main file is moved aside; the unreadable backup stays where it is, unchanged.
        Assert.Equal("also broken", File.ReadAllText(folder.File(BackupName)));
    }

    [Fact]
    public void File_with_a_byte_order_mark_is_read()
    {
        // The first three bytes are the UTF-8 byte order mark, which some text editors put in
        // front; it must not make the file count as unreadable.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":7},\"strings\":{}}")]);

        Assert.Equal(7, Open().GetInt("coins"));
        Assert.False(log.Contains("unreadable"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_read_as_absent_and_are_written_back_as_they_were()
    {
        // Four values do not fit their map: 1.5 is no whole number, 9999999999 is above the int
        // limit of 2147483647, "7" is a text among the ints and 5 a number among the strings.
        // Coins and name are right and must load as usual.
        File.WriteAllText(StorePath, "{\"ints\":{\"half\":1.5,\"huge\":9999999999,\"text\":\"7\",\"coins\":4},\"strings\":{\"number\":5,\"name\":\"ok\"}}");

        var store = Open();

        Assert.Equal(4, store.GetInt("coins"));
        Assert.Equal("ok", store.GetString("name"));
        Assert.Equal(0, store.GetInt("half"));
        Assert.Equal(0, store.GetInt("huge"));
        Assert.Equal("", store.GetString("number"));
        Assert.False(store.HasKey("half"));
        Assert.Single(log.Lines, l => l.Contains("Kept 4 stored values of the wrong kind", StringComparison.Ordinal) && l.Contains("half, huge, number, text", StringComparison.Ordinal));

        store.SetInt("coins", 5);
        // Setting a key whose stored value had the wrong kind replaces that value, while the other
        // three are written back.
        store.SetInt("text", 8);
        store.Save();

        using var saved = JsonDocument.Parse(File.ReadAllBytes(StorePath));
        var ints = saved.RootElement.GetProperty("ints");
        // Compared as raw text, so a value that was rounded or written in another form would fail.
        Assert.Equal("1.5", ints.GetProperty("half").GetRawText());
        Assert.Equal("9999999999", ints.GetProperty("huge").GetRawText());
        Assert.Equal(8, ints.GetProperty("text").GetInt32());
        Assert.Equal(5, ints.GetProperty("coins").GetInt32());
        Assert.Equal(5, saved.RootElement.GetProperty("strings").GetProperty("number").GetInt32());
    }

    [Fact]
    public void Failed_save_on_a_full_disk_keeps_the_previous_file_and_is_retried_with_one_log_line()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        // Makes the save fail right after the temporary file is written, before the real one is
        // replaced. The path check limits this to the store of this test, since the hook is static
        // and is reached by other atomic writes too.
        AtomicFile.StepReached = (step, path) =>
        {
            if (step == AtomicFile.Step.TempWritten && path == StorePath)
            {
                throw new IOException("No space left on device");
            }
        };

        try
        {
            store.SetInt("coins", 2);
            // Ten frames each try again; the same failure must be logged once, not ten times.
            for (var frame = 0; frame < 10; frame++)
            {
                store.SaveIfDirty();
                store.WaitForSaves();
            }
        }
        finally
        {
            // The hook is static, so leaving it set would reach beyond this test, also when a
            // check above throws.
            AtomicFile.StepReached = null;
        }

        Assert.Single(log.Lines, l => l.Contains("Could not save the player data: No space left on device", StringComparison.Ordinal));
        Assert.True(store.IsDirty);
        Assert.Equal("No space left on device", store.CannotSaveReason);
        // A new store still reads the last good save, and the check below shows that the half-done
        // temporary file was cleaned up.
        Assert.Equal(1, Open().GetInt("coins"));
        Assert.False(File.Exists(folder.File(KeyValueStore.FileName + AtomicFile.TempSuffix)));

        // Nothing was set since the failure, so this saves only because the store stayed dirty.
        // The old 1 then becomes the backup of 2.
        store.SaveIfDirty();
        store.WaitForSaves();
        Assert.Equal(2, Open().GetInt("coins"));
        Assert.Equal(1, BackupCoins());
        Assert.True(log.Contains("saved again"));
    }

    /// <summary>
    /// The three names a save touches: the file itself, its backup and the temporary file written
    /// first.
    /// </summary>
    public static TheoryData<string> FilesOfASave => new() { KeyValueStore.FileName, BackupName, KeyValueStore.FileName + AtomicFile.TempSuffix };

    [Theory]
    [MemberData(nameof(FilesOfASave))]
    public void A_folder_where_a_file_of_the_save_belongs_is_kept_aside_and_the_save_goes_through(string name)
    {
        SaveTwice(firstCoins: 10, secondCoins: 20);
        // The temporary file normally does not exist after a save; File.Delete does nothing then.
        File.Delete(folder.File(name));
        Directory.CreateDirectory(folder.File(name));
        // A file inside means the folder cannot be removed as an empty one, and shows later
        // whether its contents were kept.
        File.WriteAllText(Path.Combine(folder.File(name), "inside.txt"), "kept");

        var store = Open();
        store.SetInt("coins", 30);
        store.Save();

        Assert.Equal(30, Open().GetInt("coins"));
        Assert.Null(store.CannotSaveReason);
        // Only folders are listed, so the backup and other files whose names begin the same way do
        // not count.
        var aside = Assert.Single(Directory.GetDirectories(folder.Path, name + ".*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
    }

    [Fact]
    public void Every_file_kept_aside_gets_a_name_of_its_own()
    {
        for (var round = 0; round < 3; round++)
        {
            // Each round has its own text, so a name used twice would overwrite an earlier file
            // and leave its text missing from the list.
            File.WriteAllText(StorePath, "{ broken " + round);
            Open();
        }

        // Sorted by content, because the order in which GetFiles returns names is not guaranteed.
        var kept = Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ broken 0", "{ broken 1", "{ broken 2"], kept);
    }

    /// <summary>
    /// Parses the backup directly instead of opening a store, which could read the main file or
    /// move files about.
    /// </summary>
    private int BackupCoins() => StoreContents.Parse(File.ReadAllBytes(folder.File(BackupName))).Ints["coins"];

    /// <summary>
    /// Opens a separate store on the folder of the given file, so it sees what is on disk and not
    /// what the game holds in memory. A missing file or key reads as 0.
    /// </summary>
    private static int ReadInt(string path, string key)
    {
        using var readerLog = new GameLog();
        return new KeyValueStore(Path.GetDirectoryName(path)!, readerLog).GetInt(key);
    }

    private KeyValueStore Open() => new(folder.Path, log);

    /// <summary>Two saves, so the backup holds the first and the file the second.</summary>
    private void SaveTwice(int firstCoins, int secondCoins)
    {
        var store = Open();
        store.SetInt("coins", firstCoins);
        store.Save();
        store.SetInt("coins", secondCoins);
        store.Save();
    }
}
