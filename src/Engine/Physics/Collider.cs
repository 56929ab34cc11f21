using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// A shape that touches other shapes. A solid collider pushes and is pushed (through its rigid body, if any);
/// a trigger only reports what overlaps it. Colliders without a rigid body are the level's static geometry.
/// </summary>
public abstract class Collider : Component
{
    public const float DefaultFriction = 0.4f;
    public const float DefaultRestitution = 0.2f;

    private float friction = DefaultFriction;
    private float restitution = DefaultRestitution;

    private protected Collider()
    {
    }

    public bool IsTrigger { get; set; }

    /// <summary>Coulomb friction against what it slides along (the two sides' values are averaged); at least 0.</summary>
    public float Friction
    {
        get => friction;
        set => friction = float.IsFinite(value) ? MathF.Max(0f, value) : DefaultFriction;
    }

    /// <summary>Bounciness from 0 (dead stop) to 1 (no loss); the two sides' values are averaged.</summary>
    public float Restitution
    {
        get => restitution;
        set => restitution = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultRestitution;
    }

    /// <summary>The rigid body on this object or the nearest ancestor that has one; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } body)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>The world-space box around the collider as its transform stands now.</summary>
    public Bounds Bounds => ComputeWorldShape().Bounds;

    /// <summary>Unique per collider for the runtime's life; names the pair in contact and trigger bookkeeping.</summary>
    internal int Id { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal bool IsRegistered => RegistryIndex >= 0;

    /// <summary>Bumped by the shape's own settings (size, centre, radius) so static geometry knows to re-place itself.</summary>
    internal int ShapeVersion { get; private set; }

    internal int QueryStamp { get; set; }

    internal ColliderState State { get; } = new();

    /// <summary>The shape where the collider's transform places it now.</summary>
    internal abstract WorldShape ComputeWorldShape();

    private protected void ShapeChanged() => ShapeVersion++;

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}

/// <summary>What the physics world keeps of a collider between steps: its body, its placed shape and its grid cells.</summary>
internal sealed class ColliderState
{
    public Rigidbody? Body;
    public bool IsGround;
    public bool InGrid;
    public GridSpan Span;
    public int StructureVersion = -1;
    public int TransformVersion = -1;
    public int ShapeVersion = -1;

    /// <summary>The shape in the world for this step (static colliders keep it until their transform changes).</summary>
    public WorldShape Shape;

    /// <summary>For a body's collider: its shape in the body's frame (body position at the origin, body rotation undone).</summary>
    public WorldShape ShapeInBody;

    public Bounds Bounds;

    public void PlaceWithBody(Vector3 position, Quaternion rotation)
    {
        ref readonly var local = ref ShapeInBody;
        Shape = local;
        Shape.Center = position + Vector3.Transform(local.Center, rotation);
        Shape.AxisX = Vector3.Transform(local.AxisX, rotation);
        Shape.AxisY = Vector3.Transform(local.AxisY, rotation);
        Shape.AxisZ = Vector3.Transform(local.AxisZ, rotation);
        Bounds = Shape.Bounds;
    }
}
