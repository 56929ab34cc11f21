using System.Globalization;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// What a completion stores, before any button is pressed: the next level's unlock, the run's stars, the score
/// (whole seconds since the countdown last started × stars × 20, so a slower run scores more), the level's best
/// and the total; and the achievements the completed level earns.
/// </summary>
public sealed partial class GameManager
{
    private const int ScorePerStarSecond = 20;
    private const string ScoreLogLine = "Score is ";
    private const string TotalLogLine = "Happing this ";
    private const string StarModeLogLine = "Is It";

    /// <summary>In this play mode every completed level counts three stars.</summary>
    private const int AllStarsMode = 2;

    private const int AllStars = 3;

    private void UnlockNextLevel()
    {
        var next = PlayedLevel + 1;
        if (!GameData.IsLevelUnlock(next, GameData.CurrentMode))
        {
            Run.LuckyBoxesDue = true;
        }

        GameData.UnlockLevel(next, GameData.CurrentMode);
    }

    /// <summary>Stores the run's stars and scores; the figures the completion page counts up to.</summary>
    private (int Score, int Best, int Total) SetScore()
    {
        var level = PlayedLevel;
        var mode = GameData.CurrentMode;
        if (mode == AllStarsMode)
        {
            World.Log.Write(StarModeLogLine);
            GameData.StarsCollected = AllStars;
        }

        GameData.SetCurrentLevelStar(level, GameData.StarsCollected, mode);

        var score = RunScore();
        World.Log.Write(ScoreLogLine + score.ToString(CultureInfo.InvariantCulture));
        if (score >= GameData.GetLevelBest(level, mode))
        {
            GameData.SetLevelBest(score, level, mode);
        }

        var total = SaturatingAdd(GameData.GetTotalScore(), score);
        GameData.SetTotalScore(total);
        World.Log.Write(TotalLogLine);

        return (score, GameData.GetLevelBest(level, mode), total);
    }

    /// <summary>Whole seconds since the countdown last (re)started, times the stars, times 20; never below 0.</summary>
    private int RunScore()
    {
        var seconds = (long)MathF.Floor(MathF.Max(0f, Countdown?.SecondsRun ?? World.Clock.Time));
        return (int)Math.Clamp(seconds * GameData.StarsCollected * ScorePerStarSecond, 0L, int.MaxValue);
    }

    // A total near the top of the range stays there instead of wrapping round to a negative score.
    private static int SaturatingAdd(int total, int score) => (int)Math.Min(int.MaxValue, (long)total + score);
}
