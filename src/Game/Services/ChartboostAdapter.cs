using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>The Chartboost network's adapter: it shows nothing itself and passes a rewarded request on to the next network.</summary>
public sealed class ChartboostAdapter : Component
{
    private static readonly InstanceSlot<ChartboostAdapter> Published = new();

    public static ChartboostAdapter? Instance => Published.Value;

    public void ShowRewardedChartboost() => ServiceFacade.Instance?.ShowRewardedAdApplovin();

    // This network has no ads of its own in the game; the controller may still ask.
    public void ShowInterstitialChartboost()
    {
    }

    public void RequestInterstitialAd()
    {
    }

    public void RequestRewardedVideo()
    {
    }

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);
}
