using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The car physics controller: four wheels, the front pair steering, a handbrake that locks the rear so the tail
/// slides, and lamps that show braking and reversing. The driving itself is the shared arcade model.
/// </summary>
public sealed class CarController : VehicleController
{
    /// <summary>Brightening of a lamp's paint when it is lit.</summary>
    private const float LitGlow = 2.2f;

    private readonly List<(MeshRenderer Lamp, Color Off)> brakeLamps = new();
    private readonly List<(MeshRenderer Lamp, Color Off)> reverseLamps = new();

    protected override DriveTuning Tuning => DriveTuning.Car;

    private readonly VehicleInput held = new();
    private BrakeButtonController? brakePedal;

    /// <summary>Slowing on the brake pedal (not backing up on it).</summary>
    public bool IsBraking => Input.ClampedBrake > 0f && ForwardSpeed > ArcadeDrive.StandstillSpeed;

    public bool IsReversing => ForwardSpeed < -ArcadeDrive.StandstillSpeed;

    /// <summary>A rear lamp that lights while the car brakes.</summary>
    public void AddBrakeLamp(MeshRenderer lamp) => brakeLamps.Add((lamp, lamp.Color));

    /// <summary>A rear lamp that lights while the car backs up.</summary>
    public void AddReverseLamp(MeshRenderer lamp) => reverseLamps.Add((lamp, lamp.Color));

    /// <summary>The level's brake pedal, handed over by whoever puts the car in the level; the level may hold it.</summary>
    public void UseBrakePedal(BrakeButtonController? pedal) => brakePedal = pedal;

    /// <summary>While the level holds the brake pedal the car brakes to a stop and stays there, never backing up.</summary>
    protected override VehicleInput PrepareInput(VehicleInput input)
    {
        if (brakePedal is not { IsHeldByGame: true } || IsAiDriven)
        {
            return input;
        }

        var moving = ForwardSpeed > ArcadeDrive.StandstillSpeed;
        held.Throttle = 0f;
        held.Brake = moving ? 1f : 0f;
        held.Handbrake = moving ? 0f : 1f;
        held.Steer = input.Steer;
        held.Boost = VehicleInput.NoBoost;
        return held;
    }

    protected override void AfterWheelsTurned()
    {
        Light(brakeLamps, IsBraking);
        Light(reverseLamps, IsReversing);
    }

    private static Color Glowing(Color c) =>
        new(MathF.Min(1f, c.R * LitGlow), MathF.Min(1f, c.G * LitGlow), MathF.Min(1f, c.B * LitGlow), c.A);

    private static void Light(List<(MeshRenderer Lamp, Color Off)> lamps, bool lit)
    {
        foreach (var (lamp, off) in lamps)
        {
            lamp.Color = lit ? Glowing(off) : off;
            lamp.Unlit = lit;
        }
    }
}
