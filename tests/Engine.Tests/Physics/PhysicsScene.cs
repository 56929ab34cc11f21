using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Physics;

/// <summary>
/// A headless world for one physics test, with the level's pieces built in a line each: ground slabs and
/// ramps, walls, triggers and bodies. Frames step at 1/60 s, one physics step each.
/// </summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 1f / 60f;
    private readonly TestGame game = new();

    public Runtime World => game.World;

    public PhysicsWorld Physics => game.World.Physics;

    /// <summary>A ground box; <paramref name="pitch"/> tilts it about its X axis (a ramp), degrees.</summary>
    public BoxCollider Ground(Vector3 center, Vector3 size, float pitch = 0f, float yaw = 0f, string name = "Ground")
    {
        var box = Box(name, center, size, pitch, yaw);
        box.AddComponent<GroundSurface>();
        return box;
    }

    public BoxCollider Wall(Vector3 center, Vector3 size, float yaw = 0f, string name = "Wall", string tag = GameObject.Untagged)
    {
        var box = Box(name, center, size, 0f, yaw);
        box.GameObject.Tag = tag;
        return box;
    }

    public BoxCollider Trigger(Vector3 center, Vector3 size, string name = "Trigger", string tag = GameObject.Untagged)
    {
        var box = Wall(center, size, 0f, name, tag);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A body whose box collider sits on the body's own object.</summary>
    public Rigidbody Body(Vector3 position, Vector3 size, string name = "Body", bool gravity = true, float mass = 1f)
    {
        var obj = new GameObject(World, name) { Transform = { Position = position } };
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        obj.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    public Rigidbody Ball(Vector3 position, float radius, string name = "Ball", bool gravity = true)
    {
        var obj = new GameObject(World, name) { Transform = { Position = position } };
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>A box collider on a child of <paramref name="parent"/>, at <paramref name="offset"/> in the parent's frame.</summary>
    public BoxCollider ChildBox(GameObject parent, string name, Vector3 offset, Vector3 size)
    {
        var child = new GameObject(World, name, parent.Transform) { Transform = { LocalPosition = offset } };
        var box = child.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static EventRecorder Record(GameObject obj) => obj.AddComponent<EventRecorder>();

    public void Frames(int count) => game.Step(count);

    public void Seconds(float seconds) => game.Host.StepSeconds(seconds);

    public bool FramesUntil(Func<bool> condition, float maxSeconds) => game.Host.StepUntil(condition, maxSeconds);

    public void Dispose() => game.Dispose();

    private BoxCollider Box(string name, Vector3 center, Vector3 size, float pitch, float yaw)
    {
        var obj = new GameObject(World, name)
        {
            Transform = { Position = center, EulerAngles = new Vector3(pitch, yaw, 0f) },
        };
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}

/// <summary>Writes down every trigger and collision event its object hears, as "enter Name", "stay Name", "exit Name", "hit Name".</summary>
public sealed class EventRecorder : Component
{
    public List<string> Events { get; } = new();

    public List<Collider> Others { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("hit", collision.Collider);
    }

    private void Note(string kind, Collider other)
    {
        Events.Add(kind + " " + other.Name);
        Others.Add(other);
    }
}
