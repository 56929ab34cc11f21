using System.Numerics;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>The six planes of what the camera sees, to skip meshes and sky triangles that lie wholly outside it.</summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <summary>From a view-projection matrix in System.Numerics' row-vector form (clip = point × matrix, depth 0..1).</summary>
    public Frustum(in Matrix4x4 m)
    {
        left = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        right = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        bottom = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        top = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        near = Make(m.M13, m.M23, m.M33, m.M43);
        far = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    public bool Intersects(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius) &&
        Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    /// <summary>True when the whole sphere is inside, so nothing of what it holds needs clipping.</summary>
    public bool Contains(Vector3 centre, float radius) => Intersects(centre, -radius);

    /// <summary>True when the triangle lies wholly outside one of the planes, so none of it can be seen.</summary>
    public bool Excludes(Vector3 a, Vector3 b, Vector3 c) =>
        Outside(left, a, b, c) || Outside(right, a, b, c) || Outside(bottom, a, b, c) ||
        Outside(top, a, b, c) || Outside(near, a, b, c) || Outside(far, a, b, c);

    private static bool Outside(in Plane plane, Vector3 a, Vector3 b, Vector3 c) =>
        Plane.DotCoordinate(plane, a) < 0f && Plane.DotCoordinate(plane, b) < 0f && Plane.DotCoordinate(plane, c) < 0f;

    private static bool Inside(in Plane plane, Vector3 centre, float radius) => Plane.DotCoordinate(plane, centre) >= -radius;

    private static Plane Make(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
}
