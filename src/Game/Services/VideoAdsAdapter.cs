using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The video network's adapter: the first step of the rewarded chain, interstitials of its "display"
/// placement, unrewarded videos, and the one place where a finished rewarded video of any network is paid
/// (<see cref="GiveSomeReward"/>), to whichever screen is present.
/// </summary>
public sealed class VideoAdsAdapter : Component, IRewardedVideoNetwork
{
    private static readonly InstanceSlot<VideoAdsAdapter> Published = new();

    /// <summary>The placement of rewarded and unrewarded videos.</summary>
    public string zoneId = VideoAdNetwork.RewardedPlacement;

    public string gameId = "";
    public bool isInitialized;

    /// <summary>The video being shown pays a reward.</summary>
    public bool isRewarded;

    public static VideoAdsAdapter? Instance => Published.Value;

    private VideoAdNetwork Network => VideoAdNetwork.Of(World);

    /// <summary>Starts the network when it runs on this platform; until then every show tries again.</summary>
    public void Initialize()
    {
        gameId = ServiceLinks.VideoAdsGameId;
        if (VideoAdNetwork.IsSupported)
        {
            isInitialized = true;
            Network.Initialize(gameId);
        }
    }

    public bool ShowInterstitialAd()
    {
        if (!isInitialized)
        {
            Initialize();
            return false;
        }

        isRewarded = false;
        if (!Network.IsReady(VideoAdNetwork.DisplayPlacement))
        {
            return false;
        }

        Network.Show(VideoAdNetwork.DisplayPlacement, null);
        return true;
    }

    /// <summary>A video without reward; with none ready, an interstitial of the direct order instead.</summary>
    public void ShowAds()
    {
        if (!isInitialized)
        {
            Initialize();
            return;
        }

        isRewarded = false;
        if (Network.IsReady())
        {
            Network.Show(zoneId, HandleShowResultsJustAds);
        }
        else
        {
            ServiceFacade.Instance?.ShowDirectAds();
        }
    }

    /// <summary>The rewarded chain's first step: this network's video when ready, else the next network.</summary>
    public void GiveRewardsByVideoAds()
    {
        if (!isInitialized)
        {
            Initialize();
        }

        if (Network.IsReady())
        {
            isRewarded = true;
            Network.Show(zoneId, HandleShowResults, rewarded: true);
        }
        else
        {
            ServiceFacade.Instance?.ShowRewardedAdChartboost();
        }
    }

    /// <summary>Straight into the chain, past the controller's rewarded-video switch (the level's crash offer).</summary>
    public void GiveRewards()
    {
        isRewarded = true;
        GiveRewardsByVideoAds();
    }

    public void HandleShowResults(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                GiveSomeReward();
                break;
            case ShowResult.Skipped:
                RewardedVideoEnd.Unpaid(World, RewardedVideoEnd.SkippedToast);
                break;
            default:
                RewardedVideoEnd.Unpaid(World, RewardedVideoEnd.FailedToast);
                break;
        }
    }

    /// <summary>An unrewarded video pays nothing however it ends.</summary>
    public void HandleShowResultsJustAds(ShowResult result)
    {
    }

    /// <summary>A rewarded video was watched to its end: the screen present pays what it asked for.</summary>
    public void GiveSomeReward() => RewardedVideoEnd.Paid(World);

    public bool IsAdReady() => Network.IsReady();

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);
}
