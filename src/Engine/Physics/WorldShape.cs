using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world for one physics step: an oriented box (centre, three unit axes,
/// half extents) or a sphere. The narrow phase and ray tests work on these, never on transforms.
/// </summary>
internal struct WorldShape
{
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public float Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = Vector3.Abs(half),
    };

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        IsSphere = true,
        Center = center,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Half = new Vector3(MathF.Abs(radius)),
        Radius = MathF.Abs(radius),
    };

    public readonly Vector3 Axis(int i) => i switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public readonly float HalfAlong(int i) => i switch
    {
        0 => Half.X,
        1 => Half.Y,
        _ => Half.Z,
    };

    /// <summary>Half the shape's length when projected on <paramref name="direction"/> (a unit vector).</summary>
    public readonly float ProjectedRadius(Vector3 direction) => IsSphere
        ? Radius
        : (MathF.Abs(Vector3.Dot(AxisX, direction)) * Half.X) +
          (MathF.Abs(Vector3.Dot(AxisY, direction)) * Half.Y) +
          (MathF.Abs(Vector3.Dot(AxisZ, direction)) * Half.Z);

    public readonly Bounds Bounds
    {
        get
        {
            if (IsSphere)
            {
                return Bounds.FromCenter(Center, new Vector3(Radius));
            }

            var extents = new Vector3(
                ProjectedRadius(Vector3.UnitX),
                ProjectedRadius(Vector3.UnitY),
                ProjectedRadius(Vector3.UnitZ));
            return Bounds.FromCenter(Center, extents);
        }
    }

    /// <summary>A point given in the box's own axes, placed in the world.</summary>
    public readonly Vector3 FromLocal(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>The point of the solid shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (IsSphere)
        {
            var d = point - Center;
            var length = d.Length();
            return length <= Radius ? point : Center + (d * (Radius / length));
        }

        return FromLocal(Vector3.Clamp(ToLocal(point), -Half, Half));
    }

    /// <summary>One of the eight corners of a box, numbered by the bits of <paramref name="index"/>.</summary>
    public readonly Vector3 Corner(int index) => FromLocal(new Vector3(
        (index & 1) == 0 ? -Half.X : Half.X,
        (index & 2) == 0 ? -Half.Y : Half.Y,
        (index & 4) == 0 ? -Half.Z : Half.Z));
}
