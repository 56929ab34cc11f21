using System.Runtime.InteropServices;
using DriveAndPark.Desktop.Xlib;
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
        _ = XConnection.Flush(display);
        nextResetAt = now + ResetSeconds;
    }

    private bool Connected()
    {
        if (!triedToConnect)
        {
            triedToConnect = true;
            try
            {
                display = XConnection.Open(null);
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
            _ = XConnection.Close(display);
            display = 0;
        }
    }

    [DllImport(XConnection.Library)]
    private static extern int XResetScreenSaver(nint display);
}
