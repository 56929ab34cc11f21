using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Paints the scene's sky behind everything: the dome is rebuilt only when the sky's colours or the light
/// change, and each frame it is centred on the camera and turned by the sky's rotation.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    private readonly TriangleBuffer buffer = new();
    private readonly MeshBatch batch = new();
    private SkyMesh? mesh;
    private (Engine.Rendering.Color, Engine.Rendering.Color, Engine.Rendering.Color, Engine.Rendering.Color, Vector3) builtFor;

    public void Draw(SkyMaterial sky, RenderSettings render, Vector3 eye, float radius, LitShader shader)
    {
        var look = (sky.Zenith, sky.Horizon, sky.Ground, sky.Sun, render.LightDirection);
        if (mesh is null || look != builtFor)
        {
            mesh = SkyGeometry.Build(sky, -render.LightDirection);
            builtFor = look;
        }

        var placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(sky.Rotation * MathUtil.Deg2Rad) *
            Matrix4x4.CreateTranslation(eye) * DrawSpace.FromWorld;
        buffer.Clear();
        buffer.AddColored(mesh.Positions, mesh.Colors, placement);

        shader.SetLit(false);
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        batch.Draw(buffer, shader.Material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => batch.Dispose();
}
