using System.Numerics;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>
/// How a vehicle stops, which is what parking with keys needs: letting go of both pedals rolls it out over a few
/// metres, the brake pedal or the handbrake stop it firmly going forwards, and the handbrake stops it firmly
/// backing up too, even with the brake pedal (which drives backwards) still held.
/// </summary>
public sealed class StoppingTests : IDisposable
{
    private const float SpawnSpacing = 10f;

    private readonly DrivingRig rig = new();
    private int spawned;

    public void Dispose() => rig.Dispose();

    public static TheoryData<int, int> OneOfEachClass => new()
    {
        { VehicleClass.RallyCar, 1 },
        { VehicleClass.RetroCar, 1 },
        { VehicleClass.Motorbike, 1 },
    };

    [Theory]
    [MemberData(nameof(OneOfEachClass))]
    public void Letting_go_of_the_pedals_rolls_out_over_a_few_metres_at_parking_speed_and_a_street_length_from_town_speed(int vehicleClass, int number)
    {
        Assert.InRange(RollOut(vehicleClass, number, kmh: 11f), 1.5f, 4f);
        Assert.InRange(RollOut(vehicleClass, number, kmh: 36f), 10f, 25f);
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar, 40f, true, false)]
    [InlineData(VehicleClass.RallyCar, 40f, false, true)]
    [InlineData(VehicleClass.RetroCar, 30f, true, true)]
    [InlineData(VehicleClass.Motorbike, 40f, false, true)]
    public void The_brake_pedal_or_the_handbrake_stops_a_vehicle_from_town_speed_within_a_few_car_lengths(int vehicleClass, float kmh, bool brake, bool handbrake)
    {
        var vehicle = Rolling(vehicleClass, 1, kmh / 3.6f);
        var from = vehicle.Transform.Position;
        var started = rig.Game.Time;

        // Held until it stands: held on, the brake pedal would then back it up.
        while (vehicle.ForwardSpeed > ArcadeDrive.StandstillSpeed && rig.Game.Time - started < 3f)
        {
            rig.Drive(vehicle, 1f / 60f, brake: brake ? 1f : 0f, handbrake: handbrake ? 1f : 0f);
        }

        Assert.InRange(rig.Game.Time - started, 0f, 2f);
        Assert.InRange(Vector3.Distance(from, vehicle.Transform.Position), 0f, 12f);
    }

    [Theory]
    [MemberData(nameof(OneOfEachClass))]
    public void Backing_up_the_handbrake_stops_the_vehicle_even_with_the_reversing_pedal_held(int vehicleClass, int number)
    {
        var vehicle = Rolling(vehicleClass, number, 0f);
        rig.Drive(vehicle, 3f, brake: 1f);
        Assert.True(vehicle.ForwardSpeed < -1f, $"it backed up at only {vehicle.ForwardSpeed} m/s");

        rig.Drive(vehicle, 1f, brake: 1f, handbrake: 1f);

        Assert.InRange(vehicle.ForwardSpeed, -0.7f, 0.05f);
    }

    private float RollOut(int vehicleClass, int number, float kmh)
    {
        var vehicle = Rolling(vehicleClass, number, kmh / 3.6f);
        var from = vehicle.Transform.Position;
        rig.Game.StepUntil(() => vehicle.ForwardSpeed < 0.05f, 30f);
        return Vector3.Distance(from, vehicle.Transform.Position);
    }

    private VehicleController Rolling(int vehicleClass, int number, float speed)
    {
        // Side by side, so an earlier vehicle of the same test is never in the way.
        var vehicle = rig.Spawn(vehicleClass, number, new Vector3(SpawnSpacing * spawned++, 0f, 0f));
        vehicle.Body!.Velocity = vehicle.Transform.Forward * speed;
        rig.Game.Step();
        return vehicle;
    }
}
