using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// What a body pressed from the side is told of what it leans on (<see cref="Rigidbody.WallNormal"/> and
/// <see cref="Rigidbody.WallPoint"/>): the face of the other shape it met, and where across that push the two block
/// each other. The narrow phase's own answer suits separating them but not steering off: a bumper pressed on the
/// corner of a parked car gets the bumper's own face as the normal, which reads as a square-on hit, and a touch point
/// averaged towards the bumper's middle; a vehicle told that stopped dead there with the gas held.
/// </summary>
internal static class SideContact
{
    /// <summary>How far either side of the contact plane a shape's material still counts as meeting the other.</summary>
    public const float SlabHalfThickness = 0.25f;

    private static readonly (int From, int To)[] BoxEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7),
        (0, 2), (1, 3), (4, 6), (5, 7),
        (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    /// <summary>
    /// The level normal of the face of <paramref name="other"/> that the contact's <paramref name="normal"/> (pointing
    /// away from it) comes closest to, a sphere's own normal; zero when the normal is not level.
    /// </summary>
    public static Vector3 FaceMet(in WorldShape other, Vector3 normal)
    {
        var flat = VectorMath.Flat(normal);
        if (flat.LengthSquared() < 1e-6f)
        {
            return Vector3.Zero;
        }

        flat = Vector3.Normalize(flat);
        if (other.IsSphere)
        {
            return flat;
        }

        var best = flat;
        var closest = float.MinValue;
        for (var i = 0; i < 3; i++)
        {
            var face = VectorMath.Flat(other.Axis(i));
            if (face.LengthSquared() < 0.25f)
            {
                // An axis that stands up is the top or the bottom: no side face.
                continue;
            }

            face = Vector3.Normalize(face);
            var along = Vector3.Dot(face, flat);
            if (MathF.Abs(along) > closest)
            {
                closest = MathF.Abs(along);
                best = along < 0f ? -face : face;
            }
        }

        return best;
    }

    /// <summary>
    /// The contact point moved, square to the level <paramref name="normal"/>, to the middle of the stretch where both
    /// shapes reach within <see cref="SlabHalfThickness"/> of the plane through it; the point itself when the normal
    /// is not level or the stretches do not meet.
    /// </summary>
    public static Vector3 Middle(in WorldShape a, in WorldShape b, Vector3 normal, Vector3 point)
    {
        var flat = VectorMath.Flat(normal);
        if (flat.LengthSquared() < 1e-6f)
        {
            return point;
        }

        flat = Vector3.Normalize(flat);
        var across = new Vector3(flat.Z, 0f, -flat.X);
        var plane = Vector3.Dot(point, flat);
        if (!TrySpan(a, flat, across, plane, out var aFrom, out var aTo) || !TrySpan(b, flat, across, plane, out var bFrom, out var bTo))
        {
            return point;
        }

        var from = MathF.Max(aFrom, bFrom);
        var to = MathF.Min(aTo, bTo);
        if (from > to)
        {
            return point;
        }

        return point + (across * (((from + to) * 0.5f) - Vector3.Dot(point, across)));
    }

    /// <summary>The stretch along <paramref name="across"/> of the shape's part within the slab about the plane.</summary>
    private static bool TrySpan(in WorldShape shape, Vector3 normal, Vector3 across, float plane, out float from, out float to)
    {
        from = float.MaxValue;
        to = float.MinValue;
        if (shape.IsSphere)
        {
            var height = Vector3.Dot(shape.Center, normal) - plane;
            var reach = shape.Radius + SlabHalfThickness;
            if (MathF.Abs(height) > reach)
            {
                return false;
            }

            var middle = Vector3.Dot(shape.Center, across);
            from = middle - shape.Radius;
            to = middle + shape.Radius;
            return true;
        }

        // A box cut by a slab is a convex solid whose corners are the box's corners inside the slab and the points
        // where the box's edges cross the slab's faces; its stretch runs between the outermost of them.
        var low = plane - SlabHalfThickness;
        var high = plane + SlabHalfThickness;
        foreach (var (fromCorner, toCorner) in BoxEdges)
        {
            var start = shape.Corner(fromCorner);
            var end = shape.Corner(toCorner);
            var startHeight = Vector3.Dot(start, normal);
            var endHeight = Vector3.Dot(end, normal);
            var rise = endHeight - startHeight;
            var enter = 0f;
            var leave = 1f;
            if (MathF.Abs(rise) < 1e-6f)
            {
                if (startHeight < low || startHeight > high)
                {
                    continue;
                }
            }
            else
            {
                var atLow = (low - startHeight) / rise;
                var atHigh = (high - startHeight) / rise;
                enter = MathF.Max(0f, MathF.Min(atLow, atHigh));
                leave = MathF.Min(1f, MathF.Max(atLow, atHigh));
                if (enter > leave)
                {
                    continue;
                }
            }

            var startAcross = Vector3.Dot(start, across);
            var run = Vector3.Dot(end, across) - startAcross;
            var first = startAcross + (run * enter);
            var last = startAcross + (run * leave);
            from = MathF.Min(from, MathF.Min(first, last));
            to = MathF.Max(to, MathF.Max(first, last));
        }

        return from <= to;
    }
}
