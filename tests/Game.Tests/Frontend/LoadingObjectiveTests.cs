using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using MenuScreen = DriveAndPark.Game.Frontend.Menu;

namespace DriveAndPark.Game.Tests.Frontend;

/// <summary>The loading page on the way into a level says what that level asks for, before the level is seen.</summary>
public sealed class LoadingObjectiveTests
{
    [Theory]
    [InlineData(1, LevelObjective.Park)]
    [InlineData(2, LevelObjective.Finish)]
    [InlineData(0, LevelObjective.Park)]
    [InlineData(999, LevelObjective.Park)] // no such level: level 1 plays
    public void The_loading_page_says_the_chosen_levels_objective(int level, string objective)
    {
        using var menu = new MenuTestGame(store => GameData.UnlockLevel(2, MenuScreen.LevelMode));
        menu.OpenPage(MenuPage.Garage);
        menu.Game.Store.SetInt("Level", level);

        menu.Tap(MenuVehiclePageBuilder.PlayButtonName);
        menu.Game.Step();

        Assert.True(menu.Menu.Loading.IsShown);
        Assert.Equal(objective, menu.Menu.Loading.Objective);
    }
}
