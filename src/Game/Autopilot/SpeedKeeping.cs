using DriveAndPark.Platform.Vehicles;

namespace DriveAndPark.Game.Autopilot;

/// <summary>How hard to press the pedal that drives and the pedal that slows, to hold a target speed.</summary>
public readonly record struct PedalPress(float Drive, float Slow);

/// <summary>
/// Speed keeping on the two pedals, in the direction of travel: press the driving pedal in proportion to how
/// far the speed is below the target, the slowing pedal in proportion to how far above. The slowing pedal is
/// never pressed near a standstill, because there the driving model turns it into driving the other way.
/// </summary>
public static class SpeedKeeping
{
    /// <summary>Pedal per m/s below the target.</summary>
    private const float DriveGain = 0.5f;

    /// <summary>Pedal per m/s above the target.</summary>
    private const float SlowGain = 0.35f;

    /// <summary>Over the target by less than this (m/s), the vehicle just rolls off the gas.</summary>
    private const float CoastBand = 0.4f;

    /// <summary>Slowing stops this far (m/s) above the standstill speed, well before the pedal would reverse.</summary>
    private const float StandstillMargin = 0.4f;

    /// <param name="speed">Speed in the direction of travel, m/s (negative when rolling the wrong way).</param>
    public static PedalPress Press(float speed, float target)
    {
        var drive = Math.Clamp((target - speed) * DriveGain, 0f, 1f);
        var over = speed - target - CoastBand;
        var slow = over > 0f && speed > ArcadeDrive.StandstillSpeed + StandstillMargin ? Math.Clamp(over * SlowGain, 0f, 1f) : 0f;
        return new PedalPress(drive, slow);
    }
}
