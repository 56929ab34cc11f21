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
        using var menu = new MenuTestGame(store => store.DeleteKey("Level"));
        menu.OpenPage(MenuScreen.LevelSelectionPage);

        var first = Button(menu, 1);
        Assert.Equal("Level 1", first.levelText!.Value);
        Assert.False(first.lockObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 0, "Watch 2X")]
    [InlineData(3, 0, "Watch 3X")]
    [InlineData(5, 1, "Watch 3X")]
    [InlineData(20, 4, "Watch 5X")]
    public void A_locked_level_shows_Lock_and_its_padlock_yet_still_its_best_score_stars_and_the_videos_it_asks_for(int level, int watched, string watchLabel)
    {
        using var menu = new MenuTestGame(store =>
        {
            GameData.SetLevelBest(1234, level, MenuScreen.LevelMode);
            GameData.SetCurrentLevelStar(level, 2, MenuScreen.LevelMode);
            GameData.SetAlreadyWatchVideo(level, watched, LevelButtons.VideoKind);
        });
        menu.OpenPage(MenuScreen.LevelSelectionPage);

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
            GameData.SetCurrentLevelStar(4, 7, MenuScreen.LevelMode);
        });
        menu.OpenPage(MenuScreen.LevelSelectionPage);

        var button = Button(menu, 4);
        Assert.Equal("Level 4", button.levelText!.Value);
        Assert.False(button.lockObj!.ActiveSelf);
        Assert.All(button.stars, star => Assert.True(star.ActiveSelf));
    }

    [Fact]
    public void A_tap_on_a_locked_level_changes_no_page_and_stores_no_level_but_the_menu_remembers_the_button_and_level()
    {
        using var menu = new MenuTestGame(store => GameData.SetLevel(1));
        menu.OpenPage(MenuScreen.LevelSelectionPage);

        menu.Tap(MenuLevelPageBuilder.ButtonName(2));
        menu.Settle();

        Assert.Equal(MenuScreen.LevelSelectionPage, menu.Page);
        Assert.Equal(1, GameData.GetLevel());
        Assert.Equal(2, menu.Menu.levelToUnlock);
        Assert.Same(Button(menu, 2), menu.Menu.CurrentlevelBtn);
    }

    [Fact]
    public void A_tap_on_an_open_level_stores_it_and_goes_on_to_the_showroom()
    {
        using var menu = new MenuTestGame(store => GameData.UnlockLevel(3, MenuScreen.LevelMode));
        menu.OpenPage(MenuScreen.LevelSelectionPage);

        menu.TapAndSettle(MenuLevelPageBuilder.ButtonName(3));

        Assert.Equal(3, GameData.GetLevel());
        Assert.Equal(MenuScreen.PlayerSelectionPage, menu.Page);
        Assert.Same(Button(menu, 3), menu.Menu.CurrentlevelBtn);
    }

    public static TheoryData<int, float> ScrollPlaces => new()
    {
        { 1, 0f }, { 2, 0f }, { 3, -450f }, { 4, -450f }, { 5, -823f }, { 6, -823f }, { 7, -1280f }, { 8, -1280f },
        { 9, -1688f }, { 10, -1688f }, { 11, -2080f }, { 12, -2080f }, { 13, -2636f }, { 14, -2636f }, { 15, -2900f },
        { 16, -2900f }, { 17, -2900f }, { 18, -2900f }, { 19, -2900f }, { 20, -2900f },
    };

    [Theory]
    [MemberData(nameof(ScrollPlaces))]
    public void The_list_opens_scrolled_so_that_the_current_level_is_wholly_in_view(int level, float contentX)
    {
        using var menu = new MenuTestGame(store => GameData.SetLevel(level));
        menu.OpenPage(MenuScreen.LevelSelectionPage);

        Assert.Equal(contentX, menu.Menu.contentLevelSelection!.AnchoredPosition.X, 1);
        var view = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ListName));
        var tile = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ButtonName(level)));
        Assert.True(tile.X >= view.X && tile.Right <= view.Right && tile.Y >= view.Y && tile.Bottom <= view.Bottom, $"level {level} at {tile} is outside the list's view {view}");
    }

    [Theory]
    [InlineData(17, -2400f)]
    [InlineData(18, -2400f)]
    [InlineData(19, -2900f)]
    [InlineData(20, -2900f)]
    public void From_level_17_on_the_list_keeps_its_place_unless_that_hides_the_current_level(int level, float contentX)
    {
        using var menu = new MenuTestGame(store => GameData.SetLevel(level));
        menu.Menu.contentLevelSelection!.AnchoredPosition = new Vector2(-2400f, 0f);

        menu.OpenPage(MenuScreen.LevelSelectionPage);

        Assert.Equal(contentX, menu.Menu.contentLevelSelection.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Coming_back_to_the_list_in_the_same_visit_keeps_the_place_the_player_scrolled_to()
    {
        using var menu = new MenuTestGame(store => GameData.SetLevel(9));
        menu.OpenPage(MenuScreen.LevelSelectionPage);
        menu.Find<ScrollRect>(MenuLevelPageBuilder.ListName).ScrollBy(new Vector2(600f, 0f));
        var scrolled = menu.Menu.contentLevelSelection!.AnchoredPosition;

        menu.TapAndSettle(MenuTestGame.BackButton);
        menu.TapAndSettle(MenuMainPageBuilder.PlayButtonName);

        Assert.Equal(scrolled, menu.Menu.contentLevelSelection!.AnchoredPosition);
    }

    [Fact]
    public void The_list_holds_a_button_for_every_level_in_order()
    {
        using var menu = new MenuTestGame();

        var numbers = menu.Game.FindAll<LevelButtons>(includeInactive: true).Select(b => b.levelNo);
        Assert.Equal(Enumerable.Range(1, LevelCatalog.LevelCount), numbers);
    }

    private static LevelButtons Button(MenuTestGame menu, int level) => menu.Find<LevelButtons>(MenuLevelPageBuilder.ButtonName(level));
}
