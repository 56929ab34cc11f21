/*
 * Checks that the log writes its lines to a file as they come and outlives a disk that refuses
 * them. One test reads the real file in a TestGame's folder; the other gives GameLog a stream that
 * fails on every write and a StringWriter as its console.
 */
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Diagnostics;

public sealed class GameLogTests
{
    [Fact]
    public void LinesGoToTheLogFileInTheDataFolderAsTheyAreWritten()
    {
        using var game = new TestGame();

        game.World.Log.Write("first line");
        game.World.Log.Error("second line");

        // The game is still running here, so the lines must reach the file on writing, not when
        // the log is closed.
        var written = File.ReadAllLines(game.Folder.File("log.txt"));
        Assert.Equal(["first line", "Error: second line"], written.TakeLast(2));
        Assert.True(game.World.Log.Contains("second line"));
    }

    [Fact]
    public void AFullDiskDropsTheFileAfterOneConsoleLineAndClosingDoesNotThrow()
    {
        var disk = new FullDisk();
        var console = new StringWriter();
        var log = new GameLog(disk, console);
        log.Write("first");
        log.Write("second");
        log.Write("third");
        log.Dispose();

        // The first line's write, and the close trying once more with what it still holds; nothing after the drop.
        Assert.InRange(disk.Writes, 1, 2);
        // Three lines were logged, but the failure may be reported only once, with the exception's
        // message in brackets.
        Assert.Single(console.ToString().Split('\n'), l => l.StartsWith("Log file could not be written (No space left on device)", StringComparison.Ordinal));
    }

    /// <summary>A file on a disk with no byte free: every write fails.</summary>
    private sealed class FullDisk : MemoryStream
    {
        public int Writes { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Writes++;
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Passes on to the array overload, so a write is counted and fails whichever of the two is
        /// called.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write([], 0, 0);

        public override void Flush()
        {
        }
    }
}
