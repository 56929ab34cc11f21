namespace DriveAndPark.Game.Services;

/// <summary>
/// What the services facade asks of the ad controller. The facade finds the controller in the running game
/// and skips the request when there is none, so screens work with no ads at all.
/// </summary>
public interface IAdController
{
    /// <summary>True when ads are switched off for this player.</summary>
    bool AdsDisabled { get; }

    /// <summary>Shows what the configuration gives the named screen.</summary>
    void ShowAd(string at);

    void ShowBanner();

    void HideBanner();

    void ShowLoadingAds();

    void ShowDirectAds();

    void ShowInterstialAppLovin();

    void ShowRewardedAdGoolge();

    void ShowRewardedAdChartboost();

    void ShowRewardedAdApplovin();

    /// <summary>Shows a rewarded video whose result goes back to the screen that asked.</summary>
    void GiveRewards();
}
