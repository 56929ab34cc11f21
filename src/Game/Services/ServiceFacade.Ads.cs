using System.Collections;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>Ad requests, passed to the ad controller; a timed request waits here, on the persistent object.</summary>
public sealed partial class ServiceFacade
{
    /// <summary>Asks for the ad of screen <paramref name="at"/> after a random wait of <paramref name="xval"/> to <paramref name="yval"/> seconds.</summary>
    public void ShowAdAt(string at, float xval, float yval) => StartCoroutine(ShowAd(at, xval, yval));

    public void ShowBanner() => Target<IAdController>()?.ShowBanner();

    public void HideBanner() => Target<IAdController>()?.HideBanner();

    public void ShowDirectAds() => Target<IAdController>()?.ShowDirectAds();

    public void ShowRewardedAdGoolge() => Target<IAdController>()?.ShowRewardedAdGoolge();

    public void ShowRewardedAdChartboost() => Target<IAdController>()?.ShowRewardedAdChartboost();

    public void ShowRewardedAdApplovin() => Target<IAdController>()?.ShowRewardedAdApplovin();

    /// <summary>Real seconds an ask for a video counts as on its way when no answer comes back.</summary>
    public const float VideoAskTimeoutSeconds = 15f;

    public const string VideoAlreadyAskedLine = "A rewarded video is already on its way; the second ask is left alone";

    private float videoAskedAt = float.NegativeInfinity;

    /// <summary>A rewarded video has been asked for and has not yet ended, paid or not: video buttons do nothing meanwhile.</summary>
    public bool IsAskingForVideo => World.Clock.UnscaledTime - videoAskedAt < VideoAskTimeoutSeconds;

    /// <summary>
    /// Shows a rewarded video; its result goes back to the screen that stored a reward code. A second ask while one
    /// is on its way (a double click on a video button) is left alone, so it cannot start a second video.
    /// </summary>
    public void GiveRewards()
    {
        if (IsAskingForVideo)
        {
            World.Log.Write(VideoAlreadyAskedLine);
            return;
        }

        if (Target<IAdController>() is { } controller)
        {
            videoAskedAt = World.Clock.UnscaledTime;
            controller.GiveRewards();
        }
    }

    /// <summary>The video asked for has ended, paid or not.</summary>
    public void OnVideoAnswered() => videoAskedAt = float.NegativeInfinity;

    // The controller is looked up only when the wait is over: it may have arrived, or gone, in the meantime.
    private IEnumerator ShowAd(string at, float xval, float yval)
    {
        yield return new WaitForSeconds(GameRandom.Range(xval, yval));
        Target<IAdController>()?.ShowAd(at);
    }
}
