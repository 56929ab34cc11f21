/*
 * Plays the real menu scene headless through MenuTestGame and checks that coins earned by signing
 * in, sharing with a friend and subscribing to the channel are paid and that the offer changes to
 * match. Each test opens a page by tapping, triggers the reward, steps the game until it lands,
 * then reads the balance and the page. The share and the subscription are played as a trip out of
 * the app lasting just over ServiceFacade.MinSecondsAway.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.GameService;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class MenuShopTests
{
    /// <summary>
    /// The first case shows a reward of 250 (100 + 250 = 350). In the second, int.MaxValue - 100 +
    /// 250 would overflow an int, so the balance must stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(100, 350)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    public void The_first_sign_in_from_the_shop_pays_once_stopping_at_the_largest_balance_shows_it_and_marks_the_offer_claimed(int coins, int paid)
    {
        // The callback runs after the first-run defaults are written and before the scene loads,
        // so the menu opens with this balance.
        using var menu = new MenuTestGame(store => GameData.SetCoins(coins));
        menu.OpenPage(MenuPage.Shop);

        menu.Tap(MenuShopPageBuilder.SignInButtonName);
        AcceptSignIn(menu);
        // Signs in again through the facade, without the button; a second payment would turn the
        // expected 350 into 600.
        ServiceFacade.Instance!.SignInGoogle();
        AcceptSignIn(menu);

        Assert.Equal(paid, GameData.GetCoins());
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Menu.CoinsText!.Value);
        Assert.True(PlayerProgress.Of(Runtime.Current).IsSignInGoogleCreditGet());
        Assert.False(menu.Object(MenuShopPageBuilder.SignInButtonName).ActiveSelf);
    }

    [Fact]
    public void A_share_returned_from_in_time_pays_and_its_card_then_says_claimed()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Shop);

        menu.Tap(MenuShopPageBuilder.FriendShareButtonName);
        menu.Game.LeaveApp();
        menu.Game.StepSeconds(ServiceFacade.MinSecondsAway + 1f);
        menu.Game.ReturnToApp();
        menu.Game.Step();

        Assert.Equal(ServiceFacade.NormalShareCoins, GameData.GetCoins());
        Assert.False(menu.Object(MenuShopPageBuilder.FriendShareButtonName).ActiveSelf);
        Assert.True(menu.Object(MenuShopPageBuilder.FriendShareButtonName + " Card").Transform.Find("Claimed")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paid_channel_subscription_swaps_the_level_pages_offer_shows_its_message_and_the_new_balance()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.LevelSelection);
        Assert.True(menu.Object(MenuLevelPageBuilder.SubscribeOfferName).ActiveSelf);

        menu.Tap(MenuLevelPageBuilder.SubscribeOfferName);
        Assert.Equal(ServiceLinks.ChannelUrl, menu.World.Links.Opened[^1]);
        menu.Game.LeaveApp();
        menu.Game.StepSeconds(ServiceFacade.MinSecondsAway + 1f);
        menu.Game.ReturnToApp();
        // Waits just past the refresh delay, because the coins text is read below as well as the
        // offers.
        menu.Game.StepSeconds(MenuVideoRewards.CurrencyRefreshDelay + 0.1f);

        Assert.False(menu.Object(MenuLevelPageBuilder.SubscribeOfferName).ActiveSelf);
        Assert.True(menu.Object(MenuLevelPageBuilder.FreeCoinsOfferName).ActiveSelf);
        Assert.Equal("You just rewarded some 1,000 coins for subscribing our channel", PopUpManager.Instance!.destMTxt!.Value);
        Assert.Equal(ServiceFacade.ChannelCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Menu.CoinsText!.Value);
    }

    /// <summary>The player says yes in the game service's sign-in dialog, when it asks (signed in, it answers at once).</summary>
    private static void AcceptSignIn(MenuTestGame menu)
    {
        // The dialog gets one frame to open before it is looked up.
        menu.Game.Step();
        var dialog = SignInDialog.Of(menu.World);
        if (dialog.IsOpen)
        {
            menu.Game.Tap(dialog.SignInButton);
        }

        menu.Game.StepFrames(2);
    }
}
