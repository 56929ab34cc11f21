/*
 * Starts the game on a virtual screen, reads the icon property back through Xlib and compares it
 * with the PNG files beside the test assembly. WaitForIcons polls, asking TopLevelWindows for the
 * candidates and IconsOf to unpack each one's property. The connection belongs to the
 * VirtualScreen, while the buffers Xlib hands out are copied and freed here.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using StbImageSharp;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The game's window carries the launcher's icon: the X server holds it on the window (_NET_WM_ICON, which
/// title bars and task switchers draw) in the sizes the game gives, pixel for pixel the committed drawings.
/// </summary>
public sealed class WindowIconTests : IDisposable
{
    private const int ScreenWidth = 640;
    private const int ScreenHeight = 360;

    private static readonly TimeSpan IconTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder dataFolder = new();

    /// <summary>
    /// Runs after the test method, whose using declarations have by then disposed the game and then
    /// its screen, so the folder goes last.
    /// </summary>
    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void The_window_carries_the_games_icon_in_five_sizes()
    {
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight, "--scene", "Menu");

        var icons = WaitForIcons(screen.Connection, game);

        // Order counts too, and an icon that is not square arrives as -1 and fails here.
        Assert.Equal([16, 32, 48, 64, 128], icons.Select(icon => icon.Side));
        foreach (var (side, argb) in icons)
        {
            var drawing = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "icons", $"{side}x{side}", "apps", "drive-and-park.png")), ColorComponents.RedGreenBlueAlpha);
            // Repacks the file's R, G, B, A bytes as the property's ARGB: 10, 20, 30, FF in hex
            // becomes FF102030.
            var expected = Enumerable.Range(0, side * side).Select(i => ((ulong)drawing.Data[i * 4 + 3] << 24) | ((ulong)drawing.Data[i * 4] << 16) | ((ulong)drawing.Data[i * 4 + 1] << 8) | drawing.Data[i * 4 + 2]);
            Assert.True(expected.SequenceEqual(argb), $"the {side} px icon is the drawing");
        }
    }

    /// <summary>The icons of the first top-level window that has any, once the game has set them.</summary>
    private static List<(int Side, ulong[] Argb)> WaitForIcons(IntPtr connection, LiveGame game)
    {
        // Passing false creates the atom if it does not exist yet, so the id is valid even before
        // the game sets its icon.
        var iconProperty = XInternAtom(connection, "_NET_WM_ICON", false);
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < IconTimeout && !game.HasExited)
        {
            foreach (var window in TopLevelWindows(connection))
            {
                if (IconsOf(connection, window, iconProperty) is { Count: > 0 } icons)
                {
                    return icons;
                }
            }

            Thread.Sleep(50);
        }

        Assert.Fail("No window with an icon appeared. " + game.Output);
        return [];
    }

    /// <summary>
    /// Looks only at direct children of the root; a window that a window manager had put inside a
    /// frame would not be found.
    /// </summary>
    private static IntPtr[] TopLevelWindows(IntPtr connection)
    {
        if (XQueryTree(connection, X11.XDefaultRootWindow(connection), out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return [];
        }

        var windows = new IntPtr[count];
        Marshal.Copy(children, windows, 0, (int)count);
        // Xlib allocated the array, so it is released once copied.
        _ = XFree(children);
        return windows;
    }

    /// <summary>The icon property as Xlib hands out 32-bit items: one C long each, width, height, then the pixels.</summary>
    private static List<(int Side, ulong[] Argb)> IconsOf(IntPtr connection, IntPtr window, IntPtr property)
    {
        // Counted in 32-bit units, far above the 24,074 that five icons need: 24,064 pixels and
        // two header values each.
        const long anyLength = 1 << 24;
        // Zero means success, which a window without the property also returns, but with null
        // data; both cases give an empty list.
        if (XGetWindowProperty(connection, window, property, 0, anyLength, false, IntPtr.Zero, out _, out _, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return [];
        }

        var values = new long[(int)items];
        Marshal.Copy(data, values, 0, values.Length);
        _ = XFree(data);
        var icons = new List<(int Side, ulong[] Argb)>();
        for (var at = 0; at + 2 <= values.Length;)
        {
            var (width, height) = ((int)values[at], (int)values[at + 1]);
            // The mask drops the upper half of the 64-bit long, which may be filled with the sign
            // bit when alpha is 80 hex or more. Take stops at the end of the data, so a cut-off
            // icon has too few pixels to match.
            icons.Add((width == height ? width : -1, [.. values.Skip(at + 2).Take(width * height).Select(v => (ulong)v & 0xFFFFFFFF)]));
            // Steps over header and pixels: a 16 px icon at 0 puts the next header at 258.
            at += 2 + (width * height);
        }

        return icons;
    }

    private const string Xlib = "libX11.so.6";

    [DllImport(Xlib)]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    /// <summary>
    /// The long and ulong parameters match C's long on 64-bit Linux, where it is eight bytes.
    /// </summary>
    [DllImport(Xlib)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(Xlib)]
    private static extern int XFree(IntPtr data);
}
