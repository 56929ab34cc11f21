using System.Numerics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>The level list: a tapped open level is stored and leads on to the showroom; the list scrolls once a visit to the current level.</summary>
public sealed partial class Menu
{
    /// <summary>Levels are opened and scored in the first play mode.</summary>
    public const int LevelMode = 1;

    public ScrollRect? levelScroll;
    public RectLayout? contentLevelSelection;
    public bool isSetAlready;

    /// <summary>Rewarded videos a level asks for, by level number 0 to 22.</summary>
    public List<int> levelWatchCount = new();

    public LevelButtons? CurrentlevelBtn;
    public int levelToUnlock;

    /// <summary>A tap on a level button: an open level is played, a locked one offers its run of videos.</summary>
    public void OnLevelClick(int level, LevelButtons button)
    {
        OnClick();
        CurrentlevelBtn = button;
        levelToUnlock = level;
        if (!GameData.IsLevelUnlock(level, LevelMode))
        {
            OnWatchToUnlockLevel();
            return;
        }

        GameData.SetLevel(level);
        DeTweenLevelSelection();
        Invoke(nameof(TweenPlayerSelection), LevelToPlayerSelectionDelay);
    }

    /// <summary>
    /// Scrolls the list to the current level the first time the page opens in a visit; after that the player's
    /// place stays. The grid scrolls up and down, so the current level's row opens at the top of the view.
    /// </summary>
    public void SetPosition()
    {
        if (isSetAlready)
        {
            return;
        }

        isSetAlready = true;
        if (levelScroll is null || contentLevelSelection is null || LevelTile(1) is not { } first || LevelTile(GameData.GetLevel()) is not { } current)
        {
            return;
        }

        contentLevelSelection.AnchoredPosition = new Vector2(contentLevelSelection.AnchoredPosition.X, first.AnchoredPosition.Y - current.AnchoredPosition.Y);

        // Scrolling by nothing pulls the list back within its ends, so the last rows never open on a gap.
        levelScroll.ScrollBy(Vector2.Zero);
    }

    private RectLayout? LevelTile(int level) =>
        contentLevelSelection?.GameObject.GetComponentsInChildren<LevelButtons>(includeInactive: true).FirstOrDefault(b => b.levelNo == level)?.GetComponent<RectLayout>();
}
