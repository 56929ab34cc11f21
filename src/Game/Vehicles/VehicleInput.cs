namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// What the driver asks of a vehicle this frame. The on-screen controls (or an autopilot pressing them) fill it;
/// the vehicle clamps every value itself, so a sum of steering sources may be written as it comes.
/// </summary>
public sealed class VehicleInput
{
    /// <summary>Boost factor with the boost button released: no extra push.</summary>
    public const float NoBoost = 1f;

    /// <summary>Boost factor at full press of the boost button.</summary>
    public const float FullBoost = 2.5f;

    /// <summary>Gas pedal, 0..1.</summary>
    public float Throttle { get; set; }

    /// <summary>Brake pedal, 0..1; held at a standstill it drives backwards.</summary>
    public float Brake { get; set; }

    /// <summary>Steering, −1 full left .. +1 full right.</summary>
    public float Steer { get; set; }

    /// <summary>Handbrake, 0..1; it locks the rear wheels so the tail slides.</summary>
    public float Handbrake { get; set; }

    /// <summary>Boost factor, <see cref="NoBoost"/>..<see cref="FullBoost"/>.</summary>
    public float Boost { get; set; } = NoBoost;

    public float ClampedThrottle => Math.Clamp(Throttle, 0f, 1f);

    public float ClampedBrake => Math.Clamp(Brake, 0f, 1f);

    public float ClampedSteer => Math.Clamp(Steer, -1f, 1f);

    public float ClampedHandbrake => Math.Clamp(Handbrake, 0f, 1f);

    public float ClampedBoost => Math.Clamp(Boost, NoBoost, FullBoost);

    /// <summary>Lets go of every control (a vehicle that loses its driver rolls to a stop).</summary>
    public void Release()
    {
        Throttle = 0f;
        Brake = 0f;
        Steer = 0f;
        Handbrake = 0f;
        Boost = NoBoost;
    }
}
