/*
 * Checks how StillGeometry divides drawn meshes between batches uploaded for a cell and a list
 * that is redrawn every frame. The constructor loads an empty scene in a headless host and passes
 * an upload callback that only records vertex counts, so the sum over those counts stands for what
 * the GPU would hold. Tests add meshes to that world, call Update once per simulated frame and
 * read `moving`, which Update refills with the meshes still drawn one by one. The last two tests
 * cover the sorting of faces by direction, which lets a cell skip those turned away from the eye.
 */
using System.Numerics;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The scenery kept on the GPU, without a GPU: the batches a cell would upload are counted instead, and the
/// meshes handed to the renderer each frame stand for what it gathered from the world.
/// </summary>
public sealed class StillGeometryTests : IDisposable
{
    /// <summary>
    /// Six faces of two triangles, three vertices each with none shared: 6 * 2 * 3 = 36.
    /// </summary>
    private const int BoxVertices = 36;
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;
    /// <summary>
    /// Keyed by batch, so a repeated upload replaces the earlier count. Entries are never removed
    /// here, so the sum falls only when a changed or emptied batch is uploaded again.
    /// </summary>
    private readonly Dictionary<MeshBatch, int> uploaded = new();
    private readonly List<MeshRenderer> moving = new();
    private readonly StillGeometry still;

    public StillGeometryTests()
    {
        host = new HeadlessHost(new RuntimeOptions { DataFolder = folder.Path }, static world => world.Scenes.Register("Empty", static _ => { }));
        host.Load("Empty");
        still = new StillGeometry(new ShapeLibrary(), (batch, triangles) => uploaded[batch] = triangles.VertexCount);
    }

    [Fact]
    public void SceneryThatStaysPutIsBatchedOnceAndWhatMovesOrShowsThroughOrTradesSidesIsDrawnEveryFrame()
    {
        var wall = Mesh("Wall", new Vector3(3f, 0f, 5f));
        var car = Mesh("Car", Vector3.Zero);
        var glass = Mesh("Glass", new Vector3(5f, 0f, 5f), new Color(1f, 1f, 1f, 0.5f));
        // With the default 16 segments the tree is expected to stay out of the batches, while the
        // post, already at FewestSides, may join them.
        var tree = Mesh("Tree", new Vector3(8f, 0f, 5f), shape: MeshShape.Cylinder);
        var post = Mesh("Post", new Vector3(9f, 0f, 5f), shape: MeshShape.Cylinder, segments: RoundDetail.FewestSides);
        List<MeshRenderer> drawn = [wall, car, glass, tree, post];

        // Starting at 1 gives StillFrames - 1 updates, one short of settling, so every mesh must
        // still be listed as moving. The update after the loop is the one that tips the wall and
        // the post into batches.
        for (var f = 1; f < StillGeometry.StillFrames; f++)
        {
            car.Transform.LocalPosition += Vector3.UnitZ;
            still.Update(drawn, moving);
            Assert.Equal(drawn, moving);
        }

        car.Transform.LocalPosition += Vector3.UnitZ;
        still.Update(drawn, moving);

        Assert.Equal([car, glass, tree], moving);
        Assert.Equal(2, still.StillMeshes);
        // The wall adds 36 and the post 12 for each of its sides; a six-sided post, for instance,
        // would add 72.
        Assert.Equal(BoxVertices + (RoundDetail.FewestSides * 12), UploadedVertices());

        // A change of colour counts as moving: the wall leaves its cell and is drawn every frame from then on.
        wall.Color = Color.Red;
        for (var f = 0; f < 3 * StillGeometry.StillFrames; f++)
        {
            still.Update(drawn, moving);
        }

        // The car has stood still for all these frames too, yet is still listed: having moved once
        // keeps a mesh out of the batches, however long it rests afterwards.
        Assert.Equal([wall, car, glass, tree], moving);
        Assert.Equal(RoundDetail.FewestSides * 12, UploadedVertices());
    }

