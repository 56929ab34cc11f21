using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using Xunit.Abstractions;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game in a window, from a fresh install to the first level, clicked through as a player would: the
/// splash, the sign-in page's guest button, the menu's play tile, level 1 (after a first visit left with the
/// Backspace key), the first vehicle's drive button, the loading page and the level. Every click and the key are
/// taps quicker than a frame, as a touchpad gives them. Each page is recognised by its buttons' colours where the game's own layout,
/// worked out headless at the window's size, puts them; a screenshot of each page is kept for a person to look at.
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    /// <summary>Generous under software OpenGL; each step ends as soon as it is seen.</summary>
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    private const ulong BackSpaceKeysym = 0xff08;

    /// <summary>A pause before a screenshot, so the picture kept for a person shows the page at rest; no check waits on it.</summary>
    private static readonly TimeSpan ShotPause = TimeSpan.FromMilliseconds(1200);

    private readonly TempFolder dataFolder = new();
    private readonly ITestOutputHelper output;
    private readonly string shots = Path.Combine(Path.GetTempPath(), "drive-and-park-window-shots", "menu");

    public MenuWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void A_fresh_install_is_clicked_from_the_splash_through_the_menu_level_1_and_vehicle_1_into_the_level()
    {
        var layout = Layout.Measure();
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight);
        using var camera = new ScreenCamera(screen.Display);

        See(() => LogMentions("Scene 'Splash' loaded"), "the splash", game);
        Thread.Sleep(ShotPause);
        Shoot(camera, "1-splash");

        StillScreen.WaitUntilStill(screen, layout.Guest.Point, layout.Guest.Colour, "the sign-in page's guest button", game);
        Shoot(camera, "2-sign-in");
        Click(screen, layout.Guest.Point);

        // A first run's menu opens on the daily reward calendar; its claim button takes day 1 and slides it away.
        See(() => LogMentions("Scene 'Menu' loaded"), "the menu", game);
        StillScreen.WaitUntilStill(screen, layout.Claim.Point, layout.Claim.Colour, "the daily reward's claim button", game);
        Shoot(camera, "3-daily-reward");
        Click(screen, layout.Claim.Point);

        StillScreen.WaitUntilStill(screen, layout.MenuPlay.Point, layout.MenuPlay.Colour, "the menu's play tile", game);
        Shoot(camera, "3-menu");
        Click(screen, layout.MenuPlay.Point);

        StillScreen.WaitUntilStill(screen, layout.FirstLevel.Point, layout.FirstLevel.Colour, "level 1 on the level page", game);
        screen.TapKey(BackSpaceKeysym);
        StillScreen.WaitUntilStill(screen, layout.MenuPlay.Point, layout.MenuPlay.Colour, "the main page again after Backspace", game);
        Click(screen, layout.MenuPlay.Point);

        StillScreen.WaitUntilStill(screen, layout.FirstLevel.Point, layout.FirstLevel.Colour, "level 1 on the level page", game);
        Shoot(camera, "4-level-selection");
        Click(screen, layout.FirstLevel.Point);

        StillScreen.WaitUntilStill(screen, layout.Drive.Point, layout.Drive.Colour, "the showroom's drive button", game);
        Shoot(camera, "5-showroom");
        Click(screen, layout.Drive.Point);

        See(() => screen.PixelAt(layout.Loading.Point).IsNear(layout.Loading.Colour), "the loading page", game);
        Shoot(camera, "6-loading");

        See(() => LogMentions("Scene '" + InGameScene.Name + "' loaded"), "the level", game);
        Thread.Sleep(ShotPause);
        Shoot(camera, "7-level");

        var stored = StoredInts();
        // No class tab was tapped, so the class stays unstored: the motorbike, the first-run class.
        Assert.Equal((1, 1, 3), (stored["Level"], stored["Vehicle"], stored.GetValueOrDefault("CarMode", 3)));
        Assert.Equal(2, stored["GameDay"]);
        Assert.False(game.HasExited, "The game quit on its way into the level. " + game.Output);
    }

    /// <summary>Polls until the condition holds, for <paramref name="within"/> (a step's allowance when null).</summary>
    internal static void See(Func<bool> condition, string what, LiveGame game, TimeSpan? within = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, $"The game quit before showing {what}. {game.Output}");
            Assert.True(watch.Elapsed < (within ?? StepTimeout), $"The window never showed {what}. {game.Output}");
            Thread.Sleep(PollInterval);
        }
    }

    internal static void Click(VirtualScreen screen, Vector2 point)
    {
        screen.MovePointer(point);
        Thread.Sleep(PollInterval);
        screen.Tap();
    }

    private void Shoot(ScreenCamera camera, string name) => camera.Keep(shots, name, ScreenWidth, ScreenHeight, output);

    private bool LogMentions(string fragment) => LogOf(dataFolder.Path).Contains(fragment, StringComparison.Ordinal);

    private Dictionary<string, int> StoredInts()
    {
        var text = ReadShared(Path.Combine(dataFolder.Path, "prefs.json")) ?? "{}";
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    internal static string? ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The game's log in the data folder so far; empty while it is missing or mid-write, so a poll simply looks again.</summary>
    internal static string LogOf(string folder)
    {
        try
        {
            return ReadShared(Path.Combine(folder, "log.txt")) ?? "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>A point inside a button, clear of its label, icon and rounded corners, and the colour it shows there.</summary>
    internal sealed record Probe(Vector2 Point, Rgb Colour);

    /// <summary>Where the buttons of each page are, taken from the game's own scenes laid out headless at the window's size.</summary>
    internal sealed record Layout(Probe Guest, Probe Claim, Probe MenuPlay, Probe FirstLevel, Probe Drive, Probe Loading)
    {
        /// <summary>Down from a button's top edge: below the rounding's worst, above any icon or label.</summary>
        private const float TopInset = 8f;

        /// <summary>A fifth of the way across: clear of the rounded corners and of the centred icons, some of which pulse.</summary>
        private const float InFromLeft = 0.2f;

        /// <summary>In from a level tile's left edge, halfway down: beside its stars, clear of its texts.</summary>
        private const float SideInset = 10f;

        /// <summary>Left of the loading page's middle, where its glow is clear and no text lies.</summary>
        private static readonly Vector2 LoadingProbe = new(100f, ScreenHeight / 2f);

        public static Layout Measure()
        {
            using var host = new HeadlessHost(new RuntimeOptions(), GameContent.Register);
            host.World.Ui.ScreenSize = new Vector2(ScreenWidth, ScreenHeight);

            host.Load(SignInPageScene.Name);
            host.Step();
            var guest = TopProbe(host, "GuestButton");

            host.Load(MenuScene.Name);
            host.StepSeconds(3f);
            var claim = TopProbe(host, MenuDailyRewardBuilder.ClaimButtonName);
            host.World.Ui.Tap(Widget(host, MenuDailyRewardBuilder.ClaimButtonName));
            host.StepSeconds(5f);
            var play = TopProbe(host, MenuMainPageBuilder.PlayButtonName);
            Tap(host, MenuMainPageBuilder.PlayButtonName);
            var level = SideProbe(host, MenuLevelPageBuilder.ButtonName(1));
            Tap(host, MenuLevelPageBuilder.ButtonName(1));
            var drive = TopProbe(host, MenuVehiclePageBuilder.PlayButtonName);
            var loading = host.World.Lifecycle.FindObjectOfType<DriveAndPark.Game.Frontend.Menu>()!.Loading.Page!.GetComponent<Image>()!;

            return new Layout(guest, claim, play, level, drive, new Probe(LoadingProbe, Rgb.From(loading.Color)));
        }

        internal static void Tap(HeadlessHost host, string name)
        {
            host.World.Ui.Tap(Widget(host, name));
            host.StepSeconds(2f);
        }

        internal static Probe TopProbe(HeadlessHost host, string name)
        {
            var rect = host.World.Ui.RectOf(Widget(host, name));
            return new Probe(new Vector2(rect.X + (rect.Width * InFromLeft), rect.Y + TopInset), ColourOf(host, name));
        }

        internal static Probe SideProbe(HeadlessHost host, string name)
        {
            var rect = host.World.Ui.RectOf(Widget(host, name));
            return new Probe(new Vector2(rect.X + SideInset, rect.Center.Y), ColourOf(host, name));
        }

        private static RectLayout Widget(HeadlessHost host, string name) =>
            host.World.Lifecycle.Find(name)?.GetComponent<RectLayout>() ?? throw new InvalidOperationException("No widget " + name);

        private static Rgb ColourOf(HeadlessHost host, string name) => Rgb.From(Widget(host, name).GetComponent<Image>()!.Color);
    }

    /// <summary>Reads the whole virtual screen back through a connection of its own and writes it as a PNG.</summary>
    internal sealed class ScreenCamera : IDisposable
    {
        private const int AllPlanes = -1;
        private const int ZPixmap = 2;

        private readonly IntPtr connection;

        public ScreenCamera(string display)
        {
            connection = X11.XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                throw new InvalidOperationException("Cannot connect to the virtual screen " + display + ".");
            }
        }

        /// <summary>Saves the screen as the folder's <paramref name="name"/>.png and names the file in the test's output, where a person looks for it.</summary>
        public void Keep(string folder, string name, int width, int height, ITestOutputHelper output)
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, name + ".png");
            SavePng(path, width, height);
            output.WriteLine("Screenshot: " + path);
        }

        public void SavePng(string path, int width, int height)
        {
            var image = X11.XGetImage(connection, X11.XDefaultRootWindow(connection), 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
            if (image == IntPtr.Zero)
            {
                throw new InvalidOperationException("The virtual screen could not be read.");
            }

            var rows = new byte[height * ((width * 3) + 1)];
            try
            {
                for (var y = 0; y < height; y++)
                {
                    var row = y * ((width * 3) + 1);
                    for (var x = 0; x < width; x++)
                    {
                        var pixel = X11.XGetPixel(image, x, y);
                        var at = row + 1 + (x * 3);
                        rows[at] = (byte)(pixel >> 16);
                        rows[at + 1] = (byte)(pixel >> 8);
                        rows[at + 2] = (byte)pixel;
                    }
                }
            }
            finally
            {
                _ = X11.XDestroyImage(image);
            }

            File.WriteAllBytes(path, Png.Encode(width, height, rows));
        }

        public void Dispose() => _ = X11.XCloseDisplay(connection);
    }

    /// <summary>The smallest PNG: 8-bit RGB rows, each led by filter byte 0, in one deflated data chunk.</summary>
    private static class Png
    {
        private const byte ColourTypeRgb = 2;
        private const byte BitDepth = 8;
        private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        private static readonly uint[] CrcTable = MakeCrcTable();

        public static byte[] Encode(int width, int height, byte[] filteredRows)
        {
            using var file = new MemoryStream();
            file.Write(Signature);
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
            header[8] = BitDepth;
            header[9] = ColourTypeRgb;
            Chunk(file, "IHDR", header);

            using var data = new MemoryStream();
            using (var deflate = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
            {
                deflate.Write(filteredRows);
            }

            Chunk(file, "IDAT", data.ToArray());
            Chunk(file, "IEND", []);
            return file.ToArray();
        }

        private static void Chunk(Stream file, string type, byte[] body)
        {
            Span<byte> word = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
            file.Write(word);
            var typed = new byte[4 + body.Length];
            System.Text.Encoding.ASCII.GetBytes(type, typed);
            body.CopyTo(typed, 4);
            file.Write(typed);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
            file.Write(word);
        }

        private static uint Crc(byte[] bytes)
        {
            var crc = 0xFFFFFFFFu;
            foreach (var b in bytes)
            {
                crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }

            return crc ^ 0xFFFFFFFFu;
        }

        private static uint[] MakeCrcTable()
        {
            var table = new uint[256];
            for (var n = 0u; n < table.Length; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }

                table[n] = c;
            }

            return table;
        }
    }
}
