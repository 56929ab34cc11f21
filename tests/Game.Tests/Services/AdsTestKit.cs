using System.Diagnostics;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>How a rewarded video a test asks for ends.</summary>
public enum VideoEnding
{
    WatchedToTheEnd,
    Skipped,
    NoFillAnywhere,
}

/// <summary>The real ad controller and simulated networks at work in a test: waiting for them, and watching or skipping an ad.</summary>
internal static class AdsTestKit
{
    /// <summary>A bound on a poll, not a time anything takes: a loaded machine can starve the request threads for seconds.</summary>
    private static readonly TimeSpan MaxRealWait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Gives the networks fill (or none), then steps until the configuration has come (the refused request to
    /// no server answers over loopback in real time) and every network has loaded its first ads.
    /// </summary>
    public static void WaitForAds(this GameTestHost game, bool fill = true)
    {
        if (fill)
        {
            game.FillAds();
        }

        var waited = Stopwatch.StartNew();
        while (AdController.Instance is not { IsConfigured: true })
        {
            Assert.True(waited.Elapsed < MaxRealWait, "The ad configuration never arrived nor fell back.");
            game.Step();
            Thread.Sleep(1);
        }

        game.StepSeconds(AdController.BannerAfterSeconds + AdStage.LoadSeconds + 0.1f);
    }

    /// <summary>Ends the video on screen as asked; with no fill there is no video, which the test checks.</summary>
    public static void EndVideo(this GameTestHost game, VideoEnding ending)
    {
        switch (ending)
        {
            case VideoEnding.WatchedToTheEnd:
                Assert.Equal(FullScreenAdKind.RewardedVideo, game.Ads.ShowingKind);
                game.StepSeconds(FullScreenAdPage.VideoSeconds + 0.1f);
                Assert.False(game.Ads.IsShowingFullScreen);
                break;
            case VideoEnding.Skipped:
                Assert.Equal(FullScreenAdKind.RewardedVideo, game.Ads.ShowingKind);
                game.StepSeconds(1f);
                game.Tap(game.Ads.SkipButton);
                Assert.False(game.Ads.IsShowingFullScreen);
                break;
            default:
                Assert.False(game.Ads.IsShowingFullScreen);
                break;
        }

        game.Step();
    }

    public static int Toasts(this GameTestHost game, string text) => DriveAndPark.Platform.NativeServices.ToastOverlay.Of(game.World).History.Count(t => t == text);
}
