using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The ads asked for by name (loading, direct, rewarded, banner) and the network orders. A network order asks
/// the next network only when the one before is running and had nothing; a network that is not running ends
/// the order.
/// </summary>
public sealed partial class AdController
{
    /// <summary>Interstitial: Google, else AppLovin, else the video network.</summary>
    public void ShowLoadingAds()
    {
        if (ScreenAdsSkipped || Configuration is not { } config || config.Pages.Loading.Equals(LoadingOff, StringComparison.OrdinalIgnoreCase))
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

    private bool RewardedVideosOn => Configuration?.ShowRewardedVideo ?? false;

    private bool BannersOn => Configuration?.ShowBanner ?? false;

    private void GoogleFirstInterstitial() => TryInterstitials([AdNetworkKind.Google, AdNetworkKind.AppLovin, AdNetworkKind.Video]);

    private void VideoFirstInterstitial() => TryInterstitials([AdNetworkKind.Video, AdNetworkKind.AppLovin, AdNetworkKind.Google]);

    /// <summary>
    /// Asks each network of <paramref name="order"/> for an interstitial until one shows it; a network that is
    /// not running ends the order.
    /// </summary>
    internal void TryInterstitials(IReadOnlyList<AdNetworkKind> order)
    {
        foreach (var network in order)
        {
            if (InterstitialOf(network) is not false)
            {
                return;
            }
        }
    }

    /// <summary>Whether the network showed an interstitial, or null when it is not running.</summary>
    private static bool? InterstitialOf(AdNetworkKind network) => network switch
    {
        AdNetworkKind.Google => GoogleAdsAdapter.Instance?.ShowInterstitialAd(),
        AdNetworkKind.AppLovin => AppLovinAdapter.Instance?.ShowInterstitialAdAppLovin(),
        _ => VideoAdsAdapter.Instance?.ShowInterstitialAd(),
    };
}
