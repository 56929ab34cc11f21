using System.Numerics;
using System.Runtime.InteropServices;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// The scenery that stays put, kept on the GPU: a solid mesh that has looked the same for
/// <see cref="StillFrames"/> frames joins the batch of its cell on a ground grid, which is built once and then
/// drawn every frame without being touched, so roads, walls and buildings cost the main thread no work per frame.
/// Whatever moves, changes colour, shows through, is switched off or goes away leaves its cell for good and is
/// drawn with the moving meshes from then on; the cell it left is rebuilt once. Round meshes that trade sides for
/// distance stay with the moving meshes, so they keep their detail up close and their savings far away.
/// </summary>
public sealed class StillGeometry : IDisposable
{
    /// <summary>A mesh unchanged this long (half a second) is taken as scenery.</summary>
    public const int StillFrames = 30;

    /// <summary>
    /// Side of a grid cell in metres: big enough that a level is a few dozen draw calls, small enough that the
    /// cells behind the camera are skipped and only the cells across the view's edges pay for clipping.
    /// </summary>
    public const float CellSize = 40f;

    /// <summary>
    /// How far behind the foremost face's plane the eye must be to skip its batch: a normal off its axis by float
    /// rounding could otherwise face an eye level with the plane kilometres away.
    /// </summary>
    private const float BehindMargin = 0.01f;

    /// <summary>Room for every mesh of the largest level, so tracking them allocates nothing during play.</summary>
    private const int ExpectedMeshes = 4096;

    private readonly Dictionary<MeshRenderer, Tracked> tracked = new(ExpectedMeshes);
    private readonly Dictionary<(int X, int Z), Cell> cellsByKey = new();
    private readonly List<Cell> cells = new();
    private readonly TriangleBuffer triangles = new();
    private readonly ShapeLibrary shapes;
    private readonly Action<MeshBatch, TriangleBuffer> upload;
    private int frame;

    /// <param name="upload">Hands a rebuilt cell's triangles to its GPU batch.</param>
    public StillGeometry(ShapeLibrary shapes, Action<MeshBatch, TriangleBuffer> upload)
    {
        this.shapes = shapes;
        this.upload = upload;
    }

    /// <summary>The cells that hold any scenery, to draw those in view.</summary>
    public IReadOnlyList<Cell> Cells => cells;

    /// <summary>Meshes drawn from the cells rather than every frame.</summary>
    public int StillMeshes { get; private set; }

    /// <summary>
    /// Takes this frame's meshes (every enabled one under an active object) and leaves in
    /// <paramref name="moving"/> those to be drawn the ordinary way; the others are in <see cref="Cells"/>,
    /// whose batches are rebuilt here when one of their meshes changed.
    /// </summary>
    public void Update(List<MeshRenderer> meshes, List<MeshRenderer> moving)
    {
        frame++;
        moving.Clear();
        foreach (var mesh in meshes)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(tracked, mesh, out var known);
            var look = Look.Of(mesh);
            if (!known)
            {
                state = new Tracked { Look = look, Restless = !CanStayStill(mesh) };
            }
            else if (state.Look != look)
            {
                Unsettle(mesh, ref state);
                state.Look = look;
            }

            state.SeenFrame = frame;
            if (state.Cell is null && !state.Restless && ++state.UnchangedFrames >= StillFrames)
            {
                Settle(mesh, ref state);
            }

            if (state.Cell is null)
            {
                moving.Add(mesh);
            }
        }

        // Every mesh drawn this frame is tracked; any more tracked ones were not drawn.
        if (tracked.Count > meshes.Count)
        {
            ForgetMissing();
        }

