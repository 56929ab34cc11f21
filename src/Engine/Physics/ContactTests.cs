using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>How two shapes touch: the way to push the first out of the second, how deep they overlap, and where.</summary>
internal struct Contact
{
    /// <summary>Unit direction from the second shape toward the first.</summary>
    public Vector3 Normal;

    /// <summary>Overlap along <see cref="Normal"/>; negative when the shapes are apart but within the margin asked for.</summary>
    public float Depth;

    public Vector3 Point;
}

/// <summary>
/// Exact tests between placed shapes: separating axes for two oriented boxes (the 15 axes of face normals and
/// edge crossings), closest points for box against sphere, centre distance for two spheres.
/// </summary>
internal static class ContactTests
{
    /// <summary>Edge-crossing axes must beat a face axis by this much, or flat contacts would wobble between them.</summary>
    private const float EdgeAxisBias = 0.005f;

    /// <summary>Crossed edges this close to parallel give no usable axis.</summary>
    private const float ParallelEdgesEpsilon = 1e-4f;

    /// <summary>Corners this close to the deepest one count as part of the touching face or edge.</summary>
    private const float FeatureTolerance = 0.02f;

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> overlap or are closer than <paramref name="margin"/>;
    /// the contact's normal points from b toward a.
    /// </summary>
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out Contact contact)
    {
        if (a.IsSphere && b.IsSphere)
        {
            return SphereSphere(a, b, margin, out contact);
        }

        if (a.IsSphere)
        {
            return BoxSphere(b, a, margin, out contact);
        }

        if (b.IsSphere)
        {
            var found = BoxSphere(a, b, margin, out contact);
            contact.Normal = -contact.Normal;
            return found;
        }

        return BoxBox(a, b, margin, out contact);
    }

    /// <summary>True when the two shapes overlap (touching counts).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Test(a, b, 0f, out _);

    private static bool SphereSphere(in WorldShape a, in WorldShape b, float margin, out Contact contact)
    {
        var d = a.Center - b.Center;
        var distance = d.Length();
        contact = default;
        contact.Depth = a.Radius + b.Radius - distance;
        if (contact.Depth < -margin)
        {
            return false;
        }

        contact.Normal = distance > 1e-6f ? d / distance : Vector3.UnitY;
        contact.Point = b.Center + (contact.Normal * b.Radius);
        return true;
    }

    /// <summary>Box against sphere; the normal points from the box toward the sphere.</summary>
    private static bool BoxSphere(in WorldShape box, in WorldShape sphere, float margin, out Contact contact)
    {
        contact = default;
        var local = box.ToLocal(sphere.Center);
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        if (clamped != local)
        {
            var surface = box.FromLocal(clamped);
            var away = sphere.Center - surface;
            var distance = away.Length();
            contact.Depth = sphere.Radius - distance;
            if (contact.Depth < -margin)
            {
                return false;
            }

            contact.Normal = distance > 1e-6f ? away / distance : box.AxisY;
            contact.Point = surface;
            return true;
        }

        // The centre is inside the box: leave through the nearest face.
        var nearest = 0;
        var nearestGap = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var gap = box.HalfAlong(i) - MathF.Abs(VectorMath.Pick(local, i));
            if (gap < nearestGap)
            {
                nearestGap = gap;
                nearest = i;
            }
        }

        var side = VectorMath.Pick(local, nearest) < 0f ? -1f : 1f;
        contact.Normal = box.Axis(nearest) * side;
        contact.Depth = sphere.Radius + nearestGap;
        contact.Point = sphere.Center + (contact.Normal * nearestGap);
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Contact contact)
    {
        contact = default;
        var between = b.Center - a.Center;
        var best = float.MaxValue;
        var bestNormal = Vector3.UnitY;

        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(a.Axis(i), a, b, between, margin, 0f, ref best, ref bestNormal) ||
                !TryAxis(b.Axis(i), a, b, between, margin, 0f, ref best, ref bestNormal))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(a.Axis(i), b.Axis(j));
                var length = cross.Length();
                if (length < ParallelEdgesEpsilon)
                {
                    continue;
                }

                if (!TryAxis(cross / length, a, b, between, margin, EdgeAxisBias, ref best, ref bestNormal))
                {
                    return false;
                }
            }
        }

        contact.Normal = bestNormal;
        contact.Depth = best;
        contact.Point = TouchPoint(a, b, bestNormal);
        return true;
    }

    /// <summary>Projects both boxes on one axis; false when it separates them by more than the margin.</summary>
    private static bool TryAxis(
        Vector3 axis, in WorldShape a, in WorldShape b, Vector3 between, float margin, float bias, ref float best, ref Vector3 bestNormal)
    {
        var distance = Vector3.Dot(between, axis);
        var overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(distance);
        if (overlap < -margin)
        {
            return false;
        }

        if (overlap + bias < best)
        {
            best = overlap;
            bestNormal = distance > 0f ? -axis : axis;
        }

        return true;
    }

    /// <summary>
    /// The middle of the touching features: each box's corners that lead into the other, pulled inside the
    /// other box, averaged. A flat face-on hit lands in the middle of the overlap, so it gives no spurious spin.
    /// </summary>
    private static Vector3 TouchPoint(in WorldShape a, in WorldShape b, Vector3 normal)
    {
        var sum = Vector3.Zero;
        var count = 0;
        AddLeadingCorners(a, -normal, b, ref sum, ref count);
        AddLeadingCorners(b, normal, a, ref sum, ref count);
        return sum / count;
    }

    private static void AddLeadingCorners(in WorldShape box, Vector3 direction, in WorldShape other, ref Vector3 sum, ref int count)
    {
        var deepest = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            deepest = MathF.Max(deepest, Vector3.Dot(box.Corner(i), direction));
        }

        for (var i = 0; i < 8; i++)
        {
            var corner = box.Corner(i);
            if (Vector3.Dot(corner, direction) >= deepest - FeatureTolerance)
            {
                sum += other.ClosestPoint(corner);
                count++;
            }
        }
    }
}
