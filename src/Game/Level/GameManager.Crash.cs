using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Crash reports from the level's hazards. Until the crash offer and the failure page take them over, a crash is
/// only logged; once a page is up, reports are ignored.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A wheel hit fails the run this much later than an obstacle does.</summary>
    public const float CrashDelaySeconds = 1f;

    public void LevelFailedByCrash()
    {
        if (isPageThere)
        {
            return;
        }

        World.Log.Write("Crash: level " + GameData.GetLevel() + " failed");
    }

    public void LevelFailedByCrashDelay() => Invoke(nameof(LevelFailedByCrash), CrashDelaySeconds);
}
