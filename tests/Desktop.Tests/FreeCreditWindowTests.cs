using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Rewards;
using DriveAndPark.Game.Services;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The free-credit page in a real window, reached as a player does (the main page's free coins, the shop's
/// MORE FREE COINS), and its channel offer taken: the link leaves the game, and with a browser that never
/// takes the window's focus, the player's next click in the window is the return, which pays.
/// </summary>
public sealed class FreeCreditWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan PressLength = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Past the channel's three seconds away, counted from when the stand-in browser was started: the game marks
    /// the player as gone before it starts the browser, and it counts real seconds, so however slow the machine,
    /// the game has seen at least this long go by when the return click reaches it.
    /// </summary>
    private static readonly TimeSpan TimeAway = TimeSpan.FromSeconds(ServiceFacade.MinSecondsAway + 1f);

    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void The_channel_offer_pays_when_the_player_clicks_back_into_the_window_after_three_seconds()
    {
        var layout = Layout.Measure();
        ReturningPlayer.WriteStore(dataFolder.Path);
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);

        // The stand-in browser opens nothing and never takes the window's focus; it notes the link it was given.
        var browser = StandInBrowser.Write(dataFolder.Path);
        using var game = LiveGame.StartWith(
            new Dictionary<string, string> { ["BROWSER"] = browser.Path },
            screen.Display,
            dataFolder.Path,
            ScreenWidth,
            ScreenHeight,
            "--scene",
            MenuScene.Name);

        See(() => LogMentions("Scene 'Menu' loaded"), "the menu", game);
        StillScreen.WaitUntilStill(screen, layout.Play.Point, layout.Play.Colour, "the menu's play tile", game);
        StillScreen.WaitUntilStill(screen, layout.ShopTile, null, "the menu's free coins tile", game);
        Click(screen, layout.ShopTile);

        StillScreen.WaitUntilStill(screen, layout.MoreFreeCoins.Point, layout.MoreFreeCoins.Colour, "the shop's MORE FREE COINS", game);
        Click(screen, layout.MoreFreeCoins.Point);

        StillScreen.WaitUntilStill(screen, layout.Subscribe.Point, layout.Subscribe.Colour, "the free-credit page's subscribe offer", game);
        Click(screen, layout.Subscribe.Point);
        See(() => browser.Opened.Count > 0, "the channel's link handed to the browser", game);
        Thread.Sleep(TimeAway);

        // The return is a tap quicker than any frame, as a touchpad gives it: the game must not miss it.
        screen.MovePointer(layout.Blank);
        Thread.Sleep(PollInterval);
        screen.Tap();

        Assert.Equal([ServiceLinks.ChannelUrl], browser.Opened);
        See(() => StoredCoins() == 1000, "the channel's 1,000 coins in the store", game);
        See(() => screen.PixelAt(layout.Subscribe.Point).IsDarkerThan(layout.Subscribe.Colour), "the subscribe offer greyed out", game);
        Assert.False(game.HasExited, "The game quit. " + game.Output);
    }

    private static void Click(VirtualScreen screen, Vector2 point)
    {
        screen.MovePointer(point);
        Thread.Sleep(PollInterval);
        screen.Press();
        Thread.Sleep(PressLength);
        screen.Release();
    }

    private static void See(Func<bool> condition, string what, LiveGame game)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, $"The game quit before showing {what}. {game.Output}");
            Assert.True(watch.Elapsed < StepTimeout, $"The window never showed {what}. {game.Output}");
            Thread.Sleep(PollInterval);
        }
    }

    private bool LogMentions(string fragment) =>
        ReadShared(Path.Combine(dataFolder.Path, "log.txt"))?.Contains(fragment, StringComparison.Ordinal) ?? false;

    private int StoredCoins()
    {
        var text = ReadShared(Path.Combine(dataFolder.Path, "prefs.json"));
        if (text is null)
        {
            return -1;
        }

        try
        {
            using var json = JsonDocument.Parse(text);
            return json.RootElement.GetProperty("ints").TryGetProperty("Coins", out var coins) ? coins.GetInt32() : 0;
        }
        catch (JsonException)
        {
            // Caught between the store's write and its rename; the next look sees the whole file.
            return -1;
        }
    }

    private static string? ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return null;
        }
    }

    private sealed record Probe(Vector2 Point, Rgb Colour);

    /// <summary>Where the controls are, from the game's own scenes laid out headless at the window's size.</summary>
    private sealed record Layout(Probe Play, Vector2 ShopTile, Probe MoreFreeCoins, Probe Subscribe, Vector2 Blank)
    {
        private const float TopInset = 8f;

        /// <summary>A fifth of the way across: clear of the rounded corners and of the centred icons, some of which pulse.</summary>
        private const float InFromLeft = 0.2f;

        public static Layout Measure()
        {
            using var host = new HeadlessHost(new RuntimeOptions(), GameContent.Register);
            host.World.Ui.ScreenSize = new Vector2(ScreenWidth, ScreenHeight);
            ReturningPlayer.TakeTodaysReward(host.World.Store);

            host.Load(MenuScene.Name);
            host.StepSeconds(2f);
            var play = TopProbe(host, MenuMainPageBuilder.PlayButtonName);
            var shop = RectOf(host, MenuMainPageBuilder.ShopButtonName).Center;
            Tap(host, MenuMainPageBuilder.ShopButtonName);
            var more = TopProbe(host, MenuShopPageBuilder.FreeCreditButtonName);
            Tap(host, MenuShopPageBuilder.FreeCreditButtonName);
            var subscribe = TopProbe(host, FreeCreditPageBuilder.SubscribeButtonName);

            // Between the page's subtitle and its offers: nothing there takes the click.
            var offer = RectOf(host, FreeCreditPageBuilder.SubscribeButtonName + " Card");
            var blank = new Vector2(ScreenWidth / 2f, offer.Y - 6f);
            return new Layout(play, shop, more, subscribe, blank);
        }

        private static void Tap(HeadlessHost host, string name)
        {
            host.World.Ui.Tap(Widget(host, name));
            host.StepSeconds(2f);
        }

        private static Rect RectOf(HeadlessHost host, string name) => host.World.Ui.RectOf(Widget(host, name));

        private static Probe TopProbe(HeadlessHost host, string name)
        {
            var rect = RectOf(host, name);
            return new Probe(new Vector2(rect.X + (rect.Width * InFromLeft), rect.Y + TopInset), Rgb.From(Widget(host, name).GetComponent<Image>()!.Color));
        }

        private static RectLayout Widget(HeadlessHost host, string name) =>
            host.World.Lifecycle.Find(name)?.GetComponent<RectLayout>() ?? throw new InvalidOperationException("No widget " + name);
    }
}
