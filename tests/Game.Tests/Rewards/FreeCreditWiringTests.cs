/*
 * Taps the free-coins controls of the level list, the shop and the failure page, and checks that
 * each leads to the free credit page or to the channel. The menu tests ask for the real pages, and
 * the last one plays a level instead. The free credit page lies over whatever was open, so the
 * tests also check that the menu page beneath stays where it was.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Rewards;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Frontend;
using DriveAndPark.Game.Tests.Level;

namespace DriveAndPark.Game.Tests.Rewards;

/// <summary>Every free-coins control of the menu and the level pages reaches the page it names.</summary>
public sealed class FreeCreditWiringTests
{
    [Fact]
    public void The_level_lists_more_free_coins_opens_the_free_credit_page_for_a_subscriber()
    {
        // The subscription is set in the store callback, before the menu is built, because this
        // route is the one for a player who has already subscribed.
        using var menu = new MenuTestGame(store => PlayerProgress.Of(Runtime.Current).SetIsSubscribeChannelTo(GameData.FlagSet), realPages: true);
        menu.OpenPage(MenuPage.LevelSelection);

        menu.Tap(MenuLevelPageBuilder.FreeCoinsOfferName);
        menu.Game.Step();

        Assert.True(FreeCreditPageShown(menu.Game));
        Assert.Equal(MenuPage.LevelSelection, menu.Page);
    }

    [Fact]
    public void The_shops_more_free_coins_opens_the_free_credit_page_and_its_subscribe_card_the_channel()
    {
        using var menu = new MenuTestGame(realPages: true);
        menu.OpenPage(MenuPage.Shop);

        menu.Tap(MenuShopPageBuilder.SubscribeButtonName);
        // The subscribe card has taken the player out of the game, so the return must come before
        // the next tap.
        menu.Game.ReturnToApp();
        menu.Tap(MenuShopPageBuilder.FreeCreditButtonName);
        menu.Game.Step();

        Assert.Equal([ServiceLinks.ChannelUrl], menu.World.Links.Opened);
        Assert.True(FreeCreditPageShown(menu.Game));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void The_back_key_closes_the_free_credit_page_over_the_shop_and_leaves_the_exit_page_shut(Key key)
    {
        using var menu = new MenuTestGame(realPages: true);
        menu.OpenPage(MenuPage.Shop);
        menu.Tap(MenuShopPageBuilder.FreeCreditButtonName);
        menu.Game.Step();

        // The first press belongs to the overlay and must go no further.
        menu.PressKey(key);

        Assert.False(FreeCreditPageShown(menu.Game));
        Assert.False(menu.Game.Find<PromoHub>()!.canvas_Ads!.Enabled, "no overlay page is left up");
        Assert.False(menu.Menu.Exit.IsShown, "the exit page must not open beneath the closed page");
        Assert.Equal(MenuPage.Shop, menu.Page);

        // With the overlay gone, the same key reaches the menu and leads from the shop to the main
        // page.
        menu.PressKey(key);
        menu.Settle();
        Assert.Equal(MenuPage.Main, menu.Page);
    }

    [Fact]
    public void The_failure_pages_free_credit_opens_the_page_over_the_level()
    {
        using var game = LevelTestKit.NewGame();
        PlayerProgress.Of(Runtime.Current).SetIsSubscribeChannelTo(GameData.FlagSet);
        var controller = game.PlayLevel();
        controller.ShowLevelFailed();
        // The failure page slides in first; its button is tapped once that is over.
        game.StepSeconds(PageSlide.Seconds);

        game.Tap("FailFreeCredit");
        game.Step();

        Assert.True(FreeCreditPageShown(game));
        game.Tap(FreeCreditPageBuilder.WatchButtonName);
        Assert.Contains(game.World.Links.Opened[^1], ServiceLinks.ChannelVideoUrls);
    }

    /// <summary>
    /// Both the page and its canvas must be on, since either alone shows nothing; a missing hub
    /// counts as not shown.
    /// </summary>
    private static bool FreeCreditPageShown(Support.GameTestHost game) =>
        game.Find<PromoHub>() is { freeCreditPage.ActiveInHierarchy: true, canvas_Ads.Enabled: true };
}
