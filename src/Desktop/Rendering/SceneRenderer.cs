using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using Raylib_cs;
using Camera = DriveAndPark.Engine.Rendering.Camera;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the active camera: every enabled mesh under an active object, culled to the view
/// and gathered into two opaque batches (wholly in view, and across its edges), then the sky where they left
/// the screen uncovered, then see-through meshes over both, so the whole scene is a handful of draw calls.
/// Round shapes get the sides their size on screen needs, faces turned away are left out, scenery that stays
/// put keeps its placed triangles from frame to frame (<see cref="PlacedMesh"/>), and the batches are handed to
/// the GPU as soon as they are drawn, so rasterising overlaps the rest of the frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The sky sits just inside the far clip so nothing is cut off behind it.</summary>
    private const float SkyRadiusOfFarClip = 0.9f;

    private readonly LitShader shader = new();
    private readonly SkyRenderer sky = new();
    private readonly ShapeLibrary shapes = new();
    private readonly PlacedTriangleStore placedTriangles = new();
    private readonly TriangleBuffer opaqueInside = new();
    private readonly TriangleBuffer opaqueAtEdges = new();
    private readonly TriangleBuffer seeThroughTriangles = new();
    private readonly MeshBatch opaqueInsideBatch = new();
    private readonly MeshBatch opaqueAtEdgesBatch = new();
    private readonly MeshBatch seeThroughBatch = new();
    private readonly List<MeshRenderer> renderers = new();

    /// <summary>Meshes drawn in the last frame, after culling.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>The colour behind the scene: the sky's ground colour, which its dome stops short of, or the fog's.</summary>
    public static Raylib_cs.Color Background(RenderSettings render) => Colors.ToRaylib(render.Skybox?.Ground ?? render.FogColor);

    public void Draw(Runtime world, int width, int height)
    {
        var camera = Gather(world);
        DrawnMeshes = 0;
        if (camera is null || width <= 0 || height <= 0)
        {
            return;
        }

        var view = camera.Transform;
        var eye = view.Position;
        var near = MathF.Max(camera.NearClip, 0.01f);
        var far = MathF.Max(camera.FarClip, near + 1f);
        var fieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        var drawEye = DrawSpace.Point(eye);
        var drawForward = DrawSpace.Point(view.Forward);
        var drawUp = DrawSpace.Point(view.Up);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(drawEye, drawEye + drawForward, drawUp, fieldOfView, CameraProjection.Perspective));
        var viewProjection = Matrix4x4.CreateLookAt(drawEye, drawEye + drawForward, drawUp) *
            Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathUtil.Deg2Rad, (float)width / height, near, far);
        var pixelsPerUnitAtOne = height / (2f * MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f));
        var frustum = new Frustum(viewProjection);
        FillBatches(frustum, drawEye, pixelsPerUnitAtOne);

        shader.SetScene(world.Render, -DrawSpace.Point(Vector3.Normalize(world.Render.LightDirection)));
        // Under software OpenGL blending reads back every pixel; solid meshes have nothing to blend with. Meshes
        // crossing the view's edges are drawn apart: the driver clips a batch through its slow path for all of
        // its vertices if any triangle needs it, and that path costs more the larger the batch.
        Rlgl.DisableColorBlend();
        opaqueInsideBatch.Draw(opaqueInside, shader.Material);
        opaqueAtEdgesBatch.Draw(opaqueAtEdges, shader.Material);
        GpuQueue.Submit();
        Rlgl.EnableColorBlend();
        if (world.Render.Skybox is { } skybox)
        {
            sky.Draw(skybox, world.Render, eye, far * SkyRadiusOfFarClip, shader, frustum);
        }

        // See-through meshes blend over everything and leave the depth alone.
        Rlgl.DisableDepthMask();
        seeThroughBatch.Draw(seeThroughTriangles, shader.Material);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        GpuQueue.Submit();
    }

    /// <summary>One pass over the objects: the meshes to draw, and the camera with the highest depth (the main one on a tie).</summary>
    private Camera? Gather(Runtime world)
    {
        renderers.Clear();
        Camera? best = null;
        var objects = world.Lifecycle.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj is null || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer { Enabled: true, IsDestroyed: false } mesh:
                        renderers.Add(mesh);
                        break;
                    case Camera { Enabled: true, IsDestroyed: false } camera when IsBetter(camera, best):
                        best = camera;
                        break;
                }
            }
        }

        return best;
    }

    private static bool IsBetter(Camera camera, Camera? best) =>
        best is null || camera.Depth > best.Depth ||
        (camera.Depth == best.Depth && camera.GameObject.CompareTag(Camera.MainCameraTag) && !best.GameObject.CompareTag(Camera.MainCameraTag));

    private void FillBatches(in Frustum frustum, Vector3 eye, float pixelsPerUnitAtOne)
    {
        opaqueInside.Clear();
        opaqueAtEdges.Clear();
        seeThroughTriangles.Clear();
        foreach (var mesh in renderers)
        {
            var placed = PlacedMesh.Of(mesh);
            var centre = placed.Transform.Translation;
            if (!frustum.Intersects(centre, placed.Radius))
            {
                continue;
            }

            var target = mesh.Color.A < 1f ? seeThroughTriangles
                : frustum.Contains(centre, placed.Radius) ? opaqueInside : opaqueAtEdges;
            var sides = SidesOnScreen(mesh.Segments, 0.5f * placed.LargestAxis, Vector3.Distance(eye, centre), pixelsPerUnitAtOne);
            placed.AddTo(target, placedTriangles, shapes.Get(mesh.Shape, sides), mesh.Color, eye, lit: !mesh.Unlit);
            DrawnMeshes++;
        }
    }

    /// <summary>Round shapes by their size on screen (boxes and planes ignore the count); from inside one, all its sides.</summary>
    private static int SidesOnScreen(int authored, float radius, float distance, float pixelsPerUnitAtOne) =>
        distance <= radius ? authored : RoundDetail.Sides(authored, radius * pixelsPerUnitAtOne / distance);

    public void Dispose()
    {
        opaqueInsideBatch.Dispose();
        opaqueAtEdgesBatch.Dispose();
        seeThroughBatch.Dispose();
        sky.Dispose();
        shader.Dispose();
    }
}
