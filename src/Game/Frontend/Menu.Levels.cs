using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>The level list: a tapped open level is stored and leads on to the showroom; a locked one offers its run of videos.</summary>
public sealed partial class Menu
{
    /// <summary>Levels are opened and scored in the first play mode.</summary>
    public const int LevelMode = 1;

    /// <summary>The level page's list; the scene gives the one it built.</summary>
    public MenuLevelList Levels { get; set; } = new();

    /// <summary>A tap on a level button: an open level is played; a locked one does nothing, its "Watch" chip offers the videos.</summary>
    public void OnLevelClick(int level, LevelButtons button)
    {
        OnClick();
        Levels.Remember(level, button);
        if (!GameData.IsLevelUnlock(level, LevelMode))
        {
            return;
        }

        GameData.SetLevel(level);
        DeTweenLevelSelection();

        // Between the two pages the screen shows neither: a key tapped there waits for the garage.
        World.Ui.HoldInput(LevelToGarageDelay);
        Invoke(nameof(TweenGarage), LevelToGarageDelay);
    }

    /// <summary>The "Watch NX" chip of a locked level: the level's run of videos, the level opening on the last.</summary>
    public void OnLevelWatchClick(int level, LevelButtons button)
    {
        if (GameData.IsLevelUnlock(level, LevelMode))
        {
            return;
        }

        OnClick();
        Levels.Remember(level, button);
        OnWatchToUnlockLevel();
    }
}
