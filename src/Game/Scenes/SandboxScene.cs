/*
 * Builds a small yard of coloured primitives to look at: day sky, camera, ground with a road, then
 * props. Build calls one helper for each part, and the meshes all go through Mesh, which returns
 * the renderer so callers can adjust it further. Once built, the camera is what moves:
 * OrbitingCamera places it anew from the world's clock at every update. The ground's top lies at
 * height zero, and the other heights are worked out from that.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The developer's test bench, opened only with <c>--scene Sandbox</c>: a yard of primitives under the day sky
/// and a slowly orbiting camera, so the engine's drawing can be seen at work.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    private const float GroundSide = 400f;
    private const float YardSide = 40f;
    private const float OrbitRadius = 14f;
    private const float OrbitHeight = 6f;
    /// <summary>
    /// One full turn takes 360 / 8 = 45 seconds.
    /// </summary>
    private const float OrbitDegreesPerSecond = 8f;

    private static readonly Color Grass = new(0.36f, 0.62f, 0.3f);
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    private static readonly Color LaneMark = new(0.98f, 0.86f, 0.25f);

    public static void Build(Runtime world)
    {
        Skies.UseDay(world.Render);
        AddCamera();
        AddGround();
        AddProps();
    }

    private static void AddCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        var orbit = camera.AddComponent<OrbitingCamera>();
        orbit.Radius = OrbitRadius;
        orbit.Height = OrbitHeight;
        orbit.DegreesPerSecond = OrbitDegreesPerSecond;
    }

    private static void AddGround()
    {
        // The box is placed by its centre, so a height of 1 at -0.5 puts the top exactly at zero.
        Mesh("Ground", MeshShape.Box, new Vector3(0, -0.5f, 0), new Vector3(GroundSide, 1f, GroundSide), Grass);
        // Reaches from 0 to 0.02, and the lane marks lie at 0.03; these small steps keep the
        // surfaces from sharing a plane and flickering.
        Mesh("Road", MeshShape.Box, new Vector3(0, 0.01f, 0), new Vector3(6f, 0.02f, YardSide), Asphalt);
        // Ten marks, from -18 to 18. The last ends at 18.9, inside the road's half length of 20.
        for (var z = -18f; z <= 18f; z += 4f)
        {
            var mark = Mesh("Lane mark", MeshShape.Plane, new Vector3(0, 0.03f, z), new Vector3(0.25f, 1f, 1.8f), LaneMark);
            mark.Unlit = true;
        }
    }

    private static void AddProps()
    {
        // Props stand on the ground because their centre is at half their height: 1.5 / 2 = 0.75
        // here, 3 / 2 = 1.5 for the pillar. Change a height and the y must follow.
        Mesh("Crate", MeshShape.Box, new Vector3(-5f, 0.75f, 2f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.85f, 0.55f, 0.25f));
        Mesh("Pillar", MeshShape.Cylinder, new Vector3(5f, 1.5f, -3f), new Vector3(1.2f, 3f, 1.2f), new Color(0.8f, 0.8f, 0.85f));
        Mesh("Ball", MeshShape.Sphere, new Vector3(4f, 1f, 4f), new Vector3(2f, 2f, 2f), new Color(0.9f, 0.25f, 0.3f));
        for (var i = 0; i < 6; i++)
        {
            // A row along the road's left edge, which is at x = -3, with z running from -8 to 4.5.
            var cone = Mesh("Cone", MeshShape.Cone, new Vector3(-3.2f, 0.4f, -8f + (i * 2.5f)), new Vector3(0.6f, 0.8f, 0.6f), new Color(1f, 0.45f, 0.1f));
            cone.Segments = 10;
        }

        var ramp = Mesh("Ramp", MeshShape.Box, new Vector3(-8f, 0.6f, -6f), new Vector3(3f, 0.3f, 6f), new Color(0.55f, 0.5f, 0.6f));
        // Tilted 12 degrees, the 6-long ramp drops about 0.62 from centre to low end, so that end
        // sinks slightly into the ground instead of hanging over it.
        ramp.Transform.LocalEulerAngles = new Vector3(-12f, 20f, 0f);
    }

    private static MeshRenderer Mesh(string name, MeshShape shape, Vector3 position, Vector3 size, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>Circles the yard's centre at a steady height, always looking at it.</summary>
    private sealed class OrbitingCamera : Component
    {
        public float Radius { get; set; }

        public float Height { get; set; }

        public float DegreesPerSecond { get; set; }

        protected override void Update()
        {
            // Taken from the clock's total time rather than added up frame by frame, so the frame
            // rate does not change the path. At time 0 the camera is at (0, 6, -14), after 11.25
            // seconds at (14, 6, 0).
            var angle = World.Clock.Time * DegreesPerSecond * MathUtil.Deg2Rad;
            var position = new Vector3(MathF.Sin(angle) * Radius, Height, -MathF.Cos(angle) * Radius);
            Transform.LocalPosition = position;
            // Aims at a point 1 above the yard's centre: from (0, 6, -14) the direction is (0, -5,
            // 14).
            Transform.LocalRotation = LookRotation(-position + new Vector3(0, 1f, 0));
        }

        /// <summary>The rotation whose forward (+z) points along <paramref name="direction"/>, with no roll.</summary>
        private static Quaternion LookRotation(Vector3 direction)
        {
            var yaw = MathF.Atan2(direction.X, direction.Z);
            // Negated because a positive pitch turns +z downwards: the direction (0, -5, 14) gives
            // about +19.7 degrees. Atan2 also copes with a vertical direction, where the
            // horizontal length is zero.
            var pitch = -MathF.Atan2(direction.Y, MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z)));
            return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        }
    }
}
