namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// How a kind of vehicle answers its controls beyond its stats: how much the handbrake lets the tail go, how far
/// the steering lock narrows at speed, and how fast it backs up. Cars and bikes each have one.
/// </summary>
public sealed record DriveTuning
{
    /// <summary>Four wheels and a handbrake on the rear axle: the tail steps out readily.</summary>
    public static readonly DriveTuning Car = new();

    /// <summary>A rear brake on a bike slides a little; a bike backs up slowly, pushed by its engine.</summary>
    public static readonly DriveTuning Bike = new()
    {
        HandbrakeGripShare = 0.55f,
        HandbrakeYawGain = 0.45f,
        HighSpeedSteerShare = 0.3f,
        ReverseTopSpeedKmh = 12f,
    };

    /// <summary>Share of sideways grip left with the handbrake fully pulled.</summary>
    public float HandbrakeGripShare { get; init; } = 0.2f;

    /// <summary>Extra turn the locked rear gives at full handbrake, as a share of the steered turn.</summary>
    public float HandbrakeYawGain { get; init; } = 1.1f;

    /// <summary>Share of the steering lock left at <see cref="SteerFadeSpeedKmh"/> and above.</summary>
    public float HighSpeedSteerShare { get; init; } = 0.35f;

    /// <summary>Speed by which the steering lock has narrowed to its high-speed share.</summary>
    public float SteerFadeSpeedKmh { get; init; } = 110f;

    /// <summary>Fastest the brake pedal drives backwards.</summary>
    public float ReverseTopSpeedKmh { get; init; } = 28f;

    /// <summary>Share of the engine's push available backwards.</summary>
    public float ReverseForceShare { get; init; } = 0.5f;
}
