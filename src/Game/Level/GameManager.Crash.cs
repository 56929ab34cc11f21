using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Crash reports from the level's hazards reach the controller here; the crash offer, a part on the controller's
/// object, sounds the crash and brings up its offer or the failure page.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A wheel hit fails the run this much later than an obstacle does.</summary>
    public const float CrashDelaySeconds = 1f;

    /// <summary>A hazard ended the run, saying how (one of <see cref="FailReason"/>'s lines); at once, or a second later for a wheel hit.</summary>
    public void LevelFailedBy(string reason, bool delayed = false)
    {
        // The first hazard of a crash names it; what the vehicle hits while it is crashing says nothing new.
        if (!Run.IsPageUp && CrashOffer is not { IsCrashed: true })
        {
            Run.FailReason = reason;
        }

        if (delayed)
        {
            After(CrashDelaySeconds, ReportCrash);
        }
        else
        {
            ReportCrash();
        }
    }

    private void ReportCrash() => CrashOffer?.Report();

    /// <summary>The crash offer came up: the level behind it dims and its controls go.</summary>
    public void OnCrashOfferShown()
    {
        SetDimmed(true);
        SetControlsShown(false);
    }
}
