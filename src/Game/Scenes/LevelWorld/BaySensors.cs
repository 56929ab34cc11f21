using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using static DriveAndPark.Game.Scenes.LevelWorld.MeshKit;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>The body of the vehicle a bay is sized for: its length along the nose and its width, metres.</summary>
public readonly record struct VehicleFootprint(float Length, float Width);

/// <summary>
/// The three sensors of a parking bay, sized for the vehicle the player drives so that the vehicle's body holds all
/// three exactly when it stands inside the painted lines: on a line is in, past it is out.
/// </summary>
/// <remarks>
/// A sensor holds the body when the two overlap, so each sensor is cut to prove one edge of the body is in. In the
/// bay's own frame (x across, z along; the lines' outer edges at ±X and ±Z) for a body of length L and width W:
/// the Front sensor is the far part of the bay, z from L − Z to Z, and the left part, x from −X to X − W: a body
/// reaches it only with its rear past the entrance and its right side inside the right line. The Back sensor is the
/// near part, z from −Z to Z − L, and the right part, x from W − X to X: reached only with the nose short of the far
/// line and the left side inside the left line. The Middle sensor is the whole bay. Edges, not nose and tail, are
/// proved, so backing in counts the same. A short motorbike gets long overlapping sensors and may stand anywhere in
/// the bay; a long car gets short ones at the ends, which it reaches only when it fits. A bay smaller than the
/// vehicle cannot be fitted: it is measured as if it just fitted and a line is logged.
/// </remarks>
public static class BaySensors
{
    /// <summary>A vehicle may stand on a line (painted this far either side of the bay's edge), not past it.</summary>
    public const float LineTolerance = 0.15f;

    public const float SensorHeight = 2f;

    /// <summary>The size no sensor goes below, so that it still catches the body.</summary>
    public const float SmallestSpan = 0.1f;

    /// <summary>What a bay is sized for when no vehicle is known (a level built on its own): an ordinary hatchback.</summary>
    public static readonly VehicleFootprint OrdinaryCar = new(4.2f, 1.8f);

    /// <summary>Adds the three sensors under the bay's object and returns the bay.</summary>
    public static GameObject AddTo(GameObject bayObject, Bay bay, VehicleFootprint vehicle, GameLog log)
    {
        var x = (bay.Width / 2f) + LineTolerance;
        var z = (bay.Length / 2f) + LineTolerance;
        if (vehicle.Length > 2f * z || vehicle.Width > 2f * x)
        {
            log.Write($"A {bay.Width}×{bay.Length} m bay cannot hold a {vehicle.Width}×{vehicle.Length} m vehicle; parking there is judged roughly");
        }

        // A vehicle bigger than the bay is measured as if it just fitted: the sensors become slivers at the lines.
        var length = MathF.Max(0f, MathF.Min(vehicle.Length, (2f * z) - SmallestSpan));
        var width = MathF.Max(0f, MathF.Min(vehicle.Width, (2f * x) - SmallestSpan));
        var t = bayObject.Transform;
        Sensor(t, ParkingCheck.FrontSensor, (-x, x - width), (length - z, z));
        Sensor(t, ParkingCheck.BackSensor, (width - x, x), (-z, z - length));
        Sensor(t, ParkingCheck.MiddleSensor, (-x, x), (-z, z));
        return bayObject;
    }

    private static void Sensor(Transform bay, string name, (float From, float To) across, (float From, float To) along)
    {
        var obj = new GameObject(name + " sensor", bay);
        var size = new Vector3(across.To - across.From, SensorHeight, along.To - along.From);
        var centre = new Vector3((across.From + across.To) / 2f, SensorHeight / 2f, (along.From + along.To) / 2f);
        Box(obj, size, centre, trigger: true);
        var sensor = obj.AddComponent<ParkingController>();
        sensor.message = name;
        sensor.colliderName = VehicleNames.Body;
    }
}
