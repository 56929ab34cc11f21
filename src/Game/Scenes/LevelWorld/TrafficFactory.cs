/*
 * Turns a level's mover record into a traffic object: a body of primitive meshes, one box sized to
 * it, and the components that drive it. Build is the entry point; it picks a body builder by kind,
 * and that builder adds its parts under the object and returns the size of the box. Parts are laid
 * out with the ground at local y 0 and the front towards +z.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Level;
using static DriveAndPark.Game.Scenes.LevelWorld.MeshKit;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>Builds the traffic of a level: cars, vans and pedestrians that wait for their trigger, then drive their lane.</summary>
public static class TrafficFactory
{
    public static GameObject Build(Transform parent, Mover mover)
    {
        var obj = Placed(parent, "traffic " + mover.Kind, mover.Start.Position, mover.Start.Yaw);
        obj.Tag = LevelTags.Obstacle;
        // A null or empty colour falls back to light grey.
        var colour = Color.FromHex(string.IsNullOrEmpty(mover.Color) ? "#D9D9D9" : mover.Color);
        // Kinds other than "pedestrian" and "van" become cars, so a misspelt kind still yields
        // traffic.
        var size = mover.Kind switch
        {
            "pedestrian" => BuildPedestrian(obj.Transform, colour),
            "van" => BuildVan(obj.Transform, colour),
            _ => BuildCar(obj.Transform, colour),
        };

        // Raised by half its height so its underside rests on the ground: a car 1.5 high is
        // centred at 0.75.
        Box(obj, size, new Vector3(0, size.Y / 2f, 0));
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = mover.Speed;
        agent.Acceleration = mover.Speed;
        agent.AngularSpeed = 120f;
        agent.StoppingDistance = 0.5f;

        // Parented beside the vehicle, not under it; as a child it would move along with the
        // vehicle and never be reached.
        var destination = new GameObject("destination", parent);
        destination.Transform.Position = mover.Destination;
        obj.AddComponent<SimpleAI>().destination = destination;
        return obj;
    }

    private static Vector3 BuildCar(Transform t, Color colour)
    {
        Part(t, MeshShape.Box, new Vector3(1.8f, 0.65f, 4.2f), new Vector3(0, 0.62f, 0), colour);
        Part(t, MeshShape.Box, new Vector3(1.6f, 0.55f, 2.1f), new Vector3(0, 1.22f, -0.2f), Color.FromHex("#2A3440"));
        Part(t, MeshShape.Box, new Vector3(1.5f, 0.12f, 0.05f), new Vector3(0, 0.75f, 2.11f), Color.FromHex("#FFF6C8"), "headlights", unlit: true);
        Wheels(t, 0.85f, 1.35f);
        return new Vector3(1.85f, 1.5f, 4.3f);
    }

    private static Vector3 BuildVan(Transform t, Color colour)
    {
        Part(t, MeshShape.Box, new Vector3(2f, 1.9f, 5f), new Vector3(0, 1.3f, -0.2f), colour);
        Part(t, MeshShape.Box, new Vector3(1.9f, 0.6f, 0.05f), new Vector3(0, 1.7f, 2.31f), Color.FromHex("#2A3440"));
        Wheels(t, 0.9f, 1.7f);
        return new Vector3(2.05f, 2.3f, 5.2f);
    }

    private static Vector3 BuildPedestrian(Transform t, Color colour)
    {
        Part(t, MeshShape.Cylinder, new Vector3(0.3f, 0.85f, 0.3f), new Vector3(0, 0.43f, 0), Color.FromHex("#2F3A56"));
        Part(t, MeshShape.Box, new Vector3(0.5f, 0.65f, 0.3f), new Vector3(0, 1.2f, 0), colour);
        Part(t, MeshShape.Sphere, new Vector3(0.28f, 0.3f, 0.28f), new Vector3(0, 1.7f, 0), Color.FromHex("#E2B48F"));
        return new Vector3(0.5f, 1.85f, 0.4f);
    }

    /// <summary>
    /// Places four wheels at plus and minus x and z; the centre height 0.33 is half the 0.66
    /// diameter, so they touch the ground.
    /// </summary>
    private static void Wheels(Transform t, float x, float z)
    {
        foreach (var (wx, wz) in new[] { (-x, z), (x, z), (-x, -z), (x, -z) })
        {
            var wheel = Part(t, MeshShape.Cylinder, new Vector3(0.66f, 0.3f, 0.66f), new Vector3(wx, 0.33f, wz), Color.FromHex("#1E1E1E"));
            // The cylinder stands along y, so a quarter turn about z lays it along the axle.
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        }
    }
}
