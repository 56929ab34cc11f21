using System.Collections;
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The completion page: it slides up with its jingle, counts the score, the level's best and the total up, lights
/// the earned stars, reports the total to the leaderboard and the level's achievements, and shows the next button.
/// A part on the level controller's object; the controller stores what the run earned and hands the page the
/// figures, and the page's ways on (next, restart, menu) are events the controller answers.
/// </summary>
public sealed class CompletionPage : Component
{
    public const string LevelComScreen = "levelCom";
    public const float LevelComAdFrom = 0.45f;
    public const float LevelComAdTo = 0.85f;
    public const string GameWinScreen = "gameWin";
    public const float GameWinAdFrom = 2f;
    public const float GameWinAdTo = 2.45f;

    /// <summary>Levels above this one are the last stretch: their page is the win of the game.</summary>
    public const int LastStretchAfterLevel = 15;

    /// <summary>The page slides out a little short of the other pages' resting place.</summary>
    public static readonly Vector3 CompletionPageOut = new(0f, -2024f, 0f);

    public const string ScoringLogLine = "Scoreing ";
    public const string BestScoringLogLine = "Best Scoreing ";
    public const string EndScoringLogLine = "End Scoreing ";

    private const float CountStartWait = 1f;
    private const float StarWait = 0.2f;

    // Values up to these limits are shown one frame each before the display jumps to its target.
    private const int ScoreStepLimit = 3;
    private const int BestStepLimit = 5;
    private const int TotalStepLimit = 6;

    /// <summary>Less than a frame in all: each counted step in effect waits for the next frame.</summary>
    private const float CountStepBudget = 0.0001f;

    /// <summary>Achievement numbers by the stored level that earns them; both 10 and 15 earn achievement 3.</summary>
    private static readonly (int Level, int Achievement)[] LevelAchievements =
    [
        (1, 1),
        (12, 2),
        (15, 3),
        (10, 3),
        (8, 4),
        (6, 5),
        (4, 6),
    ];

    private const int GarageVehicle = 3;
    private const int GarageAchievement = 7;

    /// <summary>Each frame of the count holds the keys this long: past a frame, so no key slips in between two.</summary>
    private const float KeysWaitStep = 0.1f;

    private LevelRun run = new(null);
    private CompletionWidgets? page;
    private bool nextPressed;

    /// <summary>The stars are lit: the vehicle is to stand still under the page.</summary>
    public event Action? StarsShown;

    /// <summary>Next was pressed and the next level stored: the timed reward or the lucky boxes, else the menu.</summary>
    public event Action? NextLevelChosen;

    public event Action? Restart;

    public event Action? LeaveForMenu;

    /// <summary>The page's widgets, as its builder made them (none on a bare controller).</summary>
    public CompletionWidgets? Widgets => page;

    /// <summary>The score the page counts up to.</summary>
    public int Score { get; private set; }

    /// <summary>The level's best the page counts up to.</summary>
    public int Best { get; private set; }

    /// <summary>The total score the page counts up to.</summary>
    public int Total { get; private set; }

    public static CompletionPage AddTo(GameObject controller, LevelRun run)
    {
        var completion = controller.AddComponent<CompletionPage>();
        completion.run = run;
        return completion;
    }

    public void Use(CompletionWidgets widgets) => page = widgets;

    /// <summary>
    /// Brings the page up over the dimmed level and counts the run's figures up; the last stretch's page is the win
    /// of the game, with the rating button.
    /// </summary>
    public void Show(int score, int best, int total)
    {
        Score = score;
        Best = best;
        Total = total;
        page?.Dimmer.SetActive(true);
        page?.Panel.SetActive(true);
        PlayJingle();
        PageSlide.MoveTo(page?.Mover, PageSlide.Shown);
        StartCoroutine(Scoring());
        StartCoroutine(BestScoring());
        StartCoroutine(TotalScoring());
        StartCoroutine(KeysWaitForNext());

        page?.CoinsEarned.Value = CoinsEarnedText(run.CoinsPicked);
        page?.ClearedTitle.SetActive(!IsLastStretch);
        page?.WonTitle.SetActive(IsLastStretch);
        page?.RateButton.SetActive(IsLastStretch);
    }

    private bool IsLastStretch => run.PlayedLevel > LastStretchAfterLevel;

    public static string CoinsEarnedText(int coins) => "+" + coins.ToString("N0", CultureInfo.InvariantCulture) + " COINS";

    public void DeTweenLevelCompleted() => PageSlide.MoveTo(page?.Mover, CompletionPageOut);

    public IEnumerator Scoring()
    {
        World.Log.Write(ScoringLogLine);
        yield return CountUp(page?.Score, Score, ScoreStepLimit);
        World.Log.Write(EndScoringLogLine);
    }