        RebuildChanged();
    }

    /// <summary>Forgets everything, as when a new world starts.</summary>
    public void Clear()
    {
        tracked.Clear();
        foreach (var cell in cells)
        {
            cell.Empty();
        }

        StillMeshes = 0;
    }

    public void Dispose()
    {
        foreach (var cell in cells)
        {
            cell.Dispose();
        }
    }

    /// <summary>See-through meshes are sorted and blended every frame, and round ones change their sides with distance.</summary>
    private static bool CanStayStill(MeshRenderer mesh) =>
        mesh.Color.A >= 1f && (mesh.Shape is MeshShape.Box or MeshShape.Plane || mesh.Segments <= RoundDetail.FewestSides);

    private void Settle(MeshRenderer mesh, ref Tracked state)
    {
        var centre = MeshPlacement.DrawMatrix(mesh).Translation;
        var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        ref var cell = ref CollectionsMarshal.GetValueRefOrAddDefault(cellsByKey, key, out var exists);
        if (!exists)
        {
            cell = new Cell();
            cells.Add(cell);
        }

        cell!.Join(mesh);
        state.Cell = cell;
        StillMeshes++;
    }

    /// <summary>A mesh that changed once is likely to change again (a blinking lamp, a barrier that opens): it stays moving.</summary>
    private void Unsettle(MeshRenderer mesh, ref Tracked state)
    {
        state.Restless = true;
        state.UnchangedFrames = 0;
        if (state.Cell is { } cell)
        {
            cell.Leave(mesh);
            state.Cell = null;
            StillMeshes--;
        }
    }

    /// <summary>Meshes not drawn this frame were switched off, hidden or destroyed; destroyed ones are let go.</summary>
    private void ForgetMissing()
    {
        if (tracked.Count == 0)
        {
            return;
        }

        foreach (var (mesh, _) in tracked)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(tracked, mesh);
            if (state.SeenFrame == frame)
            {
                continue;
            }

            Unsettle(mesh, ref state);
            if (mesh.IsDestroyed)
            {
                tracked.Remove(mesh);
            }
        }
    }

    private void RebuildChanged()
    {
        foreach (var cell in cells)
        {
            if (cell.Changed)
            {
                cell.Rebuild(triangles, shapes, upload);
            }
        }
    }

    /// <summary>What the mesh looks like: if any of it differs from one frame to the next, the mesh is moving.</summary>
    private readonly record struct Look(int TransformVersion, MeshShape Shape, Color Color, Vector3 Size, Vector3 Offset, bool Unlit, int Segments)
    {
        public static Look Of(MeshRenderer mesh) =>
            new(mesh.Transform.Version, mesh.Shape, mesh.Color, mesh.Size, mesh.Offset, mesh.Unlit, mesh.Segments);
    }

    private struct Tracked
    {
        public Look Look;
        public int UnchangedFrames;
        public int SeenFrame;
        public bool Restless;
        public Cell? Cell;
    }

    /// <summary>
    /// One square of the grid: its still meshes, the sphere around them and their triangles on the GPU, all
    /// faces kept and sorted by the way they look (<see cref="FaceDirection"/>), one batch each, so a batch of
    /// faces all turned away from the camera is skipped and the GPU sees about as many faces as when the
    /// meshes were culled one by one.
    /// </summary>
    public sealed class Cell
    {
        private readonly List<MeshRenderer> members = new();
        private readonly MeshBatch[] batches = new MeshBatch[FaceDirection.Count];
        private readonly float[] rearmost = new float[FaceDirection.Count];

        public Cell()
        {
            for (var d = 0; d < FaceDirection.Count; d++)
            {
                batches[d] = new MeshBatch();
            }
        }

        /// <summary>The meshes the batches were built from, in the order they settled.</summary>
        public IReadOnlyList<MeshRenderer> Members => members;

        public Vector3 Centre { get; private set; }

        public float Radius { get; private set; }

        internal bool Changed { get; private set; }

        /// <summary>True when some face looking along the axis <paramref name="direction"/> can face the eye.</summary>
        public bool CanFace(int direction, Vector3 eye) =>
            direction == FaceDirection.Other || Vector3.Dot(FaceDirection.Axis(direction), eye) > rearmost[direction] - BehindMargin;

        /// <summary>Draws the faces that may look toward the eye: one draw call for each way they can look.</summary>
        public void Draw(Raylib_cs.Material material, Vector3 eye)
        {
            for (var d = 0; d < FaceDirection.Count; d++)
            {
                if (CanFace(d, eye))
                {
                    batches[d].Draw(material);
                }
            }
        }

        internal void Join(MeshRenderer mesh)
        {
            members.Add(mesh);
            Changed = true;
        }

        internal void Leave(MeshRenderer mesh)
        {
            members.Remove(mesh);
            Changed = true;
        }

        internal void Empty()
        {
            members.Clear();
            Changed = true;
        }

        internal void Dispose()
        {
            foreach (var batch in batches)
            {
                batch.Dispose();
            }
        }

        /// <summary>Builds the cell's batches from its members, in the order they settled.</summary>
        internal void Rebuild(TriangleBuffer triangles, ShapeLibrary shapes, Action<MeshBatch, TriangleBuffer> upload)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var mesh in members)
            {
                var transform = MeshPlacement.DrawMatrix(mesh);
                var radius = new Vector3(MeshPlacement.BoundingRadius(transform));
                min = Vector3.Min(min, transform.Translation - radius);
                max = Vector3.Max(max, transform.Translation + radius);
            }

            for (var d = 0; d < FaceDirection.Count; d++)
            {
                triangles.Clear();
                foreach (var mesh in members)
                {
                    triangles.AddFacesLooking(d, shapes.Get(mesh.Shape, mesh.Segments), MeshPlacement.DrawMatrix(mesh), mesh.Color, !mesh.Unlit);
                }

                rearmost[d] = d == FaceDirection.Other ? 0f : Rearmost(triangles, FaceDirection.Axis(d));
                upload(batches[d], triangles);
            }

            Centre = members.Count > 0 ? (min + max) * 0.5f : Vector3.Zero;
            Radius = members.Count > 0 ? Vector3.Distance(min, max) * 0.5f : 0f;
            Changed = false;
        }

        /// <summary>The plane, along the axis, of the face furthest back: an eye behind it sees none of them.</summary>
        private static float Rearmost(TriangleBuffer triangles, Vector3 axis)
        {
            var least = float.PositiveInfinity;
            var positions = triangles.Positions;
            for (var v = 0; v < triangles.VertexCount; v++)
            {
                least = MathF.Min(least, Vector3.Dot(axis, new Vector3(positions[v * 3], positions[(v * 3) + 1], positions[(v * 3) + 2])));
            }

            return least;
        }
    }
}
