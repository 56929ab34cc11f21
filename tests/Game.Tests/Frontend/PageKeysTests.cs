/*
 * Opens menu, level and sign-in pages in a simulated game and checks by key presses which button
 * holds the focus and which page follows. Menu tests take a settled page from OpenMenuPage, or
 * build a MenuTestGame themselves when the store needs preset values such as coins or the shown
 * vehicle. Level tests start a LevelTestKit game, and OpenLevelPage brings up the page for the
 * focus test. Both helpers choose the page by the plain string in the InlineData rows, so those
 * strings and the switch cases have to change together. Focus is read through one small helper
 * that asks OverlayRoot for the world's navigation.
 */
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.GameService;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Frontend;

/// <summary>
/// Every page by the keys: the focus ring starts on the page's primary action when the page comes up, and the back
/// keys press the page's own way back, page by page.
/// </summary>
public sealed class PageKeysTests
{
    [Theory]
    [InlineData("main page", MenuMainPageBuilder.PlayButtonName)]
    [InlineData("level list", "Level 01")]
    [InlineData("garage", MenuVehiclePageBuilder.PlayButtonName)]
    [InlineData("daily calendar", MenuDailyRewardBuilder.ClaimButtonName)]
    [InlineData("exit page", MenuOverlayBuilder.StayButtonName)]
    public void A_menu_page_opens_with_the_focus_on_its_primary_action(string page, string primary)
    {
        // The helper has already let the page settle, so the focus can be read without another
        // step. With no button focused the name is null and the comparison fails.
        using var menu = OpenMenuPage(page);

        Assert.Equal(primary, Focus(menu.World).Focused?.Name);
    }

    [Theory]
    [InlineData("completion page", "CompletionNext")]
    [InlineData("failure page", "FailRetry")]
    [InlineData("pause page", "PauseResume")]
    [InlineData("time-out offer", "TimeOutWatchVideo")]
    public void A_level_page_opens_with_the_focus_on_its_primary_action(string page, string primary)
    {
        using var game = LevelTestKit.NewGame();
        OpenLevelPage(game, page);

        Assert.Equal(primary, Focus(game.World).Focused?.Name);
    }

    [Fact]
    public void Space_held_as_the_car_stops_presses_nothing_on_the_completion_page_until_NEXT_shows()
    {
        using var game = LevelTestKit.NewGame();
        var controller = game.PlayLevel();
        game.StepSeconds(1f);
        // The stars go in before OnLevelCompleted, the call that brings the page up, so the page
        // finds them in place.
        GameData.StarsCollected = 3;
        controller.OnLevelCompleted();

        // Each round waits 0.2 s and then spends two frames on the tap, so the six rounds cover
        // 1.2 s and twelve frames at most. The loop ends early once NEXT is active, because Space
        // may press it from then on.
        for (var tap = 0; tap < 6 && !controller.Completion!.Widgets!.NextButton.ActiveSelf; tap++)
        {
            game.StepSeconds(0.2f);
            Press(game, Key.Space);
        }

        Assert.False(controller.Run.IsLeaving, "a key pressed a button while the page still counted");
        // StepUntil reports whether the condition came true within the limit, so a NEXT button
        // that stays hidden for 3 s fails here and not at the later key press.
        Assert.True(game.StepUntil(() => controller.Completion!.Widgets!.NextButton.ActiveSelf, 3f));
        game.StepSeconds(0.3f);
        Press(game, Key.Enter);
        // NEXT can lead straight out of the run or first to one of two reward panels. Any of the
        // three proves that Enter reached the button, so the test does not depend on which reward
        // is due.
        Assert.True(game.StepUntil(() => controller.Run.IsLeaving || controller.Rewards!.LuckyPanel!.ActiveSelf || controller.Rewards.TimedPanel!.ActiveSelf, 2f), "Enter on NEXT did nothing");
    }

