/*
 * Checks the level selection page: what each level's card shows, what a tap on it does, and how
 * the list scrolls. Progress is seeded through GameData in MenuTestGame's callback, before the
 * page is opened, because the cards are compared with what was stored by then. Positions are taken
 * from the Ui's computed rectangles, so the scrolling tests judge what is in view and not how the
 * layout is built. The wheel and the list's place are tested on the ScrollRect that holds the
 * cards.
 */
using System.Numerics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using MenuScreen = DriveAndPark.Game.Frontend.Menu;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    [Fact]
    public void The_first_level_shows_its_label_and_no_lock_even_with_nothing_stored()
    {
        // Removes the stored current level, so the page has to open level 1 without any progress
        // to go by.
        using var menu = new MenuTestGame(store => store.DeleteKey("Level"));
        menu.OpenPage(MenuPage.LevelSelection);

        var first = Button(menu, 1);
        Assert.Equal("Level 1", first.levelText!.Value);
        Assert.False(first.lockObj!.ActiveSelf);
    }

    /// <summary>
    /// The Watch label depends on the level and on the videos already watched for it: level 2 with
    /// none watched asks for 2X, and level 5 with one watched asks for 3X.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Watch 2X")]
    [InlineData(3, 0, "Watch 3X")]
    [InlineData(5, 1, "Watch 3X")]
    [InlineData(20, 4, "Watch 5X")]
    public void A_locked_level_shows_Lock_and_its_padlock_yet_still_its_best_score_stars_and_the_videos_it_asks_for(int level, int watched, string watchLabel)
    {
        using var menu = new MenuTestGame(store =>
        {
            // GameData writes to the store of the game being set up, which is why the callback's
            // own parameter goes unused.
            GameData.SetLevelBest(1234, level, MenuScreen.LevelMode);
            GameData.SetCurrentLevelStar(level, 2, MenuScreen.LevelMode);
            GameData.SetAlreadyWatchVideo(level, watched, LevelButtons.VideoKind);
        });
        menu.OpenPage(MenuPage.LevelSelection);

        var button = Button(menu, level);
        Assert.Equal("Lock", button.levelText!.Value);
        Assert.True(button.lockObj!.ActiveSelf);
        Assert.Equal("1234", button.levelBest!.Value);
        Assert.Equal([true, true, false], button.stars.Select(s => s.ActiveSelf));
        Assert.Equal(watchLabel, button.watchText!.Value);
    }

    [Fact]
    public void An_opened_level_shows_its_number_and_as_many_stars_as_earned_at_most_three()
    {
        using var menu = new MenuTestGame(store =>
        {
            GameData.UnlockLevel(4, MenuScreen.LevelMode);
            // Seven stars are stored although a card has three, so the count must be capped: all
            // three light up and nothing is read past the last.
            GameData.SetCurrentLevelStar(4, 7, MenuScreen.LevelMode);
        });
        menu.OpenPage(MenuPage.LevelSelection);

        var button = Button(menu, 4);
        Assert.Equal("Level 4", button.levelText!.Value);
        Assert.False(button.lockObj!.ActiveSelf);
        Assert.All(button.stars, star => Assert.True(star.ActiveSelf));
    }

    /// <summary>
    /// The tap on a locked level leaves the page and the stored level as they were, yet TappedLevel
    /// and TappedButton change, so they must not be taken as proof that a level was opened.
    /// </summary>
    [Fact]
    public void A_tap_on_a_locked_level_changes_no_page_and_stores_no_level_but_the_menu_remembers_the_button_and_level()
    {
        // Level 1 is stored first, so that a tap wrongly storing level 2 would show.
        using var menu = new MenuTestGame(store => GameData.SetLevel(1));
        menu.OpenPage(MenuPage.LevelSelection);

        menu.Tap(MenuLevelPageBuilder.ButtonName(2));
        menu.Settle();

        Assert.Equal(MenuPage.LevelSelection, menu.Page);
        Assert.Equal(1, GameData.GetLevel());
        Assert.Equal(2, menu.Menu.Levels.TappedLevel);
        Assert.Same(Button(menu, 2), menu.Menu.Levels.TappedButton);
    }

    [Fact]
    public void A_tap_on_an_open_level_stores_it_and_goes_on_to_the_showroom()
    {
        using var menu = new MenuTestGame(store => GameData.UnlockLevel(3, MenuScreen.LevelMode));
        menu.OpenPage(MenuPage.LevelSelection);

        menu.TapAndSettle(MenuLevelPageBuilder.ButtonName(3));

        Assert.Equal(3, GameData.GetLevel());
        Assert.Equal(MenuPage.Garage, menu.Page);
        Assert.Same(Button(menu, 3), menu.Menu.Levels.TappedButton);
    }

    /// <summary>
    /// Built from LevelCatalog.LevelCount, so a level added to the catalog gets its own scrolling
    /// case without a change here.
    /// </summary>
    public static TheoryData<int> EveryLevel() => new(Enumerable.Range(1, LevelCatalog.LevelCount));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_list_opens_scrolled_so_that_the_current_level_is_wholly_in_view(int level)
    {
        using var menu = new MenuTestGame(store => GameData.SetLevel(level));
        menu.OpenPage(MenuPage.LevelSelection);

        var view = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ListName));
        var tile = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ButtonName(level)));
        // All four edges are compared, so a card cut off at one side fails even when most of it
        // can be seen.
        Assert.True(tile.X >= view.X && tile.Right <= view.Right && tile.Y >= view.Y && tile.Bottom <= view.Bottom, $"level {level} at {tile} is outside the list's view {view}");
    }

    [Fact]
    public void Coming_back_to_the_list_in_the_same_visit_keeps_the_place_the_player_scrolled_to()
    {
        using var menu = new MenuTestGame(store => GameData.SetLevel(9));
        menu.OpenPage(MenuPage.LevelSelection);
        menu.Find<ScrollRect>(MenuLevelPageBuilder.ListName).ScrollBy(new Vector2(0f, 300f));
        // The place is read back after the scroll instead of being worked out, so the test does
        // not depend on how far ScrollBy really moved.
        var scrolled = menu.Find<ScrollRect>(MenuLevelPageBuilder.ListName).Content!.AnchoredPosition;

        // Goes back to the main page and in again by PLAY without loading the scene, which keeps
        // it the same visit; the place must not jump back to level 9.
        menu.TapAndSettle(MenuTestGame.BackButton);
        menu.TapAndSettle(MenuMainPageBuilder.PlayButtonName);

        Assert.Equal(scrolled, menu.Find<ScrollRect>(MenuLevelPageBuilder.ListName).Content!.AnchoredPosition);
    }

    [Fact]
    public void The_grid_reads_in_rows_and_a_locked_card_keeps_its_number_beside_its_lock()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.LevelSelection);
        var first = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ButtonName(1)));
        var second = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ButtonName(2)));
        var fifth = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ButtonName(MenuLevelPageBuilder.LevelsPerRow + 1)));

        Assert.Equal(first.Y, second.Y, 1);
        Assert.True(second.X > first.Right, "level 2 stands beside level 1");
        // Y grows downwards, so the next row has the larger Y, and its first card lines up with
        // level 1 to within one unit.
        Assert.True(fifth.Y > first.Bottom && Math.Abs(fifth.X - first.X) < 1f, "the next row starts under level 1");

        var locked = Button(menu, 2);
        Assert.Equal(LevelButtons.LockLabel, locked.levelText!.Value);
        Assert.True(locked.lockObj!.ActiveInHierarchy);
        // The lock label takes the place of the level's name, so the number has to be read from
        // the badge on the padlock.
        Assert.Equal("2", locked.lockObj.Transform.Find("Number Badge")!.Find("Number")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_grid_a_row_a_notch_but_not_through_a_dialog_over_it()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.LevelSelection);
        var view = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ListName));
        var content = menu.Find<ScrollRect>(MenuLevelPageBuilder.ListName).Content!;
        var start = content.AnchoredPosition.Y;
        // The pointer rests over the list for the whole test, unheld, so the dialog is what makes
        // the difference in the last step.
        menu.World.Input.SetPointer(view.Center, held: false);

        // A notch of -1 raises the content's Y by one RowPitch and a notch of 1 takes it back to
        // the start.
        menu.World.Input.AddWheel(-1f);
        menu.Game.Step();
        Assert.Equal(start + MenuLevelPageBuilder.RowPitch, content.AnchoredPosition.Y, 1);

        menu.World.Input.AddWheel(1f);
        menu.Game.Step();
        Assert.Equal(start, content.AnchoredPosition.Y, 1);

        // The dialog is given time to arrive before the wheel turns again, and the list under the
        // pointer must then stay where it is.
        PopUpManager.Instance!.SetMessage(TypeOfButton.Ok, TypeOfMessage.ChannelSubscribed);
        menu.Settle();
        menu.World.Input.AddWheel(-1f);
        menu.Game.Step();
        Assert.Equal(start, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_list_holds_a_button_for_every_level_in_order()
    {
        using var menu = new MenuTestGame();

        // The menu opens on the main page, so the search has to include inactive objects to find
        // the cards. Comparing sequences checks the order as well as the count.
        var numbers = menu.Game.FindAll<LevelButtons>(includeInactive: true).Select(b => b.levelNo);
        Assert.Equal(Enumerable.Range(1, LevelCatalog.LevelCount), numbers);
    }

    private static LevelButtons Button(MenuTestGame menu, int level) => menu.Find<LevelButtons>(MenuLevelPageBuilder.ButtonName(level));
}
