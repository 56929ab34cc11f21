using System.Numerics;
using BenchmarkDotNet.Attributes;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Bench;

/// <summary>
/// One frame of a level's physics at its busiest: 600 static colliders (200 ground tiles, 250 posts and
/// barriers, 150 pickup and sensor triggers of which 50 spin) and 30 bodies (20 cars circling and bumping
/// into things, 9 kinematic traffic cars shuttling, and with <see cref="FastPlayer"/> one car at 40 m/s, which
/// makes every body take the short substeps). The goal is well under 1 ms and no allocation per frame.
/// </summary>
public class PhysicsBench : SteppedSceneBench
{
    private const int TilesAlongX = 20;
    private const int TilesAlongZ = 10;
    private const float TileSize = 10f;
    private const int Posts = 250;
    private const int Triggers = 150;
    private const int SpinningTriggers = 50;
    private const int CirclingCars = 20;
    private const int Shuttles = 9;
    private const float PlayerSpeed = 40f;
    private static readonly Vector3 CarSize = new(1.8f, 1.2f, 4f);

    [Params(false, true)]
    public bool FastPlayer { get; set; }

    protected override int SettlingFrames => 300;

    protected override void BuildScene(Runtime scene)
    {
        var random = new Random(20);
        var size = new Vector3(TilesAlongX * TileSize, 0f, TilesAlongZ * TileSize);
        for (var x = 0; x < TilesAlongX; x++)
        {
            for (var z = 0; z < TilesAlongZ; z++)
            {
                var tile = Box(scene, "Tile", new Vector3((x + 0.5f) * TileSize, -0.5f, (z + 0.5f) * TileSize), new Vector3(TileSize, 1f, TileSize));
                tile.AddComponent<GroundSurface>();
            }
        }

        for (var i = 0; i < Posts; i++)
        {
            var barrier = i % 3 == 0;
            var post = Box(scene, "Post", RandomSpot(random, size, 0.5f), barrier ? new Vector3(4f, 1f, 0.3f) : new Vector3(0.5f, 1f, 0.5f));
            post.Transform.EulerAngles = new Vector3(0f, random.Next(0, 360), 0f);
        }

        for (var i = 0; i < Triggers; i++)
        {
            var pickup = Box(scene, "Coin", RandomSpot(random, size, 1f), Vector3.One);
            pickup.GetComponent<BoxCollider>()!.IsTrigger = true;
            if (i < SpinningTriggers)
            {
                pickup.AddComponent<Spin>();
            }
        }

        for (var i = 0; i < CirclingCars; i++)
        {
            var centre = RandomSpot(random, size * 0.8f, 0f) + (size * 0.1f);
            Car(scene, centre + new Vector3(8f, 0.6f, 0f)).AddComponent<Circle>().Set(centre, 8f, 8f + (i % 8));
        }

        for (var i = 0; i < Shuttles; i++)
        {
            var traffic = Car(scene, new Vector3(20f + (i * 18f), 0.6f, 50f));
            traffic.GetComponent<Rigidbody>()!.IsKinematic = true;
            traffic.AddComponent<Shuttle>().Phase = i;
        }

        if (FastPlayer)
        {
            Car(scene, new Vector3(140f, 0.6f, 50f)).AddComponent<Circle>().Set(new Vector3(100f, 0f, 50f), 40f, PlayerSpeed);
        }
    }

    private static GameObject Box(Runtime level, string name, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(level, name) { Transform = { Position = position } };
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    private static GameObject Car(Runtime level, Vector3 position)
    {
        var car = Box(level, "Car", position, CarSize);
        car.AddComponent<Rigidbody>().Mass = 1200f;
        return car;
    }

    private static Vector3 RandomSpot(Random random, Vector3 area, float height) =>
        new((float)random.NextDouble() * area.X, height, (float)random.NextDouble() * area.Z);

    /// <summary>A pickup turning on its spot, as coins do: its collider moves every frame.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.Clock.Time * 2f);
    }

    /// <summary>Drives its car round a circle by velocity changes, as the arcade drive does; contacts knock it off and it steers back.</summary>
    private sealed class Circle : Component
    {
        private const float Pull = 0.5f;
        private Vector3 centre;
        private float radius;
        private float speed;

        public void Set(Vector3 at, float circleRadius, float circleSpeed)
        {
            centre = at;
            radius = circleRadius;
            speed = circleSpeed;
        }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            var offset = Transform.Position - centre;
            offset.Y = 0f;
            var distance = offset.Length();
            if (distance < 1e-3f)
            {
                return;
            }

            var outward = offset / distance;
            var along = new Vector3(-outward.Z, 0f, outward.X);
            var wanted = (along * speed) - (outward * ((distance - radius) * Pull));
            var change = wanted - new Vector3(body.Velocity.X, 0f, body.Velocity.Z);
            body.AddForce(change, ForceMode.VelocityChange);
            body.AngularVelocity = speed / radius;
        }
    }

    /// <summary>A traffic car sliding back and forth across the street by MovePosition.</summary>
    private sealed class Shuttle : Component
    {
        private const float Reach = 30f;
        private Vector3 start;

        public float Phase { get; set; }

        protected override void Start() => start = Transform.Position;

        protected override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.MovePosition(start + new Vector3(0f, 0f, Reach * MathF.Sin((World.Clock.Time * 0.3f) + Phase)));
    }
}
