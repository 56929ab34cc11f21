using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Platform.Ads;

/// <summary>
/// The simulated Google-style ad network: banner views, interstitial ads and one shared rewarded video, each
/// loaded on request and reporting what happens through its events, as the phone's package does. One network
/// per running game.
/// </summary>
public sealed class GoogleAdNetwork
{
    /// <summary>How the network signs its ads on screen.</summary>
    public const string Label = "Network G";

    private static readonly ConditionalWeakTable<Runtime, GoogleAdNetwork> ByGame = new();

    private GoogleAdNetwork(Runtime world)
    {
        World = world;
        RewardBasedVideo = new RewardBasedVideoAd(this);
    }

    public bool IsInitialized { get; private set; }

    public string AppId { get; private set; } = "";

    /// <summary>The one rewarded video of the app, shared by every caller.</summary>
    public RewardBasedVideoAd RewardBasedVideo { get; }

    internal Runtime World { get; }

    internal AdStage Stage => AdStage.Of(World);

    public static GoogleAdNetwork Of(Runtime world) => ByGame.GetValue(world, static w => new GoogleAdNetwork(w));

    public void Initialize(string appId)
    {
        AppId = appId;
        IsInitialized = true;
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public BannerView CreateBanner(string unitId) => new(this, unitId);

    /// <summary>Asks the stage for an ad of this network; the answer comes on a later frame.</summary>
    internal void Load(Action<bool> answered) => Stage.Load(AdNetworkKind.Google, answered);
}

/// <summary>A banner of the Google-style network: loaded once, then shown and hidden; destroyed views load afresh when shown again.</summary>
public sealed class BannerView
{
    private readonly GoogleAdNetwork network;
    private bool loaded;
    private bool loading;
    private bool wanted;

    internal BannerView(GoogleAdNetwork network, string unitId)
    {
        this.network = network;
        UnitId = unitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Simulated ads take no tap that leads out of the game, so this is accepted and never raised.</summary>
    public static event EventHandler<EventArgs> OnAdOpening
    {
        add { }
        remove { }
    }

    /// <summary>Simulated ads take no tap that leads out of the game, so this is accepted and never raised.</summary>
    public static event EventHandler<EventArgs> OnAdClosed
    {
        add { }
        remove { }
    }

    /// <summary>Simulated ads take no tap that leads out of the game, so this is accepted and never raised.</summary>
    public static event EventHandler<EventArgs> OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Loads the banner; it shows itself as soon as it has loaded, as the phone's banner does.</summary>
    public void LoadAd()
    {
        wanted = true;
        if (loading)
        {
            return;
        }

        loading = true;
        network.Load(Answered);
    }

    public void Show()
    {
        wanted = true;
        if (IsDestroyed || !loaded)
        {
            IsDestroyed = false;
            LoadAd();
            return;
        }

        network.Stage.ShowBanner(GoogleAdNetwork.Label);
    }

    public void Hide()
    {
        wanted = false;
        network.Stage.HideBanner();
    }

    public void Destroy()
    {
        Hide();
        IsDestroyed = true;
        loaded = false;
    }

    private void Answered(bool filled)
    {
        loading = false;
        if (!filled)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(AdFill.NoFillMessage));
            return;
        }

        loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
        if (wanted && !IsDestroyed)
        {
            network.Stage.ShowBanner(GoogleAdNetwork.Label);
        }
    }
}

/// <summary>An interstitial of the Google-style network: load it, show it once it has loaded, destroy it after.</summary>
public sealed class InterstitialAd
{
    private readonly GoogleAdNetwork network;
    private bool loaded;

    internal InterstitialAd(GoogleAdNetwork network, string unitId)
    {
        this.network = network;
        UnitId = unitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Simulated ads take no tap that leads out of the game, so this is accepted and never raised.</summary>
    public static event EventHandler<EventArgs> OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    public void LoadAd() => network.Load(filled =>
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!filled)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(AdFill.NoFillMessage));
            return;
        }

        loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    });

    public bool IsLoaded() => loaded && !IsDestroyed;

    public void Show()
    {
        if (!IsLoaded() || !network.Stage.ShowFullScreen(FullScreenAdKind.Interstitial, GoogleAdNetwork.Label, _ => OnAdClosed?.Invoke(this, EventArgs.Empty)))
        {
            return;
        }

        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        loaded = false;
    }
}

/// <summary>The shared rewarded video of the Google-style network: it pays (<see cref="OnAdRewarded"/>) only when watched to its end.</summary>
public sealed class RewardBasedVideoAd
{
    public const string RewardType = "coins";

    private readonly GoogleAdNetwork network;
    private bool loaded;

    internal RewardBasedVideoAd(GoogleAdNetwork network) => this.network = network;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Simulated ads take no tap that leads out of the game, so this is accepted and never raised.</summary>
    public static event EventHandler<EventArgs> OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public string UnitId { get; private set; } = "";

    public void LoadAd(string unitId)
    {
        UnitId = unitId;
        network.Load(filled =>
        {
            if (!filled)
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(AdFill.NoFillMessage));
                return;
            }

            loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded || !network.Stage.ShowFullScreen(FullScreenAdKind.RewardedVideo, GoogleAdNetwork.Label, Ended))
        {
            return;
        }

        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdStarted?.Invoke(this, EventArgs.Empty);
    }

    private void Ended(AdEnding how)
    {
        if (how == AdEnding.Finished)
        {
            OnAdRewarded?.Invoke(this, new Reward(RewardType, 1));
        }

        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
