using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>A shape that touches other shapes; a trigger reports overlaps instead of pushing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>What a collision event tells: the other collider and object.</summary>
public sealed class Collision(Collider other)
{
    public Collider Collider { get; } = other;

    public GameObject GameObject => Collider.GameObject;
}
