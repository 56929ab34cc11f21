using DriveAndPark.Engine.Audio;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Crash reports from the level's hazards: the crash sounds at once, and two seconds later comes the crash
/// offer when a checkpoint was passed, or else the failure page. Once a page is up, reports are ignored.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A wheel hit fails the run this much later than an obstacle does.</summary>
    public const float CrashDelaySeconds = 1f;

    /// <summary>The player sees the crash this long before a page comes up.</summary>
    public const float CrashPageDelaySeconds = 2f;

    public AudioSource? crashSound;

    /// <summary>A crash was reported and not yet undone by a checkpoint continue.</summary>
    public bool isCrashed;

    public void LevelFailedByCrash()
    {
        if (Run.IsPageUp)
        {
            return;
        }

        World.Log.Write("Crash: level " + PlayedLevel);
        isCrashed = true;
        HideBanner();
        crashSound?.Play();

        // Decided now: a checkpoint passed in the next two seconds does not turn this crash into an offer.
        Invoke(GameData.canSavePlayer() ? nameof(ShowCrashOffer) : nameof(ShowLevelFailed), CrashPageDelaySeconds);
    }

    public void LevelFailedByCrashDelay() => Invoke(nameof(LevelFailedByCrash), CrashDelaySeconds);
}
