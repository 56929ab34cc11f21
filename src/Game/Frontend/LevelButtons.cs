using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// One button of the level list: shows whether its level is open, the level's best score, the stars earned in
/// it and how many rewarded videos the level still asks for; a tap passes the level on to the menu.
/// </summary>
public sealed class LevelButtons : Component
{
    public const string LevelLabel = "Level ";
    public const string LockLabel = "Lock";
    public const string WatchLabel = "Watch ";
    public const string WatchSuffix = "X";
    public const string VideoKind = "Level";
    public const string ClickLogLine = "OnClick";

    /// <summary>Best scores are kept under the first play mode, whatever mode the level keys use.</summary>
    private const int BestScoreMode = 1;

    public int levelNo;

    /// <summary>The menu whose level list this button is on; the scene hands it over.</summary>
    public Menu? menu;

    public Text? levelText;
    public GameObject? lockObj;
    public Text? levelBest;
    public List<GameObject> stars = new();
    public Text? watchText;

    /// <summary>The "Watch NX" chip of the locked card; the card itself does nothing while its level is locked.</summary>
    public Button? watchButton;

    public void CheckLock()
    {
        var open = Progress.IsLevelUnlock(levelNo, GameData.CurrentMode);
        SetText(levelText, open ? LevelLabel + Decimal(levelNo) : LockLabel);
        lockObj?.SetActive(!open);

        // The list opens on the level played last: the keyboard's focus starts there.
        if (GetComponent<Button>() is { } card)
        {
            card.IsPrimary = levelNo == Progress.GetLevel();
        }

        SetText(levelBest, Decimal(Progress.GetLevelBest(levelNo, BestScoreMode)));
        SetText(watchText, WatchLabel + Decimal(VideosStillNeeded()) + WatchSuffix);
    }

    /// <summary>The argument is not used: every mode change refreshes the button the same way.</summary>
    public void OnModeChange(int mode) => CheckLock();

    public void SetStar()
    {
        foreach (var star in stars)
        {
            star.SetActive(false);
        }

        var earned = Math.Min(Progress.GetCurrentLevelStar(levelNo, GameData.CurrentMode), stars.Count);
        for (var i = 0; i < earned; i++)
        {
            stars[i].SetActive(true);
        }
    }

    public void OnLevelClick(int level)
    {
        menu?.OnLevelClick(level, this);
        World.Log.Write(ClickLogLine);
    }

    public void OnWatchClick() => menu?.OnLevelWatchClick(levelNo, this);

    protected override void Start()
    {
        SetStar();
        CheckLock();
        GetComponent<Button>()?.OnClick.AddListener(() => OnLevelClick(levelNo));
        watchButton?.OnClick.AddListener(OnWatchClick);
    }

    private PlayerProgress Progress => PlayerProgress.Of(World);

    private int VideosStillNeeded()
    {
        if (menu?.Levels.VideosAskedBy(levelNo) is not { } asked)
        {
            World.Log.Write("Level button " + Decimal(levelNo) + " has no video count; showing 0");
            return 0;
        }

        return asked - Progress.AlreadyWatchVideo(levelNo, VideoKind);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
