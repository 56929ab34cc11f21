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

    public void LevelFailedByCrashDelay() => Invoke(nameof(LevelFailedByCrash), CrashDelaySeconds);

    /// <summary>The crash offer came up: the level behind it dims and its controls go.</summary>
    public void OnCrashOfferShown()
    {
        SetDimmed(true);
        SetControlsShown(false);
    }
}
