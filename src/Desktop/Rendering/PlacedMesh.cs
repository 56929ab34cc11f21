using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// What the renderer keeps of one mesh between frames: where its shape lands in drawing space, and, once the
/// mesh has stayed put for a frame, its triangles already placed there with their normals (in the
/// <see cref="PlacedTriangleStore"/>). Most of a level is scenery that never moves, so each frame its faces are
/// only sorted into turned toward the camera or away, instead of being transformed and normalised again;
/// whatever moves is placed afresh each frame, as before.
/// </summary>
public sealed class PlacedMesh
{
    private int transformVersion = -1;
    private Vector3 size;
    private Vector3 offset;
    private bool unchangedSinceLastFrame;
    private Vector3[]? placedShape;
    private bool placedLit;
    private PlacedTriangleStore? placedIn;
    private int placedGeneration = -1;
    private int start;

    /// <summary>The unit shape's placement in drawing space.</summary>
    public Matrix4x4 Transform { get; private set; }

    public float LargestAxis { get; private set; }

    /// <summary>What a box or plane in this placement is cut into (<see cref="MeshPlacement.Tiles"/>).</summary>
    public FaceTiles Tiles { get; private set; }

    public float Radius { get; private set; }

    /// <summary>The mesh's placement for this frame, kept when nothing about where it sits has changed.</summary>
    public static PlacedMesh Of(MeshRenderer mesh)
    {
        var placed = mesh.RendererState as PlacedMesh ?? new PlacedMesh();
        mesh.RendererState = placed;
        placed.Update(mesh);
        return placed;
    }

    /// <summary>
    /// Adds the mesh's faces turned toward the viewer to the batch: from the triangles placed earlier when the
    /// mesh stayed put, else transformed now.
    /// </summary>
    public void AddTo(TriangleBuffer target, PlacedTriangleStore store, Vector3[] shape, Color color, Vector3 viewer, bool lit)
    {
        var isPlaced = ReferenceEquals(shape, placedShape) && lit == placedLit &&
            ReferenceEquals(store, placedIn) && placedGeneration == store.Generation;
        if (unchangedSinceLastFrame && !isPlaced)
        {
            isPlaced = Place(store, shape, lit);
        }

        if (!unchangedSinceLastFrame || !isPlaced)
        {
            target.Add(shape, Transform, color, viewer, lit);
            return;
        }

        target.AddPlaced(store.Corners(start, shape.Length), store.Normals(start, shape.Length), color, viewer, lit);
    }

    private void Update(MeshRenderer mesh)
    {
        var version = mesh.Transform.Version;
        unchangedSinceLastFrame = version == transformVersion && mesh.Size == size && mesh.Offset == offset;
        if (unchangedSinceLastFrame)
        {
            return;
        }

        transformVersion = version;
        size = mesh.Size;
        offset = mesh.Offset;
        placedShape = null;
        var transform = MeshPlacement.DrawMatrix(mesh);
        Transform = transform;
        LargestAxis = MeshPlacement.LargestAxis(transform);
        Tiles = MeshPlacement.Tiles(transform);
        Radius = MeshPlacement.BoundingRadius(transform);
    }

    private bool Place(PlacedTriangleStore store, Vector3[] shape, bool lit)
    {
        if (!store.TryTake(shape.Length, out start))
        {
            return false;
        }

        TriangleBuffer.PlaceFaces(shape, Transform, store.Corners(start, shape.Length), store.Normals(start, shape.Length), lit);
        placedShape = shape;
        placedLit = lit;
        placedIn = store;
        placedGeneration = store.Generation;
        return true;
    }
}
