using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>One shared set of triangles per shape and number of sides, built the first time it is drawn.</summary>
public sealed class ShapeLibrary
{
    private readonly Dictionary<(MeshShape, int), Vector3[]> built = new();

    public Vector3[] Get(MeshShape shape, int segments)
    {
        // Boxes and planes have no round sides, so every segment count shares one entry.
        var key = (shape, shape is MeshShape.Box or MeshShape.Plane ? 0 : Math.Clamp(segments, ShapeGeometry.MinSegments, ShapeGeometry.MaxSegments));
        if (!built.TryGetValue(key, out var triangles))
        {
            triangles = ShapeGeometry.Build(shape, key.Item2);
            built[key] = triangles;
        }

        return triangles;
    }
}
