/*
 * Compares vertices built by two routes: TriangleBuffer.Add, which transforms a shape on the spot,
 * and the placed route, which takes corners and normals already transformed. The theory drives the
 * buffer directly with hand-placed triangles. The other tests put MeshRenderer components in an
 * empty headless world and go through AssertDrawnAsPlacedNow, one call standing for one frame of
 * one mesh. The store field outlives those calls, so their order and repetition matter: a repeat
 * with nothing changed is what exercises reuse.
 */
using System.Numerics;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Scenery drawn from triangles placed in an earlier frame must come out exactly as if it had been placed
/// again, and anything that moves it, however indirectly, must place it again.
/// </summary>
public sealed class PlacedMeshTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;
    private readonly ShapeLibrary shapes = new();
    /// <summary>
    /// Not readonly, because one test swaps in a tiny store. xUnit builds a new instance of the
    /// class for each test, so the swap does not reach the others.
    /// </summary>
    private PlacedTriangleStore store = new();

    public PlacedMeshTests()
    {
        host = new HeadlessHost(new RuntimeOptions { DataFolder = folder.Path }, static world => world.Scenes.Register("Empty", static _ => { }));
        host.Load("Empty");
    }

    [Theory]
    [InlineData(MeshShape.Box, true, 20f, 15f, -25f)]
    [InlineData(MeshShape.Box, false, -30f, 2f, 10f)]
    [InlineData(MeshShape.Cylinder, true, 0f, 40f, 0f)]
    [InlineData(MeshShape.Sphere, false, 5f, -10f, 30f)]
    public void Placed_triangles_come_out_as_the_shape_added_afresh(MeshShape shape, bool lit, float x, float y, float z)
    {
        // Stretched and mirrored, so the winding and the normals' lengths are put to the test.
        var transform = Matrix4x4.CreateScale(3f, 0.5f, 2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(10f, 0f, 5f) * DrawSpace.FromWorld;
        var triangles = shapes.Get(shape, 12);
        var viewer = new Vector3(x, y, z);
        var corners = new Vector3[triangles.Length];
        // One normal serves a whole face, so there is a third as many normals as corners.
        var normals = new Vector3[triangles.Length / 3];
        TriangleBuffer.PlaceFaces(triangles, transform, corners, normals, lit);

        var fresh = new TriangleBuffer();
        fresh.Add(triangles, transform, Color.Red, viewer, lit);
        var placed = new TriangleBuffer();
        placed.AddPlaced(corners, normals, Color.Red, viewer, lit);

        AssertSameVertices(fresh, placed);
    }

    [Fact]
    public void A_mesh_is_placed_again_when_it_or_any_parent_moves_or_its_size_changes()
    {
        var parent = new GameObject(host.World, "Building");
        var wall = new GameObject(host.World, "Wall", parent.Transform);
        var mesh = wall.AddComponent(new MeshRenderer { Size = new Vector3(4f, 3f, 0.2f) });
        var eye = new Vector3(6f, 8f, 20f);

        // The first call places the mesh, the second repeats it unchanged, and the third moves
        // just the eye, so the faces turned towards the viewer must be picked anew even when the
        // mesh has stood still.
        AssertDrawnAsPlacedNow(mesh, eye);
        AssertDrawnAsPlacedNow(mesh, eye);
        AssertDrawnAsPlacedNow(mesh, -eye);

        // Nothing on the wall or its mesh is touched here, so a check of the wall's local
        // transform alone would miss the move.
        parent.Transform.LocalPosition = new Vector3(3f, 0f, -4f);
        AssertDrawnAsPlacedNow(mesh, eye);
        AssertDrawnAsPlacedNow(mesh, eye);

        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        AssertDrawnAsPlacedNow(mesh, eye);
        AssertDrawnAsPlacedNow(mesh, eye);

        mesh.Size = new Vector3(1f, 1f, 1f);
        AssertDrawnAsPlacedNow(mesh, eye);
        mesh.Offset = Vector3.UnitY;
        AssertDrawnAsPlacedNow(mesh, eye);
        AssertDrawnAsPlacedNow(mesh, eye);
    }

    [Fact]
    public void When_the_store_runs_out_meshes_place_their_triangles_again_and_one_that_can_never_fit_is_transformed_each_frame()
    {
        // Room for one box: the two take turns at it, each pushing the other's triangles out.
        store = new PlacedTriangleStore(36);
        var left = new GameObject(host.World, "Left").AddComponent(new MeshRenderer());
        var right = new GameObject(host.World, "Right").AddComponent(new MeshRenderer { Offset = new Vector3(3f, 0f, 0f) });
        var ball = new GameObject(host.World, "Ball").AddComponent(new MeshRenderer { Shape = MeshShape.Sphere });
        var eye = new Vector3(2f, 6f, 9f);

        for (var frame = 0; frame < 4; frame++)
        {
            AssertDrawnAsPlacedNow(left, eye);
            AssertDrawnAsPlacedNow(right, eye);
            AssertDrawnAsPlacedNow(ball, eye);
        }

        // Matching vertices alone would not show that the store ever ran out, so its generation is
        // checked as well.
        Assert.True(store.Generation >= 4, "the two boxes did not push each other out");
    }

    public void Dispose()
    {
        // The host goes first because it was given the folder as its data folder.
        host.Dispose();
        folder.Dispose();
    }

    private static void AssertSameVertices(TriangleBuffer expected, TriangleBuffer actual)
    {
        // The arrays may be longer than the part in use, so each is cut to 3 numbers per vertex
        // for positions and normals and 4 for colours. Values are compared without tolerance, so
        // both routes must round alike.
        Assert.Equal(expected.VertexCount, actual.VertexCount);
        Assert.Equal(expected.Positions.Take(expected.VertexCount * 3), actual.Positions.Take(actual.VertexCount * 3));
        Assert.Equal(expected.Normals.Take(expected.VertexCount * 3), actual.Normals.Take(actual.VertexCount * 3));
        Assert.Equal(expected.Colors.Take(expected.VertexCount * 4), actual.Colors.Take(actual.VertexCount * 4));
    }

    /// <summary>One frame of the renderer against the mesh placed from scratch where it stands now.</summary>
    private void AssertDrawnAsPlacedNow(MeshRenderer mesh, Vector3 eye)
    {
        var shape = shapes.Get(mesh.Shape, mesh.Segments);
        var fresh = new TriangleBuffer();
        fresh.Add(shape, MeshPlacement.DrawMatrix(mesh), mesh.Color, eye);
        var drawn = new TriangleBuffer();
        PlacedMesh.Of(mesh).AddTo(drawn, store, shape, mesh.Color, eye, lit: true);

        // Two empty buffers would compare as equal, so an eye that sees no face would make the
        // test pass without checking anything.
        Assert.True(fresh.VertexCount > 0, "the eye sees nothing of the mesh");
        AssertSameVertices(fresh, drawn);
    }
}
