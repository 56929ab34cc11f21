using System.Runtime.InteropServices;
using DriveAndPark.Desktop.Xlib;

namespace DriveAndPark.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as the X server saw them, one by one. raylib keeps only the
/// button's state at the end of each poll, so a click shorter than a frame (a touchpad tap, a quick click)
/// leaves no trace there; the X input extension's raw button events, read on a connection of our own, keep
/// every press and release in order. Where there is no X server, no input extension or no library, the
/// listener is simply not available and the window falls back to raylib's state.
/// </summary>
public sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int LeftButton = 1;
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int XEventSize = 192;

    // Field offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte[] eventBuffer = new byte[XEventSize];

    private X11ButtonEvents(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A listener on the X server the window is on, or null where raw button events cannot be had.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XConnection.Open(null);
            if (display == 0)
            {
                return null;
            }

            if (!Listen(display, out var opcode))
            {
                _ = XConnection.Close(display);
                return null;
            }

            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds every left-button press (true) and release (false) since the last call to <paramref name="events"/>, in order.</summary>
    public void Drain(List<bool> events)
    {
        fixed (byte* e = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                _ = XNextEvent(display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode || XGetEventData(display, e) == 0)
                {
                    continue;
                }

                var type = *(int*)(e + CookieEventType);
                var data = *(byte**)(e + CookieData);
                if (data is not null && *(int*)(data + RawEventDetail) == LeftButton &&
                    type is XiRawButtonPress or XiRawButtonRelease)
                {
                    events.Add(type == XiRawButtonPress);
                }

                XFreeEventData(display, e);
            }
        }
    }

    public void Dispose() => _ = XConnection.Close(display);

    private static bool Listen(nint display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return false;
        }

        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }

        // Raw events come to the root window whoever holds the pointer, so a second connection sees them too.
        var mask = stackalloc byte[3];
        mask[XiRawButtonPress / 8] |= (byte)(1 << (XiRawButtonPress % 8));
        mask[XiRawButtonRelease / 8] |= (byte)(1 << (XiRawButtonRelease % 8));
        var selection = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 3, Mask = mask };
        var failed = XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0;
        _ = XConnection.Flush(display);
        return !failed;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private const string X11 = XConnection.Library;
    private const string Xi = "libXi.so.6";

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, byte* xEvent);

    [DllImport(X11)]
    private static extern int XGetEventData(nint display, byte* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, byte* cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
