using System.Runtime.InteropServices;
using DriveAndPark.Engine.Services;

namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// The first line of a run's log file: what a bug report needs to tell one run from another (the game's
/// version, the system, the renderer and window the player saw, and whose data it played on).
/// </summary>
public static class RunHead
{
    /// <summary>What a run without a window (headless, or no display) has for renderer and window.</summary>
    public const string NoWindow = "none";

    /// <summary>What a window run has for them until its window is open: a run that stops at this head never had one.</summary>
    public const string WindowNotOpen = "none (the window did not open)";

    public static string Describe(AppInfo app, string? dataFolder, string renderer = NoWindow, string window = NoWindow) =>
        $"{app.ProductName} {app.Version} on {app.OperatingSystem} ({RuntimeInformation.OSArchitecture}); " +
        $"renderer: {GameLog.OneLine(renderer)}; window: {window}; data folder: {GameLog.OneLine(dataFolder ?? "none (nothing is saved)")}";
}
