using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>
/// A test ground for vehicles: a real game run with one wide flat ground box, the game's vehicle catalog, and
/// helpers to put a vehicle on the ground and drive it for a while with the pedals held as the panel would hold them.
/// </summary>
public sealed class DrivingRig : IDisposable
{
    public const float GroundSize = 800f;

    public DrivingRig()
    {
        Game = new GameTestHost();
        Catalog = VehicleCatalog.Load(Game.Log);
        Game.LoadScene("TestGround", world =>
        {
            var ground = new GameObject(world, "Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
            ground.AddComponent<GroundSurface>();
        });
    }

    public GameTestHost Game { get; }

    public VehicleCatalog Catalog { get; }

    public Runtime World => Game.World;

    /// <summary>A copy of the vehicle's template standing at <paramref name="position"/>, facing +z, settled on its wheels.</summary>
    public VehicleController Spawn(int vehicleClass, int number, Vector3 position = default)
    {
        var template = VehicleModels.Template(Catalog.Get(vehicleClass, number));
        var vehicle = template.Instantiate(position, Quaternion.Identity);
        Game.StepFrames(10);
        return vehicle.GetComponent<VehicleController>()!;
    }

    /// <summary>Holds the controls for <paramref name="seconds"/>, writing them every frame as the driving panel does.</summary>
    public void Drive(VehicleController vehicle, float seconds, float throttle = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f, float boost = VehicleInput.NoBoost)
    {
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            vehicle.Input.Throttle = throttle;
            vehicle.Input.Brake = brake;
            vehicle.Input.Steer = steer;
            vehicle.Input.Handbrake = handbrake;
            vehicle.Input.Boost = boost;
            Game.Step();
        }

        vehicle.Input.Release();
    }

    /// <summary>Full gas until the vehicle passes <paramref name="kmh"/>; the seconds it took, or null if it never did within the limit.</summary>
    public float? SecondsTo(VehicleController vehicle, float kmh, float limit)
    {
        var start = Game.Time;
        vehicle.Input.Throttle = 1f;
        var reached = Game.StepUntil(() => vehicle.SpeedKmh >= kmh, limit);
        vehicle.Input.Release();
        return reached ? Game.Time - start : null;
    }

    /// <summary>Heading in degrees, clockwise from +z seen from above (right turns grow it), in −180..180.</summary>
    public static float HeadingOf(VehicleController vehicle)
    {
        var forward = vehicle.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
    }

    public void Dispose() => Game.Dispose();
}