    public IEnumerator BestScoring()
    {
        World.Log.Write(BestScoringLogLine);
        yield return CountUp(page?.Best, Best, BestStepLimit);
        World.Log.Write(EndScoringLogLine);
    }

    public IEnumerator TotalScoring()
    {
        yield return CountUp(page?.Total, Total, TotalStepLimit);

        var starWait = new WaitForSeconds(StarWait);
        for (var i = 0; i < GameData.StarsCollected && page is not null && i < page.Stars.Count; i++)
        {
            page.Stars[i]?.SetActive(true);
            yield return starWait;
        }

        StarsShown?.Invoke();

        SubmitScoreToLead();
        page?.NextButton.SetActive(true);
        if (IsLastStretch)
        {
            StartCoroutine(LevelAds.AtNextFrame(GameWinScreen, GameWinAdFrom, GameWinAdTo));
            yield break;
        }

        After(0f, ShowPageBanners);
        StartCoroutine(LevelAds.AtNextFrame(LevelComScreen, LevelComAdFrom, LevelComAdTo));
        UnlockAchievements();
    }

    /// <summary>
    /// While the page counts, no key presses its buttons: the Space the player stopped the car with would press
    /// MENU. The page is in once NEXT shows; the mouse works it from the start.
    /// </summary>
    private IEnumerator KeysWaitForNext()
    {
        while (page is { } shown && shown.Panel.ActiveSelf && !shown.NextButton.ActiveSelf)
        {
            World.Ui.HoldKeys(KeysWaitStep);
            yield return null;
        }
    }

    private static void SubmitScoreToLead() => ServiceFacade.Instance?.SubmitScore(GameData.GetTotalScore());

    /// <summary>Next: on to the following level, by way of the timed reward or the lucky boxes when they are due.</summary>
    public void OnNextLevel()
    {
        // One press moves one level on; the page is still there while it slides away.
        if (nextPressed)
        {
            return;
        }

        nextPressed = true;
        LevelSounds.Click(World);
        DeTweenLevelCompleted();
        GameData.SetLevel(run.PlayedLevel + 1);
        GameData.SetComeFrom(GameData.CameFromCompletedLevel);
        NextLevelChosen?.Invoke();
    }

    public void OnRetryCompleted()
    {
        LevelSounds.Click(World);
        page?.Panel.SetActive(false);
        Restart?.Invoke();
    }

    public void OnHomeCompleted()
    {
        if (run.IsLeaving)
        {
            return;
        }

        ServiceFacade.Instance?.HideAll();
        LevelSounds.Click(World);
        DeTweenLevelCompleted();
        LeaveForMenu?.Invoke();
    }

    public void UnlockAchievements()
    {
        if (ServiceFacade.Instance is not { } services)
        {
            return;
        }

        var level = PlayerProgress.Of(World).StoredLevel;
        foreach (var (earningLevel, achievement) in LevelAchievements)
        {
            if (level == earningLevel)
            {
                services.UnlockAchievement(achievement);
            }
        }

        if (GameData.IsVehicleUnlock(GarageVehicle, VehicleClass.RallyCar))
        {
            services.UnlockAchievement(GarageAchievement);
        }
    }

    /// <summary>
    /// Counts a display up: after a second, one value a frame up to the limit, then the target at once (in the
    /// frame of the limit). A target of 0 waits one frame too, where a share of nothing would wait forever.
    /// </summary>
    private static IEnumerator CountUp(CountedFigure? figure, int target, int stepLimit)
    {
        yield return new WaitForSeconds(CountStartWait);
        var step = target > 0 ? new WaitForSeconds(CountStepBudget / target) : null;
        var lastStepped = Math.Min(target, stepLimit);
        for (var i = 0; i <= lastStepped; i++)
        {
            yield return step;
            ShowCount(figure, i);
        }

        if (target > lastStepped)
        {
            ShowCount(figure, target);
        }
    }

    private static void ShowCount(CountedFigure? figure, int value)
    {
        if (figure is null)
        {
            return;
        }

        var shown = value.ToString(CultureInfo.InvariantCulture);
        figure.Value.Value = shown;
        figure.Border.Value = shown;
    }

    private void ShowPageBanners() => LevelAds.ShowPageBanners();

    /// <summary>A page's jingle plays as its audio source is switched on, and only with the music setting on.</summary>
    private void PlayJingle()
    {
        if (AudioSwitches.IsMusicOn(World) && page?.Panel.GetComponent<AudioSource>() is { } jingle)
        {
            jingle.Enabled = true;
        }
    }
}
