using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>One shared set of triangles per shape, number of sides and tiles, built the first time it is drawn.</summary>
public sealed class ShapeLibrary
{
    private readonly Dictionary<(MeshShape, int, FaceTiles), Vector3[]> built = new();

    public Vector3[] Get(MeshShape shape, int segments, FaceTiles tiles = default)
    {
        // Boxes and planes have no round sides, so every segment count shares one entry; round shapes are never tiled.
        var flat = shape is MeshShape.Box or MeshShape.Plane;
        var key = flat ? (shape, 0, tiles.AtLeastOne()) : (shape, Math.Clamp(segments, ShapeGeometry.MinSegments, ShapeGeometry.MaxSegments), new FaceTiles(1, 1, 1));
        if (!built.TryGetValue(key, out var triangles))
        {
            triangles = ShapeGeometry.Build(shape, key.Item2, key.Item3);
            built[key] = triangles;
        }

        return triangles;
    }
}
