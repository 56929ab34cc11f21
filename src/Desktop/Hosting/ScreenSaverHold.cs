using System.Runtime.InteropServices;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Keeps the X screen saver (and the display's power saving, which counts the same idle time) from blanking the
/// screen while the game wants it awake: the saver's idle timer is reset every <see cref="ResetSeconds"/>, as a
/// key press would reset it. Nothing is held between resets, so the saver is released the moment the game stops
/// asking (in the menus, on a pause, on exit, or if the game is killed), and the desktop's own settings are never
/// changed. Without an X display it does nothing.
/// </summary>
public sealed class ScreenSaverHold : IDisposable
{
    /// <summary>Well under the shortest saver time a desktop offers (a minute), and cheap: one request, no reply.</summary>
    public const double ResetSeconds = 1.0;

    private const string X11 = "libX11.so.6";

    private readonly GameLog log;
    private nint display;
    private bool triedToConnect;
    private double nextResetAt;

    public ScreenSaverHold(GameLog log)
    {
        this.log = log;
    }

    /// <summary>True while the last call found the screen wanted awake.</summary>
    public bool IsHolding { get; private set; }

    public void Follow(bool wanted, double now)
    {
        if (!wanted)
        {
            IsHolding = false;
            return;
        }

        if (!IsHolding)
        {
            IsHolding = true;
            nextResetAt = now;
        }

        if (now < nextResetAt || !Connected())
        {
            return;
        }

        _ = XResetScreenSaver(display);
        _ = XFlush(display);
        nextResetAt = now + ResetSeconds;
    }

    private bool Connected()
    {
        if (!triedToConnect)
        {
            triedToConnect = true;
            try
            {
                display = XOpenDisplay(null);
            }
            catch (DllNotFoundException)
            {
                display = 0;
            }

            if (display == 0)
            {
                log.Write("No X display for the screen saver: it is not held off during play");
            }
        }

        return display != 0;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XResetScreenSaver(nint display);

    [DllImport(X11)]
    private static extern int XFlush(nint display);
}
