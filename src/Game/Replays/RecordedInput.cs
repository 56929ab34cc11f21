using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// One physics step's input in six bytes: the pedals, steering, handbrake and boost as the model reads them, and
/// the gear in force (the lever's P is what completes a parking). A recorded run drives by the rounded values too,
/// so the run and its replay feed the model the very same numbers; a 255th of a pedal is below anything a player
/// can feel.
/// </summary>
public readonly record struct RecordedInput(byte Throttle, byte Brake, sbyte Steer, byte Handbrake, byte Boost, sbyte Gear)
{
    public const int Bytes = 6;

    private const float PedalSteps = 255f;
    private const float SteerSteps = 127f;
    private const float BoostRange = VehicleInput.FullBoost - VehicleInput.NoBoost;

    public static RecordedInput Of(VehicleInput input, int gear) => new(
        Pedal(input.ClampedThrottle),
        Pedal(input.ClampedBrake),
        (sbyte)MathF.Round(input.ClampedSteer * SteerSteps),
        Pedal(input.ClampedHandbrake),
        Pedal((input.ClampedBoost - VehicleInput.NoBoost) / BoostRange),
        (sbyte)Math.Sign(gear));

    /// <summary>Writes the rounded values into <paramref name="input"/>.</summary>
    public void WriteTo(VehicleInput input)
    {
        input.Throttle = Throttle / PedalSteps;
        input.Brake = Brake / PedalSteps;
        input.Steer = Steer / SteerSteps;
        input.Handbrake = Handbrake / PedalSteps;
        input.Boost = VehicleInput.NoBoost + (Boost / PedalSteps * BoostRange);
    }

    private static byte Pedal(float share) => (byte)MathF.Round(Math.Clamp(share, 0f, 1f) * PedalSteps);
}
