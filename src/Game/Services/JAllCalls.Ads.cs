using System.Collections;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>Ad requests, passed to the ad controller; a timed request waits here, on the persistent object.</summary>
public sealed partial class JAllCalls
{
    /// <summary>Asks for the ad of screen <paramref name="at"/> after a random wait of <paramref name="xval"/> to <paramref name="yval"/> seconds.</summary>
    public void ShowAdAt(string at, float xval, float yval) => StartCoroutine(ShowAd(at, xval, yval));

    public void ShowBanner() => Target<IAdController>()?.ShowBanner();

    public void HideBanner() => Target<IAdController>()?.HideBanner();

    public void ShowLoadingAds() => Target<IAdController>()?.ShowLoadingAds();

    public void ShowDirectAds() => Target<IAdController>()?.ShowDirectAds();

    public void ShowAfterFailRewardAds() => Target<IAdController>()?.ShowInterstialAppLovin();

    public void ShowRewardedAdGoolge() => Target<IAdController>()?.ShowRewardedAdGoolge();

    public void ShowRewardedAdChartboost() => Target<IAdController>()?.ShowRewardedAdChartboost();

    public void ShowRewardedAdApplovin() => Target<IAdController>()?.ShowRewardedAdApplovin();

    /// <summary>Shows a rewarded video; its result goes back to the screen that stored a reward code.</summary>
    public void GiveRewards() => Target<IAdController>()?.GiveRewards();

    public bool IsAdsDisable() => Target<IAdController>()?.AdsDisabled ?? false;

    // The controller is looked up only when the wait is over: it may have arrived, or gone, in the meantime.
    private IEnumerator ShowAd(string at, float xval, float yval)
    {
        yield return new WaitForSeconds(GameRandom.Range(xval, yval));
        Target<IAdController>()?.ShowAd(at);
    }
}
