using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent's rect, in canvas units with y up: the anchors pick a point or an
/// area of the parent rect, the size delta adds to the anchored area's size, and the pivot (the point the
/// widget scales about) sits at the anchored position from the anchor. The anchored position is the
/// transform's local x and y, so moving and scaling tweens on widgets just work.
/// </summary>
public sealed class RectLayout : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Size minus the anchored area's size (the plain size when both anchors are one point).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchor point; the same numbers as the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The widget's size in its own canvas units (before any scaling), as last laid out.</summary>
    public Vector2 Size => World.Ui.Resolve(this).Size;

    /// <summary>Geometry worked out by the UI system, valid while the stamps match.</summary>
    internal LayoutCache Cache;

    /// <summary>Fills the parent rect exactly.</summary>
    public RectLayout Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors by preset; point presets also move the pivot onto the anchor point.</summary>
    public RectLayout SetAnchor(AnchorPreset preset)
    {
        var (min, max, presetPivot) = AnchorPresets.Of(preset);
        AnchorMin = min;
        AnchorMax = max;
        Pivot = presetPivot;
        return this;
    }

    protected internal override void Awake() => World.Ui.InvalidateLayout();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || field == value)
        {
            return;
        }

        field = value;
        GameObject?.World.Ui.InvalidateLayout();
    }
}

/// <summary>
/// A widget's resolved geometry: its rect in its own local canvas units, and the scale and offset that carry
/// those units into the canvas root (where the widget's and its ancestors' local scales are applied).
/// </summary>
internal struct LayoutCache
{
    /// <summary>The UI system's layout epoch this was worked out in; 0 = never.</summary>
    public int Epoch;
    public int TransformVersion;
    public Canvas? Canvas;
    public Vector2 Min;
    public Vector2 Size;
    public Vector2 Scale;
    public Vector2 Offset;

    public readonly Vector2 ToRoot(Vector2 local) => Offset + (Scale * local);
}
