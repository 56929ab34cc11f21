using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Tests.Vehicles;

namespace DriveAndPark.Game.Tests.Content;

/// <summary>
/// Every vehicle model is one whole: each of its parts touches or sinks into another, and all of them hang
/// together with the body. A bumper floating off a rounded nose or a lamp a hand's width behind the tail
/// shows up here as a part that reaches nothing.
/// </summary>
public sealed class VehicleModelShapeTests : IDisposable
{
    /// <summary>Parts closer than this count as touching: well below what the eye sees as a gap from the showroom.</summary>
    private const float Touching = 0.012f;

    /// <summary>Sample places across each unit shape, per axis.</summary>
    private static readonly float[] Steps = [-0.5f, -0.375f, -0.25f, -0.125f, 0f, 0.125f, 0.25f, 0.375f, 0.5f];

    /// <summary>What every other part hangs from: a car's lower body, a bike's engine block.</summary>
    private const string BodyPart = "Lower";
    private const string BikeBodyPart = "Engine";

    private readonly DrivingRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<int, int> EveryVehicle() => VehicleTemplateTests.EveryVehicle();

    [Theory]
    [MemberData(nameof(EveryVehicle))]
    public void Every_part_of_the_model_hangs_together_with_the_body(int vehicleClass, int number)
    {
        rig.World.MakeCurrent();
        var model = VehicleModels.BuildShowroomModel(rig.Catalog.Get(vehicleClass, number));
        var parts = model.GetComponentsInChildren<MeshRenderer>().Select(Solid.Of).ToList();

        var reached = new HashSet<Solid> { parts.Single(p => p.Name is BodyPart or BikeBodyPart) };
        var grew = true;
        while (grew)
        {
            grew = false;
            foreach (var part in parts.Where(p => !reached.Contains(p)))
            {
                if (reached.Any(r => r.Touches(part)))
                {
                    reached.Add(part);
                    grew = true;
                }
            }
        }

        var loose = parts.Where(p => !reached.Contains(p)).Select(p => p.Name).ToList();
        Assert.True(loose.Count == 0, $"{model.Name}: parts that touch nothing of the body: {string.Join(", ", loose)}");
    }

    /// <summary>One part as the shape it is drawn as, in the model's frame.</summary>
    private sealed class Solid
    {
        private readonly MeshShape shape;
        private readonly Matrix4x4 toWorld;
        private readonly Matrix4x4 toUnit;
        private readonly Vector3 worldSize;

        private Solid(string name, MeshShape shape, Matrix4x4 toWorld, Vector3 worldSize)
        {
            Name = name;
            this.shape = shape;
            this.toWorld = toWorld;
            this.worldSize = worldSize;
            Matrix4x4.Invert(toWorld, out toUnit);
        }

        public string Name { get; }

        public static Solid Of(MeshRenderer mesh)
        {
            var transform = mesh.GameObject.Transform;
            var unit = Matrix4x4.CreateScale(mesh.Size) * Matrix4x4.CreateTranslation(mesh.Offset) * transform.WorldMatrix;
            var flat = mesh.Shape == MeshShape.Plane ? new Vector3(1f, 0f, 1f) : Vector3.One;
            return new Solid(mesh.GameObject.Name, mesh.Shape, unit, mesh.Size * transform.LossyScale * flat);
        }

        public bool Touches(Solid other) => Samples().Any(other.Holds) || other.Samples().Any(Holds);

        private IEnumerable<Vector3> Samples()
        {
            foreach (var x in Steps)
            {
                foreach (var y in Steps)
                {
                    foreach (var z in Steps)
                    {
                        var unit = new Vector3(x, shape == MeshShape.Plane ? 0f : y, z);
                        if (Inside(unit, Vector3.Zero))
                        {
                            yield return Vector3.Transform(unit, toWorld);
                        }
                    }
                }
            }
        }

        private bool Holds(Vector3 world)
        {
            var unit = Vector3.Transform(world, toUnit);
            var slack = new Vector3(Slack(worldSize.X), Slack(worldSize.Y), Slack(worldSize.Z));
            return Inside(unit, slack);
        }

        private static float Slack(float size) => size > 1e-4f ? Touching / size : 1e6f;

        private bool Inside(Vector3 q, Vector3 slack)
        {
            var half = new Vector3(0.5f) + slack;
            switch (shape)
            {
                case MeshShape.Sphere:
                    var s = q / half;
                    return s.LengthSquared() <= 1.0001f;
                case MeshShape.Cylinder:
                case MeshShape.Cone:
                    var r = (q.X / half.X * (q.X / half.X)) + (q.Z / half.Z * (q.Z / half.Z));
                    return r <= 1.0001f && MathF.Abs(q.Y) <= half.Y + 1e-4f;
                default:
                    return MathF.Abs(q.X) <= half.X + 1e-4f && MathF.Abs(q.Y) <= half.Y + 1e-4f && MathF.Abs(q.Z) <= half.Z + 1e-4f;
            }
        }
    }
}
