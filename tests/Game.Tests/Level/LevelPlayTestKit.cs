using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>Moves the player's vehicle about the real level scene, taps the gear lever and watches what a run reports.</summary>
public static class LevelPlayTestKit
{
    /// <summary>The line the level writes for a crash report until the crash offer takes the reports over.</summary>
    public const string CrashLine = "Crash: level";

    /// <summary>A placed vehicle is let down from this high, so it never starts inside the ground.</summary>
    private const float GroundClearance = 0.05f;

    public static int CrashReports(this GameTestHost game) => game.Log.Lines.Count(l => l.StartsWith(CrashLine, StringComparison.Ordinal));

    public static GameObject Level(this GameTestHost game) => GameManager.instance!.Run.Stage!.Geometry;

    public static Rigidbody Body(this GameTestHost game) => GameManager.instance!.player!.GetComponent<Rigidbody>()!;

    /// <summary>Stands the vehicle on the ground at a point, heading <paramref name="yaw"/> degrees, as if it had driven there.</summary>
    public static void PlaceVehicle(this GameTestHost game, Vector3 position, float yaw = 0f, Vector3 velocity = default)
    {
        var player = GameManager.instance!.player!;
        player.Transform.Position = position + new Vector3(0f, GroundClearance, 0f);
        player.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var body = game.Body();
        body.Velocity = velocity;
        body.AngularVelocity = 0f;
    }

    /// <summary>Stands the vehicle in the level's bay: <paramref name="across"/> to the bay's right, <paramref name="along"/> towards its far end.</summary>
    public static void PlaceInBay(this GameTestHost game, float across, float along, float yaw = 0f)
    {
        var bay = game.FindObject("parking bay").Transform;
        var spot = bay.Position + Vector3.Transform(new Vector3(across, 0f, along), bay.Rotation);
        game.PlaceVehicle(spot, bay.EulerAngles.Y + yaw);
    }

    /// <summary>A body of its own with one box collider of that name, floating where it is put (a stand-in for a vehicle part).</summary>
    public static GameObject Probe(this GameTestHost game, string colliderName, Vector3 position)
    {
        var probe = new GameObject(game.World, colliderName);
        probe.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        probe.AddComponent<Rigidbody>().UseGravity = false;
        probe.Transform.Position = position;
        return probe;
    }

    public static GearManager Gear(this GameTestHost game) => game.Find<GearManager>();

    /// <summary>Taps the lever's button of that gear ("D", "P" or "R") as a finger would.</summary>
    public static void TapGear(this GameTestHost game, string station) => game.Tap("Gear " + station);

    /// <summary>Taps a gear and lets the lever get there (three legs at most).</summary>
    public static void ShiftTo(this GameTestHost game, string station)
    {
        game.TapGear(station);
        game.StepSeconds(0.6f);
    }

    /// <summary>Steps frames, gathering every live object of that name seen on the way (sounds and effects that come and go).</summary>
    public static HashSet<GameObject> StepGathering(this GameTestHost game, string name, float seconds)
    {
        var seen = new HashSet<GameObject>();
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            seen.UnionWith(game.World.Lifecycle.Objects.Where(o => o is { IsDestroyed: false } && o.Name == name));
        }

        return seen;
    }

    /// <summary>Steps until the game clock reaches <paramref name="time"/>.</summary>
    public static void StepTo(this GameTestHost game, float time)
    {
        while (game.Time < time - 1e-4f)
        {
            game.Step();
        }
    }
}
