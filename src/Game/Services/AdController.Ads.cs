namespace DriveAndPark.Game.Services;

/// <summary>
/// What each action code does, with its interval and timer, and the ads asked for by name (loading, direct,
/// rewarded, banner). A code is due when its interval has passed since its timer; a due code restarts its
/// timer whether or not a network had an ad. A network order asks the next network only when the one before
/// is running and had nothing; a network that is not running ends the order.
/// </summary>
public sealed partial class AdController
{
    /// <summary>Interstitial: Google, else AppLovin, else the video network.</summary>
    public void ShowLoadingAds()
    {
        if (ScreenAdsSkipped || adsHelper is not { } config || config.adsPages.loading.Equals(LoadingOff, StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        GoogleFirstInterstitial();
    }

    /// <summary>Interstitial without interval: the video network, else AppLovin, else Google.</summary>
    public void ShowDirectAds()
    {
        if (ScreenAdsSkipped)
        {
            return;
        }

        VideoFirstInterstitial();
    }

    // A configuration's action code reaches this by name ("InterstialAppLovin"), so the spelling stays.
    public void ShowInterstialAppLovin() => AppLovinAdapter.Instance?.ShowInterstitialAdAppLovin();

    /// <summary>The rewarded chain: video network → Chartboost → AppLovin → Google, each passing on when it has no video.</summary>
    public void GiveRewards()
    {
        if (!RewardedVideosOn)
        {
            RewardedVideoEnd.Unpaid(World);
            return;
        }

        if (VideoAdsAdapter.Instance is { } video)
        {
            video.GiveRewardsByVideoAds();
        }
        else
        {
            RewardedVideoEnd.Unpaid(World);
        }
    }

    public void ShowRewardedAdChartboost()
    {
        if (ChartboostAdapter.Instance is { } chartboost)
        {
            chartboost.ShowRewardedChartboost();
        }
        else
        {
            RewardedVideoEnd.Unpaid(World);
        }
    }

    public void ShowRewardedAdApplovin()
    {
        if (RewardedVideosOn && AppLovinAdapter.Instance is { } appLovin)
        {
            appLovin.ShowRewardedAdApplovin();
        }
        else
        {
            RewardedVideoEnd.Unpaid(World);
        }
    }

    // A configuration's action code reaches this by name ("RewardedAdGoolge"), so the spelling stays.
    public void ShowRewardedAdGoolge()
    {
        if (RewardedVideosOn && GoogleAdsAdapter.Instance is { } google)
        {
            google.ShowRewardedVideoAd();
        }
        else
        {
            RewardedVideoEnd.Unpaid(World);
        }
    }

    public void CreateBanner()
    {
        if (BannersOn)
        {
            GoogleAdsAdapter.Instance?.CreateBanner();
        }
    }

    public void ShowBanner()
    {
        if (BannersOn)
        {
            GoogleAdsAdapter.Instance?.ShowBanner();
        }
    }

    public void HideBanner()
    {
        if (BannersOn)
        {
            GoogleAdsAdapter.Instance?.HideBanner();
        }
    }

    /// <summary>The Google-first interstitial order of "ad", without interval or timer.</summary>
    public void ShowAdmob() => GoogleFirstInterstitial();

    private bool RewardedVideosOn => adsHelper?.showRewardedVideo ?? false;

    private bool BannersOn => adsHelper?.showBanner ?? false;

    private int InterstitialSeconds => adsHelper?.adsTiming.interstitial ?? AdTiming.DefaultInterstitialSeconds;

    private int VideoSeconds => adsHelper?.adsTiming.video ?? AdTiming.DefaultVideoSeconds;

    private void Showad()
    {
        if (IsDue(ref previousTime, InterstitialSeconds))
        {
            GoogleFirstInterstitial();
        }
    }

    private void Showapl()
    {
        if (shouldShowAdcolony == AdColonyOn && IsDue(ref previousTime, InterstitialSeconds))
        {
            TryInOrder(AppLovinInterstitial, VideoInterstitial, GoogleInterstitial);
        }
    }

    private void Showui()
    {
        if (IsDue(ref previousTimeu, InterstitialSeconds))
        {
            VideoFirstInterstitial();
        }
    }

    private void Showu()
    {
        if (IsDue(ref previousTimeu, VideoSeconds))
        {
            VideoAdsAdapter.Instance?.ShowAds();
        }
    }

    /// <summary>The Chartboost interstitial shows nothing, but a due request still restarts the "ad" timer too.</summary>
    private void Showc()
    {
        if (IsDue(ref previousTimec, InterstitialSeconds))
        {
            previousTime = Now;
            ChartboostAdapter.Instance?.ShowInterstitialChartboost();
        }
    }

    private void Show0()
    {
    }

    private bool IsDue(ref float timer, int intervalSeconds)
    {
        if (Now - timer < intervalSeconds)
        {
            return false;
        }

        timer = Now;
        return true;
    }

    private void GoogleFirstInterstitial() => TryInOrder(GoogleInterstitial, AppLovinInterstitial, VideoInterstitial);

    private void VideoFirstInterstitial() => TryInOrder(VideoInterstitial, AppLovinInterstitial, GoogleInterstitial);

    /// <summary>Each step answers whether it showed an ad, or null when its network is not running, which ends the order.</summary>
    private static void TryInOrder(params Func<bool?>[] steps)
    {
        foreach (var step in steps)
        {
            if (step() is not false)
            {
                return;
            }
        }
    }

    private static bool? GoogleInterstitial() => GoogleAdsAdapter.Instance?.ShowInterstitialAd();

    private static bool? AppLovinInterstitial() => AppLovinAdapter.Instance?.ShowInterstitialAdAppLovin();

    private static bool? VideoInterstitial() => VideoAdsAdapter.Instance?.ShowInterstitialAd();
}
