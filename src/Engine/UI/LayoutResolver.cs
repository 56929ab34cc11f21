using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Works out widget rects from their anchors, pivots, sizes, positions and scales, parent by parent, and
/// keeps each result on the widget until its transform (or an ancestor's) moves or any layout setting or the
/// window size changes, so a still screen costs nothing to lay out.
/// </summary>
internal sealed class LayoutResolver
{
    private readonly UiSystem ui;
    private int epoch = 1;

    public LayoutResolver(UiSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>Any layout setting changed somewhere: every cached rect is stale.</summary>
    public void Invalidate() => epoch++;

    public ref readonly LayoutCache Resolve(RectLayout layout)
    {
        ref var cache = ref layout.Cache;
        var version = layout.Transform.Version;
        if (cache.Epoch == epoch && cache.TransformVersion == version)
        {
            return ref cache;
        }

        var ownCanvas = layout.GameObject.GetComponent<Canvas>();
        if (ownCanvas is not null)
        {
            SetRoot(ref cache, ownCanvas);
        }
        else
        {
            var (parentLayout, canvas) = FindParent(layout.Transform);
            if (parentLayout is null)
            {
                SetRoot(ref cache, canvas);
            }
            else
            {
                PlaceInParent(ref cache, layout, in Resolve(parentLayout));
            }
        }

        cache.Epoch = epoch;
        cache.TransformVersion = version;
        return ref cache;
    }

    /// <summary>The rect in screen pixels (top-left origin, y down).</summary>
    public Rect ScreenRect(in LayoutCache cache)
    {
        var a = cache.ToRoot(cache.Min);
        var b = cache.ToRoot(cache.Min + cache.Size);
        var scale = ui.ScaleOf(cache.Canvas);
        var left = MathF.Min(a.X, b.X);
        var right = MathF.Max(a.X, b.X);
        var bottom = MathF.Min(a.Y, b.Y);
        var top = MathF.Max(a.Y, b.Y);
        return new Rect(left * scale, ui.ScreenSize.Y - (top * scale), (right - left) * scale, (top - bottom) * scale);
    }

    private void SetRoot(ref LayoutCache cache, Canvas? canvas)
    {
        cache.Canvas = canvas;
        cache.Min = Vector2.Zero;
        cache.Size = ui.RootSizeOf(canvas);
        cache.Scale = Vector2.One;
        cache.Offset = Vector2.Zero;
    }

    private static void PlaceInParent(ref LayoutCache cache, RectLayout layout, in LayoutCache parent)
    {
        var anchorLow = parent.Min + (parent.Size * layout.AnchorMin);
        var anchorHigh = parent.Min + (parent.Size * layout.AnchorMax);
        var size = anchorHigh - anchorLow + layout.SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, layout.Pivot) + layout.AnchoredPosition;
        var localScale = layout.Transform.LocalScale;
        var ownScale = new Vector2(localScale.X, localScale.Y);

        // The widget scales about its pivot, and its children live in its scaled space.
        cache.Canvas = parent.Canvas;
        cache.Min = pivotPoint - (size * layout.Pivot);
        cache.Size = size;
        cache.Scale = parent.Scale * ownScale;
        cache.Offset = parent.Offset + (parent.Scale * (pivotPoint - (pivotPoint * ownScale)));
    }

    /// <summary>The nearest ancestor laid out as a widget, or failing that the canvas the widget is under.</summary>
    private static (RectLayout? Layout, Canvas? Canvas) FindParent(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectLayout>() is { } layout)
            {
                return (layout, null);
            }

            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return (null, canvas);
            }
        }

        return (null, null);
    }
}
