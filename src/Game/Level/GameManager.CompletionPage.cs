using System.Collections;
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The completion page: it slides up with its jingle, counts the score, the level's best and the total up,
/// lights the earned stars, freezes the vehicle, reports the total to the leaderboard and shows the next button.
/// </summary>
public sealed partial class GameManager : IPopUpLevelScreen
{
    public const string LevelComScreen = "levelCom";
    public const float LevelComAdFrom = 0.45f;
    public const float LevelComAdTo = 0.85f;
    public const string GameWinScreen = "gameWin";

    /// <summary>Tells the menu the player comes from a completed level, so it opens on level selection.</summary>
    public const string ComeFromCompletion = "Com";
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

    public GameObject? completionPanel;
    public GameObject? completionCard;
    public GameObject? lcPPage;
    public GameObject? completionDimmer;
    public GameObject? levelClearedTitle;
    public GameObject? gameWonTitle;
    public GameObject? rateOnWinButton;
    public Text? scoreTxt;
    public Text? scoreBorderTxt;
    public Text? levelbestTxt;
    public Text? levelbestborderTxt;
    public Text? totalTxt;
    public Text? totalborderTxt;
    public GameObject?[] stars = [];
    public GameObject? completionNextButton;
    public int animatedScore;
    public int animatedBestScore;
    public int animatedTotalScore;

    private bool nextPressed;

    private bool IsLastStretch => PlayedLevel > LastStretchAfterLevel;

    public void TweenLevelCompleted()
    {
        PlayPageJingle(completionPanel);
        SetDimmed(true);
        PageSlide.MoveTo(completionCard, PageSlide.Shown);
        StartCoroutine(Scoring());
        StartCoroutine(BestScoring());
        StartCoroutine(TotalScoring());
    }

    public void DeTweenLevelCompleted() => PageSlide.MoveTo(completionCard, CompletionPageOut);

    public IEnumerator Scoring()
    {
        World.Log.Write(ScoringLogLine);
        yield return CountUp(scoreTxt, scoreBorderTxt, animatedScore, ScoreStepLimit);
        World.Log.Write(EndScoringLogLine);
    }

    public IEnumerator BestScoring()
    {
        World.Log.Write(BestScoringLogLine);
        yield return CountUp(levelbestTxt, levelbestborderTxt, animatedBestScore, BestStepLimit);
        World.Log.Write(EndScoringLogLine);
    }

    public IEnumerator TotalScoring()
    {
        yield return CountUp(totalTxt, totalborderTxt, animatedTotalScore, TotalStepLimit);

        var starWait = new WaitForSeconds(StarWait);
        for (var i = 0; i < GameData.starCollected && i < stars.Length; i++)
        {
            stars[i]?.SetActive(true);
            yield return starWait;
        }

        if (carCam is not null && player?.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        SubmitScoreToLead();
        completionNextButton?.SetActive(true);
        if (IsLastStretch)
        {
            StartCoroutine(ShowAd(GameWinScreen, GameWinAdFrom, GameWinAdTo));
            yield break;
        }

        Invoke(nameof(ShowCBannerAd), 0f);
        StartCoroutine(ShowAd(LevelComScreen, LevelComAdFrom, LevelComAdTo));
        UnlockAchievements();
    }

    public void SubmitScoreToLead() => JAllCalls.instance?.SubmitScore(GameData.GetTotalScore());

    /// <summary>Next: on to the following level, by way of the timed reward or the lucky boxes when they are due.</summary>
    public void OnNextLevel()
    {
        // One press moves one level on; the page is still there while it slides away.
        if (nextPressed)
        {
            return;
        }

        nextPressed = true;
        OnClick();
        DeTweenLevelCompleted();
        GameData.SetLevel(PlayedLevel + 1);
        GameData.SetComeFrom(ComeFromCompletion);
        Rewards?.OfferTimedRewardElseGoOn();
    }

    public void OnRetryCompleted()
    {
        OnClick();
        completionPanel?.SetActive(false);
        StartCoroutine(LoadLevelAgain());
    }

    public void OnHomeCompleted()
    {
        if (IsLoadingPageShowing)
        {
            return;
        }

        JAllCalls.instance?.HideAll();
        OnClick();
        DeTweenLevelCompleted();
        StartCoroutine(LoadMenu());
    }

    public void TryEnableLv() => lcPPage?.SetActive(true);

    /// <summary>
    /// Counts a display up: after a second, one value a frame up to the limit, then the target at once (in the
    /// frame of the limit). A target of 0 waits one frame too, where a share of nothing would wait forever.
    /// </summary>
    private IEnumerator CountUp(Text? text, Text? border, int target, int stepLimit)
    {
        yield return new WaitForSeconds(CountStartWait);
        var step = target > 0 ? new WaitForSeconds(CountStepBudget / target) : null;
        var lastStepped = Math.Min(target, stepLimit);
        for (var i = 0; i <= lastStepped; i++)
        {
            yield return step;
            ShowCount(text, border, i);
        }

        if (target > lastStepped)
        {
            ShowCount(text, border, target);
        }
    }

    private static void ShowCount(Text? text, Text? border, int value)
    {
        var shown = value.ToString(CultureInfo.InvariantCulture);
        if (text is not null)
        {
            text.Value = shown;
        }

        if (border is not null)
        {
            border.Value = shown;
        }
    }
}
