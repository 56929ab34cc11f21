namespace DriveAndPark.Game.Frontend;

/// <summary>The level list: a tapped open level is stored and leads on to the showroom; a locked one offers its run of videos.</summary>
public sealed partial class Menu
{
    private MenuLevelList? levels;

    /// <summary>Levels are opened and scored in the first play mode.</summary>
    public const int LevelMode = 1;

    /// <summary>The level page's list; the scene gives the one it built.</summary>
    public MenuLevelList Levels
    {
        get => levels ??= new MenuLevelList(Progress);
        set => levels = value;
    }

    /// <summary>A tap on a level button: an open level is played; a locked one does nothing, its "Watch" chip offers the videos.</summary>
    public void OnLevelClick(int level, LevelButtons button)
    {
        OnClick();
        Levels.Remember(level, button);
        if (!Progress.IsLevelUnlock(level, LevelMode))
        {
            return;
        }

        Progress.SetLevel(level);
        Pages.Out(MenuPage.LevelSelection);

        // Between the two pages the screen shows neither: a key tapped there waits for the garage.
        World.Ui.HoldInput(LevelToGarageDelay);
        After(LevelToGarageDelay, () => Pages.In(MenuPage.Garage));
    }

    /// <summary>The "Watch NX" chip of a locked level: the level's run of videos, the level opening on the last.</summary>
    public void OnLevelWatchClick(int level, LevelButtons button)
    {
        if (Progress.IsLevelUnlock(level, LevelMode))
        {
            return;
        }

        OnClick();
        Levels.Remember(level, button);
        Videos.StartLevelRun();
    }
}
