using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// The game's log: plain text lines without levels, written to the console and to <c>log.txt</c> in the data
/// folder, and kept in memory so tests and the autopilot can read what happened. The log never takes the game
/// down: when the file cannot be written (a full disk, a FIFO in its place) one line says so on the console and
/// the file is dropped for the rest of the run.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int MaxKeptLines = 5000;
    private readonly List<string> lines = new();

    // Where the log's own troubles are reported; the console's error stream unless a test listens.
    private readonly TextWriter? troubles;
    private StreamWriter? file;

    public GameLog(string? logFilePath = null, bool echoToConsole = false)
    {
        EchoToConsole = echoToConsole;
        if (logFilePath is null)
        {
            return;
        }

        try
        {
            file = new StreamWriter(PlainFile.OpenForAppend(logFilePath)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Log file unavailable: " + e.Message + "; the log goes to the console only.");
        }
    }

    /// <summary>
    /// A log written to <paramref name="fileStream"/> (tests give one that fails like a full disk) that reports
    /// its troubles to <paramref name="troubles"/> instead of the console.
    /// </summary>
    internal GameLog(Stream fileStream, TextWriter troubles)
    {
        file = new StreamWriter(fileStream) { AutoFlush = true };
        this.troubles = troubles;
    }

    public bool EchoToConsole { get; set; }

    /// <summary>Lines written so far (the newest few thousand).</summary>
    public IReadOnlyList<string> Lines => lines;

    public event Action<string>? LineWritten;

    private TextWriter Troubles => troubles ?? Console.Error;

    public void Write(string line)
    {
        if (lines.Count >= MaxKeptLines)
        {
            lines.RemoveRange(0, MaxKeptLines / 2);
        }

        lines.Add(line);
        if (EchoToConsole)
        {
            Console.WriteLine(line);
        }

        if (file is not null)
        {
            try
            {
                file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The line stays in memory; lines after it go to the console only.
                Troubles.WriteLine("Log file could not be written (" + e.Message + "); the log goes to the console only.");
                DropFile();
            }
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>An error is a plain line too; the word makes it easy to find.</summary>
    public void Error(string line) => Write("Error: " + line);

    /// <summary>
    /// Outside text (a link, a name from the configuration) made fit for one log line: its control characters are
    /// written out as escapes, so none can break the line or start a line of its own.
    /// </summary>
    public static string OneLine(string? text) =>
        text is null ? "(none)" : string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));

    public bool Contains(string fragment) => lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        if (!DropFile())
        {
            Troubles.WriteLine("Log file could not be closed; its last lines may be missing.");
        }
    }

    /// <summary>Lets go of the file; false when closing failed (it flushes what is still buffered, which fails again on a full disk).</summary>
    private bool DropFile()
    {
        var dropped = file;
        file = null;
        try
        {
            dropped?.Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