    [Fact]
    public void While_driving_the_keys_reach_no_button_and_Enter_presses_nothing()
    {
        using var game = LevelTestKit.NewGame();
        game.PlayLevel();
        game.StepSeconds(1f);

        // The list starts empty and GetNavigableButtons fills it, so an empty list afterwards
        // means that the interface offered the keys no button.
        var buttons = new List<Button>();
        game.World.Ui.GetNavigableButtons(buttons);
        Assert.Empty(buttons);
        Assert.Null(Focus(game.World).Focused);
    }

    [Fact]
    public void The_sign_in_page_opens_on_playing_as_a_guest_and_its_dialog_answers_Tab_Enter_and_Escape()
    {
        using var game = new GameTestHost(GameContent.Register);
        game.Load(SplashScene.Name);
        // The page is reached through the splash, with one second allowed beyond the splash time
        // for the scene change.
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SignInPageScene.Name, SplashLoader.SplashSeconds + 1f));
        game.StepSeconds(0.5f);
        // The same navigation object is read before and after the dialog opens, which shows the
        // focus moving from the page into the dialog.
        var focus = Focus(game.World);
        Assert.Equal("GuestButton", focus.Focused?.Name);

        game.Tap("SignInButton");
        game.StepSeconds(0.5f);
        var dialog = SignInDialog.Of(game.World);
        Assert.Same(dialog.SignInButton, focus.Focused);
        Press(game, Key.Tab);
        Assert.Same(dialog.CancelButton, focus.Focused);
        // Escape has to be used up by the dialog: it closes, while the sign-in page under it stays
        // the active scene.
        Press(game, Key.Escape);
        Assert.False(dialog.IsOpen);
        Assert.Equal(SignInPageScene.Name, game.World.Scenes.ActiveScene);
    }

    /// <summary>What Escape (Backspace, the pad's B) does on each menu page: the page's own way back, never the exit question over it.</summary>
    [Theory]
    [InlineData("main page", "exit page")]
    [InlineData("exit page", "main page")]
    [InlineData("daily calendar", "main page")]
    [InlineData("level list", "main page")]
    [InlineData("garage", "level list")]
    [InlineData("settings", "main page")]
    public void The_back_key_on_a_menu_page_goes_back_where_it_should(string page, string pageAfter)
    {
        using var menu = OpenMenuPage(page);

        menu.PressBack();
        // The page change needs time to finish, so the page and the exit question are read only
        // after settling.
        menu.Settle();

        // The exit question lies over the main page and is no MenuPage value of its own. For "main
        // page" the test therefore expects Exit shown with the page still Main; for "garage" it
        // expects Exit hidden and the page LevelSelection.
        Assert.Equal(pageAfter == "exit page", menu.Menu.Exit.IsShown);
        var expected = pageAfter switch
        {
            "level list" => MenuPage.LevelSelection,
            _ => MenuPage.Main,
        };
        Assert.Equal(expected, menu.Page);
        // Leaving the calendar must also leave its reward waiting: the claim button can no longer
        // be reached, yet isGain is still true.
        if (page == "daily calendar")
        {
            Assert.False(menu.IsReachable(MenuDailyRewardBuilder.ClaimButtonName));
            Assert.True(menu.Find<DailyReward>(MenuDailyRewardBuilder.CalendarName).isGain, "putting the calendar off claims nothing");
        }
    }

    [Fact]
    public void In_the_garage_left_and_right_change_the_vehicle_and_down_moves_the_focus()
    {
        using var menu = OpenMenuPage("garage");
        var focus = Focus(menu.World);

        // The garage opens on vehicle 1 here, so Right leads to 2 and Left back to 1.
        menu.PressKey(Key.Right);
        Assert.Equal(2, menu.Menu.Garage.ShownVehicle);
        menu.PressKey(Key.Left);
        Assert.Equal(1, menu.Menu.Garage.ShownVehicle);
        menu.Settle();
        Assert.Equal(MenuVehiclePageBuilder.PlayButtonName, focus.Focused?.Name);

        // An up or down key may only move the focus. The test asks that it leaves the play button
        // and that vehicle 1 stays shown, not which button it lands on.
        menu.PressKey(Key.Up);
        Assert.NotEqual(MenuVehiclePageBuilder.PlayButtonName, focus.Focused?.Name);
        Assert.Equal(1, menu.Menu.Garage.ShownVehicle);
    }

    /// <summary>
    /// A locked vehicle leads with what unlocks it (BUY when the coins reach its price, else WATCH), and a line by
    /// DRIVE says why it does not drive; an open vehicle shown again takes the focus back to DRIVE.
    /// </summary>
    [Theory]
    [InlineData(0, MenuVehiclePageBuilder.WatchButtonName)]
    [InlineData(50000, MenuVehiclePageBuilder.BuyButtonName)]
    public void In_the_garage_a_locked_vehicle_puts_the_focus_on_what_unlocks_it_and_says_why_it_does_not_drive(int coins, string unlocking)
    {
        // The balance goes into the store through the constructor's callback, so it is there
        // before the garage is opened and picks the unlocking button.
        using var menu = new MenuTestGame(store => store.SetInt("Coins", coins));
        menu.OpenPage(MenuPage.Garage);
        var focus = Focus(menu.World);
        // The object is found while it is still inactive, and the one reference then serves to
        // follow the line as it appears and disappears.
        var reason = menu.Object(MenuVehiclePageBuilder.DriveLockedReasonName);
        Assert.Equal(MenuVehiclePageBuilder.PlayButtonName, focus.Focused?.Name);
        Assert.False(reason.ActiveInHierarchy);

        menu.PressKey(Key.Right);
        menu.Settle();
        Assert.False(menu.Menu.Garage.IsShownOpen);
        Assert.Equal(unlocking, focus.Focused?.Name);
        Assert.True(reason.ActiveInHierarchy, "nothing says why DRIVE does not drive");

        menu.PressKey(Key.Left);
        menu.Settle();
        Assert.Equal(MenuVehiclePageBuilder.PlayButtonName, focus.Focused?.Name);
        Assert.False(reason.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_garage_Enter_on_BUY_unlocks_the_vehicle_and_the_focus_goes_on_to_DRIVE()
    {
        // With this balance the focus comes to rest on BUY for the locked vehicle, which is what
        // makes the later Enter a purchase.
        using var menu = new MenuTestGame(store => store.SetInt("Coins", 50000));
        menu.OpenPage(MenuPage.Garage);
        var focus = Focus(menu.World);
        menu.PressKey(Key.Right);
        // Enter acts on the focused button, so the focus must have moved to BUY before the key is
        // pressed.
        menu.Settle();

        menu.PressKey(Key.Enter);
        menu.Settle();
        Assert.True(menu.Menu.Garage.IsShownOpen);

        // The dialog that says so (and offers to share it) takes the focus until it is put off.
        menu.PressBack();
        menu.Settle();
        Assert.Equal(MenuVehiclePageBuilder.PlayButtonName, focus.Focused?.Name);
        Assert.False(menu.Object(MenuVehiclePageBuilder.DriveLockedReasonName).ActiveInHierarchy);
    }

    /// <summary>
    /// A ← or → tap shorter than a frame, made while the garage is still coming in after the Enter that opened it,
    /// changes the vehicle once the page is in: the page's entrance keeps it instead of eating it.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 1, 2, 1)]
    [InlineData(Key.Right, 1, 2, 10)]
    [InlineData(Key.Left, 2, 1, 1)]
    [InlineData(Key.Left, 2, 1, 10)]
    public void A_sideways_tap_right_after_the_Enter_that_opened_the_garage_changes_the_vehicle(Key key, int shownBefore, int shownAfter, int framesAfterEnter)
    {
        // The stored vehicle decides where the garage starts: the Right rows go from 1 to 2, the
        // Left rows from 2 to 1.
        using var menu = new MenuTestGame(store => store.SetInt("Vehicle", shownBefore));
        menu.OpenPage(MenuPage.LevelSelection);
        menu.PressKey(Key.Enter);
        // The first frame after Enter is counted as part of PressKey, so a row with 1 steps no
        // further frame and a row with 10 steps nine.
        menu.Game.StepFrames(framesAfterEnter - 1);
        // This guards the test itself. If the entrance were over, the tap would reach a finished
        // page and prove nothing about keys being kept.
        Assert.True(menu.World.Ui.IsHoldingKeys, "the garage was already in");

        // Both changes are made with no step between them, so no frame runs with the key down. The
        // Press helper could not show this, as it steps once with the key held.
        menu.World.Input.SetKey(key, true);
        menu.World.Input.SetKey(key, false);
        menu.Settle();

        Assert.Equal(MenuPage.Garage, menu.Page);
        Assert.Equal(shownAfter, menu.Menu.Garage.ShownVehicle);
    }

    private static FocusNavigation Focus(Engine.Core.Runtime world) => OverlayRoot.Focus(world);

    /// <summary>
    /// Steps one frame with the key down and one with it up, so a call costs two frames and leaves
    /// the key released, ready for the next press to count as a new one.
    /// </summary>
    private static void Press(GameTestHost game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Step();
        game.World.Input.SetKey(key, false);
        game.Step();
    }

    /// <summary>
    /// Returns a game that the caller must dispose. A name without its own case ends in the default
    /// branch and stays on the page the menu opens with, which is how "main page" is served; a new
    /// page therefore needs a case here.
    /// </summary>
    private static MenuTestGame OpenMenuPage(string page)
    {
        // The calendar has to be made due while the game is being built. The other pages pass null
        // and start without that preset.
        var calendarDue = page == "daily calendar";
        var menu = new MenuTestGame(calendarDue ? MenuTestGame.MakeCalendarDue : null);
        switch (page)
        {
            case "level list":
                menu.OpenPage(MenuPage.LevelSelection);
                break;
            case "garage":
                menu.OpenPage(MenuPage.Garage);
                break;
            case "settings":
                menu.OpenPage(MenuPage.Settings);
                break;
            // The exit question is reached by pressing back on the main page, so the menu must
            // settle once before the key and once after it.
            case "exit page":
                menu.Settle();
                menu.PressBack();
                menu.Settle();
                break;
            case "daily calendar":
                // The calendar comes up by itself, so the helper waits up to 5 s for its claim
                // button to be reachable and only then lets the page settle.
                Assert.True(menu.Game.StepUntil(() => menu.IsReachable(MenuDailyRewardBuilder.ClaimButtonName), 5f), "the calendar did not come");
                menu.Settle();
                break;
            default:
                menu.Settle();
                break;
        }

        return menu;
    }

    /// <summary>
    /// Starts a level, drives for a second and brings up the named page. The "time-out offer" row
    /// has no case of its own and is served by the default branch.
    /// </summary>
    private static void OpenLevelPage(GameTestHost game, string page)
    {
        var controller = game.PlayLevel();
        game.StepSeconds(1f);
        switch (page)
        {
            case "completion page":
                GameData.StarsCollected = 3;
                controller.OnLevelCompleted();
                // NEXT takes the focus but shows only some time after the page, so the wait is as
                // long as the 3 s limit used in the Space test.
                game.StepSeconds(3f);
                break;
            case "failure page":
                controller.ShowLevelFailed();
                game.StepSeconds(PageSlide.Seconds);
                break;
            case "pause page":
                // The game clock stands still under the pause; frames go on.
                game.PressBack();
                game.StepFrames(30);
                break;
            default:
                game.RunOutOfTime(controller);
                break;
        }
    }
}
