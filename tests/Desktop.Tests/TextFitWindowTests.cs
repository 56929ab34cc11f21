using System.Numerics;
using DriveAndPark.Desktop.Ui;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Services;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Settings;
using DriveAndPark.Platform.GameService;
using DriveAndPark.Platform.NativeServices;
using Raylib_cs;
using Xunit.Abstractions;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;
using Image = DriveAndPark.Engine.UI.Image;

namespace DriveAndPark.Desktop.Tests;

/// <summary>The window tests that open a window inside the test process, one at a time: raylib has one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}

/// <summary>
/// Every text of every page fits its box and stays on its panel, at the window sizes players use: the game's
/// pages are laid out headless at each size and every text on screen is measured with the window's own fonts,
/// exactly as the window wraps and draws it.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class TextFitWindowTests : IDisposable
{
    /// <summary>Rounding and the letters' soft edges: less than a pixel shows nothing.</summary>
    private const float Slack = 2f;

    /// <summary>A single line's letters may reach a little past a snug box's edges; a second line may not.</summary>
    private const float TallerThanBox = 1.15f;

    /// <summary>16:9 at two sizes, 4:3, 16:10, 21:9, the smallest window the pages are laid out for, and an odd one.</summary>
    private static readonly Vector2[] WindowShapes =
    [
        new(1280f, 720f), new(1920f, 1080f), new(1024f, 768f), new(1280f, 800f), new(2560f, 1080f), new(960f, 600f), new(1000f, 700f),
    ];

    /// <summary>The smallest, the plain and the largest UI scale a player can choose.</summary>
    private static readonly int[] UiScales = [75, 100, 150];

    private readonly TempFolder dataFolder = new();
    private readonly ITestOutputHelper output;
    private readonly TextPainter painter = new();

    public TextFitWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void No_text_runs_out_of_its_box_or_off_its_panel_on_any_page_at_every_window_shape_down_to_960x600_and_every_UI_scale()
    {
        using var screen = VirtualScreen.Start(1920, 1080);
        OpenHiddenWindowOn(screen.Display);
        try
        {
            using var fonts = new FontSet(new GameLog());
            var faults = new List<string>();
            foreach (var size in WindowShapes)
            {
                foreach (var uiScale in UiScales)
                {
                    var shape = $"{size.X}x{size.Y} at {uiScale} %";
                    WalkEveryPage(size, uiScale, (page, world) =>
                    {
                        var measured = 0;
                        faults.AddRange(Check(world, fonts, () => measured++).Select(f => $"{shape} {page}: {f}").ToList());
                        output.WriteLine($"{shape} {page}: {measured} texts measured");
                        Assert.True(measured > 0, $"nothing was measured on {page}");
                    });
                }
            }

            foreach (var fault in faults)
            {
                output.WriteLine(fault);
            }

            Assert.True(faults.Count == 0, $"{faults.Count} texts do not fit:\n" + string.Join('\n', faults.Take(40)));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The window's library reads the display from the process's native environment, which .NET's own copy does
    /// not reach; the variable is set only while the window opens, so other tests see the environment they had.
    /// </summary>
    private static void OpenHiddenWindowOn(string display)
    {
        var outside = Environment.GetEnvironmentVariable("DISPLAY");
        _ = NativeEnvironment.SetEnv("DISPLAY", display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 240, "text fit");
        _ = outside is null ? NativeEnvironment.UnsetEnv("DISPLAY") : NativeEnvironment.SetEnv("DISPLAY", outside, 1);
        Assert.True(Raylib.IsWindowReady(), "no window could be opened on the virtual screen");
    }

    /// <summary>Opens each page the player can reach, and hands it over once its tweens are done.</summary>
    private void WalkEveryPage(Vector2 screenSize, int uiScale, Action<string, Runtime> check)
    {
        var folder = Path.Combine(dataFolder.Path, $"{screenSize.X}x{screenSize.Y}-{uiScale}");
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = folder }, GameContent.Register);
        var world = host.World;
        world.Ui.ScreenSize = screenSize;
        DesktopSettings.Of(world).Set(DesktopSettings.UiScalePercent, uiScale);
        host.Load(SplashScene.Name);
        host.StepSeconds(5f);
        check("sign-in page", world);

        host.Load(MenuScene.Name);
        host.StepSeconds(3f);
        var menu = Menu.Instance!;
        check("main page", world);

        var desktopSettings = world.Lifecycle.FindObjectOfType<SettingsPage>()!;
        foreach (var (page, open, close) in new (string, Action, Action)[]
        {
            ("settings", menu.OnSettingsOpen, menu.OnSettingsClose),
            ("desktop settings", desktopSettings.Open, desktopSettings.Close),
            ("desktop settings, their longest values", () => ShowLongestValues(world, desktopSettings), desktopSettings.Close),
            ("free coins", menu.OnShop, menu.OnShopClose),
            ("level selection", menu.OnPlayAtMenu, menu.OnLevelSelectionClose),
        })
        {
            open();
            host.StepSeconds(2f);
            check(page, world);
            close();
            host.StepSeconds(2f);
        }

        menu.OnPlayAtMenu();
        host.StepSeconds(2f);
        world.Ui.Tap(world.Lifecycle.Find(Game.Scenes.Menu.MenuLevelPageBuilder.ButtonName(1))!.GetComponent<RectLayout>()!);
        host.StepSeconds(2f);
        foreach (var mode in new[] { VehicleClass.RallyCar, VehicleClass.RetroCar, VehicleClass.Motorbike })
        {
            menu.OnClassTab(mode);
            host.StepSeconds(1f);
            check($"garage, class {mode}, first vehicle", world);
            menu.OnNextVehicle();
            host.StepSeconds(1f);
            check($"garage, class {mode}, a locked vehicle", world);
        }

        foreach (var message in Enum.GetValues<TypeOfMessage>())
        {
            PopUpManager.Instance!.SetMessage(message == TypeOfMessage.PleaseWait ? TypeOfButton.Retry : TypeOfButton.YesNo, message);
            host.StepSeconds(1f);
            check("message " + message, world);
        }

        PopUpManager.Instance!.OnClosePopUP();
        host.StepSeconds(1f);
        ServiceFacade.Instance!.Share();
        host.Step();
        check("share sheet", world);
        ShareSheet.Of(world).Close();

        var service = GameServicePlatform.Of(world);
        service.Authenticate(_ => { });
        host.Step();
        check("sign-in dialog", world);
        world.Ui.Tap(SignInDialog.Of(world).SignInButton);
        host.StepFrames(3);
        service.ReportScore(1_234_567, ServiceLinks.LeaderboardId);
        service.ReportProgress(ServiceLinks.AchievementIds[1], AchievementState.Complete);
        service.ShowLeaderboardUI();
        host.Step();
        check("leaderboard", world);
        service.ShowAchievementsUI();
        host.Step();
        check("achievements", world);
        GameServiceScreen.Of(world).Close();

        NotificationManager.ShowToastNotification(world, LinkOpener.NoOpenerReason + LinkFallback.AddressCopied);
        host.StepSeconds(0.5f);
        check("a toast", world);

        GameData.SetLevel(1);
        GameData.SetCarMode(VehicleClass.RallyCar);
        host.Load(InGameScene.Name);
        host.StepSeconds(6f);
        var level = GameManager.Instance!;
        check("level", world);
        level.Pause!.OnPause();
        host.Step();
        check("pause", world);
        var levelSettings = world.Lifecycle.FindObjectOfType<SettingsPage>()!;
        levelSettings.Open();
        host.Step();
        check("settings over the pause", world);
        levelSettings.Close();
        level.Pause!.OnResume();
        level.OnLevelCompleted();
        host.StepSeconds(4f);
        check("completion", world);

        host.Load(InGameScene.Name);
        host.StepSeconds(6f);
        GameManager.Instance!.ShowLevelFailed();
        host.StepSeconds(3f);
        check("level failed", world);
    }

    /// <summary>The settings page with the widest text each row can show.</summary>
    private static void ShowLongestValues(Runtime world, SettingsPage page)
    {
        var settings = DesktopSettings.Of(world);
        settings.Set(DesktopSettings.Fullscreen, true);
        settings.Set(DesktopSettings.FrameCap, DesktopSettings.Unlimited);
        settings.Set(DesktopSettings.Quality, (int)QualityPreset.Custom);
        settings.Set(DesktopSettings.FieldOfViewDegrees, -15);
        settings.KeepWindow(new WindowPlacement(2560, 1080, 0, 0, false));
        page.Open();
    }

    /// <summary>Every text on screen: its lines fit its box, and the block it draws stays on the panel or button it sits on.</summary>
    private IEnumerable<string> Check(Runtime world, FontSet fonts, Action measured)
    {
        var screen = world.Ui.ScreenRect;
        foreach (var text in world.Lifecycle.FindObjectsOfType<Text>())
        {
            if (text.Value.Length == 0 || text.Color.A < 0.05f || text.GetComponent<RectLayout>() is not { } layout)
            {
                continue;
            }

            var box = world.Ui.RectOf(layout);
            if (IsScrolledAway(text, box, world))
            {
                continue;
            }

            if (!IsShown(box, screen))
            {
                // Wholly off the window is a page slid out; partly off, the window's edge cuts the text.
                if (box.Width > 0f && box.Right > screen.X && box.X < screen.Right && box.Bottom > screen.Y && box.Y < screen.Bottom
                    && !Within(Drawn(text, box, painter.Measure(text, box, world.Ui.PixelScaleOf(layout), fonts)), screen))
                {
                    yield return $"'{Shorten(text.Value)}' ({text.GameObject.Name}) is cut by the window's edge";
                }

                continue;
            }

            var block = painter.Measure(text, box, world.Ui.PixelScaleOf(layout), fonts);
            measured();
            var name = $"'{Shorten(text.Value)}' ({text.GameObject.Name})";
            if (block.X > box.Width + Slack)
            {
                yield return $"{name} is {block.X:0} px wide in a box of {box.Width:0}";
            }

            if (block.Y > (box.Height * TallerThanBox) + Slack)
            {
                yield return $"{name} is {block.Y:0} px tall in a box of {box.Height:0}";
            }

            if (Panel(text, box, world) is not { } panel)
            {
                continue;
            }

            var panelRect = world.Ui.RectOf(panel.GetComponent<RectLayout>()!);
            if (!Within(Drawn(text, box, block), panelRect))
            {
                yield return $"{name} runs off its panel {panel.GameObject.Name}";
            }

            // A text on the screen whose panel is not wholly on it: the window cuts the page.
            if (!Within(panelRect, screen))
            {
                yield return $"{name} is on {panel.GameObject.Name}, which the window's edge cuts";
            }
        }
    }

    private static bool IsShown(Rect box, Rect screen) =>
        box.Width > 0f && box.X >= screen.X - Slack && box.Right <= screen.Right + Slack && box.Y >= screen.Y - Slack && box.Bottom <= screen.Bottom + Slack;

    /// <summary>A text in a scrolled list that the list's view does not show is not drawn.</summary>
    private static bool IsScrolledAway(Text text, Rect box, Runtime world)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { } list && list.GetComponent<RectLayout>() is { } view)
            {
                var shown = world.Ui.RectOf(view);
                return box.Y < shown.Y || box.Bottom > shown.Bottom || box.X < shown.X || box.Right > shown.Right;
            }
        }

        return false;
    }

    /// <summary>
    /// The nearest backing under the text that the player sees: a panel, card, pill or button. A caption set
    /// wholly beside its control (a key name over a driving button's corner) is not on that control's backing,
    /// so it is judged against the next backing that does lie under it.
    /// </summary>
    private static Image? Panel(Text text, Rect box, Runtime world)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Image>() is { Sprite: null } image && image.Color.A >= 0.3f && image.GetComponent<RectLayout>() is { } layout && !IsFullScreen(layout)
                && Overlaps(box, world.Ui.RectOf(layout)))
            {
                return image;
            }
        }

        return null;
    }

    private static bool IsFullScreen(RectLayout layout) => layout.AnchorMin == Vector2.Zero && layout.AnchorMax == Vector2.One && layout.SizeDelta == Vector2.Zero;

    /// <summary>Where the block lands in its box, placed by the text's alignment as the painter places it.</summary>
    private static Rect Drawn(Text text, Rect box, Vector2 block)
    {
        var row = (int)text.Alignment / 3;
        var column = (int)text.Alignment % 3;
        var x = column switch { 0 => box.X, 2 => box.Right - block.X, _ => box.X + ((box.Width - block.X) / 2f) };
        var y = row switch { 0 => box.Y, 2 => box.Bottom - block.Y, _ => box.Y + ((box.Height - block.Y) / 2f) };
        return new Rect(x, y, block.X, block.Y);
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Right <= outer.Right + Slack && inner.Y >= outer.Y - Slack && inner.Bottom <= outer.Bottom + Slack;

    private static string Shorten(string value) => value.Length <= 40 ? value.Replace('\n', ' ') : value[..40].Replace('\n', ' ') + "…";
}

internal static class NativeEnvironment
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    internal static extern int SetEnv([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string name, [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
    internal static extern int UnsetEnv([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string name);
}
