using System.Collections;
using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The main menu's entry point, the object the buttons, the services and the delayed calls by name reach. Its
/// parts keep their own state and widgets: <see cref="Pages"/> (which page is shown and how each comes and
/// goes), <see cref="Levels"/> (the level list), <see cref="Garage"/> (the showroom), <see cref="Videos"/> (the
/// rewarded-video runs), <see cref="Steering"/>, <see cref="Exit"/> and <see cref="Loading"/>. The menu itself
/// keeps the coin counter, the music, the click, the turning sky, the back key and each page's ad request.
/// </summary>
public sealed partial class Menu : Component, IPopUpMenuScreen, IChannelRewardScreen, ISignInScreen, IRewardedVideoScreen, IGroupShareScreen
{

    public const string FadeParameter = "In";
    public const string CameraViewParameter = "Index";
    public const int MainView = 0;
    public const int ShowroomView = 1;

    /// <summary>Degrees the sky turns per second since start-up.</summary>
    public const float SkyDegreesPerSecond = 0.5f;

    private static readonly InstanceSlot<Menu> Published = new();

    private PlayerProgress? progress;

    /// <summary>The top bar's coin balance; the scene gives the one it built.</summary>
    public Text? CoinsText { get; set; }

    /// <summary>The menu's music, looping while the music switch is on; the scene gives the one it built.</summary>
    public AudioSource? Music { get; set; }

    /// <summary>The scene's pop-up dialog, for the messages of the menu's purchases and rewards; the scene gives it.</summary>
    public PopUpManager? PopUps { get; set; }

    /// <summary>The settings page's steering choice; the scene gives the one with its buttons.</summary>
    public MenuSteering Steering { get; set; } = new();

    public static Menu? Instance => Published.Value;

    /// <summary>The player's progress the menu's pages read and pay into; the scene hands it over.</summary>
    public PlayerProgress Progress
    {
        get => progress ??= PlayerProgress.Of(World);
        set => progress = value;
    }

    /// <summary>Entries to the main page since the game started; it survives scene loads, not a restart.</summary>
    public static int MainPageEntryCount
    {
        get => MainPageEntries.Count;
        set => MainPageEntries.Count = value;
    }

    private static MainPageEntryCounter MainPageEntries => Runtime.Current.Slots.Get<MainPageEntryCounter>();

    public void UpdateCurrency()
    {
        // Through the counter, so it knows the text is current and does not write the same number again next frame.
        if (CoinsText?.GetComponent<CoinCounter>() is { } counter)
        {
            counter.Refresh();
        }
        else if (CoinsText is not null)
        {
            CoinsText.Value = CoinCounter.Format(Progress.GetCoins());
        }
    }

    /// <summary>The music plays, looping, exactly while the stored music switch is on.</summary>
    public void CheckBgMusic()
    {
        if (Music is null)
        {
            return;
        }

        Music.Loop = true;
        Music.Enabled = MusicOnOff.IsMusicOn(World);
    }

    /// <summary>The click of a button: only with the sound on, heard where the main camera is, and kept through a scene load.</summary>
    public void OnClick()
    {
        if (!SoundOnOff.IsSoundOn(World) || World.Resources.Load(ClickSound.ResourceName, World.Log) is not { } template)
        {
            return;
        }

        var at = Camera.Main(World)?.Transform.Position ?? Vector3.Zero;
        SceneManager.DontDestroyOnLoad(template.Instantiate(at, Quaternion.Identity));
    }

    public void SetControl(int scheme)
    {
        OnClick();
        CheckControl(scheme);
    }

    /// <summary>The scheme is stored, even one the buttons do not know, and put in force.</summary>
    public void CheckControl(int scheme)
    {
        Progress.SetControl(scheme);
        Steering.Apply(scheme);
    }

    /// <summary>Back from the group share: the top bar shows the balance it may have paid.</summary>
    public void OnCallBackWhatsAppGroupShare() => UpdateCurrency();

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);

    protected override void Start()
    {
        CheckBgMusic();
        UpdateCurrency();
        if (Progress.GetComeFrom() == GameData.CameFromCompletedLevel)
        {
            // The top bar's back button is the way out of the level list; coming straight here it must come in too.
            Pages.ShowTopBar();
            Pages.In(MenuPage.LevelSelection);
        }
        else
        {
            Pages.In(MenuPage.Main);
        }

        Garage.ShowStoredVehicle();
        ServiceFacade.Instance?.HideBanner();
        Progress.SetComeFrom("");
        CheckControl(Progress.GetControl());
    }

    protected override void Update()
    {
        if (World.Input.TakeBackPress())
        {
            OnBackKey();
        }

        if (World.Render.Skybox is { } sky)
        {
            sky.Rotation = SkyDegreesPerSecond * World.Clock.Time;
        }
    }

    /// <summary>
    /// The phone's back key shows or hides the exit page on every page. On the desktop, Escape, Backspace and the
    /// pad's B are expected to go back, so where the page shown has its own back button within reach, they press it:
    /// an overlay page over the menu (the free-credit page, the more-games panel, the big ad) is closed rather than
    /// the exit page opened beneath it, where it could not be seen. The exit page itself still closes on the key.
    /// </summary>
    private void OnBackKey()
    {
        if (Exit.IsShown)
        {
            HideExitPage();
        }
        else if (World.Ui.FindReachableBackButton() is { } back)
        {
            back.Click();
        }
        else
        {
            Exit.Show();
        }
    }

    /// <summary>Asks for the ad of a screen: one frame later the facade waits its random delay and asks the ad controller.</summary>
    private void ShowAd(string screen, float low, float high) => StartCoroutine(AdRequest(screen, low, high));

    private static IEnumerator AdRequest(string screen, float low, float high)
    {
        yield return null;
        ServiceFacade.Instance?.ShowAdAt(screen, low, high);
    }

    /// <summary>The main page's entries of one running game.</summary>
    private sealed class MainPageEntryCounter
    {
        public int Count { get; set; }
    }
}
