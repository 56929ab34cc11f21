using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The Google network's adapter: its interstitial (loaded at start and again, lazily, after each one closes),
/// its shared rewarded video (the last step of the rewarded chain) and the banner, requested by the first
/// show. Every network event is logged; a finished rewarded video pays through <see cref="VideoAdsAdapter"/>.
/// </summary>
public sealed class GoogleAdsAdapter : Component
{
    public const string AdLoadedLine = "HandleAdLoaded event received";
    public const string AdFailedLinePrefix = "HandleFailedToReceiveAd event received with message: ";
    public const string AdOpenedLine = "HandleAdOpened event received";
    public const string AdClosedLine = "HandleAdClosed event received";
    public const string AdLeavingLine = "HandleAdLeavingApplication event received";
    public const string VideoLoadedLine = "HandleRewardBasedVideoLoaded event received";
    public const string VideoFailedLinePrefix = "HandleRewardBasedVideoFailedToLoad event received with message: ";
    public const string VideoOpenedLine = "HandleRewardBasedVideoOpened event received";
    public const string VideoStartedLine = "HandleRewardBasedVideoStarted event received";
    public const string VideoClosedLine = "HandleRewardBasedVideoClosed event received";
    public const string VideoLeftLine = "HandleRewardBasedVideoLeftApplication event received";

    private static readonly InstanceSlot<GoogleAdsAdapter> Published = new();

    public string appId = "";
    public BannerView? bannerView;
    public string bannerId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public InterstitialAd? interstitial;
    public bool isInterstitialAdLoading;
    public RewardBasedVideoAd? rewardBasedVideo;
    public bool isRewardedVideoLoading;

    private bool rewardedHandlersAttached;
    private bool showingVideoPaid;

    public static GoogleAdsAdapter? Instance => Published.Value;

    private GoogleAdNetwork Network => GoogleAdNetwork.Of(World);

    public void InitializeAll()
    {
        appId = ServiceLinks.GoogleAppId;
        Network.Initialize(appId);
        interstitialUnitId = ServiceLinks.GoogleInterstitialId;
        rewardedUnitId = ServiceLinks.GoogleRewardedVideoId;
        InitializeInterstitial();
        InitializeRewardedVideo();
    }

    public void InitializeInterstitial()
    {
        interstitialUnitId = ServiceLinks.GoogleInterstitialId;
        interstitial = Network.CreateInterstitial(interstitialUnitId);
        interstitial.OnAdLoaded += HandleOnIntAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnIntAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnIntAdOpened;
        interstitial.OnAdClosed += HandleOnIntAdClosed;
        interstitial.OnAdLeavingApplication += HandleOnIntAdLeavingApplication;
        interstitial.LoadAd();
        isInterstitialAdLoading = true;
    }

    /// <summary>Shows the loaded interstitial; without one, starts a load unless one is under way, and answers false.</summary>
    public bool ShowInterstitialAd()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return true;
        }

        if (!isInterstitialAdLoading)
        {
            InitializeInterstitial();
        }

        return false;
    }

    public void InitializeRewardedVideo()
    {
        rewardBasedVideo = Network.RewardBasedVideo;
        if (!rewardedHandlersAttached)
        {
            rewardedHandlersAttached = true;
            rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
            rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
            rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        }

        rewardedUnitId = ServiceLinks.GoogleRewardedVideoId;
        rewardBasedVideo.LoadAd(rewardedUnitId);
        isRewardedVideoLoading = true;
    }

    /// <summary>
    /// The last step of the rewarded chain: the loaded video, or else a load for next time. A request that ends
    /// here without a video pays nothing, and the screen hears so.
    /// </summary>
    public void ShowRewardedVideoAd()
    {
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            return;
        }

        if (!isRewardedVideoLoading)
        {
            InitializeRewardedVideo();
        }

        RewardedVideoEnd.Unpaid(World);
    }

    public void RequestBanner()
    {
        bannerId = ServiceLinks.GoogleBannerId;
        bannerView = Network.CreateBanner(bannerId);
        bannerView.OnAdLoaded += HandleOnBannerAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnBannerAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnBannerAdOpened;
        bannerView.OnAdClosed += HandleOnBannerAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnBannerAdLeavingApplication;
        bannerView.LoadAd();
    }

    public void ShowBanner()
    {
        if (bannerView is not null)
        {
            bannerView.Show();
            return;
        }

        RequestBanner();
    }

    /// <summary>The view is destroyed but kept: the next show asks the network to show it again, which loads it afresh.</summary>
    public void HideBanner() => bannerView?.Destroy();

    /// <summary>The banner is requested by the first show.</summary>
    public void CreateBanner()
    {
    }

    /// <summary>The rewarded video loads at start-up and after each show request that finds none.</summary>
    public void LoadRewardedVideo()
    {
    }

    public void HandleOnBannerAdLoaded(object? sender, EventArgs args) => Log(AdLoadedLine);

    public void HandleOnBannerAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log(AdFailedLinePrefix + args.Message);

    public void HandleOnBannerAdOpened(object? sender, EventArgs args) => Log(AdOpenedLine);

    public void HandleOnBannerAdClosed(object? sender, EventArgs args) => Log(AdClosedLine);

    public void HandleOnBannerAdLeavingApplication(object? sender, EventArgs args) => Log(AdLeavingLine);

    public void HandleOnIntAdLoaded(object? sender, EventArgs args)
    {
        Log(AdLoadedLine);
        isInterstitialAdLoading = false;
    }

    public void HandleOnIntAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log(AdFailedLinePrefix + args.Message);
        isInterstitialAdLoading = false;
    }

    public void HandleOnIntAdOpened(object? sender, EventArgs args) => Log(AdOpenedLine);

    /// <summary>A closed interstitial is thrown away; the next one is asked for by the next show.</summary>
    public void HandleOnIntAdClosed(object? sender, EventArgs args)
    {
        Log(AdClosedLine);
        interstitial?.Destroy();
        isInterstitialAdLoading = false;
    }

    public void HandleOnIntAdLeavingApplication(object? sender, EventArgs args) => Log(AdLeavingLine);

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        Log(VideoLoadedLine);
        isRewardedVideoLoading = false;
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log(VideoFailedLinePrefix + args.Message);
        isRewardedVideoLoading = false;
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args)
    {
        Log(VideoOpenedLine);
        showingVideoPaid = false;
    }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log(VideoStartedLine);

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        showingVideoPaid = true;
        VideoAdsAdapter.Instance?.GiveSomeReward();
    }

    /// <summary>No new video is asked for here; a video closed before its reward was skipped.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log(VideoClosedLine);
        if (!showingVideoPaid)
        {
            RewardedVideoEnd.Unpaid(World, RewardedVideoEnd.SkippedToast);
        }
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log(VideoLeftLine);

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);

    private void Log(string line) => World.Log.Write(line);
}
