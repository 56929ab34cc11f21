using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// What a collision event tells the side that receives it: the other collider (its name, tag and object), the
/// receiver's own collider, how fast the two met and where.
/// </summary>
public sealed class Collision(
    Collider other,
    Collider? thisCollider = null,
    Vector3 relativeVelocity = default,
    Vector3 point = default,
    Vector3 normal = default)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; } = other;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body; null when it is static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The receiving side's collider that made the contact.</summary>
    public Collider? ThisCollider { get; } = thisCollider;

    /// <summary>The receiver's velocity minus the other's at the contact point, just before the impact was resolved.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    /// <summary>Where the two touched, in world space.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit direction from the other collider toward the receiver: the way the receiver was pushed.</summary>
    public Vector3 Normal { get; } = normal;
}
