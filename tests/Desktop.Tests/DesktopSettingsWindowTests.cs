/*
 * Runs the real game in a window on a virtual X screen and watches it from outside through a
 * second X connection. XDesktop wraps that connection: it finds, measures and moves the window,
 * and it sets, resets and queries the screen saver. Each step waits by polling in WaitFor, which
 * gives up when the game quits or the time is over. The data folder is shared by both starts
 * within a test, so the second start sees what the first one stored.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Xunit.Abstractions;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The desktop settings in the real window: a window the player resized and moved opens so after the game was
/// killed, and the X screen saver stays off while a level is driven and comes on in a pause and in the menu.
/// </summary>
public sealed class DesktopSettingsWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;
    private const string WindowTitle = "Drive & Park";
    private const ulong EscapeKeysym = 0xff1b;

    /// <summary>Generous under software OpenGL on a busy machine; each wait ends as soon as it is seen.</summary>
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(45);

    /// <summary>The saver's idle time in the test: the desktop's shortest is a minute, so this is far shorter.</summary>
    private const int SaverSeconds = 5;

    /// <summary>
    /// Four times SaverSeconds, so a saver that was not held off would come on well before the
    /// drive is over.
    /// </summary>
    private static readonly TimeSpan DrivenFor = TimeSpan.FromSeconds(20);

    private readonly TempFolder dataFolder = new();
    private readonly ITestOutputHelper output;

    public DesktopSettingsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void A_window_resized_and_moved_by_the_player_opens_there_after_the_game_was_killed()
    {
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var desktop = XDesktop.Open(screen.Display);
        // Leaving this block disposes the first game before the second one starts on the same
        // folder.
        using (var game = LiveGame.StartAsLeft(screen.Display, dataFolder.Path, "--scene", "Menu"))
        {
            var window = WaitFor(() => desktop.FindWindow(WindowTitle), "the game's window", game);
            Assert.Equal((1280, 720), desktop.SizeOf(window));

            // The window maps before the game's first frame; a change made then would be the window's own, not the player's.
            WaitFor(() => MenuWindowTests.LogOf(dataFolder.Path).Contains("Scene 'Menu' loaded", StringComparison.Ordinal) ? true : (bool?)null, "the menu", game);
            // Place and size both differ from the opening state, so the values checked later can't
            // be the defaults by chance.
            desktop.MoveResize(window, 100, 60, 1000, 650);
            // A key not yet stored reads as null and so never equals its number; the wait ends
            // only when all four are right in one look. The order here is width, height, x, y,
            // whereas PlaceOf gives x, y first.
            WaitFor(() => (Stored("DesktopWindowWidth"), Stored("DesktopWindowHeight"), Stored("DesktopWindowX"), Stored("DesktopWindowY")) == (1000, 650, 100, 60) ? true : (bool?)null, $"the new size and place kept in the store ({MenuWindowTests.ReadShared(Path.Combine(dataFolder.Path, "prefs.json"))})", game);
        }

        using var again = LiveGame.StartAsLeft(screen.Display, dataFolder.Path, "--scene", "Menu");
        var reopened = WaitFor(() => desktop.FindWindow(WindowTitle), "the game's window after the restart", again);
        // Polled rather than asserted at once, because a window can be found before it has reached
        // its final place and size.
        WaitFor(() => desktop.PlaceOf(reopened) == (100, 60, 1000, 650) ? true : (bool?)null, "the window at 1000x650, 100 right and 60 down", again);
        output.WriteLine($"Reopened at {desktop.PlaceOf(reopened)}");
    }

    [Fact]
    public void The_screen_saver_stays_off_while_a_level_is_driven_and_comes_on_in_a_pause_and_in_the_menu()
    {
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var desktop = XDesktop.Open(screen.Display);
        using (var game = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight, "--level", "1", "--vehicle", "1:1"))
        {
            WaitFor(() => MenuWindowTests.LogOf(dataFolder.Path).Contains("Scene 'InGame' loaded", StringComparison.Ordinal) ? true : (bool?)null, "the level", game);

            // Counted from the level, not from the screen's start: loading on a busy machine takes longer than the saver's time.
            desktop.SetScreenSaver(SaverSeconds);
            // Time spent idle during loading must not count, so the idle clock starts again at the
            // beginning of the drive.
            desktop.ResetIdleTime();
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < DrivenFor)
            {
                // The test sends no input in this loop, so the idle time runs on, and only the
                // game can be what keeps the saver off.
                Assert.False(desktop.IsScreenSaverOn, $"The screen saver came on {watch.Elapsed.TotalSeconds:0.0} s into the level. {game.Output}");
                // A game that had quit must not pass for one that is still driving.
                Assert.False(game.HasExited, game.Output);
                Thread.Sleep(200);
            }

            screen.TapKey(EscapeKeysym);
            // The 5 seconds set above still apply, and StepTimeout leaves ample room beyond them.
            WaitFor(() => desktop.IsScreenSaverOn ? true : (bool?)null, "the screen saver in the pause", game);
        }

        // The saver's time is not set again: it belongs to the X server, and the desktop
        // connection stays open between the two games.
        using var menu = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight, "--scene", "Menu");
        WaitFor(() => MenuWindowTests.LogOf(dataFolder.Path).Contains("Scene 'Menu' loaded", StringComparison.Ordinal) ? true : (bool?)null, "the menu", menu);
        // The saver may still be on from the pause; without this reset the wait below could be
        // satisfied by that earlier state.
        desktop.ResetIdleTime();
        WaitFor(() => desktop.IsScreenSaverOn ? true : (bool?)null, "the screen saver in the menu", menu);
    }

    /// <summary>
    /// Gives null while the file, the "ints" group or the key is missing, and also while the file
    /// is caught half written, so WaitFor can simply ask again.
    /// </summary>
    private int? Stored(string key)
    {
        try
        {
            using var document = JsonDocument.Parse(MenuWindowTests.ReadShared(Path.Combine(dataFolder.Path, "prefs.json")) ?? "{}");
            return document.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(key, out var value) ? value.GetInt32() : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// The struct constraint makes T? a true Nullable, so null means "not yet" and anything else
    /// ends the wait. Conditions with no value of their own return true or null; a false would
    /// count as found.
    /// </summary>
    private static T WaitFor<T>(Func<T?> found, string what, LiveGame game)
        where T : struct
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            // Looked at before the exit and time checks, so a result that is there on the last
            // round still counts.
            if (found() is { } value)
            {
                return value;
            }

            Assert.False(game.HasExited, $"The game quit before {what}. {game.Output}");
            Assert.True(watch.Elapsed < StepTimeout, $"Never saw {what}. {game.Output}");
            Thread.Sleep(100);
        }
    }

    /// <summary>The test's own connection to the virtual screen: its windows, and its screen saver.</summary>
    private sealed class XDesktop : IDisposable
    {
        private const string Xlib = "libX11.so.6";
        private const string Xss = "libXss.so.1";
        private const int ScreenSaverOn = 1;

        /// <summary>
        /// A raw Xlib connection owned by this object; it must not be used after Dispose has closed
        /// it.
        /// </summary>
        private readonly nint display;

        private XDesktop(nint display)
        {
            this.display = display;
        }

        public static XDesktop Open(string name)
        {
            // Loaded up front so that a missing library gives an error naming the package to
            // install, not a failed native call in the middle of a test.
            if (!NativeLibrary.TryLoad(Xss, out _))
            {
                throw new InvalidOperationException("The screen-saver client library is missing: apt-get install -y libxss1");
            }

            var display = XOpenDisplay(name);
            Assert.True(display != 0, "Cannot connect to the virtual screen " + name);
            return new XDesktop(display);
        }

        public bool IsScreenSaverOn
        {
            get
            {
                // Xlib allocates this block outside the garbage collector's reach, so the finally
                // must free it on every path; the property is polled many times in a run.
                var info = XScreenSaverAllocInfo();
                try
                {
                    _ = XScreenSaverQueryInfo(display, XDefaultRootWindow(display), info);
                    // The structure starts with a window id as wide as a pointer, and the int
                    // state follows it, so the state lies at offset 8 in a 64-bit process.
                    return Marshal.ReadInt32(info, IntPtr.Size) == ScreenSaverOn;
                }
                finally
                {
                    _ = XFree(info);
                }
            }
        }

        /// <summary>The saver's idle time, as `xset s SECONDS` sets it; this connection keeps the server from resetting it.</summary>
        public void SetScreenSaver(int seconds)
        {
            _ = XSetScreenSaver(display, seconds, seconds, 1, 1);
            // Xlib buffers requests; XSync sends them and waits until the server has handled them,
            // so the new setting is in force when the method returns.
            _ = XSync(display, false);
        }

        /// <summary>As a key press would: the saver's idle time starts again.</summary>
        public void ResetIdleTime()
        {
            _ = XResetScreenSaver(display);
            _ = XSync(display, false);
        }

        /// <summary>The top-level window of that title, or null while it is not there.</summary>
        public nint? FindWindow(string title)
        {
            // A result of 0 means the query failed. Only direct children of the root are searched,
            // which is enough because no window manager wraps the top-level windows in frames.
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
            {
                return null;
            }

            try
            {
                for (var i = 0; i < count; i++)
                {
                    // The list is a plain array of window ids, each as wide as a pointer: in a
                    // 64-bit process, the third one (i = 2) is at offset 16.
                    var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    // Windows without a name return 0 here and are passed over.
                    if (XFetchName(display, window, out var namePointer) != 0 && namePointer != 0)
                    {
                        // The name is copied into a managed string before its native memory is
                        // freed; the comparison then uses the copy.
                        var name = Marshal.PtrToStringUTF8(namePointer);
                        _ = XFree(namePointer);
                        if (name == title)
                        {
                            return window;
                        }
                    }
                }
            }
            finally
            {
                // The list pointer is null when the root has no children. The finally also covers
                // the return from inside the loop.
                if (children != 0)
                {
                    _ = XFree(children);
                }
            }

            return null;
        }

        public (int Width, int Height) SizeOf(nint window)
        {
            var (_, _, width, height) = PlaceOf(window);
            return (width, height);
        }

        /// <summary>With no window manager on the virtual screen, a top-level window's geometry is its place on the screen.</summary>
        public (int X, int Y, int Width, int Height) PlaceOf(nint window)
        {
            _ = XGetGeometry(display, window, out _, out var x, out var y, out var width, out var height, out _, out _);
            return (x, y, (int)width, (int)height);
        }

        public void MoveResize(nint window, int x, int y, int width, int height)
        {
            // Two separate requests, so the game may see the new place with the old size for a
            // moment; callers must wait for the final state.
            _ = XMoveWindow(display, window, x, y);
            _ = XResizeWindow(display, window, (uint)width, (uint)height);
            _ = XSync(display, false);
        }

        public void Dispose() => _ = XCloseDisplay(display);

        /// <summary>
        /// Window and drawable ids are C unsigned longs, declared as nint in these imports because
        /// both are 64 bits wide on 64-bit Linux.
        /// </summary>
        [DllImport(Xlib)]
        private static extern nint XOpenDisplay(string name);

        [DllImport(Xlib)]
        private static extern int XCloseDisplay(nint display);

        [DllImport(Xlib)]
        private static extern nint XDefaultRootWindow(nint display);

        [DllImport(Xlib)]
        private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

        [DllImport(Xlib)]
        private static extern int XFetchName(nint display, nint window, out nint name);

        [DllImport(Xlib)]
        private static extern int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

        [DllImport(Xlib)]
        private static extern int XMoveWindow(nint display, nint window, int x, int y);

        [DllImport(Xlib)]
        private static extern int XResizeWindow(nint display, nint window, uint width, uint height);

        [DllImport(Xlib)]
        private static extern int XSetScreenSaver(nint display, int timeout, int interval, int preferBlanking, int allowExposures);

        [DllImport(Xlib)]
        private static extern int XResetScreenSaver(nint display);

        /// <summary>
        /// The runtime passes this bool as a 4-byte integer, which is what Xlib's Bool is.
        /// </summary>
        [DllImport(Xlib)]
        private static extern int XSync(nint display, bool discard);

        [DllImport(Xlib)]
        private static extern int XFree(nint data);

        /// <summary>
        /// The caller owns the returned memory and has to release it with XFree.
        /// </summary>
        [DllImport(Xss)]
        private static extern nint XScreenSaverAllocInfo();

        [DllImport(Xss)]
        private static extern int XScreenSaverQueryInfo(nint display, nint drawable, nint info);
    }
}
