using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened before raylib tries: its window library crashes the process on a display
/// that is named but dead (a stale DISPLAY, a Wayland socket that is gone) instead of failing. The window is
/// opened through X11 (Xwayland on a Wayland desktop), so the display is there when the X library can connect to it.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "DriveAndPark: there is no display to open a window on (run it in a desktop session, or with --headless).";

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open a window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
