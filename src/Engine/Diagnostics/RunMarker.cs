using System.Globalization;
using System.Text;
using DriveAndPark.Engine.Services;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// <c>run-in-progress.txt</c> in the data folder, there from start-up to an orderly end. A fault the process
/// catches writes its report at once; but a run that is killed or fails inside the window system or a driver
/// cannot, so the next start finds the marker still there and knows the run before it ended unexpectedly. A run
/// that wrote its own report names it in the marker, so the next start only tells the player where it is.
/// </summary>
public sealed class RunMarker
{
    public const string FileName = "run-in-progress.txt";

    private const string ProcessField = "process";
    private const string StartedField = "started";
    private const string VersionField = "version";
    private const string ReportField = "report";

    /// <summary>A marker is a few short lines; anything bigger is not one of ours.</summary>
    private const int MaxBytes = 4096;

    private readonly string path;
    private readonly string started = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
    private readonly AppInfo app;

    private RunMarker(string folder, AppInfo app)
    {
        path = Path.Combine(folder, FileName);
        this.app = app;
    }

    /// <summary>What a marker left by an earlier run says; a field it did not have (or garbled) reads "unknown".</summary>
    public sealed record Unfinished(string Process, string Started, string Version, string? Report);

    /// <summary>The marker an earlier run left, or null when it ended in order; throws nothing.</summary>
    public static Unfinished? FindUnfinished(string folder, Action<string> say)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (PlainFile.KindOf(path, followLinks: false) == EntryKind.Missing)
            {
                return null;
            }

            var fields = Fields(PlainFile.KindOf(path, followLinks: false) == EntryKind.File ? PlainFile.ReadAll(path, MaxBytes) : null);
            return new Unfinished(Field(fields, ProcessField), Field(fields, StartedField), Field(fields, VersionField),
                fields.TryGetValue(ReportField, out var report) && IsPlainReportName(report) ? report : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say("The earlier run's marker could not be read (" + e.Message + "); it is taken as a run that ended unexpectedly.");
            return new Unfinished("unknown", "unknown", "unknown", null);
        }
    }

    /// <summary>Marks this run as in progress; null (with a line) when the folder refuses the marker.</summary>
    public static RunMarker? Begin(string folder, AppInfo app, Action<string> say)
    {
        var marker = new RunMarker(folder, app);
        return marker.TryWrite(null, say) ? marker : null;
    }

    /// <summary>This run wrote its own report: the next start only has to tell the player.</summary>
    public void ReportWritten(string reportPath, Action<string> say) => TryWrite(Path.GetFileName(reportPath), say);

    /// <summary>The run ends in order; the marker goes.</summary>
    public void End(Action<string> say)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say("The run-in-progress marker could not be removed (" + e.Message + "); the next start will take this run as one that ended unexpectedly.");
        }
    }

    /// <summary>Only a report of the game's own naming is shown to the player; a marker is outside input like any file.</summary>
    private static bool IsPlainReportName(string name) =>
        name.StartsWith(CrashReport.FilePrefix, StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal) &&
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.');

    private static Dictionary<string, string> Fields(byte[]? bytes)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in Encoding.UTF8.GetString(bytes ?? []).Split('\n'))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
            {
                fields[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
        }

        return fields;
    }

    private static string Field(Dictionary<string, string> fields, string name) =>
        fields.TryGetValue(name, out var value) && value.Length > 0 ? GameLog.OneLine(value) : "unknown";

    private bool TryWrite(string? report, Action<string> say)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{ProcessField}: {Environment.ProcessId}\n");
        text.Append(CultureInfo.InvariantCulture, $"{StartedField}: {started}\n");
        text.Append(CultureInfo.InvariantCulture, $"{VersionField}: {app.Version}\n");
        if (report is not null)
        {
            text.Append(CultureInfo.InvariantCulture, $"{ReportField}: {report}\n");
        }

        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text.ToString()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say("The run-in-progress marker could not be written (" + e.Message + "); a crash in native code would go unnoticed.");
            return false;
        }
    }
}
