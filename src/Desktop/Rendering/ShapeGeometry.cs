/*
 * Turns a shape and a segment count into a flat list of corners, three to a triangle, with no
 * indices and no shared vertices. Build picks a generator, which computes corner positions from
 * Ring, SpherePoint or Axis and passes them on with a rough outward direction. Everything ends in
 * AddTriangle, which settles the winding, so the generators need not order their corners by
 * facing. No state is kept between calls; ShapeLibrary caches each result and hands the same array
 * to every caller.
 */
using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// The unit primitives every mesh is drawn from, as bare triangles wound counter-clockwise seen from outside
/// (right-handed). Normals are left to the batch, which takes them from each transformed face: that keeps the
/// look flat-shaded and stays right under any scale.
/// </summary>
public static class ShapeGeometry
{
    /// <summary>
    /// ShapeLibrary clamps its cache key with these same two limits, so a key and the triangles
    /// built for it agree on the count.
    /// </summary>
    public const int MinSegments = 3;
    public const int MaxSegments = 64;
    private const float Half = 0.5f;

    /// <summary>The triangles of a unit shape centred on the origin (box sides, diameters and heights are 1).</summary>
    public static Vector3[] Build(MeshShape shape, int segments)
    {
        segments = Math.Clamp(segments, MinSegments, MaxSegments);
        var triangles = new List<Vector3>();
        switch (shape)
        {
            case MeshShape.Cylinder:
                AddCylinder(triangles, segments, topRadius: Half);
                break;
            case MeshShape.Cone:
                AddCylinder(triangles, segments, topRadius: 0f);
                break;
            case MeshShape.Sphere:
                AddSphere(triangles, segments);
                break;
            case MeshShape.Plane:
                AddFace(triangles, new(-Half, 0, -Half), new(-Half, 0, Half), new(Half, 0, Half), new(Half, 0, -Half), Vector3.UnitY);
                break;
            // Boxes, and any shape without a case of its own, come out as a box; the segment count
            // is ignored.
            default:
                AddBox(triangles);
                break;
        }

        return [.. triangles];
    }

    private static void AddBox(List<Vector3> triangles)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // The next two axes in cyclic order span the face: for Y (1) they are Z and X.
                // Their cross product points along the positive axis, so faces with sign -1 arrive
                // wound backwards and AddTriangle turns them.
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Half;
                var v = Axis((axis + 2) % 3) * Half;
                var centre = normal * Half;
                AddFace(triangles, centre - u - v, centre + u - v, centre + u + v, centre - u + v, normal);
            }
        }
    }

    /// <summary>A cylinder, or a cone when the top radius is 0: sides, bottom cap and (for a cylinder) top cap.</summary>
    private static void AddCylinder(List<Vector3> triangles, int segments, float topRadius)
    {
        var bottomCentre = new Vector3(0, -Half, 0);
        var topCentre = new Vector3(0, Half, 0);
        for (var i = 0; i < segments; i++)
        {
            var a = Ring(i, segments);
            var b = Ring(i + 1, segments);
            var bottomA = bottomCentre + (a * Half);
            var bottomB = bottomCentre + (b * Half);
            var topA = topCentre + (a * topRadius);
            var topB = topCentre + (b * topRadius);
            // Points at the middle of the side. It is horizontal even for a cone, whose slanted
            // faces still lean outward enough for the sign test.
            var outward = (a + b) * Half;
            if (topRadius > 0f)
            {
                AddFace(triangles, bottomA, bottomB, topB, topA, outward);
                AddTriangle(triangles, topCentre, topA, topB, Vector3.UnitY);
            }
            else
            {
                AddTriangle(triangles, bottomA, bottomB, topCentre, outward);
            }

            AddTriangle(triangles, bottomCentre, bottomA, bottomB, -Vector3.UnitY);
        }
    }

    private static void AddSphere(List<Vector3> triangles, int segments)
    {
        // Half as many rings as segments, since pole to pole is half a turn: 12 segments give 6
        // rings of 30 degrees, while 5 segments are held at 3 rings.
        var rings = Math.Max(MinSegments, segments / 2);
        for (var ring = 0; ring < rings; ring++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = SpherePoint(ring, i, rings, segments);
                var b = SpherePoint(ring, i + 1, rings, segments);
                var c = SpherePoint(ring + 1, i + 1, rings, segments);
                var d = SpherePoint(ring + 1, i, rings, segments);
                // The sphere is centred on the origin, so the average of the corners already
                // points outward.
                var outward = (a + b + c + d) * 0.25f;
                AddTriangle(triangles, a, b, c, outward);
                AddTriangle(triangles, a, c, d, outward);
            }
        }
    }

    private static Vector3 SpherePoint(int ring, int segment, int rings, int segments)
    {
        var polar = MathF.PI * ring / rings;
        var around = Ring(segment, segments);
        return new Vector3(around.X * MathF.Sin(polar), MathF.Cos(polar), around.Z * MathF.Sin(polar)) * Half;
    }

    /// <summary>
    /// A point on the circle of radius 1, which callers scale. Passing i equal to segments comes
    /// back to the start, apart from float rounding, and closes the shape.
    /// </summary>
    private static Vector3 Ring(int i, int segments)
    {
        var angle = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// The corners must run in order around the face, because it is split along the diagonal from a
    /// to c.
    /// </summary>
    private static void AddFace(List<Vector3> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        AddTriangle(triangles, a, b, c, outward);
        AddTriangle(triangles, a, c, d, outward);
    }

    /// <summary>Adds a triangle turned to face <paramref name="outward"/>; slivers at the sphere's poles are dropped.</summary>
    private static void AddTriangle(List<Vector3> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        // Its length is twice the triangle's area, so anything under about 1e-6 is dropped. At the
        // first sphere ring a and b coincide, leaving one triangle per segment there.
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        triangles.Add(a);
        if (Vector3.Dot(normal, outward) >= 0f)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }
}
