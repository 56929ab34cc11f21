/*
 * Finds where a ray enters an oriented box or a sphere, and the outward surface normal there. Hit
 * picks the test by shape kind; both tests expect a unit direction, since they leave its length
 * out of the maths and report distance in world units. The out values mean something only when the
 * result is true.
 */
using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>Where a ray enters a placed shape. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTests
{
    public static bool Hit(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.IsSphere
            ? HitSphere(shape, origin, direction, maxDistance, out distance, out normal)
            : HitBox(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool HitSphere(in WorldShape sphere, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var toOrigin = origin - sphere.Center;
        var c = toOrigin.LengthSquared() - (sphere.Radius * sphere.Radius);
        // The origin is inside or exactly on the surface, which counts as no hit.
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(toOrigin, direction);
        // Roots of t² + 2bt + c = 0. From 5 units away, aimed at the centre of a radius 1 sphere:
        // b = -5, c = 24, discriminant 1, distance 4.
        var discriminant = (b * b) - c;
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return false;
        }

        normal = Vector3.Normalize(origin + (direction * distance) - sphere.Center);
        return true;
    }

    /// <summary>Slab test in the box's own axes.</summary>
    private static bool HitBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var localOrigin = box.ToLocal(origin);
        var enter = float.MinValue;
        var exit = float.MaxValue;
        var enterAxis = 0;
        var enterSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var o = VectorMath.Pick(localOrigin, i);
            var d = Vector3.Dot(direction, axis);
            var half = box.HalfAlong(i);
            // Nearly parallel to this pair of faces: dividing by d would blow up, and the ray
            // stays between them or outside them all along.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -half || o > half)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half - o) / d;
            var t2 = (half - o) / d;
            var sign = -1f;
            // Going against the axis, the ray meets the +half face first, so the entry normal
            // flips to positive.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
        }

        // A negative enter means the ray starts inside or the box lies behind; enter past exit
        // means it left one slab before reaching another.
        if (enter < 0f || enter > exit || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }
}
