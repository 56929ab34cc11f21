/*
 * Prepares a data folder in a damaged or awkward state, runs the real game on it, and checks the
 * exit code, the lines it printed and the coins still in the store. DamagedFolders pairs each
 * damage with the line expected for it, and one theory runs them all; further tests cover a store
 * close to the size cap and two copies on one folder. The starting store is made once by a real
 * run and shared through GoodStore. Two of the damages may need a mounted scratch disk, and where
 * that can't be had the case ends early with a note.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using DriveAndPark.Desktop.Hosting;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using Xunit.Abstractions;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game started on damaged data folders: it starts, says in one clear line what it found, and keeps
/// what can be kept (here the 2,020 coins of the backup or of the file itself). And two copies on one folder.
/// </summary>
public sealed class DataFolderTests(ITestOutputHelper output) : IDisposable
{
    private const int Coins = 2020;
    private const string CoinsKey = "Coins";
    /// <summary>
    /// Made on first use and then shared by all tests of the class, since it costs a whole run of
    /// the game. Lazy also keeps an exception from its factory, so if that run fails, each test
    /// that needs the store fails with the same error.
    /// </summary>
    private static readonly Lazy<string> GoodStore = new(MakeGoodStore);
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stays null unless MakeReadOnly or FillDisk mounts a disk on the folder.
    /// </summary>
    private ScratchDisk? disk;

    public void Dispose()
    {
        // The disk goes before the folder it is mounted on, because a mount point in use can't be
        // removed.
        disk?.Dispose();
        if (OperatingSystem.IsLinux())
        {
            // Given back its rights (the read-only case took them), so the folder can be removed.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        folder.Dispose();
    }

    private string StorePath => Path.Combine(folder.Path, KeyValueStore.FileName);

    private string BackupPath => StorePath + KeyValueStore.BackupSuffix;

    /// <summary>
    /// Just the names serve as theory rows; the test looks up the record by name, as its delegates
    /// would not make readable or serializable test data.
    /// </summary>
    public static TheoryData<string> Damages => new(DamagedFolders.Keys);

    /// <summary>
    /// The entries are static and have no folder of their own, so each delegate is handed the
    /// running test instance and works on its paths.
    /// </summary>
    private static readonly Dictionary<string, Damage> DamagedFolders = new()
    {
        ["wrong shape, good backup"] = new(t =>
        {
            // The key is "Ints" here, while a good store has "ints". The 60 coins differ from the
            // backup's 2,020, so the coin check shows which of the two files was used.
            File.WriteAllText(t.StorePath, "{\"Ints\":{\"Coins\":60},\"strings\":{}}");
            File.WriteAllText(t.BackupPath, GoodStore.Value);
        }, "The player data file is unreadable (not the store's shape"),
        ["values of the wrong kind"] = new(t => File.WriteAllText(t.StorePath, WithWrongKinds()), "Kept 2 stored values of the wrong kind", SavesSomething: true,
            Check: t => Assert.Contains("\"Odd\": 1.5", File.ReadAllText(t.StorePath))),
        ["folder as the store"] = new(t =>
        {
            Directory.CreateDirectory(t.StorePath);
            File.WriteAllText(t.BackupPath, GoodStore.Value);
        }, "The player data file is unreadable (a folder, not a file)"),
        ["folder as the backup"] = new(t =>
        {
            File.WriteAllText(t.StorePath, GoodStore.Value);
            Directory.CreateDirectory(t.BackupPath);
        }, "stood where the player data backup belongs", SavesSomething: true),
        ["folder as the temporary file"] = new(t =>
        {
            // The store itself is good; the folder sits on the name a save writes to first, which
            // is why this case needs a run that saves.
            File.WriteAllText(t.StorePath, GoodStore.Value);
            Directory.CreateDirectory(t.StorePath + AtomicFile.TempSuffix);
        }, "stood where the player data temporary file belongs", SavesSomething: true),
        ["FIFO as the store"] = new(t =>
        {
            // Opening a FIFO to read waits for a writer, and none ever comes, so a start that
            // simply opened the path would hang instead of failing.
            MakeFifo(t.StorePath);
            File.WriteAllText(t.BackupPath, GoodStore.Value);
        }, "The player data file is unreadable (not a regular file"),
        ["FIFO as the log"] = new(t =>
        {
            File.WriteAllText(t.StorePath, GoodStore.Value);
            MakeFifo(Path.Combine(t.folder.Path, "log.txt"));
        }, "stood where the log belongs; it was kept as log.txt.in-the-way-"),
        ["link to /dev/zero as the store"] = new(t =>
        {
            // Reading /dev/zero never reaches an end, so the file must be refused by its kind,
            // before its content is read.
            File.CreateSymbolicLink(t.StorePath, "/dev/zero");
            File.WriteAllText(t.BackupPath, GoodStore.Value);
        }, "The player data file is unreadable (not a regular file"),
        ["oversized store"] = new(t =>
        {
            // Leading spaces are legal JSON, so the store is still well formed and its size, one
            // byte or more over the cap, is the sole thing wrong with it.
            File.WriteAllText(t.StorePath, new string(' ', PlainFile.MaxReadBytes + 1) + GoodStore.Value);
            File.WriteAllText(t.BackupPath, GoodStore.Value);
        }, "The player data file is unreadable (larger than 4 MiB)"),
        ["store at the size cap"] = new(t => File.WriteAllText(t.StorePath, NearTheSizeCap(slack: 0)),
            "Could not save the player data: it would be larger than 4 MiB", SavesSomething: true, Check: t =>
            {
                // The file starts at exactly the cap, so adding the "Controls" entry can't fit.
                // The save has to be refused as a whole: the old file stays within the cap and the
                // new key is absent.
                Assert.True(new FileInfo(t.StorePath).Length <= PlainFile.MaxReadBytes);
                Assert.Null(t.StoredOnDisk("Controls"));
            }),
        ["read-only folder"] = new(t => t.MakeReadOnly(), "Could not save the player data", SavesSomething: true,
            AlsoSaid: "The data folder could not be locked"),
        ["full disk"] = new(t => t.FillDisk(), "Could not save the player data: No space left on device", SavesSomething: true),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_starts_on_a_damaged_folder_with_one_clear_line_and_keeps_the_players_coins(string damage)
    {
        var setUp = DamagedFolders[damage];
        setUp.Apply(this);
        // Where the scratch disk could not be mounted, the damage was never applied, so the case
        // ends here as passed and leaves the reason in the test output.
        if (disk is { IsUsable: false })
        {
            output.WriteLine($"Skipped: {disk.Problem}");
            return;
        }

        // --controls stores a steering scheme, so the run has something to save.
        string[] args = setUp.SavesSomething
            ? ["--headless", "--seconds", "1", "--controls", "1", "--data-dir", folder.Path]
            : ["--headless", "--seconds", "1", "--data-dir", folder.Path];
        var run = GameProcess.Run(args, needsWindow: false);

        var said = run.Output + run.Errors;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{said}");
        Assert.Contains("Headless run ended", said);
        // Assert.Single demands the line exactly once: silence fails, and so does saying it twice.
        Assert.Single(said.Split('\n'), line => line.Contains(setUp.Line, StringComparison.Ordinal));
        if (setUp.AlsoSaid is { } alsoSaid)
        {
            Assert.Single(said.Split('\n'), line => line.Contains(alsoSaid, StringComparison.Ordinal));
        }

        Assert.Equal(Coins, StoredCoins());
        setUp.Check?.Invoke(this);
    }

    [Fact]
    public void A_store_read_near_the_size_cap_is_saved_so_that_the_next_start_reads_it_too()
    {
        // Indenting costs a line break, four spaces and a space after the colon for each nested
        // key, about 6 bytes. The 500 notes therefore add some 3,000 bytes, ten times the slack of
        // 300, so an indented save would pass the cap while a compact one has room for the new
        // key.
        File.WriteAllText(StorePath, NearTheSizeCap(slack: 300));

        // The first run changes the store and so must write it; the second changes nothing and
        // shows that the written file can be read back.
        var first = GameProcess.Run(["--headless", "--seconds", "1", "--controls", "1", "--data-dir", folder.Path], needsWindow: false);
        var second = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", folder.Path], needsWindow: false);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain("Could not save", first.Output + first.Errors);
        Assert.DoesNotContain("unreadable", second.Output + second.Errors);
        Assert.All([StorePath, BackupPath], path => Assert.NotNull(PlainFile.ReadAll(path)));
        Assert.Equal(1, StoredOnDisk("Controls"));
        Assert.Equal(Coins, StoredCoins());
    }

    /// <summary>What can stand where the lock file belongs; each once made both copies run without a word.</summary>
    public static TheoryData<string> LockDamages => new(["nothing", "folder", "FIFO", "link loop", "dangling link"]);

    [Theory]
    [MemberData(nameof(LockDamages))]
    public void A_second_copy_on_the_same_folder_stops_and_the_first_loses_nothing(string inTheLocksWay)
    {
        File.WriteAllText(StorePath, GoodStore.Value);
        var lockPath = Path.Combine(folder.Path, DataFolderLock.FileName);
        // "nothing" has no case and leaves the path free. The link loop points at itself, so it
        // can't be resolved; the dangling link leads into a folder that does not exist, so a file
        // can't be created through it either.
        switch (inTheLocksWay)
        {
            case "folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "FIFO":
                MakeFifo(lockPath);
                break;
            case "link loop":
                File.CreateSymbolicLink(lockPath, lockPath);
                break;
            case "dangling link":
                File.CreateSymbolicLink(lockPath, Path.Combine(folder.Path, "gone", "game.lock"));
                break;
        }

        // Without --seconds the first copy runs until it is stopped: a headless run of a few game seconds ends
        // far sooner than a second process can start, and would let go of the folder before it is tried.
        using var first = Process.Start(GameProcess.StartInfo(["--headless", "--controls", "2", "--data-dir", folder.Path]))!;
        _ = first.StandardError.ReadToEndAsync();
        // Collects what the first copy says before its first "loaded" line, where the messages
        // about the lock are expected. Should the game end early, ReadLine gives null and the loop
        // stops.
        var firstSaid = new List<string>();
        string? line;
        while ((line = first.StandardOutput.ReadLine()) is not null && !line.Contains("loaded", StringComparison.Ordinal))
        {
            firstSaid.Add(line);
        }

        _ = first.StandardOutput.ReadToEndAsync();

        // The first copy's choice is on disk before the second is tried, however busy the machine is.
        Assert.True(SpinWait.SpinUntil(() => StoredOnDisk("Controls") == 2, GameProcess.TimeLimit), "the first copy never saved its choice");
        var second = GameProcess.Run(["--headless", "--seconds", "1", "--controls", "1", "--data-dir", folder.Path], needsWindow: false);
        // Noted before the kill, because afterwards HasExited would be true in any case.
        var firstStillRan = !first.HasExited;
        // A kill leaves no time for a last save, so the store read below holds what was on disk
        // already.
        first.Kill(entireProcessTree: true);
        Assert.True(first.WaitForExit(GameProcess.TimeLimit));

        Assert.True(firstStillRan, "the first copy ended before the second was tried");
        Assert.True(second.ExitCode == GameLauncher.ExitDataFolderInUse, $"the second copy ran: exit {second.ExitCode}\n{second.Output}");
        var movedAside = firstSaid.Where(l => l.Contains("where the data folder's lock belongs; it was kept as game.lock.in-the-way-", StringComparison.Ordinal));
        // A free path gives no such line; each of the four obstacles gives exactly one.
        Assert.Equal(inTheLocksWay == "nothing" ? 0 : 1, movedAside.Count());
        Assert.DoesNotContain(firstSaid, l => l.Contains("could not be locked", StringComparison.Ordinal));
        Assert.Contains("the game is already running with the data folder", second.Errors);
        // The block closes this log before the third start uses the same folder.
        using (var log = new GameLog())
        {
            var store = new KeyValueStore(folder.Path, log);
            // The first copy chose 2 and the second asked for 1, so a 2 here shows that the second
            // copy wrote nothing.
            Assert.Equal(2, store.GetInt("Controls"));
            Assert.Equal(Coins, store.GetInt(CoinsKey));
        }

        // The first copy was killed while it held the folder, so an exit code of 0 shows that the
        // lock does not outlive its holder.
        var third = GameProcess.Run(["--headless", "--seconds", "1", "--controls", "1", "--data-dir", folder.Path], needsWindow: false);
        Assert.Equal(0, third.ExitCode);
        Assert.Equal(Coins, StoredCoins());
    }

    /// <summary>A store as a first run leaves it, holding the player's 2,020 coins.</summary>
    private static string MakeGoodStore()
    {
        // A folder of its own keeps this run away from the one the calling test is about to
        // damage.
        using var first = new TempFolder();
        var run = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", first.Path], needsWindow: false);
        Assert.Equal(0, run.ExitCode);
        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(first.Path, KeyValueStore.FileName)))!;
        store["ints"]![CoinsKey] = Coins;
        return store.ToJsonString();
    }

    /// <summary>
    /// The good store, written compact and padded to <paramref name="slack"/> bytes under the read cap, with enough
    /// keys that the same store indented would be over it.
    /// </summary>
    private static string NearTheSizeCap(int slack)
    {
        // Parsed afresh at each call, so the changes below never reach the shared text.
        var store = JsonNode.Parse(GoodStore.Value)!;
        var strings = store["strings"]!;
        for (var i = 0; i < 500; i++)
        {
            strings[$"Note{i:d3}"] = "kept";
        }

        // The empty entry goes in before measuring, so its key, quotes and comma are already
        // counted. Each 'p' is then one byte in UTF-8, and the text comes out at exactly
        // MaxReadBytes minus slack; with a slack of 300 it is 300 bytes short of the cap.
        strings["Padding"] = "";
        var room = PlainFile.MaxReadBytes - slack - System.Text.Encoding.UTF8.GetByteCount(store.ToJsonString());
        strings["Padding"] = new string('p', room);
        return store.ToJsonString();
    }

    private static string WithWrongKinds()
    {
        // One fraction among the whole numbers and one number among the texts: these are the 2
        // values that the expected line counts.
        var store = JsonNode.Parse(GoodStore.Value)!;
        store["ints"]!["Odd"] = 1.5;
        store["strings"]!["Name"] = 5;
        return store.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // Process.Start returns before mkfifo is done, and the exit code can't be read until it
        // is.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>The whole number the store file holds under <paramref name="key"/>, read without opening the store; null while it holds none.</summary>
    private int? StoredOnDisk(string key)
    {
        // Polled while the game may be writing, so a file that is missing, locked or half written
        // counts as "not there yet" and the caller tries again.
        try
        {
            return JsonNode.Parse(File.ReadAllText(StorePath))?["ints"]?[key]?.GetValue<int>();
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private int StoredCoins()
    {
        using var log = new GameLog();
        return new KeyValueStore(folder.Path, log).GetInt(CoinsKey);
    }

    /// <summary>A folder the game cannot write: without rights, or (for root, whom rights do not stop) a read-only disk.</summary>
    private void MakeReadOnly()
    {
        if (!ScratchDisk.IsRoot && OperatingSystem.IsLinux())
        {
            // Written while the folder still allows it. Read and execute rights then let the game
            // list the folder and open the file, but not create, rename or delete anything in it.
            File.WriteAllText(StorePath, GoodStore.Value);
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return;
        }

        // The caller checks IsUsable again and skips the case if the mount failed, so nothing is
        // thrown here. The store must be in place before the disk turns read-only.
        disk = ScratchDisk.Mount(folder.Path);
        if (disk.IsUsable)
        {
            File.WriteAllText(StorePath, GoodStore.Value);
            disk.MakeReadOnly();
        }
    }

    private void FillDisk()
    {
        disk = ScratchDisk.Mount(folder.Path);
        if (disk.IsUsable)
        {
            // Both files go in before the disk is filled, as there would be no room for them
            // afterwards.
            File.WriteAllText(StorePath, GoodStore.Value);
            File.WriteAllText(BackupPath, GoodStore.Value);
            disk.FillUp();
        }
    }

    /// <param name="SavesSomething">The run changes the store, so the save path meets the damage too.</param>
    /// <param name="AlsoSaid">A second line the damage must give, once.</param>
    private sealed record Damage(Action<DataFolderTests> Apply, string Line, bool SavesSomething = false, Action<DataFolderTests>? Check = null, string? AlsoSaid = null);
}
