using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Autopilot;

/// <summary>Which of the two pedals to hold down: the one that drives and the one that slows.</summary>
public readonly record struct PedalPress(bool Drive, bool Slow);

/// <summary>
/// Speed keeping on the two on-screen pedals, in the direction of travel, the way a thumb does it: press the
/// driving pedal when the speed has dropped a little below the target and let go on reaching it; press the
/// slowing pedal when the speed is clearly above the target and let go near it. The gaps between pressing and
/// letting go keep the pedals from flickering. The slowing pedal is never held near a standstill, because there
/// the driving model turns it into driving the other way.
/// </summary>
public static class SpeedKeeping
{
    /// <summary>How far (m/s) below the target the speed may fall before the driving pedal goes down again.</summary>
    public const float DriveBand = 0.6f;

    /// <summary>How far (m/s) above the target the speed may rise before the slowing pedal goes down.</summary>
    public const float SlowBand = 0.6f;

    /// <summary>The slowing pedal comes up this close (m/s) above the target.</summary>
    public const float SlowRelease = 0.1f;

    /// <summary>Slowing stops this far (m/s) above the standstill speed, well before the pedal would reverse.</summary>
    public const float StandstillMargin = 0.4f;

    /// <param name="speed">Speed in the direction of travel, m/s (negative when rolling the wrong way).</param>
    /// <param name="held">What is held down now.</param>
    public static PedalPress Press(float speed, float target, PedalPress held)
    {
        var canSlow = speed > ArcadeDrive.StandstillSpeed + StandstillMargin;
        var slow = canSlow && speed > target + (held.Slow ? SlowRelease : SlowBand);
        var drive = !slow && speed < target - (held.Drive ? 0f : DriveBand);
        return new PedalPress(drive, slow);
    }
}
