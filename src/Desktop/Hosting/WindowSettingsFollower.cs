using DriveAndPark.Game.Settings;
using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Between the player's display settings and the window, both ways: it opens the window as the player left it
/// (the kept size fitted to the monitor, since the monitor may have changed), applies vsync, the frame cap and a
/// size chosen on the settings page as soon as they change, and keeps what the player does to the window
/// (resizing, moving, maximising) the moment it is done.
/// </summary>
public sealed class WindowSettingsFollower
{
    private readonly DesktopSettings settings;
    private readonly bool bench;
    private (int Width, int Height) sizeShown;
    private (int Width, int Height) sizeAsked;
    private (int X, int Y) placeShown;
    private bool maximisedShown;
    private int vsyncApplied = -1;
    private int frameCapApplied = -1;

    public WindowSettingsFollower(DesktopSettings settings, bool bench)
    {
        this.settings = settings;
        this.bench = bench;
    }

    /// <summary>The size to open the window at: the command line's when it gave one, else the kept size.</summary>
    public (int Width, int Height) OpeningSize(LaunchOptions options) =>
        options.SizeGiven || settings.KeptWindow is not { } kept ? (options.Width, options.Height) : (kept.Width, kept.Height);

    /// <summary>Whether to ask for vsync when the window is made (a bench never waits for it).</summary>
    public bool WantsVSync => !bench && settings.IsOn(DesktopSettings.VSync);

    /// <summary>Right after the window opened: the kept placement, fitted to the monitor the window opened on.</summary>
    public void PlaceOpenedWindow(LaunchOptions options)
    {
        vsyncApplied = WantsVSync ? DesktopSettings.On : DesktopSettings.Off;
        if (!options.SizeGiven && settings.KeptWindow is { } kept)
        {
            var fitted = FitToMonitor(kept);
            if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
            {
                Raylib.SetWindowSize(fitted.Width, fitted.Height);
            }

            if (fitted.IsPlaced)
            {
                Raylib.SetWindowPosition(fitted.X, fitted.Y);
            }

            if (fitted.IsMaximised)
            {
                Raylib.MaximizeWindow();
            }

            if (fitted != kept)
            {
                settings.KeepWindow(fitted);
            }
        }

        sizeShown = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        sizeAsked = KeptSize();
        var place = Raylib.GetWindowPosition();
        placeShown = ((int)place.X, (int)place.Y);
        maximisedShown = (bool)Raylib.IsWindowMaximized();
    }

    /// <summary>Every frame, while the window is not fullscreen (a fullscreen window is the monitor's, not the player's size).</summary>
    public void Follow(bool fullscreen)
    {
        ApplyPacing();
        if (fullscreen)
        {
            return;
        }

        ApplyChosenSize();
        KeepWhatThePlayerDid();
    }

    private void ApplyPacing()
    {
        if (bench)
        {
            return;
        }

        var vsync = settings[DesktopSettings.VSync];
        if (vsync != vsyncApplied)
        {
            if (vsync == DesktopSettings.On)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            vsyncApplied = vsync;
        }

        var cap = settings[DesktopSettings.FrameCap];
        if (cap != frameCapApplied)
        {
            Raylib.SetTargetFPS(cap);
            frameCapApplied = cap;
        }
    }

    /// <summary>The settings page chose a size: the window takes it (fitted to the monitor).</summary>
    private void ApplyChosenSize()
    {
        var chosen = KeptSize();
        if (chosen == sizeAsked)
        {
            return;
        }

        sizeAsked = chosen;
        if (Raylib.IsWindowMaximized())
        {
            Raylib.RestoreWindow();
        }

        var fitted = FitToMonitor(new WindowPlacement(chosen.Width, chosen.Height, WindowPlacement.Unplaced, WindowPlacement.Unplaced, false));
        Raylib.SetWindowSize(fitted.Width, fitted.Height);

        // A preset larger than the monitor is kept as the size the window really got.
        settings.Set(DesktopSettings.WindowWidth, fitted.Width);
        settings.Set(DesktopSettings.WindowHeight, fitted.Height);
        sizeAsked = KeptSize();
    }

    private void KeepWhatThePlayerDid()
    {
        bool maximised = Raylib.IsWindowMaximized();
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var at = Raylib.GetWindowPosition();
        var place = ((int)at.X, (int)at.Y);
        if (maximised != maximisedShown)
        {
            maximisedShown = maximised;
            settings.Set(DesktopSettings.Maximised, maximised);
        }

        // A maximised window's size is the desktop's; the size to come back to is the one before.
        if (maximised || (size == sizeShown && place == placeShown))
        {
            return;
        }

        sizeShown = size;
        placeShown = place;
        settings.KeepWindow(new WindowPlacement(size.Item1, size.Item2, place.Item1, place.Item2, false));
        sizeAsked = KeptSize();
    }

    private (int Width, int Height) KeptSize() => (settings[DesktopSettings.WindowWidth], settings[DesktopSettings.WindowHeight]);

    private static WindowPlacement FitToMonitor(WindowPlacement placement)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        return placement.FitTo((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
