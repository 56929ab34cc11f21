using System.Diagnostics.CodeAnalysis;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The AppLovin network's adapter: one interstitial and one rewarded video, asked for once when it first runs,
/// and the network's event texts, which say when a rewarded video has earned its reward.
/// </summary>
public sealed class AppLovinAdapter : Component
{
    // The texts the network sends, kept with the network so the two cannot drift apart.
    public const string RewardApprovedInfo = AppLovinNetwork.RewardApprovedInfo;
    public const string LoadedRewarded = AppLovinNetwork.LoadedRewarded;
    public const string LoadRewardedFailed = AppLovinNetwork.LoadRewardedFailed;
    public const string HiddenRewarded = AppLovinNetwork.HiddenRewarded;
    public const string RewardApproved = "REWARDAPPROVED";
    public const string DisplayedRewarded = AppLovinNetwork.DisplayedRewarded;

    private static readonly InstanceSlot<AppLovinAdapter> Published = new();

    private bool showingVideoPaid;

    public static AppLovinAdapter? Instance => Published.Value;

    private AppLovinNetwork Network => AppLovinNetwork.Of(World);

    public bool ShowInterstitialAdAppLovin()
    {
        if (!Network.HasPreloadedInterstitial())
        {
            return false;
        }

        Network.ShowInterstitial();
        return true;
    }

    /// <summary>The chain's third step: this network's video when ready, else the Google network.</summary>
    public void ShowRewardedAdApplovin()
    {
        if (Network.IsIncentInterstitialReady())
        {
            Network.ShowRewardedInterstitial();
        }
        else
        {
            ServiceFacade.Instance?.ShowRewardedAdGoolge();
        }
    }

    /// <summary>
    /// The network's event text, tested in this order by "contains" ("REWARDAPPROVEDINFO" holds
    /// "REWARDAPPROVED", so it goes first). A video pays when its reward is approved, never merely for being
    /// displayed: a displayed video may still be skipped. One hidden without approval was cut short.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The ad network sends its events to this name (AppLovinNetwork.ListenerMethod).")]
    public void onAppLovinEventReceived(string ev)
    {
        if (ev.Contains(RewardApprovedInfo, StringComparison.Ordinal))
        {
            Reward();
        }
        else if (ev.Contains(LoadedRewarded, StringComparison.Ordinal) || ev.Contains(LoadRewardedFailed, StringComparison.Ordinal))
        {
            return;
        }
        else if (ev.Contains(HiddenRewarded, StringComparison.Ordinal))
        {
            if (!showingVideoPaid)
            {
                RewardedVideoEnd.Unpaid(World, RewardedVideoEnd.SkippedToast);
            }
        }
        else if (ev.Contains(RewardApproved, StringComparison.Ordinal))
        {
            Reward();
        }
        else if (ev.Contains(DisplayedRewarded, StringComparison.Ordinal))
        {
            showingVideoPaid = false;
        }
    }

    protected override void Awake()
    {
        Published.Publish(this);
        Network.InitializeSdk();
    }

    protected override void Start()
    {
        Network.PreloadInterstitial();
        Network.LoadRewardedInterstitial();
        Network.SetUnityAdListener(GameObject.Name);
    }

    protected override void OnDestroy() => Published.Withdraw(this);

    private void Reward()
    {
        showingVideoPaid = true;
        VideoAdsAdapter.Instance?.GiveSomeReward();
    }
}
