using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Walks a canvas's widgets: front to back to find what the pointer hits (children above their parent,
/// later siblings above earlier ones), and back to front to list what to draw. Inactive objects, widgets
/// scaled to zero and nested canvases are skipped; a scroll view clips its content to its own rect.
/// </summary>
internal sealed class WidgetTree
{
    private readonly UiSystem ui;
    private readonly LayoutResolver layout;

    public WidgetTree(UiSystem ui, LayoutResolver layout)
    {
        this.ui = ui;
        this.layout = layout;
    }

    /// <summary>What a point hits in one canvas: nothing, a blocker with no handler, or a handler.</summary>
    public readonly record struct Hit(bool Found, IPointerHandler? Handler);

    /// <param name="passThrough">An object whose widgets let the point through, as if it were not there.</param>
    public Hit HitTest(Canvas canvas, Vector2 point, GameObject? passThrough) => Visit(canvas.Transform, canvas, point, ui.ScreenRect, passThrough);

    public void CollectDrawItems(Canvas canvas, List<UiDrawItem> items) =>
        Collect(canvas.Transform, canvas, ui.ScreenRect, false, 0f, items);

    private Hit Visit(Transform t, Canvas canvas, Vector2 point, Rect clip, GameObject? passThrough)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || IsNestedCanvas(t, canvas) || obj == passThrough)
        {
            return default;
        }

        var widget = obj.GetComponent<RectLayout>();
        var rect = ui.ScreenRect;
        if (widget is not null)
        {
            ref readonly var cache = ref layout.Resolve(widget);
            if (IsCollapsed(cache))
            {
                return default;
            }

            rect = layout.ScreenRect(cache);
        }

        var childClip = widget is not null && ClipsChildren(obj) ? clip.Intersect(rect) : clip;
        var children = t.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Visit(children[i], canvas, point, childClip, passThrough);
            if (hit.Found)
            {
                return hit;
            }
        }

        if (widget is not null && rect.Contains(point) && clip.Contains(point) && IsRaycastTarget(obj))
        {
            return new Hit(true, FindHandler(t, canvas));
        }

        return default;
    }

    private void Collect(Transform t, Canvas canvas, Rect clip, bool clipped, float parentRotation, List<UiDrawItem> items)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || IsNestedCanvas(t, canvas))
        {
            return;
        }

        // Roll adds up down the tree, through objects without a RectLayout too: a parent at 350°
        // counts as -10°, so a child turned 20° is drawn at 10°.
        var rotation = parentRotation + RollOf(t);
        var widget = obj.GetComponent<RectLayout>();
        var childClip = clip;
        var childClipped = clipped;
        if (widget is not null)
        {
            ref readonly var cache = ref layout.Resolve(widget);
            if (IsCollapsed(cache))
            {
                return;
            }

            var rect = layout.ScreenRect(cache);
            var image = obj.GetComponent<Image>();
            var text = obj.GetComponent<Text>();
            image = image is { Enabled: true } ? image : null;
            text = text is { Enabled: true } ? text : null;
            if (image is not null || text is not null)
            {
                var pixelScale = cache.Scale * ui.ScaleOf(cache.Canvas);
                // The item gets the clip from above, so a scroll view's own image isn't clipped by
                // itself. The clipped flag tells a scroll view's clip from the plain screen rect.
                items.Add(new UiDrawItem(widget, image, text, rect, clip, clipped, Abs(pixelScale), rotation));
            }

            if (ClipsChildren(obj))
            {
                childClip = clip.Intersect(rect);
                childClipped = true;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas, childClip, childClipped, rotation, items);
        }
    }

    /// <summary>
    /// The canvas being walked is exempt, or its own root would end the walk at once.
    /// </summary>
    private static bool IsNestedCanvas(Transform t, Canvas canvas) => t != canvas.Transform && t.GameObject.GetComponent<Canvas>() is not null;

    /// <summary>A widget scaled to zero on either axis is invisible and cannot be tapped, with its children.</summary>
    private static bool IsCollapsed(in LayoutCache cache) => cache.Scale.X == 0f || cache.Scale.Y == 0f;

    private static bool ClipsChildren(GameObject obj) => obj.GetComponent<ScrollRect>() is { Enabled: true };

    /// <summary>
    /// A disabled button whose image is still an enabled raycast target keeps blocking the point.
    /// </summary>
    private static bool IsRaycastTarget(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            if (c is Image { RaycastTarget: true } or Text { RaycastTarget: true } || (c is IPointerHandler h && h.AcceptsPointer))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The handler that takes a press on this object: its own or its nearest ancestor's that accepts presses.</summary>
    private static IPointerHandler? FindHandler(Transform t, Canvas canvas)
    {
        // Climbs from the hit object to the canvas root inclusive, so a press on a label reaches
        // the button around it. A handler that refuses the pointer is passed over and the climb
        // goes on.
        for (var x = t; x is not null; x = x.Parent)
        {
            var components = x.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler handler and Component { Enabled: true, IsDestroyed: false } && handler.AcceptsPointer)
                {
                    return handler;
                }
            }

            if (x == canvas.Transform)
            {
                break;
            }
        }

        return null;
    }

    private static float RollOf(Transform t) =>
        t.LocalRotation == Quaternion.Identity ? 0f : NormaliseDegrees(MathUtil.ToEulerDegrees(t.LocalRotation).Z);

    /// <summary>
    /// Maps 350 to -10 and leaves 180 as it is.
    /// </summary>
    private static float NormaliseDegrees(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
