using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.Ads;
using DriveAndPark.PromoServer;
using Xunit.Abstractions;
using static DriveAndPark.Desktop.Tests.MenuWindowTests;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The simulated ads in the real window, clicked through as a player would: the shop's coin video in progress
/// and the banner on the menu's loading page; and, after level 1 on the autopilot, an interstitial (which the
/// autopilot closes) and the banner on the completion page. Each is recognised by its own colours where its
/// layout puts them, and a screenshot of each is kept for a person to look at.
/// </summary>
public sealed class AdsWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;
    private const float ReferenceWidth = 1920f;

    /// <summary>A pause before a screenshot, so the picture kept for a person shows the page at rest; no check waits on it.</summary>
    private static readonly TimeSpan ShotPause = TimeSpan.FromMilliseconds(1200);

    /// <summary>
    /// The wait from the start to the level's end: the autopilot's drive through level 1 alone takes about half a
    /// minute of game time, after the start-up, and a busy machine slows the window's frames further.
    /// </summary>
    private static readonly TimeSpan LevelEndTimeout = TimeSpan.FromSeconds(90);

    /// <summary>A point of the banner strip clear of its picture, texts and tag (reference units from its top right).</summary>
    private static readonly Vector2 BannerInset = new(20f, 74f);

    /// <summary>The start of a video's progress bar, along the bottom edge.</summary>
    private static readonly Vector2 ProgressProbe = new(3f, ScreenHeight - 4f);

    private readonly TempFolder dataFolder = new();
    private readonly ITestOutputHelper output;
    private readonly string shots = Path.Combine(Path.GetTempPath(), "drive-and-park-window-shots", "ads");

    public AdsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void The_shops_video_plays_with_its_countdown_and_the_loading_page_carries_the_banner()
    {
        var layout = MenuLayout.Measure();
        ReturningPlayer.WriteStore(dataFolder.Path);
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight, "--scene", MenuScene.Name);
        using var camera = new ScreenCamera(screen.Display);

        Press(screen, layout.Shop, "the menu's free coins tile", game);
        Press(screen, layout.Video, "the shop's video offer", game);

        See(() => screen.PixelAt(ProgressProbe).IsNear(Gold), "the video's progress bar", game);
        Thread.Sleep(TimeSpan.FromSeconds(3));
        Shoot(camera, "1-rewarded-video-in-progress");
        See(() => LogMentions(MenuVideoRewards.CoinVideoToast) || !screen.PixelAt(ProgressProbe).IsNear(Gold), "the end of the video", game);
        StillScreen.WaitUntilStill(screen, layout.Back.Point, layout.Back.Colour, "the shop's back button after the video", game);
        Click(screen, layout.Back.Point);
        Press(screen, layout.Play, "the menu's play tile", game);
        Press(screen, layout.FirstLevel, "level 1", game);
        Press(screen, layout.Drive, "the drive button", game);

        See(() => screen.PixelAt(BannerProbe).IsNear(BannerColour), "the banner on the loading page", game);
        Shoot(camera, "2-menu-loading-banner");
        Assert.True(LogMentions("Ad network " + VideoAdNetwork.Label + ": showing a rewarded video"), game.Output);
    }

    [Fact]
    public async Task After_level_1_an_interstitial_comes_up_the_autopilot_closes_it_and_the_completion_page_carries_the_banner()
    {
        var configuration = Path.Combine(dataFolder.Path, PromoServerOptions.ConfigurationFileName);
        File.WriteAllText(configuration, DefaultServerData.Text.Replace("levelCom:ad", "levelCom:Admob", StringComparison.Ordinal));
        await using var server = await PromoServerApp.StartAsync(new PromoServerOptions { ConfigurationFile = configuration });
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = LiveGame.Start(
            screen.Display, Path.Combine(dataFolder.Path, "game"), ScreenWidth, ScreenHeight, "--level", "1", "--vehicle", "1:1", "--autopilot", "--config-url", server.ConfigurationUrl);
        using var camera = new ScreenCamera(screen.Display);

        See(() => GameLogMentions("Level 1 completed") && GameLogMentions(": showing an interstitial"), "the interstitial after the level", game, LevelEndTimeout);
        Thread.Sleep(ShotPause);
        Shoot(camera, "3-interstitial-after-level-1");

        See(() => GameLogMentions(GoogleAdsAdapter.AdClosedLine), "the autopilot closing the interstitial", game);
        See(() => screen.PixelAt(BannerProbe).IsNear(BannerColour), "the banner on the completion page", game);
        Thread.Sleep(ShotPause);
        Shoot(camera, "4-completion-banner");
        Assert.False(game.HasExited, game.Output);
    }

    /// <summary>Taps the button once it shows and its page has settled, so the tap meets the button and not a page still moving.</summary>
    private static void Press(VirtualScreen screen, Probe button, string what, LiveGame game)
    {
        StillScreen.WaitUntilStill(screen, button.Point, button.Colour, what, game);
        Click(screen, button.Point);
    }

    private static Rgb Gold => Rgb.From(UiStyle.GoldColor);

    private static Rgb BannerColour => new(245, 247, 255);

    private static Vector2 BannerProbe
    {
        get
        {
            var scale = ScreenWidth / ReferenceWidth;
            var right = (ScreenWidth / 2f) + (BannerStrip.Size.X * scale / 2f);
            return new Vector2(right - (BannerInset.X * scale), (-BannerStrip.Place.Y + BannerInset.Y) * scale);
        }
    }

    private void Shoot(ScreenCamera camera, string name) => camera.Keep(shots, name, ScreenWidth, ScreenHeight, output);

    private bool LogMentions(string fragment) => LogOf(dataFolder.Path).Contains(fragment, StringComparison.Ordinal);

    private bool GameLogMentions(string fragment) => LogOf(Path.Combine(dataFolder.Path, "game")).Contains(fragment, StringComparison.Ordinal);

    /// <summary>Where the menu's buttons are, from the game's own scene laid out headless at the window's size.</summary>
    private sealed record MenuLayout(Probe Shop, Probe Video, Probe Back, Probe Play, Probe FirstLevel, Probe Drive)
    {
        public static MenuLayout Measure()
        {
            using var host = new HeadlessHost(new RuntimeOptions(), GameContent.Register);
            host.World.Ui.ScreenSize = new Vector2(ScreenWidth, ScreenHeight);
            ReturningPlayer.TakeTodaysReward(host.World.Store);
            host.Load(MenuScene.Name);
            host.StepSeconds(2f);
            var shop = Layout.TopProbe(host, MenuMainPageBuilder.ShopButtonName);
            var play = Layout.TopProbe(host, MenuMainPageBuilder.PlayButtonName);
            Layout.Tap(host, MenuMainPageBuilder.ShopButtonName);
            var video = Layout.TopProbe(host, MenuShopPageBuilder.VideoButtonName);
            var back = Layout.TopProbe(host, MenuTopBarBuilder.BackButtonName);
            Layout.Tap(host, MenuTopBarBuilder.BackButtonName);
            Layout.Tap(host, MenuMainPageBuilder.PlayButtonName);
            var level = Layout.SideProbe(host, MenuLevelPageBuilder.ButtonName(1));
            Layout.Tap(host, MenuLevelPageBuilder.ButtonName(1));
            var drive = Layout.TopProbe(host, MenuVehiclePageBuilder.PlayButtonName);
            return new MenuLayout(shop, video, back, play, level, drive);
        }
    }
}
