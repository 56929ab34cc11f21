using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Paints the scene's sky into what the opaque scene left uncovered: drawn after it with the depth test on,
/// so the ground hides half of it for free under software OpenGL, the dome without blending and only the sun
/// and clouds blended. It is rebuilt only when the sky's colours or the light change; each frame it is centred
/// on the camera and turned by the sky's rotation.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    private readonly TriangleBuffer dome = new();
    private readonly TriangleBuffer overlay = new();
    private readonly MeshBatch domeBatch = new();
    private readonly MeshBatch overlayBatch = new();
    private SkyLayers? layers;
    private (Engine.Rendering.Color, Engine.Rendering.Color, Engine.Rendering.Color, Engine.Rendering.Color, Vector3) builtFor;

    public void Draw(SkyMaterial sky, RenderSettings render, Vector3 eye, float radius, LitShader shader, in Frustum view)
    {
        var look = (sky.Zenith, sky.Horizon, sky.Ground, sky.Sun, render.LightDirection);
        if (layers is null || look != builtFor)
        {
            layers = SkyGeometry.Build(sky, -render.LightDirection);
            builtFor = look;
        }

        var placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(sky.Rotation * MathUtil.Deg2Rad) *
            Matrix4x4.CreateTranslation(eye) * DrawSpace.FromWorld;
        Place(dome, layers.Dome, placement, view);
        Place(overlay, layers.Overlay, placement, view);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        domeBatch.Draw(dome, shader.Material);
        Rlgl.EnableColorBlend();
        overlayBatch.Draw(overlay, shader.Material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Place(TriangleBuffer buffer, SkyMesh mesh, in Matrix4x4 placement, in Frustum view)
    {
        buffer.Clear();
        buffer.AddColored(mesh.Positions, mesh.Colors, placement, view);
    }

    public void Dispose()
    {
        domeBatch.Dispose();
        overlayBatch.Dispose();
    }
}
