using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>Names the page the menu shows in the top bar.</summary>
public sealed class MenuTopBarTitle : Component
{
    public Text? title;

    /// <summary>The menu whose page is named; the scene hands it over.</summary>
    public Menu? menu;

    public static string TitleOf(MenuPage page) => page switch
    {
        MenuPage.Settings => "SETTINGS",
        MenuPage.Shop => "FREE COINS",
        MenuPage.LevelSelection => "SELECT LEVEL",
        MenuPage.Garage => "GARAGE",
        _ => "",
    };

    protected override void Update()
    {
        if (title is not null && menu is not null)
        {
            title.Value = TitleOf(menu.CurrentPage);
        }
    }
}
