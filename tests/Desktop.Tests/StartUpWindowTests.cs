using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game in a real window on a virtual X screen: a fresh install shows the splash, then the sign-in
/// page, and a click on the guest button asks for the menu. The test watches the screen's pixels and clicks
/// through the X server, as a player would.
/// </summary>
public sealed class StartUpWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    /// <summary>Generous under software OpenGL; the test ends as soon as each step is seen.</summary>
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// The request for the menu, as the scene loader logs it: loaded, or refused while a build has no menu.
    /// </summary>
    private const string MenuRequestLine = "Scene '" + SplashLoader.MenuScene + "'";

    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void A_fresh_install_shows_the_splash_then_the_sign_in_page_and_the_guest_button_asks_for_the_menu()
    {
        var layout = ExpectedLayout.Measure();
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight);

        Assert.True(
            WaitFor(() => screen.PixelAt(layout.SkyProbe).IsNear(layout.SkyColour), game),
            "The splash picture never filled the window. " + game.Output);
        Assert.True(
            WaitFor(() => screen.PixelAt(layout.GuestProbe).IsNear(layout.GuestColour), game),
            "The sign-in page never showed its guest button. " + game.Output);

        screen.MovePointer(layout.GuestProbe);
        screen.Press();
        Assert.True(
            WaitFor(() => screen.PixelAt(layout.GuestProbe).IsDarkerThan(layout.GuestColour), game),
            "The guest button never showed the press. " + game.Output);
        screen.Release();

        Assert.True(WaitFor(() => LogMentions(MenuRequestLine), game), "The menu was never asked for. " + game.Output);
    }

    private bool LogMentions(string fragment)
    {
        var log = Path.Combine(dataFolder.Path, "log.txt");
        try
        {
            return File.Exists(log) && ReadShared(log).Contains(fragment, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Polls until the condition holds; false on time-out or when the game has quit.</summary>
    private static bool WaitFor(Func<bool> condition, LiveGame game)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StepTimeout)
        {
            if (condition())
            {
                return true;
            }

            if (game.HasExited)
            {
                return false;
            }

            Thread.Sleep(PollInterval);
        }

        return condition();
    }

    /// <summary>Where to look and what to expect, taken from the game's own scenes laid out headless at the window's size.</summary>
    private sealed record ExpectedLayout(Vector2 SkyProbe, Rgb SkyColour, Vector2 GuestProbe, Rgb GuestColour)
    {
        /// <summary>A point of smooth sky in the splash picture, clear of the title.</summary>
        private static readonly Vector2 SkyInPicture = new(0.1f, 0.12f);

        /// <summary>Inside the guest button, near its top-left corner: clear of the rounding and of the label.</summary>
        private static readonly Vector2 ButtonInset = new(40f, 12f);

        public static ExpectedLayout Measure()
        {
            using var host = new HeadlessHost(new RuntimeOptions(), GameContent.Register);
            host.World.Ui.ScreenSize = new Vector2(ScreenWidth, ScreenHeight);
            host.Load(SignInPageScene.Name);
            host.Step();
            var guest = host.World.Lifecycle.Find("GuestButton")!;
            var rect = host.World.Ui.RectOf(guest.GetComponent<RectLayout>()!);
            var colour = guest.GetComponent<Image>()!.Color;

            var picture = SplashPicture.Shared;
            var px = (int)(SkyInPicture.X * picture.Width);
            var py = (int)(SkyInPicture.Y * picture.Height);
            var offset = ((py * picture.Width) + px) * 4;
            var sky = new Rgb(picture.Rgba[offset], picture.Rgba[offset + 1], picture.Rgba[offset + 2]);

            return new ExpectedLayout(
                new Vector2(SkyInPicture.X * ScreenWidth, SkyInPicture.Y * ScreenHeight),
                sky,
                new Vector2(rect.X + ButtonInset.X, rect.Y + ButtonInset.Y),
                Rgb.From(colour));
        }
    }

    internal readonly record struct Rgb(int R, int G, int B)
    {
        private const int Tolerance = 12;
        private const int PressedDrop = 20;

        public static Rgb From(Color colour) =>
            new((int)MathF.Round(colour.R * 255f), (int)MathF.Round(colour.G * 255f), (int)MathF.Round(colour.B * 255f));

        public bool IsNear(Rgb other) =>
            Math.Abs(R - other.R) <= Tolerance && Math.Abs(G - other.G) <= Tolerance && Math.Abs(B - other.B) <= Tolerance;

        /// <summary>The pressed tint darkens every channel; the brightest one shows it best.</summary>
        public bool IsDarkerThan(Rgb other) => B <= other.B - PressedDrop && G <= other.G;

        public override string ToString() => $"({R}, {G}, {B})";
    }

    /// <summary>
    /// The built game running on the virtual screen while the test watches and clicks; unlike a run of
    /// <see cref="GameProcess"/>, it is not waited for but ended when the test is done.
    /// </summary>
    internal sealed class LiveGame : IDisposable
    {
        private readonly Process process;
        private readonly DirectoryInfo browserFolder;
        private readonly System.Text.StringBuilder output = new();

        private LiveGame(Process process, DirectoryInfo browserFolder)
        {
            this.process = process;
            this.browserFolder = browserFolder;
        }

        public bool HasExited => process.HasExited;

        public string Output
        {
            get
            {
                lock (output)
                {
                    return "Game output:\n" + output;
                }
            }
        }

        public static LiveGame Start(string display, string dataFolder, int width, int height, params string[] arguments) =>
            StartWith(new Dictionary<string, string>(), display, dataFolder, width, height, arguments);

        /// <summary>
        /// As <see cref="Start"/>, with more of the environment (a locale, a browser of the test's own). Unless the
        /// test names one, the game's browser is a stand-in that opens nothing, so no window test ever starts the
        /// machine's real browser.
        /// </summary>
        public static LiveGame StartWith(IReadOnlyDictionary<string, string> environment, string display, string dataFolder, int width, int height, params string[] arguments) =>
            Launch(environment, display, dataFolder, ["--size", $"{width}x{height}", .. arguments]);

        /// <summary>As <see cref="Start"/> with no size asked for: the window opens as the player left it.</summary>
        public static LiveGame StartAsLeft(string display, string dataFolder, params string[] arguments) =>
            Launch(new Dictionary<string, string>(), display, dataFolder, arguments);

        private static LiveGame Launch(IReadOnlyDictionary<string, string> environment, string display, string dataFolder, string[] arguments)
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var info = new ProcessStartInfo(dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var game = Path.Combine(AppContext.BaseDirectory, "DriveAndPark.dll");
            foreach (var argument in (string[])[game, "--data-dir", dataFolder, .. GameProcess.AwayFromTheDefaultServer(arguments)])
            {
                info.ArgumentList.Add(argument);
            }

            var browserFolder = Directory.CreateTempSubdirectory("drive-and-park-browser-");
            info.Environment["DISPLAY"] = display;
            info.Environment["BROWSER"] = StandInBrowser.Write(browserFolder.FullName).Path;
            foreach (var (name, value) in environment)
            {
                info.Environment[name] = value;
            }

            var live = new LiveGame(new Process { StartInfo = info }, browserFolder);
            live.process.OutputDataReceived += (_, e) => live.Append(e.Data);
            live.process.ErrorDataReceived += (_, e) => live.Append(e.Data);
            live.process.Start();
            live.process.BeginOutputReadLine();
            live.process.BeginErrorReadLine();
            return live;
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
            browserFolder.Delete(recursive: true);
        }

        private void Append(string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(line);
            }
        }
    }

    /// <summary>
    /// An Xvfb server of its own (it picks a free display and tells us which), with the pointer driven through
    /// the XTEST extension and pixels read back from the root window.
    /// </summary>
    internal sealed class VirtualScreen : IDisposable
    {
        private const int LeftButton = 1;
        private const int AllPlanes = -1;
        private const int ZPixmap = 2;
        private const int CurrentScreen = -1;

        private readonly Process server;
        private readonly IntPtr connection;

        private VirtualScreen(Process server, string display, IntPtr connection, int width, int height)
        {
            this.server = server;
            Display = display;
            this.connection = connection;
            Width = width;
            Height = height;
        }

        public string Display { get; }

        public int Width { get; }

        public int Height { get; }
        /// <summary>The test's own connection to the screen, for asking the X server about the game's window.</summary>
        public IntPtr Connection => connection;

        public static VirtualScreen Start(int width, int height)
        {
            if (!NativeLibrary.TryLoad(X11.XTest, out _))
            {
                throw new InvalidOperationException("The XTEST client library is missing: apt-get install -y libxtst6");
            }

            var (server, display) = StartServer(width, height);
            var connection = X11.XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                server.Kill();
                throw new InvalidOperationException("Cannot connect to the virtual screen " + display + ".");
            }

            return new VirtualScreen(server, display, connection, width, height);
        }

        /// <summary>An X server of its own, numbered by itself, with <paramref name="options"/> added; no connection of the tests to it.</summary>
        public static (Process Server, string Display) StartServer(int width, int height, params string[] options)
        {
            var info = new ProcessStartInfo("Xvfb")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }.Concat(options))
            {
                info.ArgumentList.Add(argument);
            }

            Process server;
            try
            {
                server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started.");
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException("Xvfb is not installed: apt-get install -y xvfb");
            }

            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number))
            {
                server.Kill();
                throw new InvalidOperationException("Xvfb did not report its display.");
            }

            return (server, ":" + number.Trim());
        }

        public Rgb PixelAt(Vector2 point)
        {
            var image = X11.XGetImage(connection, X11.XDefaultRootWindow(connection), (int)point.X, (int)point.Y, 1, 1, AllPlanes, ZPixmap);
            if (image == IntPtr.Zero)
            {
                return default;
            }

            var pixel = X11.XGetPixel(image, 0, 0);
            _ = X11.XDestroyImage(image);
            return new Rgb((int)((pixel >> 16) & 0xFF), (int)((pixel >> 8) & 0xFF), (int)(pixel & 0xFF));
        }

        /// <summary>
        /// A digest of the small square of screen around <paramref name="centre"/>: equal digests a moment apart mean
        /// nothing there moved in between.
        /// </summary>
        public long Fingerprint(Vector2 centre, int halfSide)
        {
            var side = (uint)(2 * halfSide + 1);
            var image = X11.XGetImage(connection, X11.XDefaultRootWindow(connection), (int)centre.X - halfSide, (int)centre.Y - halfSide, side, side, AllPlanes, ZPixmap);
            if (image == IntPtr.Zero)
            {
                return 0;
            }

            var digest = new HashCode();
            for (var y = 0; y < side; y++)
            {
                for (var x = 0; x < side; x++)
                {
                    digest.Add(X11.XGetPixel(image, x, y));
                }
            }

            _ = X11.XDestroyImage(image);
            return digest.ToHashCode();
        }

        public void MovePointer(Vector2 point)
        {
            _ = X11.XTestFakeMotionEvent(connection, CurrentScreen, (int)point.X, (int)point.Y, 0);
            _ = X11.XFlush(connection);
        }

        public void Press() => Button(pressed: true);

        /// <summary>A key pressed and released at once, quicker than any frame.</summary>
        public void TapKey(ulong keySymbol) => TapKey(keySymbol, TimeSpan.Zero);

        /// <summary>Presses and lets go of the key with this X key symbol, held for <paramref name="held"/>.</summary>
        public void TapKey(ulong keySymbol, TimeSpan held)
        {
            var code = X11.XKeysymToKeycode(connection, keySymbol);
            _ = X11.XTestFakeKeyEvent(connection, code, 1, 0);
            _ = X11.XFlush(connection);
            Thread.Sleep(held);
            _ = X11.XTestFakeKeyEvent(connection, code, 0, 0);
            _ = X11.XFlush(connection);
        }

        /// <summary>The button pressed and released at once, as a touchpad tap does: both reach the game within one frame.</summary>
        public void Tap()
        {
            _ = X11.XTestFakeButtonEvent(connection, LeftButton, 1, 0);
            _ = X11.XTestFakeButtonEvent(connection, LeftButton, 0, 0);
            _ = X11.XFlush(connection);
        }

        public void Release() => Button(pressed: false);

        public void Dispose()
        {
            _ = X11.XCloseDisplay(connection);
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit();
            }

            server.Dispose();
        }

        private void Button(bool pressed)
        {
            _ = X11.XTestFakeButtonEvent(connection, LeftButton, pressed ? 1 : 0, 0);
            _ = X11.XFlush(connection);
        }
    }

    internal static class X11
    {
        public const string XTest = "libXtst.so.6";
        private const string Xlib = "libX11.so.6";

        [DllImport(Xlib)]
        public static extern IntPtr XOpenDisplay(string name);

        [DllImport(Xlib)]
        public static extern int XCloseDisplay(IntPtr display);

        [DllImport(Xlib)]
        public static extern IntPtr XDefaultRootWindow(IntPtr display);

        [DllImport(Xlib)]
        public static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, long planeMask, int format);

        [DllImport(Xlib)]
        public static extern ulong XGetPixel(IntPtr image, int x, int y);

        [DllImport(Xlib)]
        public static extern int XDestroyImage(IntPtr image);

        [DllImport(Xlib)]
        public static extern int XFlush(IntPtr display);

        [DllImport(XTest)]
        public static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

        [DllImport(XTest)]
        public static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

        [DllImport(XTest)]
        public static extern int XTestFakeKeyEvent(IntPtr display, uint keyCode, int isPress, ulong delay);

        [DllImport(Xlib)]
        public static extern byte XKeysymToKeycode(IntPtr display, ulong keySymbol);
    }
}
