/*
 * Runs the game log against real files in temporary folders and reads them back with the stamps
 * stripped. Some tests take the log from a whole TestGame, others build GameLog directly so that
 * they can choose its head, start it repeatedly on one path, or put an obstacle there first.
 * Closing one log before the next opens on the same path stands for one run following another. The
 * last test swaps the file for a stream whose writes fail, and watches the console instead.
 */
using System.Globalization;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Diagnostics;

public sealed class GameLogTests
{
    [Fact]
    public void Lines_go_to_the_log_file_behind_a_local_time_stamp_after_the_runs_head_and_stay_plain_in_memory()
    {
        using var game = new TestGame();
        // The written stamp has only milliseconds, so it can read slightly earlier than a clock
        // value taken just before the write; a second of slack on both sides absorbs that.
        var before = DateTime.Now.AddSeconds(-1);

        game.World.Log.Write("first line");
        game.World.Log.Error("second line");

        var written = File.ReadAllLines(game.Folder.File(LogFile.FileName));
        Assert.StartsWith(game.World.App.ProductName + " " + game.World.App.Version + " on ", LogFile.WithoutStamp(written[0]));
        Assert.Contains("; renderer: none; window: none; data folder: " + game.Folder.Path, written[0]);
        Assert.Equal(["first line", "Error: second line"], written.TakeLast(2).Select(LogFile.WithoutStamp));
        // The stamp's pattern is 23 characters long, the same length as the slice cut from the
        // front of the line.
        var stamp = DateTime.ParseExact(written[^1][..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        Assert.InRange(stamp, before, DateTime.Now.AddSeconds(1));
        Assert.Equal(["first line", "Error: second line"], game.World.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void A_head_that_follows_takes_the_stand_ins_place_and_the_lines_before_it_are_on_disk_at_once()
    {
        using var folder = new TempFolder();
        var path = folder.File(LogFile.FileName);
        using (var log = new GameLog(path, head: "head without a window", headFollows: true))
        {
            log.Write("store read");
            // Read while the log is still open, so a line left in a buffer until closing would
            // fail here.
            Assert.Equal(["head without a window", "store read"], File.ReadAllLines(path).Select(LogFile.WithoutStamp));
            log.WriteHead("head with the window");
            log.Write("window open");
        }

        // The later head replaced the first line instead of being appended, and the line written
        // between the two heads kept its place.
        Assert.Equal(["head with the window", "store read", "window open"], File.ReadAllLines(path).Select(LogFile.WithoutStamp));

        // A window that never opened leaves the head it was started with.
        using (var log = new GameLog(path, head: "head without a window", headFollows: true))
        {
            log.Write("no display");
        }

        Assert.Equal(["head without a window", "no display"], File.ReadAllLines(path).Select(LogFile.WithoutStamp));
    }

    [Fact]
    public void A_runs_file_stops_at_the_cap_with_one_line_while_memory_and_console_go_on()
    {
        using var game = new TestGame();
        var line = new string('x', 1000);
        // One line per 1000 bytes of the cap, plus 100 more; the stamps and line ends come on top,
        // so the loop is sure to run past the cap.
        var lines = (int)(LogFile.MaxBytes / line.Length) + 100;

        for (var i = 0; i < lines; i++)
        {
            game.World.Log.Write(line);
        }

        game.World.Log.Write("after the cap");
        var file = game.Folder.File(LogFile.FileName);
        // A line is 1000 characters plus its stamp, so a file ending more than 2000 bytes short of
        // the cap would have stopped while another line still fitted. The upper bound means the
        // closing notice has to fit under the cap too.
        Assert.InRange(new FileInfo(file).Length, LogFile.MaxBytes - 2000, LogFile.MaxBytes);
        var written = File.ReadAllLines(file);
        Assert.Equal(LogFile.StoppedLine, LogFile.WithoutStamp(written[^1]));
        // Many writes come after the stop, and none of them may repeat the notice.
        Assert.Single(written, l => l.Contains("Log stopped", StringComparison.Ordinal));
        Assert.Equal("after the cap", game.World.Log.Lines[^1]);
    }

    [Fact]
    public void Each_start_moves_the_earlier_runs_down_and_keeps_four()
    {
        using var folder = new TempFolder();
        var path = folder.File(LogFile.FileName);
        for (var run = 1; run <= 6; run++)
        {
            // Disposed at the end of each pass, so every run has closed its file before the next
            // start moves it.
            using var log = new GameLog(path);
            log.Write("run " + run);
        }

        Assert.Equal("run 6", OnlyLine(path));
        for (var older = 1; older <= LogFile.KeptRuns; older++)
        {
            // Slot 1 holds the newest earlier run: with six runs, older = 1 expects "run 5" and
            // older = 2 expects "run 4".
            Assert.Equal("run " + (6 - older), OnlyLine(LogFile.EarlierRun(path, older)));
        }

        // One slot past the kept ones must be empty, which shows that the oldest run is dropped
        // rather than moved on.
        Assert.False(File.Exists(LogFile.EarlierRun(path, LogFile.KeptRuns + 1)));
    }

    [Fact]
    public void A_folder_among_the_earlier_runs_is_said_once_and_this_runs_log_is_written_all_the_same()
    {
        using var folder = new TempFolder();
        var path = folder.File(LogFile.FileName);
        using (var first = new GameLog(path))
        {
            first.Write("run 1");
        }

        using (var second = new GameLog(path))
        {
            second.Write("run 2");
        }

        // At the third start run 1 sits in slot 1 and has to move to slot 2, where this folder now
        // stands in its way.
        Directory.CreateDirectory(LogFile.EarlierRun(path, 2));
        using (var third = new GameLog(path))
        {
            third.Write("run 3");
        }

        var lines = File.ReadAllLines(path).Select(LogFile.WithoutStamp).ToList();
        Assert.Single(lines, l => l.StartsWith("The earlier runs' logs could not all be moved down (", StringComparison.Ordinal));
        Assert.Equal("run 3", lines[^1]);
        // The blocked slot does not hold up the newest earlier run: run 2 still takes slot 1,
        // where run 1 was before.
        Assert.Equal("run 2", OnlyLine(LogFile.EarlierRun(path, 1)));
    }

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    public void What_is_no_plain_file_at_the_logs_place_is_kept_aside_never_written_through(string what)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var path = folder.File(LogFile.FileName);
        // Lies outside the log's folder, so any change to it can only have come through the link.
        var target = outside.File("victim.txt");
        switch (what)
        {
            case "link to a file outside":
                File.WriteAllText(target, "keep me\n");
                File.CreateSymbolicLink(path, target);
                break;
            case "dangling link":
                // The target is never created, so the link points at nothing, and opening the path
                // for writing could create the file at the far end.
                File.CreateSymbolicLink(path, target);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }

        using (var log = new GameLog(path))
        {
            log.Write("a line of the game's");
        }

        // Links are not followed here; otherwise a link left in place would count as the plain
        // file it leads to.
        Assert.Equal(EntryKind.File, PlainFile.KindOf(path, followLinks: false));
        Assert.Contains("a line of the game's", File.ReadAllText(path));
        Assert.Contains("stood where the log belongs; it was kept as log.txt.in-the-way-", File.ReadAllText(path));
        // A linked file keeps its exact text. In the other two cases the target never existed, and
        // null demands that it still does not.
        Assert.Equal(what == "link to a file outside" ? "keep me\n" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "log.txt.in-the-way-*"));
    }

    /// <summary>
    /// Fails unless the file holds exactly one line, so the callers also prove that nothing from
    /// another run was mixed in.
    /// </summary>
    private static string OnlyLine(string path) => LogFile.WithoutStamp(Assert.Single(File.ReadAllLines(path)));

    [Fact]
    public void A_full_disk_drops_the_file_after_one_console_line_and_closing_does_not_throw()
    {
        var disk = new FullDisk();
        var console = new StringWriter();
        var log = new GameLog(disk, console);
        log.Write("first");
        log.Write("second");
        log.Write("third");
        // Called plainly, so an exception from closing would fail the test.
        log.Dispose();

        // The first line's write, and the close trying once more with what it still holds; nothing after the drop.
        Assert.InRange(disk.Writes, 1, 2);
        Assert.Single(console.ToString().Split('\n'), l => l.StartsWith("Log file could not be written (No space left on device)", StringComparison.Ordinal));
    }

    /// <summary>A file on a disk with no byte free: every write fails.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Counts attempts, not successes: it goes up before the exception is thrown.
        /// </summary>
        public int Writes { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Writes++;
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Passes span writes to the array overload, so both ways of writing are counted and fail
        /// alike. The arguments are dummies, as that overload reads none of them.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write([], 0, 0);

        /// <summary>
        /// Does nothing, so that writes are what fails, not flushing.
        /// </summary>
        public override void Flush()
        {
        }
    }
}
