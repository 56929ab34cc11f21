using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Xlib;

/// <summary>
/// The few Xlib calls the desktop's own X connections share (the click listener's, the screen saver's): opening
/// and closing a connection and sending what is queued. Each such connection is opened only once raylib's window
/// is up, since one made before the window library's own set-up is what made window starts crash under Xvfb.
/// </summary>
internal static class XConnection
{
    public const string Library = "libX11.so.6";

    [DllImport(Library, EntryPoint = "XOpenDisplay")]
    public static extern nint Open(string? name);

    [DllImport(Library, EntryPoint = "XCloseDisplay")]
    public static extern int Close(nint display);

    [DllImport(Library, EntryPoint = "XFlush")]
    public static extern int Flush(nint display);
}
