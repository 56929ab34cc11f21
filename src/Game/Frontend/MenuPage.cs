namespace DriveAndPark.Game.Frontend;

/// <summary>The menu's five pages; <see cref="None"/> until the first comes in.</summary>
public enum MenuPage
{
    None,
    Main,
    Settings,
    Shop,
    LevelSelection,
    Garage,
}
