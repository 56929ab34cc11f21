using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>The level list: a tapped open level is stored and leads on to the showroom; a locked one offers its run of videos.</summary>
public sealed partial class Menu
{
    /// <summary>Levels are opened and scored in the first play mode.</summary>
    public const int LevelMode = 1;

    /// <summary>The level page's list; the scene gives the one it built.</summary>
    public MenuLevelList Levels { get; set; } = new();

    /// <summary>A tap on a level button: an open level is played, a locked one offers its run of videos.</summary>
    public void OnLevelClick(int level, LevelButtons button)
    {
        OnClick();
        Levels.Remember(level, button);
        if (!GameData.IsLevelUnlock(level, LevelMode))
        {
            OnWatchToUnlockLevel();
            return;
        }

        GameData.SetLevel(level);
        DeTweenLevelSelection();
        Invoke(nameof(TweenGarage), LevelToGarageDelay);
    }
}
