using System.Numerics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>The level list: a tapped open level is stored and leads on to the showroom; the list scrolls once a visit to the current level.</summary>
public sealed partial class Menu
{
    /// <summary>Levels are opened and scored in the first play mode.</summary>
    public const int LevelMode = 1;

    /// <summary>Scroll places of the list by the current level, for the levels that are not at the start.</summary>
    private static readonly (int FirstLevel, int LastLevel, float ContentX)[] ScrollPlaces =
    [
        (3, 4, -450f),
        (5, 6, -823f),
        (7, 8, -1280f),
        (9, 10, -1688f),
        (11, 12, -2080f),
        (13, 14, -2636f),
        (15, 16, -2900f),
    ];

    /// <summary>The last levels lie past every scroll place; from this level on the list goes to its end.</summary>
    private const int FirstLevelAtListEnd = 17;

    private static readonly Vector2 ListEnd = new(1f, 0f);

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

    /// <summary>Scrolls the list to the current level the first time the page opens in a visit; after that the player's place stays.</summary>
    public void SetPosition()
    {
        if (isSetAlready)
        {
            return;
        }

        isSetAlready = true;
        var level = GameData.GetLevel();
        if (level >= FirstLevelAtListEnd)
        {
            if (levelScroll is not null)
            {
                levelScroll.NormalizedPosition = ListEnd;
            }

            return;
        }

        foreach (var (first, last, contentX) in ScrollPlaces)
        {
            if (level >= first && level <= last && contentLevelSelection is not null)
            {
                contentLevelSelection.AnchoredPosition = new Vector2(contentX, 0f);
            }
        }
    }
}
