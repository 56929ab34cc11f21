using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Crash reports from the level's hazards reach the controller by these names; the crash offer, a part on the
/// controller's object, sounds the crash and brings up its offer or the failure page.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A wheel hit fails the run this much later than an obstacle does.</summary>
    public const float CrashDelaySeconds = 1f;

    private CrashOffer? crashOffer;

    /// <summary>The crash offer, a part on the controller's own object (none on a bare controller).</summary>
    public CrashOffer? CrashOffer => crashOffer ??= GetComponent<CrashOffer>();

    public void LevelFailedByCrash() => CrashOffer?.Report();

    public void LevelFailedByCrashDelay() => After(CrashDelaySeconds, LevelFailedByCrash);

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
            LevelFailedByCrashDelay();
        }
        else
        {
            LevelFailedByCrash();
        }
    }

    /// <summary>The crash offer came up: the level behind it dims and its controls go.</summary>
    public void OnCrashOfferShown()
    {
        SetDimmed(true);
        SetControlsShown(false);
    }
}
