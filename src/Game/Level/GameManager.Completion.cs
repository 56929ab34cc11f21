using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The end of a successful run, reached from the parking check and the finish line: the level completes once,
/// stores its unlock and scores, and brings up the completion page. <see cref="IsCompleted"/> is what an
/// autopilot or a test watches.
/// </summary>
public sealed partial class GameManager : IPopUpLevelScreen
{
    private CompletionPage? completion;

    /// <summary>True from the moment the level completed until the scene is left.</summary>
    public bool IsCompleted => Run.IsCompleted;

    /// <summary>The completion page, a part on the controller's own object (none on a bare controller).</summary>
    public CompletionPage? Completion => completion ??= GetComponent<CompletionPage>();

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

    /// <summary>Next on the completion page: the timed reward or the lucky boxes when they are due, else the menu.</summary>
    public void OnNextLevelChosen() => Rewards?.OfferTimedRewardElseGoOn();

    /// <summary>The message box asks for the completion card back.</summary>
    public void ShowCompletionCardAgain() => Completion?.Widgets?.Card.SetActive(true);
}
