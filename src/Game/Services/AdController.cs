using System.Collections;
using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Starts the ads with the game and decides every ad request. At start-up it fetches this run's configuration
/// and, where the system allows ads, switches on and starts the ad networks. A screen's request is looked up
/// in the configuration by screen name; the action code found there keeps the code's minimum interval and
/// tries the code's networks in order until one shows an ad. Rewarded videos, banners, the loading ad and
/// direct ads are asked for here too.
/// </summary>
public sealed partial class AdController : Component, IAdController
{
    public const string DisabledCode = "-1";
    public const string LoadingOff = "OFF";
    public const string AdColonyOn = "true";
    public const string PhoneSystemName = "Android OS";
    public const float BannerAfterSeconds = 0.4f;
    public const float DefaultLowestAndroidVersion = 5f;

    /// <summary>A version longer than this ("8.1.0") is cut to its first three characters ("8.1").</summary>
    private const int LongVersionLength = 5;
    private const int ShortVersionLength = 3;

    private static readonly InstanceSlot<AdController> Published = new();

    /// <summary>When set, the running game skips screen ads, the loading ad and direct ads; nothing in the game sets it.</summary>
    public static bool IsAdsdisable
    {
        get => Runtime.Current.Slots.Get<AdsSwitch>().Disabled;
        set => Runtime.Current.Slots.Get<AdsSwitch>().Disabled = value;
    }

    public string initializeType = "0";
    public string ImagePathUrl = "";
    public string defaultServerData = DefaultServerData.Text;
    public float lowestAndroidVersion = DefaultLowestAndroidVersion;

    /// <summary>The code "apl" acts only when this reads "true"; nothing in the game sets it.</summary>
    public string shouldShowAdcolony = "";

    /// <summary>When each screen-code timer last restarted.</summary>
    public AdTimers Timers { get; } = new();

    /// <summary>The object holding the ad network adapters, switched on by the start-up when ads may run.</summary>
    public GameObject? adsParent;

    /// <summary>The game-service and notification objects: they go with the ads, and stay off where ads may not run.</summary>
    public GameObject? gameServices;

    public GameObject? notification;

    public static AdController? Instance => Published.Value;

    /// <summary>This run's configuration, once parsed; until then every ad request does nothing.</summary>
    public AdConfiguration? Configuration { get; private set; }

    public bool IsConfigured => Configuration is not null;

    public bool AdsDisabled => IsAdsdisable;

    private float Now => World.Clock.RealtimeSinceStartup;

    private bool ScreenAdsSkipped => IsAdsdisable || initializeType == DisabledCode;

    /// <summary>
    /// The system-version test. The device's description is split at '/'; a first piece naming the phone's
    /// system gives its version ("Android OS 8.1.0" reads 8.1), which must be above the lowest version. Any
    /// other description, or one that does not read as a number, lets ads run: the desktop's does.
    /// </summary>
    public bool ShouldEnableAds()
    {
        try
        {
            var piece = World.App.OperatingSystem.Split('/')[0];
            if (piece.Contains(PhoneSystemName, StringComparison.Ordinal))
            {
                piece = piece.Replace(PhoneSystemName, "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
                World.Log.Write(piece);
                if (piece.Length >= LongVersionLength)
                {
                    piece = piece[..ShortVersionLength];
                    World.Log.Write(piece);
                }
            }

            return !float.TryParse(piece, NumberStyles.Float, CultureInfo.CurrentCulture, out var version) || version > lowestAndroidVersion;
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            return true;
        }
    }

    /// <summary>Raised once, when the start-up has this run's configuration: the promos start then.</summary>
    public event Action<AdConfiguration>? Configured;

    /// <summary>Every ad request from now on follows <paramref name="configuration"/>.</summary>
    public void Configure(AdConfiguration configuration) => Configuration = configuration;

    public void InitializeAds()
    {
        VideoAdsAdapter.Instance?.Initialize();
        GoogleAdsAdapter.Instance?.InitializeAll();
    }

    protected override void Awake() => Published.Publish(this);

    protected override void Start() => StartCoroutine(StartUp());

    protected override void OnDestroy() => Published.Withdraw(this);

    /// <summary>
    /// The services object is already kept across scene loads, and a desktop screen never dims on its own, so
    /// the start-up begins with the configuration.
    /// </summary>
    private IEnumerator StartUp()
    {
        ImagePathUrl = ServiceLinks.ImagePathUrl;
        var configuration = new AdConfigurationRequest(defaultServerData);
        yield return configuration.Send(World);

        Timers[AdTimer.Interstitial] = Now;
        Configure(AdConfigurationParser.Parse(configuration.Answer, AdConfiguration.Defaults, World.Log));
        Configured?.Invoke(Configuration!);

        var adsRun = ShouldEnableAds();
        gameServices?.SetActive(adsRun);
        notification?.SetActive(adsRun);
        if (adsRun)
        {
            adsParent?.SetActive(true);
            StartCoroutine(CreateBannerSoon());
            InitializeAds();
        }
    }

    private IEnumerator CreateBannerSoon()
    {
        yield return new WaitForSecondsRealtime(BannerAfterSeconds);
        CreateBanner();
    }

    /// <summary>The running game's switch for a build without ads.</summary>
    private sealed class AdsSwitch
    {
        public bool Disabled { get; set; }
    }
}
