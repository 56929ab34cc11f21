/*
 * Holds a box as two corners stored unchecked, so the tests rely on Min not exceeding Max on any
 * axis; operations return new boxes.
 */
using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>An axis-aligned box in world space: what a collider covers, for quick rejection before exact tests.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>
    /// Touching faces count as meeting, so even a box of zero size can intersect.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Contains(in Bounds other) =>
        other.Min.X >= Min.X && other.Max.X <= Max.X &&
        other.Min.Y >= Min.Y && other.Max.Y <= Max.Y &&
        other.Min.Z >= Min.Z && other.Max.Z <= Max.Z;

    /// <summary>
    /// default(Bounds) is a point at the origin, not an empty box, so a union started from it
    /// stretches to the origin.
    /// </summary>
    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Moves all six faces, so Expand(1) adds 2 to Size on each axis.
    /// </summary>
    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Bounds Offset(Vector3 by) => new(Min + by, Max + by);
}
