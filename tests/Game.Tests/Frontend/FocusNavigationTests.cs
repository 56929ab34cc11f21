/*
 * Drives the menu by keys, gamepad and mouse, and checks which button FocusNavigation has in focus
 * and where its ring is drawn. Each test opens a page, lets it settle so that the buttons rest in
 * their places, sends input through the world's Input and reads the focus after the frames that
 * handled it. The set of buttons that can be reached comes from the Ui's GetNavigableButtons,
 * whose order is also the order Tab walks in.
 */
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class FocusNavigationTests
{
    [Fact]
    public void The_main_page_opens_with_the_ring_on_PLAY_and_Enter_presses_it()
    {
        using var menu = new MenuTestGame();
        menu.Settle();
        var navigation = menu.Game.Find<FocusNavigation>();

        Assert.True(navigation.IsShowing);
        Assert.Equal(MenuMainPageBuilder.PlayButtonName, navigation.Focused!.Name);
        // The ring is compared by its centre, since it need not have the button's size.
        Assert.Equal(menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuMainPageBuilder.PlayButtonName)).Center, menu.World.Ui.RectOf(navigation.Ring!).Center);

        menu.PressKey(Key.Enter);
        menu.Settle();
        Assert.Equal(MenuPage.LevelSelection, menu.Page);
    }

    [Fact]
    public void The_arrows_move_the_focus_to_the_nearest_button_that_way()
    {
        using var menu = new MenuTestGame();
        menu.Settle();
        var navigation = menu.Game.Find<FocusNavigation>();

        var visited = new List<string>();
        // From PLAY the keys lead down to Settings and Shop, back up through Settings to PLAY, and
        // with the last Up into the top bar, to the coins' shop button.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Up, Key.Up, Key.Up })
        {
            menu.PressKey(key);
            visited.Add(navigation.Focused!.Name);
        }

        Assert.Equal(
            [MenuMainPageBuilder.SettingsButtonName, MenuMainPageBuilder.ShopButtonName, MenuMainPageBuilder.SettingsButtonName, MenuMainPageBuilder.PlayButtonName, MenuTopBarBuilder.CoinsShopButtonName],
            visited);
    }

    [Fact]
    public void The_pads_cross_and_A_button_work_the_menu_like_the_arrows_and_Enter()
    {
        using var menu = new MenuTestGame();
        menu.Settle();

        // Each button is down for one frame and up for the next, so the two count as separate
        // presses. Down moves from PLAY to Settings and A opens it.
        foreach (var button in new[] { GamepadButton.DpadDown, GamepadButton.A })
        {
            menu.World.Input.SetGamepadButton(button, true);
            menu.Game.Step();
            menu.World.Input.SetGamepadButton(button, false);
            menu.Game.Step();
        }

        menu.Settle();
        Assert.Equal(MenuPage.Settings, menu.Page);
    }

    [Fact]
    public void The_mouse_moves_the_focus_to_the_button_it_hovers_and_Tab_walks_on_from_there()
    {
        using var menu = new MenuTestGame();
        menu.Settle();
        var navigation = menu.Game.Find<FocusNavigation>();

        // The pointer hovers without being held, so it moves the focus but presses nothing.
        menu.World.Input.SetPointer(menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuMainPageBuilder.ShopButtonName)).Center, held: false);
        menu.Game.Step();
        Assert.Equal(MenuMainPageBuilder.ShopButtonName, navigation.Focused!.Name);

        menu.PressKey(Key.Tab);
        var buttons = new List<Button>();
        menu.World.Ui.GetNavigableButtons(buttons);
        // Tab goes to the next button in the list, and the remainder takes the last one back to
        // index 0.
        Assert.Equal(buttons[(buttons.FindIndex(b => b.Name == MenuMainPageBuilder.ShopButtonName) + 1) % buttons.Count], navigation.Focused);

        // Shift has to be down before Tab is pressed for the walk to go backwards, and is released
        // afterwards so it does not stay held.
        menu.World.Input.SetKey(Key.LeftShift, true);
        menu.PressKey(Key.Tab);
        menu.World.Input.SetKey(Key.LeftShift, false);
        Assert.Equal(MenuMainPageBuilder.ShopButtonName, navigation.Focused!.Name);
    }

    [Fact]
    public void Moving_past_the_edge_of_the_level_list_scrolls_the_next_levels_into_view()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.LevelSelection);
        var navigation = menu.Game.Find<FocusNavigation>();
        Assert.Equal(MenuLevelPageBuilder.ButtonName(1), navigation.Focused!.Name);

        // Down the second column, over each locked card's Watch chip on the way.
        menu.PressKey(Key.Right);
        // With four levels in a row, the second column runs 2, 6, 10, 14, 18. One stop at a Watch
        // chip between each pair makes eight presses, and the limit of twelve ends the loop with a
        // failed assertion if the focus gets stuck.
        for (var i = 0; i < 12 && navigation.Focused!.Name != MenuLevelPageBuilder.ButtonName(18); i++)
        {
            menu.PressKey(Key.Down);
        }

        Assert.Equal(MenuLevelPageBuilder.ButtonName(18), navigation.Focused!.Name);
        var view = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ListName));
        var tile = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuLevelPageBuilder.ButtonName(18)));
        Assert.True(tile.Y >= view.Y && tile.Bottom <= view.Bottom, $"level 18 at {tile} is outside the list's view {view}");
    }

    [Fact]
    public void Only_the_exit_pages_buttons_can_be_reached_while_it_is_up()
    {
        using var menu = new MenuTestGame();
        menu.Settle();
        // Back on the main page brings up the exit page, and the main page's own buttons must then
        // drop out of the list.
        menu.PressBack();

        var buttons = new List<Button>();
        menu.World.Ui.GetNavigableButtons(buttons);

        Assert.Equal([MenuOverlayBuilder.QuitButtonName, MenuOverlayBuilder.StayButtonName], buttons.Select(b => b.Name));
    }
}
