using System.Globalization;
using System.Text;
using DriveAndPark.Engine.Services;

namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// A report of a run that ended unexpectedly, written as <c>crash-TIME.txt</c> in the data folder: the game's
/// version and system, what happened (a fault's stack, or what the next start knows of a run that was killed or
/// failed in native code) and the last lines of the log, so a player can send one file that says it all.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";

    /// <summary>Log lines a report keeps: enough to see how the run got there, short enough to read.</summary>
    public const int KeptLogLines = 200;

    /// <summary>Gives up on numbering after this many reports in one second.</summary>
    private const int MaxNumber = 100;

    /// <summary>The report's text: a heading line, what happened, then the log's last lines.</summary>
    public static string Describe(AppInfo app, string whatHappened, IEnumerable<string> logLines)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{app.ProductName} {app.Version} on {app.OperatingSystem} closed unexpectedly; ");
        text.Append(CultureInfo.InvariantCulture, $"report written {DateTime.Now:yyyy-MM-dd HH:mm:ss} (local time).\n\n");
        text.Append(whatHappened.TrimEnd()).Append("\n\nThe last lines of the log:\n");
        foreach (var line in logLines.TakeLast(KeptLogLines))
        {
            text.Append(line).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes <paramref name="text"/> as a new report file in <paramref name="folder"/> and returns its path; a
    /// report never replaces another, nor writes through a link. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder refuses it.
    /// </summary>
    public static string Write(string folder, string text)
    {
        var stamp = Path.Combine(folder, FilePrefix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var number = 1; ; number++)
        {
            var path = (number == 1 ? stamp : stamp + "-" + number.ToString(CultureInfo.InvariantCulture)) + ".txt";
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (number < MaxNumber && File.Exists(path))
            {
                // Another report of this second has the name; the next number is free.
            }
        }
    }
}
