using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The end of a successful run, reached from the parking check and the finish line: the level completes once,
/// stores its unlock and scores, and brings up the completion page. <see cref="IsCompleted"/> is what an
/// autopilot or a test watches.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>True from the moment the level completed until the scene is left.</summary>
    public bool IsCompleted { get; private set; }

    public void OnLevelCompleted()
    {
        if (Run.IsPageUp)
        {
            return;
        }

        IsCompleted = true;
        World.Log.Write("Level " + PlayedLevel + " completed");
        if (bgSource is not null)
        {
            bgSource.Volume = 0f;
        }

        Countdown?.StopWarning();
        UnlockNextLevel();
        Run.IsPageUp = true;
        SetScore();
        HideAllInGameContent();
        completionDimmer?.SetActive(true);
        completionPanel?.SetActive(true);
        TweenLevelCompleted();

        levelClearedTitle?.SetActive(!IsLastStretch);
        gameWonTitle?.SetActive(IsLastStretch);
        rateOnWinButton?.SetActive(IsLastStretch);
    }
}
