using System.Numerics;
using DriveAndPark.Engine.Core;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene at a share of the window's pixels into a texture of its own and stretches it over the
/// window with a bilinear filter, so the scene's per-pixel cost falls with the square of the share while the
/// widgets, drawn after it at the window's own resolution, stay sharp. At the full share the scene is drawn
/// straight into the window, as it always was.
/// </summary>
public sealed class ScaledScene : IDisposable
{
    /// <summary>Shares this close to whole are drawn whole: a texture a pixel smaller would only blur.</summary>
    private const float WholeShare = 0.995f;

    private RenderTexture2D target;
    private bool hasTarget;

    /// <summary>The size the scene was drawn at in the last frame.</summary>
    public (int Width, int Height) DrawnSize { get; private set; }

    public void Draw(SceneRenderer scene, Runtime world, int width, int height, float share)
    {
        if (share >= WholeShare || width <= 0 || height <= 0)
        {
            DrawnSize = (width, height);
            scene.Draw(world, width, height);
            return;
        }

        var drawnWidth = Math.Max(1, (int)MathF.Round(width * share));
        var drawnHeight = Math.Max(1, (int)MathF.Round(height * share));
        DrawnSize = (drawnWidth, drawnHeight);
        Prepare(drawnWidth, drawnHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(SceneRenderer.Background(world.Render));
        scene.Draw(world, drawnWidth, drawnHeight);
        Raylib.EndTextureMode();

        // A render texture is stored bottom-up: read it upside down to show it upright.
        var source = new Rectangle(0f, 0f, drawnWidth, -drawnHeight);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Prepare(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        Release();
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);

        // The filter reads past the last row at the edges; repeating would bring the sky in along the bottom.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        hasTarget = true;
    }

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    public void Dispose() => Release();
}
