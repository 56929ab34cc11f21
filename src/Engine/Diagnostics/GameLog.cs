namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// The game's log: plain text lines without levels, written to the console and to <c>log.txt</c> in the data
/// folder, and kept in memory so tests and the autopilot can read what happened.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int MaxKeptLines = 5000;
    private readonly List<string> lines = new();
    private readonly StreamWriter? file;

    public GameLog(string? logFilePath = null, bool echoToConsole = false)
    {
        EchoToConsole = echoToConsole;
        if (logFilePath is null)
        {
            return;
        }

        try
        {
            file = new StreamWriter(new FileStream(logFilePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write("Log file unavailable: " + e.Message);
        }
    }

    public bool EchoToConsole { get; set; }

    /// <summary>Lines written so far (the newest few thousand).</summary>
    public IReadOnlyList<string> Lines => lines;

    public event Action<string>? LineWritten;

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

        try
        {
            file?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the line stays in memory.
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

    public void Dispose() => file?.Dispose();
}
