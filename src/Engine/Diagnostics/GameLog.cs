namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// The game's log: plain text lines without levels, written to the console and to this run's
/// <see cref="LogFile"/> in the data folder (there behind a time stamp), and kept in memory so tests, the
/// autopilot and a crash report can read what happened. The log never takes the game down: when the file
/// cannot be written (a full disk, a folder that refuses it) one line says so on the console and the file is
/// dropped for the rest of the run. Any thread may write.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int MaxKeptLines = 5000;
    private readonly List<string> lines = new();
    private readonly Lock guard = new();

    // Where the log's own troubles are reported; the console's error stream unless a test listens.
    private readonly TextWriter? troubles;
    private LogFile? file;

    /// <param name="head">The file's first line; null writes none.</param>
    /// <param name="headFollows">The file's lines wait for <see cref="WriteHead"/>, which has more to say than <paramref name="head"/>.</param>
    public GameLog(string? logFilePath = null, bool echoToConsole = false, string? head = null, bool headFollows = false)
    {
        EchoToConsole = echoToConsole;
        if (logFilePath is null)
        {
            return;
        }

        var notes = new List<string>();
        try
        {
            file = LogFile.Open(logFilePath, head, headFollows, notes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Log file unavailable: " + e.Message + "; the log goes to the console only.");
        }

        notes.ForEach(Write);
    }

    /// <summary>
    /// A log written to <paramref name="fileStream"/> (tests give one that fails like a full disk) that reports
    /// its troubles to <paramref name="troubles"/> instead of the console.
    /// </summary>
    internal GameLog(Stream fileStream, TextWriter troubles)
    {
        file = LogFile.Over(fileStream);
        this.troubles = troubles;
    }

    public bool EchoToConsole { get; set; }

    /// <summary>Lines written so far (the newest few thousand); read it on the game's thread.</summary>
    public IReadOnlyList<string> Lines => lines;

    public event Action<string>? LineWritten;

    private TextWriter Troubles => troubles ?? Console.Error;

    public void Write(string line)
    {
        lock (guard)
        {
            if (lines.Count >= MaxKeptLines)
            {
                lines.RemoveRange(0, MaxKeptLines / 2);
            }

            // The file first: a line seen on the console is on disk, should the process be killed right after.
            lines.Add(line);
            WriteToFile(file => file.WriteLine(line));
            if (EchoToConsole)
            {
                Console.WriteLine(line);
            }
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>Gives the file its head line (the window's, once it is open); the lines so far follow it.</summary>
    public void WriteHead(string head)
    {
        lock (guard)
        {
            WriteToFile(file => file.WriteHead(head));
        }
    }

    /// <summary>The newest <paramref name="count"/> lines, copied; safe from any thread (a crash report's).</summary>
    public IReadOnlyList<string> Recent(int count)
    {
        lock (guard)
        {
            return lines.GetRange(Math.Max(0, lines.Count - count), Math.Min(count, lines.Count));
        }
    }

    /// <summary>An error is a plain line too; the word makes it easy to find.</summary>
    public void Error(string line) => Write("Error: " + line);

    /// <summary>
    /// Outside text (a link, a name from the configuration) made fit for one log line: its control characters are
    /// written out as escapes, so none can break the line or start a line of its own.
    /// </summary>
    public static string OneLine(string? text) =>
        text is null ? "(none)" : string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));

    public bool Contains(string fragment)
    {
        lock (guard)
        {
            return lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        lock (guard)
        {
            if (!DropFile())
            {
                Troubles.WriteLine("Log file could not be closed; its last lines may be missing.");
            }
        }
    }

    private void WriteToFile(Action<LogFile> write)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            write(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line stays in memory; lines after it go to the console only.
            Troubles.WriteLine("Log file could not be written (" + e.Message + "); the log goes to the console only.");
            DropFile();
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
