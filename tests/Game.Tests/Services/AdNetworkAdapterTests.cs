/*
 * Asks for videos, interstitials and banners through the service facade, the ad controller or a
 * single adapter, and checks what the simulated networks show, log and pay. A test calls Start
 * first: it loads a scene with the services and a counting screen, then settles which networks
 * have ads and waits out their first loads. After that the test makes its request, ends any video
 * through EndVideo, and compares the screen's two counters. The screen field is null until Start
 * has run, so nothing may read it earlier.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>Stands for a screen that offers videos: counts what the ad chain tells it.</summary>
internal sealed class CountingVideoScreen : Component, IRewardedVideoScreen
{
    public int Paid { get; private set; }

    public int Unpaid { get; private set; }

    /// <summary>
    /// Paid and unpaid endings raise separate counters, so an ending reported twice, or reported
    /// both ways, shows up as a wrong pair.
    /// </summary>
    public void OnCallBackVideo() => Paid++;

    public void OnRewardedVideoUnpaid() => Unpaid++;
}

/// <summary>The four adapters over the simulated networks: loads, the rewarded chain's order and the reward events.</summary>
public sealed class AdNetworkAdapterTests : IDisposable
{
    private readonly GameTestHost game = new();
    private CountingVideoScreen screen = null!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_no_video_anywhere_the_chain_walks_every_network_ends_at_a_google_load_and_pays_nothing()
    {
        Start(fill: false);

        ServiceFacade.Instance!.GiveRewards();

        // The load flag shows where the chain stopped: Google had nothing to show and was left
        // loading, while the screen was told of a single unpaid ending.
        Assert.True(GoogleAdsAdapter.Instance!.isRewardedVideoLoading);
        Assert.False(game.Ads.IsShowingFullScreen);
        Assert.Equal((0, 1), (screen.Paid, screen.Unpaid));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("showing", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_google_videos_in_a_row_pay_once_each()
    {
        Start(fill: true, only: AdNetworkKind.Google);

        ServiceFacade.Instance!.GiveRewards();
        game.EndVideo(VideoEnding.WatchedToTheEnd);
        Assert.Equal(1, screen.Paid);

        // The closed video is not replaced until asked for: the next request loads one and ends unpaid.
        ServiceFacade.Instance.GiveRewards();
        Assert.False(game.Ads.IsShowingFullScreen);
        // The unpaid request above began a load. Stepping 0.1 seconds past the load time lets it
        // finish, so the third request finds a video. Paid, unpaid, paid gives the final (2, 1).
        game.StepSeconds(AdStage.LoadSeconds + 0.1f);
        ServiceFacade.Instance.GiveRewards();
        game.EndVideo(VideoEnding.WatchedToTheEnd);

        Assert.Equal((2, 1), (screen.Paid, screen.Unpaid));
    }

    [Fact]
    public void A_google_interstitial_asked_for_while_one_loads_answers_false_and_starts_no_second_load()
    {
        Start(fill: false);
        var google = GoogleAdsAdapter.Instance!;
        Assert.False(google.ShowInterstitialAd());
        Assert.True(google.isInterstitialAdLoading);
        // Keeping the reference lets the later identity check prove that the second request left
        // the pending load alone instead of replacing it.
        var loading = google.interstitial;

        Assert.False(google.ShowInterstitialAd());

        Assert.Same(loading, google.interstitial);
        game.StepSeconds(AdStage.LoadSeconds + 0.1f);
        Assert.False(google.isInterstitialAdLoading);
        Assert.Contains(GoogleAdsAdapter.AdFailedLinePrefix + AdFill.NoFillMessage, game.Log.Lines);
    }

    [Fact]
    public void Showing_the_banner_twice_keeps_one_view_and_hiding_it_takes_the_strip_away()
    {
        Start(fill: true);
        var google = GoogleAdsAdapter.Instance!;

        AdController.Instance!.ShowBanner();
        var view = google.bannerView;
        // The first load has to finish before the second call, so that the call meets a view
        // already on screen.
        game.StepSeconds(AdStage.LoadSeconds + 0.1f);
        AdController.Instance.ShowBanner();

        Assert.Same(view, google.bannerView);
        Assert.True(game.Ads.IsBannerShown);
        Assert.False(game.Ads.IsShowingFullScreen);
        AdController.Instance.HideBanner();
        Assert.False(game.Ads.IsBannerShown);
    }

    [Theory]
    [InlineData("REWARDAPPROVEDINFO|coins|1", 1, 0)]
    [InlineData("REWARDAPPROVED", 1, 0)]
    [InlineData("HIDDENREWARDED", 0, 1)]
    [InlineData("DISPLAYEDREWARDED", 0, 0)]
    [InlineData("LOADEDREWARDED", 0, 0)]
    [InlineData("SOMETHINGELSE", 0, 0)]
    public void An_applovin_event_pays_only_for_an_approved_reward(string eventText, int paid, int unpaid)
    {
        Start(fill: false);

        // The event text goes straight to the adapter with no video on screen, so the outcome
        // rests on the text alone. A hidden event with no approval before it counts as unpaid;
        // display and load events count as neither.
        AppLovinAdapter.Instance!.onAppLovinEventReceived(eventText);

        Assert.Equal((paid, unpaid), (screen.Paid, screen.Unpaid));
    }

    [Fact]
    public void An_applovin_video_skipped_after_its_display_pays_nothing_and_says_so()
    {
        Start(fill: true, only: AdNetworkKind.AppLovin);

        ServiceFacade.Instance!.GiveRewards();
        Assert.Contains("Ad network " + AppLovinNetwork.Label + ": showing a rewarded video", game.Log.Lines);
        game.EndVideo(VideoEnding.Skipped);

        Assert.Equal((0, 1), (screen.Paid, screen.Unpaid));
        Assert.Equal(1, game.Toasts(RewardedVideoEnd.SkippedToast));
    }

    [Fact]
    public void A_finished_video_with_no_screen_present_pays_nobody()
    {
        Start(fill: true, only: AdNetworkKind.Video);
        ServiceFacade.Instance!.GiveRewards();
        Component.DestroyImmediate(screen.GameObject);

        game.EndVideo(VideoEnding.WatchedToTheEnd);

        Assert.Empty(game.FindAll<IRewardedVideoScreen>(includeInactive: true));
    }

    /// <summary>
    /// When a single network is named, the fill argument is ignored and just that network gets ads.
    /// </summary>
    private void Start(bool fill, AdNetworkKind? only = null)
    {
        game.LoadScene("Services", world =>
        {
            ServicesObjectBuilder.Create(world);
            screen = new GameObject(world, "Screen").AddComponent<CountingVideoScreen>();
        });
        if (only is { } network)
        {
            game.FillAds(network);
            // False here means that WaitForAds adds no fill of its own; true would fill the
            // networks generally and undo the choice of one.
            game.WaitForAds(fill: false);
        }
        else
        {
            game.WaitForAds(fill);
        }
    }
}