    [Fact]
    public void ScenerySwitchedOffLeavesItsCellAndWhenDestroyedIsForgotten()
    {
        var barrier = Mesh("Barrier", Vector3.Zero);
        var kerb = Mesh("Kerb", new Vector3(2f, 0f, 0f));
        Settle([barrier, kerb]);
        Assert.Equal(2 * BoxVertices, UploadedVertices());

        // Not drawn this frame: switched off or under a hidden object.
        still.Update([kerb], moving);
        Assert.Empty(moving);
        Assert.Equal(BoxVertices, UploadedVertices());

        // Coming back does not restore the barrier's old place in the batch; it is drawn
        // individually again, although it has not moved.
        still.Update([barrier, kerb], moving);
        Assert.Equal([barrier], moving);

        Component.DestroyImmediate(kerb.GameObject);
        still.Update([barrier], moving);
        Assert.Equal(0, still.StillMeshes);
        Assert.Equal(0, UploadedVertices());
    }

    /// <summary>
    /// The box spans -0.5 to 0.5 in x and 0 to 1 in y, and a side can face the eye only from beyond
    /// its plane. At (10, 0.2, 0) the eye is past x = 0.5 but between bottom and top, so only east
    /// holds; the last row puts it inside the box, where none does.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, true, false, false, false)]
    [InlineData(0f, -10f, 0f, false, true, false, false)]
    [InlineData(10f, 0.2f, 0f, false, false, true, false)]
    [InlineData(-10f, 0.2f, 0f, false, false, false, true)]
    [InlineData(0.2f, 0.2f, 0f, false, false, false, false)]
    public void ACellSkipsTheFacesAllTurnedAwayFromTheEye(float x, float y, float z, bool up, bool down, bool east, bool west)
    {
        // A 1 m box resting on the ground, drawn in drawing space (the same as the world's here but for z).
        var box = Mesh("Box", new Vector3(0f, 0.5f, 0f));
        Settle([box]);
        var cell = Assert.Single(still.Cells);
        var eye = new Vector3(x, y, z);

        Assert.Equal(up, cell.CanFace(Direction(Vector3.UnitY), eye));
        Assert.Equal(down, cell.CanFace(Direction(-Vector3.UnitY), eye));
        Assert.Equal(east, cell.CanFace(Direction(Vector3.UnitX), eye));
        Assert.Equal(west, cell.CanFace(Direction(-Vector3.UnitX), eye));
        // Faces in the Other group share no axis to test against, so they must be kept even for an
        // eye inside the box.
        Assert.True(cell.CanFace(FaceDirection.Other, eye));
    }

    [Fact]
    public void FacesOfATurnedBoxLookNoWayAlongTheAxesButItsTopAndBottomStillDo()
    {
        var box = Mesh("Turned", Vector3.Zero);
        // Turning 30 degrees about the vertical takes the four side normals off the x and z axes
        // but leaves top and bottom on y. That gives 4 * 6 = 24 vertices in Other and 6 each up
        // and down, which already makes 36, so the remaining directions must be empty.
        box.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var buffer = new TriangleBuffer();
        var shape = ShapeGeometry.Build(MeshShape.Box, 0);
        var transform = MeshPlacement.DrawMatrix(box);

        var counts = Enumerable.Range(0, FaceDirection.Count).Select(d =>
        {
            buffer.Clear();
            buffer.AddFacesLooking(d, shape, transform, Color.White, lit: true);
            return buffer.VertexCount;
        }).ToArray();

        Assert.Equal(BoxVertices, counts.Sum());
        Assert.Equal(6, counts[Direction(Vector3.UnitY)]);
        Assert.Equal(6, counts[Direction(-Vector3.UnitY)]);
        Assert.Equal(24, counts[FaceDirection.Other]);
    }

    public void Dispose()
    {
        // The host works in this folder, so it is shut down before the folder is deleted.
        host.Dispose();
        folder.Dispose();
    }

    private static int Direction(Vector3 axis) => FaceDirection.Of(axis);

    private MeshRenderer Mesh(string name, Vector3 position, Color? color = null, MeshShape shape = MeshShape.Box, int segments = 16)
    {
        var obj = new GameObject(host.World, name);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent(new MeshRenderer { Shape = shape, Segments = segments, Color = color ?? Color.White });
    }

    /// <summary>
    /// Brings meshes to the batched state with exactly StillFrames unchanged updates. It suits only
    /// meshes that can be batched, since anything left in `moving` fails the test here.
    /// </summary>
    private void Settle(List<MeshRenderer> drawn)
    {
        for (var f = 0; f < StillGeometry.StillFrames; f++)
        {
            still.Update(drawn, moving);
        }

        Assert.Empty(moving);
    }

    private int UploadedVertices() => uploaded.Values.Sum();
}
