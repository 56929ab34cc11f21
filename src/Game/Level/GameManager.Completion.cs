using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Frontend;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The end of a successful run, reached from the parking check and the finish line: the level completes once,
/// stores its unlock and scores, and brings up the completion page. The run's <see cref="Run.LevelRun.IsCompleted"/>
/// is what an autopilot or a test watches.
/// </summary>
public sealed partial class GameManager : IPopUpLevelScreen
{
    public void OnLevelCompleted()
    {
        if (Run.IsPageUp)
        {
            return;
        }

        Run.IsCompleted = true;
        World.Log.Write("Level " + PlayedLevel + " completed");
        if (Screen.Music is not null)
        {
            Screen.Music.Volume = 0f;
        }

        Countdown?.StopWarning();
        UnlockNextLevel();
        Run.IsPageUp = true;
        var (score, best, total) = SetScore();
        HideAllInGameContent();
        SetDimmed(true);
        Completion?.Show(score, best, total);
    }

    /// <summary>The completion page's stars are lit: the vehicle stands still under it.</summary>
    public void FreezeVehicle()
    {
        if (Screen.CarCamera is not null && Vehicle?.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>The message box asks for the completion card back.</summary>
    public void ShowCompletionCardAgain() => Completion?.Widgets?.Card.SetActive(true);
}
