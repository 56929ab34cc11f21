using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// One physics step's input in eleven bytes: the pedals, steering, handbrake and boost as the model reads them (16
/// bits each), and the gear in force (the lever's P is what completes a parking). A recorded run drives by the
/// rounded values too, so the run and its replay feed the model the very same numbers; a 65535th of a pedal moves
/// a car by less than a hair over a whole level.
/// </summary>
public readonly record struct RecordedInput(ushort Throttle, ushort Brake, short Steer, ushort Handbrake, ushort Boost, sbyte Gear)
{
    public const int Bytes = 11;

    private const float PedalSteps = ushort.MaxValue;
    private const float SteerSteps = short.MaxValue;
    private const float BoostRange = VehicleInput.FullBoost - VehicleInput.NoBoost;

    public static RecordedInput Of(VehicleInput input, int gear) => new(
        Pedal(input.ClampedThrottle),
        Pedal(input.ClampedBrake),
        (short)MathF.Round(input.ClampedSteer * SteerSteps),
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

    private static ushort Pedal(float share) => (ushort)MathF.Round(Math.Clamp(share, 0f, 1f) * PedalSteps);
}
