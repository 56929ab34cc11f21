/*
 * Loads the services object into a test game and asks its ad controller for ads by screen name.
 * Configured lets the start-up finish, then puts in a configuration made by Text, whose code for
 * the screen selects the rule. Tests set the controller's Timers back by hand instead of waiting
 * out long intervals, and read the outcome from those timers, the ad shown on screen, the log and
 * the game clock. Timers are in real seconds since start-up, as is Now.
 */
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>
/// The ad controller on the real services object: the system-version test, the per-screen decision with its
/// intervals and shared timers, the network orders, and the "Show" + code rule.
/// </summary>
public sealed class AdControllerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the system-version test replaces it; Dispose then releases whichever
    /// host is current.
    /// </summary>
    private GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limit lies between 5.0, which stays off, and 5.1.1, which is on. A description without a
    /// readable version, or an empty one, leaves ads on.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1/4)", true)]
    [InlineData("Android OS 5.1.1 / API-22", true)]
    [InlineData("Android OS 5.0 / API-21", false)]
    [InlineData("Android OS 4.4.4 / API-19", false)]
    [InlineData("Linux 6.1.0-18-amd64 #1 SMP PREEMPT_DYNAMIC Debian", true)]
    [InlineData("Android OS x.y / API-30", true)]
    [InlineData("", true)]
    public void Ads_run_only_above_the_lowest_phone_version_and_on_any_other_system(string description, bool enabled)
    {
        // The system description is an option given when the host is made, so the first host has
        // to go before one with the wanted description takes its place.
        game.Dispose();
        game = new GameTestHost(adjustOptions: o => o with { App = o.App with { OperatingSystem = description } });
        var controller = StartServices();

        Assert.Equal(enabled, controller.ShouldEnableAds());
        game.WaitForAds(fill: false);
        Assert.Equal(enabled, controller.adsParent!.ActiveSelf);
        Assert.Equal((enabled, enabled), (controller.gameServices!.ActiveSelf, controller.notification!.ActiveSelf));
    }

    /// <summary>
    /// The codes wait for different intervals. With the interstitial at 120 s, "ad" is refused
    /// after 60 s and granted after 130 s, and "c" is refused after 100 s. The code "u" does not
    /// wait for those 120 s: it is refused at 29 s and granted at 31 s. "0" and the empty code are
    /// not due even after 1000 s.
    /// </summary>
    public static TheoryData<string, int, float, bool> DueCases() => new()
    {
        // code, interstitial seconds, seconds since its timer, due
        { "ad", 120, 60f, false },
        { "ad", 120, 130f, true },
        { "ad", 0, 0f, true },
        { "ui", 0, 0f, true },
        { "c", 0, 0f, true },
        { "c", 120, 100f, false },
        { "u", 120, 31f, true },
        { "u", 120, 29f, false },
        { "0", 0, 1000f, false },
        { "", 0, 1000f, false },
    };

    [Theory]
    [MemberData(nameof(DueCases))]
    public void A_screen_code_is_due_once_its_interval_has_passed_since_its_timer(string code, int interstitial, float since, bool due)
    {
        var controller = Configured(Text(levelFail: code, interstitial: interstitial));
        var now = game.World.Clock.RealtimeSinceStartup;
        // All timers get the same age, so the case holds whichever timer the code's rule uses.
        foreach (var timer in Enum.GetValues<AdTimer>())
        {
            controller.Timers[timer] = now - since;
        }

        controller.ShowAd("levelFail");

        // A due request sets its timer to the present time, which is how the test sees the
        // decision without needing an ad. No frame is stepped since now was read, so the two can
        // be compared exactly.
        Assert.Equal(due, AdController.IntervalRuleOf(code) is { } rule && controller.Timers[rule.Timer] == now);
    }

    [Fact]
    public void A_level_fail_interstitial_shows_at_130_s_not_at_60_s_and_not_again_10_s_later()
    {
        var controller = Configured(Text(levelFail: "ad", interstitial: 120), fill: true);
        var parsedAt = controller.Timers[AdTimer.Interstitial];
        // The timer is already running once the controller is configured, so a first interstitial
        // also has to wait. The bound covers the start-up wait with half a second to spare.
        Assert.InRange(Now - parsedAt, 0f, AdController.BannerAfterSeconds + AdStage.LoadSeconds + 0.5f);

        // Setting the timer back 60 s has the same effect as waiting that long, which is half of
        // the 120 s interval.
        controller.Timers[AdTimer.Interstitial] = Now - 60f;
        controller.ShowAd("levelFail");
        Assert.False(game.Ads.IsShowingFullScreen);

        controller.Timers[AdTimer.Interstitial] = Now - 130f;
        controller.ShowAd("levelFail");
        Assert.Equal(FullScreenAdKind.Interstitial, game.Ads.ShowingKind);
        Assert.Contains("Ad network " + GoogleAdNetwork.Label + ": showing an interstitial", game.Log.Lines);
        CloseTheInterstitial();

        // Showing the ad restarted the timer, so only these 10 s and the time taken to close the
        // ad have passed, far below 120 s.
        game.StepSeconds(10f);
        controller.ShowAd("levelFail");
        Assert.False(game.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void The_u_and_ui_codes_share_one_timer()
    {
        var controller = Configured(Text(levelFail: "ui", gameWin: "u", interstitial: 120));
        // 200 s is beyond the 120 s interval, so the "ui" request below is due and restarts the
        // timer.
        controller.Timers[AdTimer.VideoNetwork] = Now - 200f;
        controller.ShowAd("levelFail");
        var uiAt = controller.Timers[AdTimer.VideoNetwork];

        game.StepSeconds(20f);
        controller.ShowAd("gameWin");
        // After 20 s the "u" request is refused and the timer is left alone, although "u" itself
        // has not been granted before: it is held back by the "ui" request.
        Assert.Equal(uiAt, controller.Timers[AdTimer.VideoNetwork]);

        // 20 s and 11 s make 31 s, just past the 30 s that "u" waits.
        game.StepSeconds(11f);
        controller.ShowAd("gameWin");
        Assert.Equal(Now, controller.Timers[AdTimer.VideoNetwork]);
    }

    [Fact]
    public void A_due_c_request_restarts_the_ad_timer_though_it_shows_nothing()
    {
        var controller = Configured(Text(levelFail: "c", interstitial: 0), fill: true);
        controller.Timers[AdTimer.Interstitial] = Now - 500f;

        controller.ShowAd("levelFail");

        // This is the timer the "ad" code waits on too, so a "c" screen puts off the next
        // interstitial elsewhere.
        Assert.Equal(Now, controller.Timers[AdTimer.Interstitial]);
        Assert.False(game.Ads.IsShowingFullScreen);
    }

    /// <summary>
    /// Off is recognised in any mix of capitals. An empty code, which shows nothing on other
    /// screens, still lets the loading ad run.
    /// </summary>
    [Theory]
    [InlineData("ad", true)]
    [InlineData("OFF", false)]
    [InlineData("off", false)]
    [InlineData("Off", false)]
    [InlineData("", true)]
    public void The_loading_ad_runs_whatever_its_code_unless_it_reads_off(string code, bool shown)
    {
        Configured(Text(loading: code), fill: true);

        AdController.Instance!.ShowAd(AdController.LoadingScreen);

        Assert.Equal(shown, game.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void An_interstitial_order_falls_through_to_the_next_network_that_has_one()
    {
        // Only this network gets an ad, so the order has to pass over any network before it that
        // has none.
        var controller = Configured(Text(levelFail: "ad", interstitial: 0), fill: true, only: AdNetworkKind.AppLovin);

        controller.ShowAd("levelFail");

        Assert.Contains("Ad network " + AppLovinNetwork.Label + ": showing an interstitial", game.Log.Lines);
        CloseTheInterstitial();
    }

    [Fact]
    public void The_interstitial_stops_the_game_and_its_close_button_comes_after_a_few_real_seconds()
    {
        var controller = Configured(Text(levelFail: "ad", interstitial: 0), fill: true);
        controller.ShowAd("levelFail");
        Assert.False(game.World.HasFocus);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        // Game time stands still at a scale of 0, so the button can only appear if its delay runs
        // on real time. Half a second before that delay ends it must still be hidden.
        game.StepSeconds(FullScreenAdPage.CloseButtonAfterSeconds - 0.5f);
        Assert.False(game.Ads.CloseButton.GameObject.ActiveInHierarchy);
        CloseTheInterstitial();

        Assert.True(game.World.HasFocus);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// Codes are matched exactly, capitals included: "ad" is known and "Ad" is not. The others are
    /// names of operations, a padded or path-like code, and one that already carries the "Show"
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("Ad")]
    [InlineData("InitializeAds")]
    [InlineData("ShouldEnableAds")]
    [InlineData("Destroy")]
    [InlineData("ad ")]
    [InlineData("../ad")]
    [InlineData("Showad")]
    public void A_code_the_server_may_not_use_shows_nothing(string code)
    {
        var controller = Configured(Text(levelFail: code, interstitial: 0), fill: true);

        controller.ShowAd("levelFail");

        Assert.False(game.Ads.IsShowingFullScreen);
        // The controller must still be active after being asked for a code such as "Destroy".
        Assert.True(controller.GameObject.ActiveSelf);
        Assert.DoesNotContain(code, AdController.KnownCodes);
    }

    [Fact]
    public void The_codes_a_configuration_may_use_are_the_interval_codes_and_the_immediate_operations()
    {
        // Sorted without regard to capitals, so the expected list must be kept in that order. A
        // code added to the controller has to be added here as well.
        Assert.Equal(
            ["0", "ad", "Admob", "apl", "Banner", "c", "DirectAds", "InterstialAppLovin", "LoadingAds", "RewardedAdApplovin", "RewardedAdChartboost", "RewardedAdGoolge", "u", "ui"],
            AdController.KnownCodes.Order(StringComparer.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Covers both sources of a configuration, the text built into the game and the file the promo
    /// server sends, so that neither can name a code the controller does not know.
    /// </summary>
    public static TheoryData<string> ServedConfigurations => new()
    {
        DefaultServerData.Text,
        File.ReadAllText(new PromoServer.PromoServerOptions().ConfigurationFile),
    };

    [Theory]
    [MemberData(nameof(ServedConfigurations))]
    public void Every_screen_code_our_configurations_give_is_a_known_code(string text)
    {
        var pages = AdConfigurationParser.Parse(text, AdConfiguration.Defaults, game.World.Log).Pages;

        // The loading screen is left out because its code is only compared with the off word and
        // not looked up; both texts must have it off.
        Assert.All(
            AdsPages.Screens.Where(screen => screen != AdController.LoadingScreen),
            screen => Assert.Contains(pages.CodeFor(screen), AdController.KnownCodes));
        Assert.Equal(AdController.LoadingOff, pages.Loading);
    }

    [Fact]
    public void Before_the_configuration_every_request_does_nothing()
    {
        var controller = StartServices();
        // The networks have ads ready, so nothing being shown is due to the missing configuration
        // and not to a lack of ads.
        game.FillAds();

        controller.ShowAd("Null");
        controller.ShowLoadingAds();
        controller.ShowBanner();

        Assert.False(controller.IsConfigured);
        Assert.False(game.Ads.IsShowingFullScreen);
        Assert.False(game.Ads.IsBannerShown);
    }

    /// <summary>A configuration text in the server's format with the codes and intervals a test needs, every switch on.</summary>
    private static string Text(string levelFail = "", string gameWin = "", string loading = "", int interstitial = 120, int video = 30) =>
        "sno:0#comId:c#appId:a#url:u"
        + $"#menu:|settings:|levelSel:|upgrade:|store:|loading:{loading}|modeSel:|levelCom:|levelFail:{levelFail}|gameWin:{gameWin}|paused:|other:"
        + $"#interstitial:{interstitial}|video:{video}"
        + "#exit:#feature:#big:#more:#rate:Yes#banner:Yes#cBanner:Yes#rewardedVideo:Yes#notification:Yes#share:Yes";

    private float Now => game.World.Clock.RealtimeSinceStartup;

    /// <summary>
    /// The scene callback has run by the time LoadScene returns, so the controller is set. No
    /// configuration has arrived yet at this point.
    /// </summary>
    private AdController StartServices()
    {
        AdController? controller = null;
        game.LoadScene("Services", world => controller = ServicesObjectBuilder.Create(world).GetComponentInChildren<AdController>());
        return controller!;
    }

    /// <summary>The real start-up (no server, so the built-in text), then the test's own configuration text.</summary>
    private AdController Configured(string configuration, bool fill = false, AdNetworkKind? only = null)
    {
        var controller = StartServices();
        // When one network is named, only that one is filled and the wait is told not to fill the
        // rest, so the fill argument has no effect.
        if (only is { } network)
        {
            game.FillAds(network);
            game.WaitForAds(fill: false);
        }
        else
        {
            game.WaitForAds(fill);
        }

        // Must come after the wait: the start-up configures the controller with the built-in text,
        // which would otherwise replace the test's own.
        controller.Configure(AdConfigurationParser.Parse(configuration, AdConfiguration.Defaults, game.World.Log));
        return controller;
    }

    private void CloseTheInterstitial()
    {
        // The close button is hidden until its delay has passed, so a tap before that would not
        // close the ad.
        game.StepSeconds(FullScreenAdPage.CloseButtonAfterSeconds + 0.1f);
        game.Tap(game.Ads.CloseButton);
        Assert.False(game.Ads.IsShowingFullScreen);
    }
}
