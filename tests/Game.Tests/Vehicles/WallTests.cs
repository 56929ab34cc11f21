using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>
/// No vehicle passes through a wall at any speed the game allows: the fastest of each class, flat out with full
/// boost, runs into a wall as thin as the thinnest a level has, head on and at a slant, and stays on its side.
/// </summary>
public sealed class WallTests : IDisposable
{
    private const float WallThickness = 0.2f;
    private const float WallZ = 60f;

    private readonly DrivingRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<int, float> FastestOfEachClass => new()
    {
        { VehicleClass.Motorbike, 0f },
        { VehicleClass.Motorbike, 40f },
        { VehicleClass.RallyCar, 0f },
        { VehicleClass.RallyCar, 40f },
        { VehicleClass.RetroCar, 20f },
    };

    [Theory]
    [MemberData(nameof(FastestOfEachClass))]
    public void The_fastest_vehicle_flat_out_with_full_boost_stops_at_a_thin_wall(int vehicleClass, float yaw)
    {
        var fastest = rig.Catalog.Vehicles(vehicleClass).MaxBy(v => v.Stats.TopSpeedKmh)!;
        var wall = new GameObject(rig.World, "Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, WallZ);
        wall.AddComponent<BoxCollider>().Size = new Vector3(200f, 3f, WallThickness);
        var vehicle = rig.Spawn(vehicleClass, fastest.Number);
        vehicle.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var boostedTop = fastest.Stats.TopSpeed * (1f + ((VehicleInput.FullBoost - 1f) * ArcadeDrive.BoostTopSpeedGain));
        vehicle.Body!.Velocity = vehicle.Transform.Forward * boostedTop;

        var deepest = float.MinValue;
        for (var frame = 0; frame < 180; frame++)
        {
            rig.Drive(vehicle, 1f / 60f, throttle: 1f, boost: VehicleInput.FullBoost);
            deepest = MathF.Max(deepest, vehicle.Transform.Position.Z);
        }

        Assert.True(deepest < WallZ, $"{fastest.Name} at {boostedTop * 3.6f:F0} km/h reached z = {deepest} through the wall at {WallZ}");
    }
}
