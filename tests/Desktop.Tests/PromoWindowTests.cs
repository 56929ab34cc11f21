using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Promo;
using DriveAndPark.PromoServer;
using StbImageSharp;
using Xunit.Abstractions;
using static DriveAndPark.Desktop.Tests.MenuWindowTests;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game in a window with the promo server, started by the test on a free loopback port: the menu's
/// first entry shows the big promo ad, Esc at the main menu brings the exit page with the exit game's picture,
/// and the MORE GAMES button the panel of the maker's games, each page showing the pictures the game downloaded
/// (compared, point by point, with the server's own files). Screenshots of each are kept for a person to look at.
/// </summary>
public sealed class PromoWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;
    private const ulong EscapeKeySymbol = 0xff1b;

    /// <summary>Held for a few frames, so the game's once-a-frame look at the keys cannot miss it.</summary>
    private static readonly TimeSpan KeyPressLength = TimeSpan.FromMilliseconds(150);

    /// <summary>A pause before a screenshot, so the picture kept for a person shows the page at rest; no check waits on it.</summary>
    private static readonly TimeSpan ShotPause = TimeSpan.FromMilliseconds(800);

    /// <summary>The autopilot parks level 1 in about 26 s; the completion page is up and counted by 32.</summary>
    private const string LevelCompletedAt = "32";

    /// <summary>Points across a picture, as fractions of its width and height, where the screen must show it.</summary>
    private static readonly Vector2[] PictureProbes = [new(0.2f, 0.3f), new(0.5f, 0.25f), new(0.8f, 0.35f), new(0.3f, 0.7f), new(0.7f, 0.8f), new(0.5f, 0.55f)];

    /// <summary>Flat parts of the small ad's icon (sky, snow, title band), which survive its shrinking on screen.</summary>
    private static readonly Vector2[] IconProbes = [new(0.15f, 0.1f), new(0.5f, 0.08f), new(0.85f, 0.12f), new(0.1f, 0.7f), new(0.08f, 0.93f), new(0.92f, 0.93f)];

    private readonly TempFolder dataFolder = new();
    private readonly ITestOutputHelper output;
    private readonly string shots = Path.Combine(Path.GetTempPath(), "drive-and-park-window-shots", "promo");

    public PromoWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public async Task The_big_ad_the_exit_page_on_Esc_and_the_more_games_panel_show_the_downloaded_pictures()
    {
        await using var server = await PromoServerApp.StartAsync();
        var pictures = new PromoServerOptions().PicturesFolder;
        var layout = Layout.Measure();

        // A player who took the sign-in reward goes from the splash straight to the menu, and has taken today's daily reward.
        ReturningPlayer.WriteStore(dataFolder.Path, new Dictionary<string, string> { ["IsSignInGoogleCreditGet"] = "true" });
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight, "--config-url", server.ConfigurationUrl, "--image-url", server.PicturesUrl);
        using var camera = new ScreenCamera(screen.Display);

        See(() => Shows(screen, layout.BigAdPicture, Path.Combine(pictures, "kartcupBigAdWide.jpg")), "the big promo ad with its picture", game);
        StillScreen.WaitUntilStill(screen, layout.BigAdClose, null, "the big ad's close button", game);
        Shoot(camera, "1-big-ad");
        Click(screen, layout.BigAdClose);
        See(() => !Shows(screen, layout.BigAdPicture, Path.Combine(pictures, "kartcupBigAdWide.jpg")), "the big ad closed", game);
        StillScreen.WaitUntilStill(screen, layout.MoreGamesButton, null, "the main page after the big ad", game);

        screen.TapKey(EscapeKeySymbol, KeyPressLength);
        See(() => Shows(screen, layout.ExitPicture, Path.Combine(pictures, "towtruckexitpic.jpg")), "the exit page with the exit game's picture", game);
        StillScreen.WaitUntilStill(screen, layout.ExitPicture.Centre, null, "the exit page", game);
        Shoot(camera, "2-exit-page");
        screen.TapKey(EscapeKeySymbol, KeyPressLength);
        See(() => !Shows(screen, layout.ExitPicture, Path.Combine(pictures, "towtruckexitpic.jpg")), "the exit page closed by Esc", game);
        StillScreen.WaitUntilStill(screen, layout.MoreGamesButton, null, "the main page after the exit page", game);

        Click(screen, layout.MoreGamesButton);
        See(() => Shows(screen, layout.FeaturePicture, Path.Combine(pictures, "snowrallyfeature.jpg")), "the more-games panel with the featured game", game);
        Thread.Sleep(ShotPause);
        Shoot(camera, "3-more-games");
        Assert.False(game.HasExited, "The game quit. " + game.Output);
    }

    [Fact]
    public async Task The_level_completion_page_shows_the_small_promo_ad_with_the_first_list_games_picture()
    {
        await using var server = await PromoServerApp.StartAsync();
        var layout = Layout.Measure();
        var png = Path.Combine(shots, "4-small-ad-on-completion.png");
        Directory.CreateDirectory(shots);

        var run = GameProcess.Run(
            ["--level", "1", "--vehicle", "1:1", "--autopilot", "--size", $"{ScreenWidth}x{ScreenHeight}", "--screenshot", png, "--at", LevelCompletedAt,
             "--data-dir", dataFolder.Path, "--config-url", server.ConfigurationUrl, "--image-url", server.PicturesUrl],
            needsWindow: true);
        output.WriteLine("Screenshot: " + png);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("Promo catalogue: 4 of 4 list pictures", run.Output);
        var shot = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.True(
            Shows((x, y) => PixelOf(shot, x, y), layout.SmallAdPicture, Path.Combine(new PromoServerOptions().PicturesFolder, "snowrallyicon.jpg"), IconProbes),
            "the completion page has no small promo ad with the first list game's picture");
    }

    /// <summary>Most probes of the screen rect show the picture's own colour there.</summary>
    private static bool Shows(VirtualScreen screen, RectangleF rect, string picture) => Shows((x, y) => screen.PixelAt(new Vector2(x, y)), rect, picture, PictureProbes);

    private static bool Shows(Func<float, float, Rgb> pixelAt, RectangleF rect, string picture, Vector2[] probes)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlue);
        var near = 0;
        foreach (var probe in probes)
        {
            var x = (int)(probe.X * (image.Width - 1));
            var y = (int)(probe.Y * (image.Height - 1));
            var at = ((y * image.Width) + x) * 3;
            var expected = new Rgb(image.Data[at], image.Data[at + 1], image.Data[at + 2]);
            var shown = pixelAt(rect.X + (probe.X * rect.Width), rect.Y + (probe.Y * rect.Height));
            near += shown.IsNear(expected) ? 1 : 0;
        }

        return near >= probes.Length - 1;
    }

    private static Rgb PixelOf(ImageResult image, float x, float y)
    {
        var at = (((int)y * image.Width) + (int)x) * 3;
        return new Rgb(image.Data[at], image.Data[at + 1], image.Data[at + 2]);
    }

    private void Shoot(ScreenCamera camera, string name) => camera.Keep(shots, name, ScreenWidth, ScreenHeight, output);

    /// <summary>Where the promo pages put their pictures and buttons, from the game's own scenes laid out headless at the window's size.</summary>
    private sealed record Layout(RectangleF BigAdPicture, Vector2 BigAdClose, RectangleF ExitPicture, Vector2 MoreGamesButton, RectangleF FeaturePicture, RectangleF SmallAdPicture)
    {
        public static Layout Measure()
        {
            using var host = new HeadlessHost(new RuntimeOptions(), GameContent.Register);
            host.World.Ui.ScreenSize = new Vector2(ScreenWidth, ScreenHeight);
            host.Load(MenuScene.Name);
            host.StepSeconds(2f);
            var hub = host.World.Lifecycle.FindObjectOfType<PromoHub>(includeInactive: true)!;
            var catalogue = hub.moreGamesList!;
            return new Layout(
                RectOf(host, hub.bigPromoAd!.bigAdPic!),
                Centre(host, hub.bigPromoAd.bigAdPic!.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == PromoAdPagesBuilder.BigAdCloseButtonName).GetComponent<RectLayout>()!),
                RectOf(host, catalogue.exitSprite!),
                Centre(host, host.World.Lifecycle.Find(MenuMainPageBuilder.MoreGamesButtonName)!.GetComponent<RectLayout>()!),
                RectOf(host, catalogue.featureSprite!),
                RectOf(host, hub.smallPromoAd!.adPic!));
        }

        private static RectangleF RectOf(HeadlessHost host, Component widget)
        {
            var rect = host.World.Ui.RectOf(widget.GetComponent<RectLayout>()!);
            return new RectangleF(rect.X, rect.Y, rect.Width, rect.Height);
        }

        private static Vector2 Centre(HeadlessHost host, RectLayout widget) => host.World.Ui.RectOf(widget).Center;
    }

    private readonly record struct RectangleF(float X, float Y, float Width, float Height)
    {
        public Vector2 Centre => new(X + (Width / 2f), Y + (Height / 2f));
    }
}
