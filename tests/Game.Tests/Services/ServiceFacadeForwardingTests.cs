/*
 * Checks that ServiceFacade forwards operations to the ad controller or to a registered page, and
 * does nothing when neither is there. Names from the Operations table select the call, and
 * recording components note what arrives. Further tests cover which page gets the calls when
 * several exist: pages register on waking, the first one serves until it is destroyed, and then
 * the next takes over. Each test builds its own facade through FacadeAlone before adding
 * receivers.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class ServiceFacadeForwardingTests : IDisposable
{
    /// <summary>
    /// Adding an entry also adds a case to the silence test, since OperationNames is made from
    /// these keys. OnRate is not listed because it opens a link with no receiver present, which
    /// that test forbids.
    /// </summary>
    private static readonly Dictionary<string, Action<ServiceFacade>> Operations = new()
    {
        ["SignInGoogle"] = f => f.SignInGoogle(),
        ["CallBackSignInGoogle"] = f => f.CallBackSignInGoogle(),
        ["ShowLeaderboard"] = f => f.ShowLeaderboard(),
        ["ShowAchievements"] = f => f.ShowAchievements(),
        ["SubmitScore"] = f => f.SubmitScore(1500),
        ["UnlockAchievement"] = f => f.UnlockAchievement(2),
        ["Share"] = f => f.Share(),
        ["ShowCSmallBanner"] = f => f.ShowCSmallBanner(),
        ["ShowBigAd"] = f => f.ShowBigAd(),
        ["ShowMoreGames"] = f => f.ShowMoreGames(),
        ["HideAll"] = f => f.HideAll(),
        ["ShowExitPage"] = f => f.ShowExitPage(),
        ["ShowExitPage2"] = f => f.ShowExitPage2(),
        ["ShowFreeCredit"] = f => f.ShowFreeCredit(),
        ["ShowAdAt"] = f => f.ShowAdAt("menu", 0.2f, 0.3f),
        ["ShowBanner"] = f => f.ShowBanner(),
        ["HideBanner"] = f => f.HideBanner(),
        ["ShowDirectAds"] = f => f.ShowDirectAds(),
        ["ShowRewardedAdGoolge"] = f => f.ShowRewardedAdGoolge(),
        ["ShowRewardedAdChartboost"] = f => f.ShowRewardedAdChartboost(),
        ["ShowRewardedAdApplovin"] = f => f.ShowRewardedAdApplovin(),
        ["GiveRewards"] = f => f.GiveRewards(),
        ["ToastMessage"] = f => f.ToastMessage("Hello"),
    };

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> OperationNames => new(Operations.Keys);

    [Theory]
    [MemberData(nameof(OperationNames))]
    public void Every_operation_is_silent_without_its_service(string operation)
    {
        var facade = FacadeAlone();
        // The facade's own object is already included, so any rise comes from the operation.
        var objectsBefore = game.World.Lifecycle.Objects.Count;

        Operations[operation](facade);
        // Runs on for a second, so that work put off to a later frame is caught as well.
        game.StepSeconds(1f);

        Assert.Empty(game.Log.Lines);
        Assert.Empty(game.World.Links.Opened);
        Assert.Equal(objectsBefore, game.World.Lifecycle.Objects.Count);
        Assert.False(game.Store.IsDirty);
        Assert.True(game.World.HasFocus);
    }

    /// <summary>
    /// These operations keep their name on the way to the controller; the expected name is still
    /// stated, so a mix-up between two of them would show.
    /// </summary>
    [Theory]
    [InlineData("ShowBanner", "ShowBanner")]
    [InlineData("HideBanner", "HideBanner")]
    [InlineData("ShowDirectAds", "ShowDirectAds")]
    [InlineData("ShowRewardedAdGoolge", "ShowRewardedAdGoolge")]
    [InlineData("ShowRewardedAdChartboost", "ShowRewardedAdChartboost")]
    [InlineData("ShowRewardedAdApplovin", "ShowRewardedAdApplovin")]
    [InlineData("GiveRewards", "GiveRewards")]
    public void Ad_operations_reach_the_ad_controller(string operation, string expected)
    {
        var facade = FacadeAlone();
        var controller = new GameObject(game.World, "AdController").AddComponent<RecordingAdController>();

        Operations[operation](facade);

        // Exactly one call is allowed, so forwarding twice fails as well.
        Assert.Equal([expected], controller.Calls);
    }

    /// <summary>
    /// Pages use other names for some operations: ShowBigAd arrives as ShowCBigAds, and
    /// ShowMoreGames as ShowMoreGame.
    /// </summary>
    [Theory]
    [InlineData("ShowCSmallBanner", "ShowCBannerAds")]
    [InlineData("ShowBigAd", "ShowCBigAds")]
    [InlineData("ShowMoreGames", "ShowMoreGame")]
    [InlineData("HideAll", "HideAll")]
    [InlineData("ShowExitPage", "ShowExitPage")]
    [InlineData("ShowExitPage2", "ShowExitPage2")]
    [InlineData("ShowFreeCredit", "ShowFreeCredit")]
    [InlineData("CallBackSignInGoogle", "OnSignInAnswered")]
    public void Page_operations_reach_their_page(string operation, string expected)
    {
        var facade = FacadeAlone();
        var pages = new GameObject(game.World, "Pages").AddComponent<RecordingScreens>();

        Operations[operation](facade);

        // The recorder adds a number to each name, so ShowExitPage is expected as "ShowExitPage
        // 0".
        Assert.Equal([expected + " 0"], pages.Calls);
    }

    [Fact]
    public void A_removed_page_drops_out_and_the_next_registered_one_takes_the_calls()
    {
        var facade = FacadeAlone();
        var first = new GameObject(game.World, "First Pages").AddComponent<RecordingScreens>();
        var second = new GameObject(game.World, "Second Pages").AddComponent<RecordingScreens>();

        // Both pages are registered by now and only the first receives this call, so the pages are
        // not all notified.
        facade.ShowBigAd();
        Component.Destroy(first.GameObject);
        // Gives the destruction a frame to take effect, so the first page is gone before the next
        // call.
        game.Step();
        facade.ShowMoreGames();

        Assert.Equal(["ShowCBigAds 0"], first.Calls);
        Assert.Equal(["ShowMoreGame 0"], second.Calls);
    }

    [Fact]
    public void A_page_that_never_woke_and_so_never_registered_is_not_reached()
    {
        var facade = FacadeAlone();
        var asleep = new GameObject(game.World, "Sleeping Pages");
        // Must come before AddComponent: on an inactive object the component does not wake, and
        // waking is what registers it.
        asleep.SetActive(false);
        var pages = asleep.AddComponent<RecordingScreens>();

        facade.ShowBigAd();

        Assert.Empty(pages.Calls);
        // An unreachable page counts as no page, so the call is dropped without a log line.
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void Rating_opens_this_apps_page_in_the_app_store()
    {
        var facade = FacadeAlone();

        facade.OnRate();

        Assert.Equal([ServiceLinks.StorePageOf(game.World.App.Identifier)], game.World.Links.Opened);
        // Checks the identifier at the end of the link separately, because the expected value
        // above comes from StorePageOf itself.
        Assert.EndsWith("?id=" + game.World.App.Identifier, game.World.Links.Opened[0]);
    }

    /// <summary>
    /// Adds the facade without any receiver, so each test decides what it can reach.
    /// </summary>
    private ServiceFacade FacadeAlone() => new GameObject(game.World, "ServiceFacade").AddComponent<ServiceFacade>();
}
