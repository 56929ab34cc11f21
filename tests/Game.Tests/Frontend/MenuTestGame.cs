using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Services;
using DriveAndPark.Game.Tests.Support;
using static DriveAndPark.Game.Scenes.Menu.MenuMainPageBuilder;
using MenuScreen = DriveAndPark.Game.Frontend.Menu;

namespace DriveAndPark.Game.Tests.Frontend;

/// <summary>Stands for the overlay hub: writes down which page the facade asked for.</summary>
internal sealed class RecordingOverlayPages : Component, IOverlayPages
{
    /// <summary>Takes the real hub and its overlay canvas away (outside a frame), so the facade finds the recorder added after it.</summary>
    /// <summary>Reaches the facade's calls the way the real one does: registered when it is made.</summary>
    protected override void Awake() => ServiceFacade.Register(this);

    public static void RemoveRealHub(Runtime world)
    {
        if (world.Lifecycle.FindObjectOfType<PromoHub>(includeInactive: true) is { } real)
        {
            DestroyImmediate(real.canvas_Ads?.GameObject);
            DestroyImmediate(real.GameObject);
        }
    }

    public List<string> Calls { get; } = new();

    public void ShowCBannerAds() => Calls.Add(nameof(ShowCBannerAds));

    public void ShowCBigAds() => Calls.Add(nameof(ShowCBigAds));

    public void ShowMoreGame() => Calls.Add(nameof(ShowMoreGame));

    public void HideAll() => Calls.Add(nameof(HideAll));

    public void ShowExitPage() => Calls.Add(nameof(ShowExitPage));

    public void ShowExitPage2() => Calls.Add(nameof(ShowExitPage2));

    public void ShowFreeCredit() => Calls.Add(nameof(ShowFreeCredit));
}

/// <summary>
/// The real "Menu" scene run headless for a test, with the ad controller and the overlay hub stood in for by
/// recorders on the kept services object, and the steps a player takes: tapping the scene's buttons, pressing
/// the back key, waiting until a page is in.
/// </summary>
internal sealed class MenuTestGame : IDisposable
{
    public const string BackButton = Scenes.Menu.MenuTopBarBuilder.BackButtonName;
    public const string CoinsShopButton = Scenes.Menu.MenuTopBarBuilder.CoinsShopButtonName;

    /// <summary>Long enough for every page tween of the menu, the springs of the main page included.</summary>
    public const float SettleSeconds = 2f;

    private readonly RecordingOverlayPages? pages;

    /// <param name="realAds">Keeps the real ad controller (its configuration, its networks) instead of the recorder.</param>
    /// <param name="realPages">Keeps the real overlay hub and its pages instead of the recorder.</param>
    public MenuTestGame(Action<KeyValueStore>? storeBeforeStart = null, Func<RuntimeOptions, RuntimeOptions>? adjustOptions = null, bool realAds = false, bool realPages = false)
    {
        Game = new GameTestHost(GameContent.Register, adjustOptions);

        // The services object writes the first-run defaults, as the splash would have before the menu; the
        // test's own values come after them.
        var services = ServicesObjectBuilder.Create(Game.World);

        // Today's daily reward is taken, so its calendar stays out of the way of tests about other pages; the
        // calendar's own tests set the moment they need.
        Game.Store.SetString(MenuDailyRewardBuilder.MomentKey, DateTimeText.Write(Game.World.LocalTime.Now.AddDays(1)));
        storeBeforeStart?.Invoke(Game.Store);
        if (!realAds)
        {
            RecordingAdController.RemoveRealController(Game.World);
        }

        if (!realPages)
        {
            RecordingOverlayPages.RemoveRealHub(Game.World);
        }

        var recorders = new GameObject(Game.World, "Recorders", services.Transform);
        Ads = recorders.AddComponent<RecordingAdController>();
        if (!realPages)
        {
            pages = recorders.AddComponent<RecordingOverlayPages>();
        }

        Load();
    }

    public GameTestHost Game { get; }

    /// <summary>A store step for the constructor: the day's reward waits since yesterday, so the calendar comes up.</summary>
    public static void MakeCalendarDue(KeyValueStore store) =>
        store.SetString(MenuDailyRewardBuilder.MomentKey, DateTimeText.Write(Runtime.Current.LocalTime.Now.AddDays(-1)));

