/*
 * Follows the start of the game from the splash through the sign-in page to the menu, and checks
 * when the sign-in reward is paid. OpenSignInPage takes the player's route, because the splash
 * brings up the services that signing in needs; one test loads the page directly to show it
 * without them. Scene changes take effect on a step, so tests read page state before stepping and
 * the active scene after it. The coins, the reward flag and the toast history show what was paid.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.GameService;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class StartUpTests : IDisposable
{
    private const string RewardFlag = "IsSignInGoogleCreditGet";

    /// <summary>The menu is another screen's work; a blank stand-in lets the route be seen to arrive.</summary>
    private readonly GameTestHost game = new(world =>
    {
        GameContent.Register(world);
        // The blank scene is added only if GameContent has not registered a menu, so a real one is
        // not replaced.
        if (!world.Scenes.Has(SplashLoader.MenuScene))
        {
            world.Scenes.Register(SplashLoader.MenuScene, static _ => { });
        }
    });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only the exact text "true" skips the sign-in page; "True" with a capital still opens it.
    /// </summary>
    [Theory]
    [InlineData("", SignInPageScene.Name)]
    [InlineData("false", SignInPageScene.Name)]
    [InlineData("True", SignInPageScene.Name)]
    [InlineData("true", SplashLoader.MenuScene)]
    public void The_splash_stays_four_seconds_then_opens_the_sign_in_page_until_its_reward_is_paid(string rewardFlag, string next)
    {
        game.Store.SetString(RewardFlag, rewardFlag);
        game.Load(SplashScene.Name);

        // The two steps end 0.05 s before and 0.05 s after the splash time, which pins the change
        // to that moment from both sides.
        game.StepSeconds(SplashLoader.SplashSeconds - 0.05f);
        Assert.Equal(SplashScene.Name, game.World.Scenes.ActiveScene);

        game.StepSeconds(0.1f);
        Assert.Equal(next, game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_splash_picture_fills_the_window_and_the_services_outlive_the_splash()
    {
        game.World.Ui.ScreenSize = new(1024f, 768f);
        game.Load(SplashScene.Name);
        game.Step();

        var picture = game.Find<Image>("SplashPicture");
        Assert.Equal(game.World.Ui.ScreenRect, game.World.Ui.RectOf(picture.GetComponent<RectLayout>()!));

        // The reference is taken while the splash is still loaded, as the SplashLoader holding it
        // may not be found after the scene change.
        var services = game.Find<SplashLoader>().adsParents!;
        game.StepSeconds(SplashLoader.SplashSeconds + 0.1f);

        Assert.Equal(SignInPageScene.Name, game.World.Scenes.ActiveScene);
        Assert.False(services.IsDestroyed);
        Assert.NotNull(ServiceFacade.Instance);
        Assert.Null(game.TryFindObject("SplashPicture"));
    }

    [Fact]
    public void A_first_sign_in_through_the_game_service_pays_250_coins_with_a_toast_and_opens_the_menu()
    {
        OpenSignInPage();
        // A balance of 40 shows that the reward is added and not set: 40 + 250 gives 290.
        GameData.SetCoins(40);

        game.Tap("SignInButton");
        var dialog = SignInDialog.Of(game.World);
        Assert.True(dialog.IsOpen);
        game.Step();
        game.Tap(dialog.SignInButton);
        game.Step();

        Assert.Equal(290, GameData.GetCoins());
        Assert.True(PlayerProgress.Of(Runtime.Current).IsSignInGoogleCreditGet());
        Assert.Contains(SignInPage.SignInRewardToast, ToastOverlay.Of(game.World).History);
        Assert.Equal(SplashLoader.MenuScene, game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_cancelled_sign_in_leaves_the_page_open_and_pays_nothing()
    {
        var page = OpenSignInPage();

        game.Tap("SignInButton");
        game.Step();
        game.Tap(SignInDialog.Of(game.World).CancelButton);
        game.StepFrames(3);

        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(SignInPageScene.Name, game.World.Scenes.ActiveScene);
        Assert.True(page.signInPage!.ActiveSelf);
    }

    [Fact]
    public void Without_the_notification_service_the_toast_is_skipped_but_the_coins_are_paid()
    {
        var page = OpenSignInPage();
        Component.Destroy(game.Find<Notifications>().GameObject);
        // The step lets the removal take effect, and the check after it makes sure the service is
        // really gone before the answer comes.
        game.Step();
        Assert.Null(Notifications.Instance);

        page.OnSignInAnswered();

        Assert.Equal(SignInPage.SignInReward, GameData.GetCoins());
        Assert.DoesNotContain(SignInPage.SignInRewardToast, ToastOverlay.Of(game.World).History);
    }

    [Fact]
    public void A_second_success_pays_nothing_and_only_opens_the_menu_again()
    {
        var page = OpenSignInPage();

        // Both answers arrive without a step between them, so the menu is still the pending scene,
        // not the active one. The second must find the reward already paid.
        page.OnSignInAnswered();
        page.OnSignInAnswered();

        Assert.Equal(SignInPage.SignInReward, GameData.GetCoins());
        Assert.Single(ToastOverlay.Of(game.World).History, SignInPage.SignInRewardToast);
        Assert.Equal(SplashLoader.MenuScene, game.World.Scenes.PendingScene);
    }

    [Fact]
    public void The_sign_in_button_does_nothing_without_the_services()
    {
        // Loading the page directly passes over the splash, so the services never come up.
        game.Load(SignInPageScene.Name);
        var page = game.Find<SignInPage>();
        game.Step();

        game.Tap("SignInButton");
        game.StepFrames(3);

        Assert.Null(game.TryFind<SignInDialog>());
        Assert.Equal(SignInPageScene.Name, game.World.Scenes.ActiveScene);
        Assert.True(page.signInPage!.ActiveSelf);
        Assert.False(page.loadingObj!.ActiveSelf);
    }

    [Fact]
    public void A_guest_goes_to_the_menu_behind_the_loading_cover_without_a_reward()
    {
        var page = OpenSignInPage();

        game.Tap("GuestButton");

        // The cover is checked before the step, because the step makes the menu the active scene.
        Assert.True(page.loadingObj!.ActiveSelf);
        Assert.False(page.signInPage!.ActiveSelf);
        game.Step();
        Assert.Equal(SplashLoader.MenuScene, game.World.Scenes.ActiveScene);
        Assert.Equal(0, GameData.GetCoins());
        Assert.False(PlayerProgress.Of(Runtime.Current).IsSignInGoogleCreditGet());
    }

    /// <summary>The way a player reaches the page: through the splash, which brings the services up.</summary>
    private SignInPage OpenSignInPage()
    {
        game.Load(SplashScene.Name);
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SignInPageScene.Name, SplashLoader.SplashSeconds + 1f));
        // One more step lets the new page run a frame before a test taps its buttons.
        game.Step();
        return game.Find<SignInPage>();
    }
}
