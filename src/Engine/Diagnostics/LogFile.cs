using System.Globalization;
using System.Text;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// This run's <c>log.txt</c>: each line behind a local time stamp, a head line first that tells the run apart
/// (version, system, renderer, window, data folder), and at most <see cref="MaxBytes"/>. At start the earlier
/// runs' files move down to <c>log.1.txt</c> … <c>log.4.txt</c> and the file is made new, never opened where it
/// stands: a link put at <c>log.txt</c> is kept aside like anything else in the way, so the log never writes
/// through it to a file outside the data folder.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";

    /// <summary>Earlier runs kept beside this one's file, the newest as log.1.txt.</summary>
    public const int KeptRuns = 4;

    /// <summary>A run's file stops here: a game stuck writing a line a frame must not fill the disk.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public const string StoppedLine = "Log stopped: this run's log file reached 4 MiB; the rest of the run's lines go to the console only.";

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly Stream stream;
    private readonly StreamWriter writer;
    private readonly DateTime openedAt = DateTime.Now;

    // While the head line is the stand-in (the window not open yet), the lines after it, to write again behind the real one.
    private List<string>? sinceStandInHead;
    private long bytesWritten;
    private bool stopped;

    private LogFile(Stream stream, string? head, bool headFollows)
    {
        this.stream = stream;
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        if (head is null)
        {
            return;
        }

        Append(Stamped(head, openedAt));
        if (headFollows)
        {
            sinceStandInHead = new List<string>();
        }
    }

    /// <summary>The newest earlier run's file beside <paramref name="logPath"/> (log.1.txt), or an older one by number.</summary>
    public static string EarlierRun(string logPath, int number) =>
        Path.Combine(Path.GetDirectoryName(logPath) ?? "", Path.GetFileNameWithoutExtension(logPath) + "." +
            number.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(logPath));

    /// <summary>
    /// Moves the earlier runs' files down and makes this run's file, <paramref name="head"/> (if any) its first
    /// line. With <paramref name="headFollows"/> that head stands in until <see cref="WriteHead"/> gives the real
    /// one (the window names its renderer only once it is open); the lines in between are on disk at once all
    /// the same, so a crash while the window opens still leaves them. What was met on the way is added to
    /// <paramref name="notes"/>. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when no file can be made.
    /// </summary>
    public static LogFile Open(string path, string? head, bool headFollows, List<string> notes)
    {
        KeepAsideUnlessFile(path, notes);
        var problem = Rotate(path);
        if (PlainFile.KindOf(path, followLinks: false) != EntryKind.Missing)
        {
            throw new IOException($"the earlier run's log could not be moved to {Path.GetFileName(EarlierRun(path, 1))} ({problem ?? "it is still there"})");
        }

        if (problem is not null)
        {
            notes.Add("The earlier runs' logs could not all be moved down (" + problem + "); this run's log is written all the same.");
        }

        // CreateNew makes a new file or fails: it never follows a link or opens a FIFO put there since.
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        return new LogFile(stream, head, headFollows);
    }

    /// <summary>A line of a log file as the game wrote it, its time stamp taken off (a line without one stays whole).</summary>
    public static string WithoutStamp(string fileLine) =>
        fileLine.Length > StampFormat.Length && fileLine[StampFormat.Length] == ' ' &&
        DateTime.TryParseExact(fileLine.AsSpan(0, StampFormat.Length), StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            ? fileLine[(StampFormat.Length + 1)..]
            : fileLine;

    /// <summary>A log written to a stream of the test's (one that fails like a full disk), without a head.</summary>
    internal static LogFile Over(Stream stream) => new(stream, null, false);

    /// <summary>Puts the real head line in the stand-in's place: the file is written again from the start.</summary>
    public void WriteHead(string head)
    {
        if (sinceStandInHead is not { } lines)
        {
            return;
        }

        sinceStandInHead = null;
        stream.SetLength(0);
        stream.Position = 0;
        bytesWritten = 0;
        stopped = false;

        // Stamped with the run's start, so it reads in time order before the lines written since.
        Append(Stamped(head, openedAt));
        lines.ForEach(Append);
    }

    /// <summary>Throws <see cref="IOException"/> when the disk refuses the line.</summary>
    public void WriteLine(string line)
    {
        var stamped = Stamped(line);
        sinceStandInHead?.Add(stamped);
        Append(stamped);
    }

    public void Dispose() => writer.Dispose();

    private static string Stamped(string line, DateTime? at = null) => (at ?? DateTime.Now).ToString(StampFormat, CultureInfo.InvariantCulture) + " " + line;

    private void Append(string stamped)
    {
        if (stopped)
        {
            return;
        }

        var bytes = Encoding.UTF8.GetByteCount(stamped) + 1;
        var stopLineBytes = Encoding.UTF8.GetByteCount(StoppedLine) + StampFormat.Length + 2;
        if (bytesWritten + bytes + stopLineBytes > MaxBytes)
        {
            stopped = true;
            writer.WriteLine(Stamped(StoppedLine));
            return;
        }

        bytesWritten += bytes;
        writer.WriteLine(stamped);
    }

    /// <summary>A link, FIFO or folder at the log's place is none of the game's logs; it is kept aside, never followed.</summary>
    private static void KeepAsideUnlessFile(string path, List<string> notes)
    {
        if (PlainFile.KindOf(path, followLinks: false) is EntryKind.Missing or EntryKind.File)
        {
            return;
        }

        var aside = KeptAside.TryMove(path, AtomicFile.InTheWayLabel, out var problem);
        notes.Add("Something that is no plain file (a link, FIFO or folder) stood where the log belongs; " +
            (aside is not null ? "it was kept as " + aside : "it could not be moved (" + problem + ")"));
    }

    /// <summary>
    /// log.3.txt replaces log.4.txt and so on down to log.txt becoming log.1.txt; each rename moves an entry itself,
    /// never what a link points to. Returns the first problem met (a folder in a place, a folder that refuses).
    /// </summary>
    private static string? Rotate(string path)
    {
        string? problem = null;
        for (var number = KeptRuns; number >= 1; number--)
        {
            var from = number == 1 ? path : EarlierRun(path, number - 1);
            try
            {
                if (PlainFile.KindOf(from, followLinks: false) is EntryKind.File or EntryKind.Special)
                {
                    File.Move(from, EarlierRun(path, number), overwrite: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem ??= e.Message;
            }
        }

        return problem;
    }
}