    public Runtime World => Game.World;

    public KeyValueStore Store => Game.Store;

    public RecordingAdController Ads { get; }

    public RecordingOverlayPages Pages => pages ?? throw new InvalidOperationException("The real overlay pages run in this game.");

    public MenuScreen Menu => MenuScreen.Instance ?? throw new InvalidOperationException("The menu is not open.");

    public MenuPage Page => Menu.CurrentPage;

    /// <summary>Loads the menu afresh, as coming back from a level does, and runs its first frame.</summary>
    public void Load()
    {
        Game.Load(MenuScene.Name);
        Game.Step();
    }

    public void Settle() => Game.StepSeconds(SettleSeconds);

    public void Tap(string buttonName) => Game.Tap(buttonName);

    public void TapAndSettle(string buttonName)
    {
        Tap(buttonName);
        Settle();
    }

    /// <summary>The phone's back key (Escape): down for one frame, then up.</summary>
    public void PressBack()
    {
        World.Input.SetKey(Key.Escape, true);
        Game.Step();
        World.Input.SetKey(Key.Escape, false);
        Game.Step();
    }

    /// <summary>A mouse click through the frame's own pointer routing: pressed for one frame, released the next.</summary>
    public void Click(string buttonName)
    {
        var at = World.Ui.RectOf(Find<RectLayout>(buttonName)).Center;
        World.Input.SetPointer(at, held: true);
        Game.Step();
        World.Input.SetPointer(at, held: false);
        Game.Step();
    }

    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Game.Step();
        World.Input.SetKey(key, false);
        Game.Step();
    }

    /// <summary>Opens a page the way a player does, from the main page, and waits until it is in.</summary>
    public void OpenPage(MenuPage page)
    {
        Settle();
        switch (page)
        {
            case MenuPage.Settings:
                TapAndSettle(SettingsButtonName);
                break;
            case MenuPage.Shop:
                TapAndSettle(ShopButtonName);
                break;
            case MenuPage.LevelSelection:
                TapAndSettle(PlayButtonName);
                break;
            case MenuPage.Garage:
                TapAndSettle(PlayButtonName);
                TapAndSettle(Scenes.Menu.MenuLevelPageBuilder.ButtonName(1));
                break;
        }

        Assert.Equal(page, Page);
    }

    /// <summary>Game seconds from now until the menu shows another page, or null if it does not within the time.</summary>
    public float? SecondsUntilPageChanges(float maxSeconds = 3f)
    {
        var before = Page;
        var start = World.Clock.Time;
        return Game.StepUntil(() => Page != before, maxSeconds) ? World.Clock.Time - start : null;
    }

    public bool IsTweening(string objectName, TweenKind kind) => World.Tweens.IsTweening(Game.FindObject(objectName), kind);

    public T Find<T>(string objectName)
        where T : class => Game.Find<T>(objectName);

    public GameObject Object(string name) => Game.FindObject(name);

    public int ClickSounds() => World.Lifecycle.Objects.Count(o => o is { IsDestroyed: false } && o.Name == ClickSound.ResourceName + "(Clone)");

    public bool IsReachable(string buttonName)
    {
        var buttons = new List<Button>();
        World.Ui.GetNavigableButtons(buttons);
        return buttons.Contains(Find<Button>(buttonName));
    }

    /// <summary>
    /// Lines the game logged for a behaviour that threw, in this run and the ones before it on this folder (each
    /// start begins a log file of its own); the game goes on after them, so a test must look.
    /// </summary>
    public IReadOnlyList<string> Faults()
    {
        var log = Path.Combine(Game.DataFolder, Engine.Diagnostics.LogFile.FileName);
        var runs = Enumerable.Range(1, Engine.Diagnostics.LogFile.KeptRuns).Select(n => Engine.Diagnostics.LogFile.EarlierRun(log, n)).Append(log);
        return [.. runs.Where(File.Exists).SelectMany(ReadShared).Where(line => line.Contains(Engine.Diagnostics.Faults.Marker, StringComparison.Ordinal))];
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }

    /// <summary>Ends the run; a behaviour that threw during the test fails it, though the game itself went on.</summary>
    public void Dispose()
    {
        var faults = Faults();
        Game.Dispose();
        Assert.Empty(faults);
    }
}
