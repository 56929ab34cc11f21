using System.Text;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// At start-up, the run before this one as its marker left it. A run that ended unexpectedly and could not
/// write its own report (killed, or failed inside the window system or a driver) gets one now, from what its
/// marker and its log say. Either way the player is told once, in a toast, where the report is.
/// </summary>
public static class EarlierCrash
{
    public const string ToastText = "The game closed unexpectedly last time.";
    public const string ReportToastText = "The game closed unexpectedly last time. Its report: ";

    /// <summary>Call before this run's marker is written, once this run's log has moved the earlier one to log.1.txt.</summary>
    public static void Tell(Runtime world, string folder)
    {
        if (RunMarker.FindUnfinished(folder, world.Log.Write) is not { } earlier)
        {
            return;
        }

        var report = earlier.Report is { } name ? Path.Combine(folder, name) : WriteReport(world, folder, earlier);
        world.Log.Write($"The run started {earlier.Started} (version {earlier.Version}) ended unexpectedly; " +
            (report is null ? "no report could be written." : "its report is " + report));
        var toast = report is null ? ToastText : ReportToastText + ShortPath(report);
        world.Scenes.SceneLoaded += ShowOnce;

        // The toasts' overlay is kept across scenes: made with the first scene, it shows over the start-up screen.
        void ShowOnce(string _)
        {
            world.Scenes.SceneLoaded -= ShowOnce;
            ToastOverlay.Of(world).Show(toast);
            world.Log.Write("Told the player: " + toast);
        }
    }

    /// <summary>The path as a player reads it: the home folder as "~", so the toast's two lines hold it.</summary>
    private static string ShortPath(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/');
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    private static string? WriteReport(Runtime world, string folder, RunMarker.Unfinished earlier)
    {
        var what = $"The run started {earlier.Started} (version {earlier.Version}, process {earlier.Process}) ended without closing. " +
            "It was killed, lost its power, or failed inside the window system or a graphics driver, where the game cannot catch " +
            "a fault; the next start wrote this report from what that run left.";
        try
        {
            return CrashReport.Write(folder, CrashReport.Describe(world.App, what, EarlierLogLines(world, folder)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Write("The report of the earlier run could not be written (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>The earlier run's log as it was left, time stamps and all; a link in its place is not followed.</summary>
    private static string[] EarlierLogLines(Runtime world, string folder)
    {
        var path = LogFile.EarlierRun(Path.Combine(folder, LogFile.FileName), 1);
        try
        {
            var bytes = PlainFile.KindOf(path, followLinks: false) == EntryKind.File ? PlainFile.ReadAll(path) : null;
            return bytes is null ? ["(the earlier run left no log)"] : Encoding.UTF8.GetString(bytes).TrimEnd('\n').Split('\n');
        }
        catch (IOException e)
        {
            world.Log.Write("The earlier run's log could not be read for its report (" + e.Message + ")");
            return ["(the earlier run's log could not be read)"];
        }
    }
}
