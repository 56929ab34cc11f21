namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// How a vehicle drives: weight, pull, top speed, tyre grip and steering lock, plus the wheelbase its body gives
/// it. Read from the vehicle data; the defaults are a plain, forgiving hatchback.
/// </summary>
public sealed record VehicleStats
{
    public const float KmhPerMetrePerSecond = 3.6f;

    /// <summary>Kilograms.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Newtons of push at low speed; it fades to nothing at the top speed.</summary>
    public float EngineForce { get; init; } = 6000f;

    /// <summary>Kilometres per hour on the flat without boost.</summary>
    public float TopSpeedKmh { get; init; } = 140f;

    /// <summary>Tyre grip as a share of gravity the tyres can hold sideways (1 = 1 g).</summary>
    public float Grip { get; init; } = 1f;

    /// <summary>Steering lock of the front wheels at walking pace, in degrees.</summary>
    public float SteeringDegrees { get; init; } = 34f;

    /// <summary>Metres between the front and rear axles; a shorter one turns tighter.</summary>
    public float Wheelbase { get; init; } = 2.5f;

    public float TopSpeed => TopSpeedKmh / KmhPerMetrePerSecond;
}
