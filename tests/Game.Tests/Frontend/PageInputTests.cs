/*
 * Drives the menu and a finished level with raw pointer presses while the real ad controller runs,
 * checking which page or video each press leads to. Presses are set on the input and take effect
 * only when the game steps a frame, so the order of SetPointer, Step and ShowFullScreen decides
 * whether a press or release comes before or after an ad. Videos are counted by their log lines,
 * full-screen ads are closed through their own button, and the page reached at the end is the
 * proof.
 */
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Services;
using DriveAndPark.Platform.Ads;
using MenuScreen = DriveAndPark.Game.Frontend.Menu;

namespace DriveAndPark.Game.Tests.Frontend;

/// <summary>
/// Taps land only on the page they were aimed at: a page takes no press while it comes in, a quick run of clicks
/// opens one page once, a locked card starts nothing, and a video already asked for is not asked for again.
/// </summary>
public sealed class PageInputTests
{
    /// <summary>
    /// The part of a log line that marks a rewarded video being shown; tests search the log for it
    /// to count videos.
    /// </summary>
    private const string ShowingVideoLine = ": showing a rewarded video";

    [Fact]
    public void Six_clicks_on_PLAY_within_a_third_of_a_second_open_the_level_list_once_and_start_no_video()
    {
        using var menu = new MenuTestGame(realAds: true);
        menu.Game.WaitForAds();
        menu.Settle();
        var levelListEntries = 0;
        // Subscribed only after the main page has settled, so the count covers just the pages
        // shown by the clicks.
        menu.Menu.Pages.Shown += page => levelListEntries += page == MenuPage.LevelSelection ? 1 : 0;

        var clickedAt = menu.World.Clock.UnscaledTime;
        for (var click = 0; click < 6; click++)
        {
            menu.Click(MenuMainPageBuilder.PlayButtonName);
            // Click steps two frames, one pressed and one released, and this adds a third, so six
            // clicks take eighteen frames.
            menu.Game.Step();
        }

        Assert.InRange(menu.World.Clock.UnscaledTime - clickedAt, 0f, 0.31f);
        menu.Settle();

        Assert.Equal(MenuPage.LevelSelection, menu.Page);
        Assert.Equal(1, levelListEntries);
        Assert.DoesNotContain(menu.Game.Log.Lines, line => line.Contains(ShowingVideoLine, StringComparison.Ordinal));
        Assert.False(GameData.IsLevelUnlock(2, MenuScreen.LevelMode));
    }

    [Fact]
    public void A_locked_cards_body_starts_nothing_and_its_Watch_chip_starts_the_videos_counting_them()
    {
        using var menu = new MenuTestGame(realAds: true);
        menu.Game.WaitForAds();
        menu.OpenPage(MenuPage.LevelSelection);

        menu.Click(MenuLevelPageBuilder.ButtonName(2));
        // A full second passes so that a video starting late would still be caught.
        menu.Game.StepSeconds(1f);
        Assert.False(menu.Game.Ads.IsShowingFullScreen);

        menu.Click(MenuLevelPageBuilder.WatchChipName(2));
        Assert.True(menu.Game.StepUntil(() => menu.Game.Ads.IsShowingFullScreen, 3f), "the chip started no video");
        // Level 2 takes two videos: the toast reads 1 of 2 as the first starts, and 2 of 2 once it
        // has been watched to the end.
        Assert.Equal(1, menu.Game.Toasts(MenuVideoRewards.RunCountText(1, 2)));
        menu.Game.EndVideo(VideoEnding.WatchedToTheEnd);
        Assert.Equal(1, menu.Game.Toasts(MenuVideoRewards.RunCountText(2, 2)));
    }

    [Fact]
    public void A_second_ask_for_a_video_while_the_first_is_on_its_way_shows_no_second_video()
    {
        using var menu = new MenuTestGame(realAds: true);
        menu.Game.WaitForAds();
        menu.OpenPage(MenuPage.Shop);

        ServiceFacade.Instance!.GiveRewards();
        // No frame is stepped between the two calls, so the second comes while the first is still
        // pending.
        ServiceFacade.Instance.GiveRewards();
        menu.Game.EndVideo(VideoEnding.WatchedToTheEnd);
        menu.Game.StepSeconds(1f);

        Assert.Single(menu.Game.Log.Lines, line => line.Contains(ShowingVideoLine, StringComparison.Ordinal));
        Assert.Contains(ServiceFacade.VideoAlreadyAskedLine, menu.Game.Log.Lines);
        // The pending state must also end with the video, not only block the repeat.
        Assert.False(ServiceFacade.Instance.IsAskingForVideo);
    }

    [Fact]
    public void A_click_begun_on_a_button_as_an_ad_pops_up_still_presses_that_button()
    {
        using var menu = new MenuTestGame(realAds: true);
        menu.Game.WaitForAds();
        menu.Settle();
        // The spot is taken before the ad appears, so press and release hit the same point
        // although the ad covers it by the release.
        var at = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuMainPageBuilder.SettingsButtonName)).Center;

        menu.World.Input.SetPointer(at, held: true);
        menu.Game.Step();
        Assert.True(AdStage.Of(menu.World).ShowFullScreen(FullScreenAdKind.Interstitial, "Test", _ => { }));
        menu.Game.Step();
        menu.World.Input.SetPointer(at, held: false);
        menu.Game.Step();

        // The ad's close button comes only after this delay; the extra 0.1 seconds steps past it.
        menu.Game.StepSeconds(FullScreenAdPage.CloseButtonAfterSeconds + 0.1f);
        menu.Game.Tap(menu.Game.Ads.CloseButton);
        menu.Settle();
        Assert.Equal(MenuPage.Settings, menu.Page);
    }

    /// <summary>The player clicks MENU on the completion page just as a full-screen ad comes up: closing the ad goes on to the menu.</summary>
    [Theory]
    [InlineData("pressed before the ad, released over it")]
    [InlineData("clicked as the ad comes up")]
    public void MENU_on_the_completion_page_through_an_ad_reaches_the_menu(string click)
    {
        using var game = LevelTestKit.NewGame();
        var controller = game.PlayLevel(level: 2);
        game.WaitForAds();
        GameData.StarsCollected = 3;
        controller.OnLevelCompleted();
        game.StepSeconds(3f);
        var menuButton = game.World.Ui.RectOf(game.Find<RectLayout>("CompletionHome")).Center;
        var ads = AdStage.Of(game.World);

        // The two cases differ only in order: here the ad is up for a frame before the press,
        // while in the other case the press gets its own frame first and only the release falls
        // over the ad.
        if (click == "clicked as the ad comes up")
        {
            Assert.True(ads.ShowFullScreen(FullScreenAdKind.Interstitial, "Test", _ => { }));
            game.Step();
        }

        game.World.Input.SetPointer(menuButton, held: true);
        game.Step();
        if (click != "clicked as the ad comes up")
        {
            Assert.True(ads.ShowFullScreen(FullScreenAdKind.Interstitial, "Test", _ => { }));
            game.Step();
        }

        game.World.Input.SetPointer(menuButton, held: false);
        game.Step();
        game.StepSeconds(FullScreenAdPage.CloseButtonAfterSeconds + 0.1f);
        game.Tap(ads.CloseButton);

        // Leaving the level takes time, so the scene is polled for up to 8 game seconds rather
        // than checked at once.
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == DriveAndPark.Game.Core.SceneNames.Menu, 8f), "the menu never came");
    }
}
