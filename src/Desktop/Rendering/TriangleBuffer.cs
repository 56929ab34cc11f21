using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// The vertices of one frame's batch on the CPU: shapes are added already transformed, each face with its own
/// normal (flat shading; a zero normal marks an unlit face) and the colour of its mesh, ready to be uploaded
/// in one piece.
/// </summary>
public sealed class TriangleBuffer
{
    private const int InitialVertices = 1 << 15;

    public float[] Positions { get; private set; } = new float[InitialVertices * 3];

    public float[] Normals { get; private set; } = new float[InitialVertices * 3];

    public byte[] Colors { get; private set; } = new byte[InitialVertices * 4];

    public int VertexCount { get; private set; }

    public void Clear() => VertexCount = 0;

    /// <summary>
    /// Adds the triangles of a unit shape through <paramref name="transform"/>, leaving out the faces turned
    /// away from <paramref name="viewer"/>: the GPU would cull them too, but only after paying for their
    /// vertices, which under software OpenGL is the main thread's largest cost. A mirroring transform (negative
    /// determinant) would turn faces inside out, so its triangles are wound the other way round.
    /// </summary>
    public void Add(Vector3[] shape, in Matrix4x4 transform, Color color, Vector3 viewer, bool lit = true)
    {
        EnsureRoom(shape.Length);
        var mirrored = transform.GetDeterminant() < 0f;
        var (r, g, b, a) = (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        var positions = Positions;
        var normals = Normals;
        var colors = Colors;
        var v = VertexCount;
        for (var i = 0; i + 2 < shape.Length; i += 3)
        {
            var (p0, p1, p2) = Corners(shape, i, transform, mirrored);
            var normal = Vector3.Cross(p1 - p0, p2 - p0);
            if (Vector3.Dot(normal, viewer - p0) <= 0f)
            {
                continue;
            }

            normal = lit ? Vector3.Normalize(normal) : Vector3.Zero;
            Write(positions, normals, colors, v++, p0, normal, r, g, b, a);
            Write(positions, normals, colors, v++, p1, normal, r, g, b, a);
            Write(positions, normals, colors, v++, p2, normal, r, g, b, a);
        }

        VertexCount = v;
    }

    /// <summary>
    /// Places a unit shape's triangles once, for <see cref="AddPlaced"/> to draw from in later frames: their
    /// corners in <paramref name="corners"/> and one normal a triangle in <paramref name="normals"/> (unit
    /// length when lit, else the raw cross product, which <see cref="AddPlaced"/> writes as no normal).
    /// </summary>
    public static void PlaceFaces(Vector3[] shape, in Matrix4x4 transform, Span<Vector3> corners, Span<Vector3> normals, bool lit)
    {
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < shape.Length; i += 3)
        {
            var (p0, p1, p2) = Corners(shape, i, transform, mirrored);
            var normal = Vector3.Cross(p1 - p0, p2 - p0);
            corners[i] = p0;
            corners[i + 1] = p1;
            corners[i + 2] = p2;
            normals[i / 3] = lit ? Vector3.Normalize(normal) : normal;
        }
    }

    /// <summary>
    /// Adds the triangles placed by <see cref="PlaceFaces"/> that face <paramref name="viewer"/>, exactly as
    /// <see cref="Add"/> would have added the shape they came from.
    /// </summary>
    public void AddPlaced(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector3> faceNormals, Color color, Vector3 viewer, bool lit = true)
    {
        EnsureRoom(corners.Length);
        var (r, g, b, a) = (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        var positions = Positions;
        var normals = Normals;
        var colors = Colors;
        var v = VertexCount;
        for (var t = 0; t < faceNormals.Length; t++)
        {
            var p0 = corners[t * 3];
            var normal = faceNormals[t];
            if (Vector3.Dot(normal, viewer - p0) <= 0f)
            {
                continue;
            }

            normal = lit ? normal : Vector3.Zero;
            Write(positions, normals, colors, v++, p0, normal, r, g, b, a);
            Write(positions, normals, colors, v++, corners[(t * 3) + 1], normal, r, g, b, a);
            Write(positions, normals, colors, v++, corners[(t * 3) + 2], normal, r, g, b, a);
        }

        VertexCount = v;
    }

    /// <summary>A triangle's corners through the transform, wound the other way round when it mirrors.</summary>
    private static (Vector3, Vector3, Vector3) Corners(Vector3[] shape, int i, in Matrix4x4 transform, bool mirrored)
    {
        var p0 = Vector3.Transform(shape[i], transform);
        var p1 = Vector3.Transform(shape[i + 1], transform);
        var p2 = Vector3.Transform(shape[i + 2], transform);
        return mirrored ? (p0, p2, p1) : (p0, p1, p2);
    }

    /// <summary>
    /// Adds unlit triangles that carry a colour per vertex (the sky's gradient), leaving out those the camera
    /// cannot see: around the viewer, most of a sky is behind or beside the view.
    /// </summary>
    public void AddColored(Vector3[] positions, Color[] colors, in Matrix4x4 transform, in Frustum view)
    {
        EnsureRoom(positions.Length);
        var v = VertexCount;
        for (var i = 0; i + 2 < positions.Length; i += 3)
        {
            var p0 = Vector3.Transform(positions[i], transform);
            var p1 = Vector3.Transform(positions[i + 1], transform);
            var p2 = Vector3.Transform(positions[i + 2], transform);
            if (view.Excludes(p0, p1, p2))
            {
                continue;
            }

            WriteColored(v++, p0, colors[i]);
            WriteColored(v++, p1, colors[i + 1]);
            WriteColored(v++, p2, colors[i + 2]);
        }

        VertexCount = v;
    }

    private void WriteColored(int v, Vector3 p, Color c) =>
        Write(Positions, Normals, Colors, v, p, Vector3.Zero, ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static void Write(float[] positions, float[] normals, byte[] colors, int v, Vector3 p, Vector3 n, byte r, byte g, byte b, byte a)
    {
        var i = v * 3;
        positions[i] = p.X;
        positions[i + 1] = p.Y;
        positions[i + 2] = p.Z;
        normals[i] = n.X;
        normals[i + 1] = n.Y;
        normals[i + 2] = n.Z;
        var c = v * 4;
        colors[c] = r;
        colors[c + 1] = g;
        colors[c + 2] = b;
        colors[c + 3] = a;
    }

    private void EnsureRoom(int extra)
    {
        var needed = VertexCount + extra;
        if (needed * 3 <= Positions.Length)
        {
            return;
        }

        var capacity = (int)BitOperations.RoundUpToPowerOf2((uint)needed);
        Positions = Grow(Positions, capacity * 3);
        Normals = Grow(Normals, capacity * 3);
        Colors = Grow(Colors, capacity * 4);
    }

    private static T[] Grow<T>(T[] old, int length)
    {
        var grown = new T[length];
        Array.Copy(old, grown, old.Length);
        return grown;
    }

    internal static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
