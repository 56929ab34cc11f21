/*
 * Checks that JAllCalls hands each operation to the ad controller, a page or the link opener, and
 * leaves no trace when the receiver is absent. The theories carry only operation names, and the
 * Operations table turns a name into the call to make. Each test starts from FacadeAlone, adds at
 * most one recording receiver, runs the operation and compares the recorded calls. The receiver is
 * added after the facade, so the facade must cope with receivers that appear later than itself.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class JAllCallsForwardingTests : IDisposable
{
    /// <summary>
    /// The keys double as theory data, so every entry is automatically run by the silence test, and
    /// plain strings let the runner list each case by name. Names in InlineData must match a key,
    /// or the lookup throws. Keys must be unique, since the indexer form silently overwrites a
    /// repeated one; that is why the overload of SetGPlus with two arguments is listed as
    /// SetGPlusAt. OnRate and LikeFBPage are left to their own test, because they open links even
    /// with no receiver present.
    /// </summary>
    private static readonly Dictionary<string, Action<JAllCalls>> Operations = new()
    {
        ["SignInGoogle"] = f => f.SignInGoogle(),
        ["CallBackSignInGoogle"] = f => f.CallBackSignInGoogle(),
        ["ShowLeaderboard"] = f => f.ShowLeaderboard(),
        ["ShowAchievements"] = f => f.ShowAchievements(),
        ["SubmitScore"] = f => f.SubmitScore(1500),
        ["UnlockAchievement"] = f => f.UnlockAchievement(2),
        ["SignOutGoogle"] = f => f.SignOutGoogle(),
        ["ResetAllAchievements"] = f => f.ResetAllAchievements(),
        ["ShowGPlus"] = f => f.ShowGPlus(),
        ["HideGPlus"] = f => f.HideGPlus(),
        ["SetGPlus"] = f => f.SetGPlus(),
        ["SetGPlusAt"] = f => f.SetGPlus(10f, 20f),
        ["Share"] = f => f.Share(),
        ["OnWhatsAppShare"] = f => f.OnWhatsAppShare(),
        ["InitFacebook"] = f => f.InitFacebook(),
        ["SignInFacebook"] = f => f.SignInFacebook(),
        ["SignOutFacebook"] = f => f.SignOutFacebook(),
        ["GetUserData"] = f => f.GetUserData(),
        ["LoadFriendsApps"] = f => f.LoadFriendsApps(),
        ["GetFriendList"] = f => f.GetFriendList(),
        ["OnInviteFriends"] = f => f.OnInviteFriends(),
        ["CallBackOnInviteSucc"] = f => f.CallBackOnInviteSucc(),
        ["CallBackSignInFacebook"] = f => f.CallBackSignInFacebook(),
        ["SendAnalyticsUserAt"] = f => f.SendAnalyticsUserAt("menu"),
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
        ["ShowLoadingAds"] = f => f.ShowLoadingAds(),
        ["ShowDirectAds"] = f => f.ShowDirectAds(),
        ["ShowAfterFailRewardAds"] = f => f.ShowAfterFailRewardAds(),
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
        // Counted after the facade is built, so that only objects created by the operation itself
        // would change the number.
        var objectsBefore = game.World.Lifecycle.Objects.Count;

        Operations[operation](facade);
        // A second of frames gives a delayed effect time to show before the checks.
        game.StepSeconds(1f);

        // Silence means no log line, no opened link, no new object, no unsaved change in the store
        // and no loss of focus.
        Assert.Empty(game.Log.Lines);
        Assert.Empty(game.World.Links.Opened);
        Assert.Equal(objectsBefore, game.World.Lifecycle.Objects.Count);
        Assert.False(game.Store.IsDirty);
        Assert.True(game.World.HasFocus);
    }

    [Fact]
    public void Queries_answer_no_without_their_service()
    {
        var facade = FacadeAlone();

        Assert.False(facade.IsConnectedWithGoogle());
        Assert.False(facade.IsConnectedWithFacebook());
        // With no controller to ask, the answer is that ads are not disabled.
        Assert.False(facade.IsAdsDisable());
        Assert.Null(facade.GetFbProfileImage());
    }

    /// <summary>
    /// Most names pass through unchanged, but ShowAfterFailRewardAds arrives as
    /// ShowInterstialAppLovin, so the expected name is given separately.
    /// </summary>
    [Theory]
    [InlineData("ShowBanner", "ShowBanner")]
    [InlineData("HideBanner", "HideBanner")]
    [InlineData("ShowLoadingAds", "ShowLoadingAds")]
    [InlineData("ShowDirectAds", "ShowDirectAds")]
    [InlineData("ShowAfterFailRewardAds", "ShowInterstialAppLovin")]
    [InlineData("ShowRewardedAdGoolge", "ShowRewardedAdGoolge")]
    [InlineData("ShowRewardedAdChartboost", "ShowRewardedAdChartboost")]
    [InlineData("ShowRewardedAdApplovin", "ShowRewardedAdApplovin")]
    [InlineData("GiveRewards", "GiveRewards")]
    public void Ad_operations_reach_the_ad_controller(string operation, string expected)
    {
        var facade = FacadeAlone();
        // No frame is stepped between adding the controller and the call, so the facade has to
        // reach it at once.
        var controller = new GameObject(game.World, "AdController").AddComponent<RecordingAdController>();

        Operations[operation](facade);

        // Comparing the full list also catches an operation that is forwarded twice or sets off a
        // second call.
        Assert.Equal([expected], controller.Calls);
    }

    /// <summary>
    /// Several names change on the way: ShowCSmallBanner arrives as ShowCBannerAds, and
    /// CallBackSignInGoogle as OnSignInAnswered.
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

        // The recorder writes each call as a name and a number, so HideAll is expected as "HideAll
        // 0".
        Assert.Equal([expected + " 0"], pages.Calls);
    }

    /// <summary>
    /// The true case is the telling one: false is also the answer when there is no controller, so
    /// only true proves that the value comes from it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ads_are_disabled_only_when_the_controller_says_so(bool disabled)
    {
        var facade = FacadeAlone();
        new GameObject(game.World, "AdController").AddComponent<RecordingAdController>().AdsDisabled = disabled;

        Assert.Equal(disabled, facade.IsAdsDisable());
    }

    [Fact]
    public void Rating_and_the_social_page_open_their_links()
    {
        var facade = FacadeAlone();

        facade.OnRate();
        facade.LikeFBPage();

        Assert.Equal([ServiceLinks.StorePageOf(game.World.App.Identifier), ServiceLinks.SocialPage], game.World.Links.Opened);
        // The expected link above is built with StorePageOf itself, so this checks the ending
        // independently of that method.
        Assert.EndsWith("?id=" + game.World.App.Identifier, game.World.Links.Opened[0]);
    }

    /// <summary>
    /// Puts the facade on an object of its own and adds no receiver, which makes it the starting
    /// point for both the silent and the forwarding tests.
    /// </summary>
    private JAllCalls FacadeAlone() => new GameObject(game.World, "JAllCalls").AddComponent<JAllCalls>();
}
