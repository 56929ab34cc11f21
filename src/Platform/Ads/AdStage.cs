using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Platform.Ads;

/// <summary>
/// Where the simulated ad networks load and show their ads: one kept overlay over every scene. Loads answer
/// after a short real-time wait, filled or not as <see cref="Fill"/> says. A full-screen ad covers the game as
/// another app would on a phone: the game loses its focus, its clock stands still and it reads no keys until
/// the ad ends, while the ad itself counts down on real time. The banner is a strip that never takes a tap.
/// </summary>
public sealed class AdStage : Component
{
    /// <summary>Real seconds a network takes to answer a load.</summary>
    public const float LoadSeconds = 1.2f;

    public const string LoadLogPrefix = "Ad network ";

    private FullScreenAdPage? page;
    private BannerStrip? banner;
    private Transform? bannerLayer;
    private Transform? fullScreenLayer;
    private Action<AdEnding>? ending;
    private float pausedTimeScale = 1f;

    /// <summary>Which networks have ads to give; every one does unless the command line or a test says otherwise.</summary>
    public AdFill Fill { get; } = new();

    /// <summary>What the ads advertise; the game hands over its own name and picture.</summary>
    public AdCreative Creative { get; set; } = AdCreative.Plain;

    public bool IsShowingFullScreen => ending is not null;

    public FullScreenAdKind? ShowingKind { get; private set; }

    /// <summary>The full-screen ad's close button (shown a few seconds into an interstitial).</summary>
    public Button CloseButton => Page.CloseButton;

    /// <summary>The video's skip button: the player gives up the reward.</summary>
    public Button SkipButton => Page.SkipButton;

    /// <summary>Real seconds until the video ends or the interstitial may be closed; 0 when nothing counts down.</summary>
    public float SecondsLeft => IsShowingFullScreen ? Page.SecondsLeft : 0f;

    public bool IsBannerShown => banner?.IsShown ?? false;

    private FullScreenAdPage Page => page ??= FullScreenAdPage.Build(fullScreenLayer ?? Transform, EndShow);

    public static AdStage Of(Runtime world) => OverlayRoot.Of<AdStage>(world, "Ads", OverlaySortOrder.Ads);

    /// <summary>Asks <paramref name="network"/> for an ad; the answer (filled or not) comes after <see cref="LoadSeconds"/> of real time.</summary>
    public void Load(AdNetworkKind network, Action<bool> answered) => StartCoroutine(AnswerLoad(network, answered));

    /// <summary>Covers the screen with an ad; false (and nothing shown) while another full-screen ad is up.</summary>
    public bool ShowFullScreen(FullScreenAdKind kind, string network, Action<AdEnding> ended)
    {
        if (IsShowingFullScreen)
        {
            return false;
        }

        ending = ended;
        ShowingKind = kind;
        World.Log.Write(LoadLogPrefix + network + ": showing " + KindName(kind));

        // The game hears it has lost the focus before its clock stops, so a level still driving pauses itself first.
        World.SetFocus(false);
        pausedTimeScale = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        World.Input.Captured = true;
        Page.Open(kind, Creative, network);
        return true;
    }

    public void ShowBanner(string network)
    {
        banner ??= BannerStrip.Build(bannerLayer ?? Transform);
        banner.Show(Creative, network);
    }

    public void HideBanner() => banner?.Hide();

    /// <summary>The banner's layer lies under the full-screen ads', so a banner loaded meanwhile never shows over one.</summary>
    protected override void Awake()
    {
        bannerLayer = Layer("Banner Layer");
        fullScreenLayer = Layer("Full Screen Layer");
    }

    protected override void Update()
    {
        if (IsShowingFullScreen)
        {
            Page.Tick(World.Clock.UnscaledDeltaTime);
        }
    }

    private Transform Layer(string name)
    {
        var layer = new GameObject(World, name, Transform);
        layer.AddComponent<RectLayout>().Stretch();
        return layer.Transform;
    }

    private static string KindName(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => "an interstitial",
        FullScreenAdKind.RewardedVideo => "a rewarded video",
        _ => "a video",
    };

    private IEnumerator AnswerLoad(AdNetworkKind network, Action<bool> answered)
    {
        yield return new WaitForSecondsRealtime(LoadSeconds);
        answered(Fill.HasFill(network));
    }

    /// <summary>The game gets its clock, keys and focus back before it hears how the ad ended.</summary>
    private void EndShow(AdEnding how)
    {
        if (ending is not { } ended)
        {
            return;
        }

        ending = null;
        ShowingKind = null;
        Page.Close();
        World.Clock.TimeScale = pausedTimeScale;
        World.Input.Captured = false;
        World.SetFocus(true);
        ended(how);
    }
}
