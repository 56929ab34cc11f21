using System.Numerics;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.UI;
using Raylib_cs;
using Image = DriveAndPark.Engine.UI.Image;
using Picture = DriveAndPark.Engine.Rendering.Picture;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// Draws every enabled canvas over the 3D scene (scene canvases, then overlays, each by sort order) and in
/// each the widgets in hierarchy order: images as coloured, rounded or picture rects with their fill, texts
/// through <see cref="TextPainter"/>, turned about their pivot and clipped to their scroll view.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 6;
    private const int RadialCorners = 4;

    /// <summary>How far past its block a text may draw, in canvas units: its shadow and the glyphs' side bearings.</summary>
    private const float TextOverhang = 8f;

    private readonly FontSet fonts;
    private readonly UiShader shader = new();
    private readonly TextureCache textures = new();
    private readonly TextPainter painter = new();
    private readonly Vector2[] fan = new Vector2[RadialCorners + 2];
    private readonly WidgetLayer layer = new();
    private readonly Dictionary<int, (float T, Vector4 Color)[]> gradients = new();
    private readonly List<int> layerItems = new();
    private Rect? scissor;

    public UiRenderer(GameLog log)
    {
        fonts = new FontSet(log);
    }

    public void Draw(UiSystem ui)
    {
        // Fans and flipped pictures may be wound either way: no culling until the last of them is drawn.
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var items = ui.DrawList(canvases[c]);
            for (var i = 0; i < items.Count; i++)
            {
                Gather(items, i);
            }

            DrawLayer(items);
        }

        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    /// <summary>Adds the widget to the layer being gathered, drawing that layer first where the widget cannot join it.</summary>
    private void Gather(IReadOnlyList<UiDrawItem> items, int index)
    {
        var item = items[index];
        Rect? clip = item.IsClipped ? item.Clip : null;
        if (item.IsClipped && (item.Clip.Width <= 0f || item.Clip.Height <= 0f))
        {
            return;
        }

        var bounds = Bounds(item);

        // Pages wait off screen until they slide in; their text would still cost a glyph walk every frame.
        if (!IsOnScreen(bounds))
        {
            return;
        }

        var shape = item.Image is { } image && IsShape(image, item.ScreenRect) ? bounds : (Rect?)null;
        if (!layer.Takes(clip, shape))
        {
            DrawLayer(items);
        }

        layer.Add(clip, TextureArea(item, bounds));
        layerItems.Add(index);
    }

    /// <summary>The layer's shapes by the shader that reads no texture, then its texts and pictures by raylib's own.</summary>
    private void DrawLayer(IReadOnlyList<UiDrawItem> items)
    {
        if (layer.Count == 0)
        {
            return;
        }

        SetScissor(layer.Clip);
        Raylib.BeginShaderMode(shader.Shader);
        foreach (var index in layerItems)
        {
            Draw(items[index], shapes: true);
        }

        Raylib.EndShaderMode();
        foreach (var index in layerItems)
        {
            Draw(items[index], shapes: false);
        }

        layer.Clear();
        layerItems.Clear();
    }

    /// <summary>Draws one pass's part of a widget: its plain shape, or its picture and text.</summary>
    private void Draw(in UiDrawItem item, bool shapes)
    {
        var rotated = item.RotationDegrees != 0f;
        if (rotated)
        {
            var centre = Pivot(item);
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            Rlgl.Rotatef(-item.RotationDegrees, 0f, 0f, 1f);
            Rlgl.Translatef(-centre.X, -centre.Y, 0f);
        }

        if (item.Image is { } image && IsDrawnAsShape(image) == shapes)
        {
            DrawImage(image, item.ScreenRect, item.PixelScale);
        }

        if (item.Text is { } text && !shapes)
        {
            painter.Draw(text, item.ScreenRect, item.PixelScale, fonts);
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private static Vector2 Pivot(in UiDrawItem item)
    {
        var pivot = item.Layout.Pivot;
        var r = item.ScreenRect;
        return new Vector2(r.X + (pivot.X * r.Width), r.Bottom - (pivot.Y * r.Height));
    }

    /// <summary>The widget's rect on screen; turned, the square about its pivot that holds it at any angle.</summary>
    private static Rect Bounds(in UiDrawItem item)
    {
        var r = item.ScreenRect;
        if (item.RotationDegrees == 0f)
        {
            return r;
        }

        var centre = Pivot(item);
        var reach = MathF.Max(MathF.Max(centre.X - r.X, r.Right - centre.X), MathF.Max(centre.Y - r.Y, r.Bottom - centre.Y)) * MathF.Sqrt(2f);
        return new Rect(centre.X - reach, centre.Y - reach, 2f * reach, 2f * reach);
    }

    /// <summary>A plain shape that draws something: a visible image without a picture, or with a gradient drawn as bands.</summary>
    private static bool IsShape(Image image, Rect rect) => IsDrawnAsShape(image) && IsVisible(image, rect);

    private static bool IsDrawnAsShape(Image image) => image.Sprite is not { } picture || IsBanded(image, picture);

    private static bool IsBanded(Image image, Picture picture) =>
        GradientBands.IsGradient(picture) && image.FillMethod == ImageFillMethod.None && !image.PreserveAspect;

    private static bool IsVisible(Image image, Rect rect) =>
        image.DrawColor.A > 0f && (image.FillMethod == ImageFillMethod.None || image.FillAmount > 0f) && rect.Width > 0f && rect.Height > 0f;

    /// <summary>
    /// Where the widget's picture and text may draw: its bounds, grown to hold a text wider or taller than its rect
    /// and the text's shadow; null when it draws neither.
    /// </summary>
    private Rect? TextureArea(in UiDrawItem item, Rect bounds)
    {
        var picture = item.Image is { } image && !IsDrawnAsShape(image) && IsVisible(image, item.ScreenRect);
        var text = item.Text is { } t && t.Value.Length > 0 && t.Color.A > 0f;
        if (!text)
        {
            return picture ? bounds : null;
        }

        var block = painter.Measure(item.Text!, item.ScreenRect, item.PixelScale, fonts);
        var grow = new Vector2(
            (MathF.Max(0f, block.X - item.ScreenRect.Width) * 0.5f) + (TextOverhang * item.PixelScale.X),
            (MathF.Max(0f, block.Y - item.ScreenRect.Height) * 0.5f) + (TextOverhang * item.PixelScale.Y));
        return new Rect(bounds.X - grow.X, bounds.Y - grow.Y, bounds.Width + (2f * grow.X), bounds.Height + (2f * grow.Y));
    }

    private static bool IsOnScreen(Rect rect) =>
        rect.Right > 0f && rect.Bottom > 0f && rect.X < Raylib.GetScreenWidth() && rect.Y < Raylib.GetScreenHeight();

    private void DrawImage(Image image, Rect rect, Vector2 pixelScale)
    {
        var color = image.DrawColor;
        var fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (color.A <= 0f || fill <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (image.Sprite is { } banded && IsBanded(image, banded))
        {
            DrawBands(banded, rect, color);
            return;
        }

        var tint = Colors.ToRaylib(color);
        Texture2D? texture = image.Sprite is { } picture ? textures.Get(picture) : null;
        var source = texture is { } t ? new Rectangle(0, 0, t.Width, t.Height) : default;
        if (texture is { } fitted && image.PreserveAspect)
        {
            rect = Fit(rect, fitted.Width, fitted.Height);
        }

        if (image.FillMethod == ImageFillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(rect, fill, texture, tint);
            return;
        }

        (rect, source) = Crop(rect, source, image.FillMethod, fill);
        if (texture is { } tex)
        {
            Raylib.DrawTexturePro(tex, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, tint);
            return;
        }

        var radius = MathF.Min(image.CornerRadius * pixelScale.Y, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var rectangle = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius >= 1f)
        {
            Raylib.DrawRectangleRounded(rectangle, 2f * radius / MathF.Min(rect.Width, rect.Height), CornerSegments, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(rectangle, tint);
        }
    }

    /// <summary>The gradient as bands of vertex colours, tinted; clear bands are left out.</summary>
    private void DrawBands(Picture picture, Rect rect, Engine.Rendering.Color tint)
    {
        if (!gradients.TryGetValue(picture.Id, out var stops))
        {
            stops = GradientBands.Stops(picture);
            gradients[picture.Id] = stops;
        }

        var shade = new Vector4(tint.R, tint.G, tint.B, tint.A);
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 1 < stops.Length; i++)
        {
            var (top, bottom) = (stops[i], stops[i + 1]);
            var (topColor, bottomColor) = (top.Color * shade, bottom.Color * shade);
            if (topColor.W <= 0f && bottomColor.W <= 0f)
            {
                continue;
            }

            var (y0, y1) = (rect.Y + (top.T * rect.Height), rect.Y + (bottom.T * rect.Height));
            BandVertex(rect.X, y0, topColor);
            BandVertex(rect.X, y1, bottomColor);
            BandVertex(rect.Right, y1, bottomColor);
            BandVertex(rect.Right, y0, topColor);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void BandVertex(float x, float y, Vector4 color)
    {
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        Rlgl.Color4ub((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>Horizontal fills grow from the left, vertical ones from the bottom; the picture is cut to match.</summary>
    private static (Rect Rect, Rectangle Source) Crop(Rect rect, Rectangle source, ImageFillMethod method, float fill)
    {
        switch (method)
        {
            case ImageFillMethod.Horizontal:
                return (rect with { Width = rect.Width * fill }, source with { Width = source.Width * fill });
            case ImageFillMethod.Vertical:
                var cut = rect.Height * (1f - fill);
                var sourceCut = source.Height * (1f - fill);
                return (new Rect(rect.X, rect.Y + cut, rect.Width, rect.Height - cut), source with { Y = source.Y + sourceCut, Height = source.Height - sourceCut });
            default:
                return (rect, source);
        }
    }

    /// <summary>
    /// A clock-hand wipe from 12 o'clock, clockwise: a fan from the rect's centre whose points are the rect's
    /// corners passed so far and the hand's end on the edge, so the shape stays exactly the rect's.
    /// </summary>
    private void DrawRadial(Rect rect, float fill, Texture2D? texture, Color tint)
    {
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        var cornerAngle = MathF.Atan2(half.X, half.Y);
        ReadOnlySpan<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, (2f * MathF.PI) - cornerAngle];
        var end = fill * 2f * MathF.PI;
        var points = 0;
        fan[points++] = EdgePoint(centre, half, 0f);
        foreach (var corner in corners)
        {
            if (corner < end)
            {
                fan[points++] = EdgePoint(centre, half, corner);
            }
        }

        fan[points++] = EdgePoint(centre, half, end);

        // Quads, as raylib draws its own textures: starting a batch of another kind would drop the texture.
        // A plain colour samples the shapes' white pixels, so it shares the widgets' draw call.
        var atlas = texture ?? Raylib.GetShapesTexture();
        var source = texture is null ? Raylib.GetShapesTextureRectangle() : new Rectangle(0, 0, atlas.Width, atlas.Height);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < points; i++)
        {
            Vertex(rect, centre, atlas, source);
            Vertex(rect, fan[i], atlas, source);
            Vertex(rect, fan[i + 1], atlas, source);
            Vertex(rect, fan[i + 1], atlas, source);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rect rect, Vector2 point, Texture2D atlas, Rectangle source)
    {
        var u = source.X + ((point.X - rect.X) / rect.Width * source.Width);
        var v = source.Y + ((point.Y - rect.Y) / rect.Height * source.Height);
        Rlgl.TexCoord2f(u / atlas.Width, v / atlas.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>Where a hand from the centre at this angle (0 = up, clockwise on screen) meets the rect's edge.</summary>
    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + (direction * reach);
    }

    /// <summary>The largest rect of the picture's shape centred in the widget's rect.</summary>
    private static Rect Fit(Rect rect, int width, int height)
    {
        var scale = MathF.Min(rect.Width / width, rect.Height / height);
        var size = new Vector2(width * scale, height * scale);
        return new Rect(rect.X + ((rect.Width - size.X) * 0.5f), rect.Y + ((rect.Height - size.Y) * 0.5f), size.X, size.Y);
    }

    private void SetScissor(Rect? clip)
    {
        if (clip == scissor)
        {
            return;
        }

        if (scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        scissor = clip;
        if (clip is { } c)
        {
            var left = (int)MathF.Floor(c.X);
            var top = (int)MathF.Floor(c.Y);
            Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(c.Right) - left, (int)MathF.Ceiling(c.Bottom) - top);
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        shader.Dispose();
    }
}
