using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Keeps a centred panel at its full size where the window has room for it and cuts it to the room (less a margin
/// each side) where it has not, at a large UI scale or in a small window. Unlike <see cref="FitToScreen"/> its
/// text and buttons keep their size: what is inside adapts to the panel (a list that scrolls, a row that wraps).
/// </summary>
public sealed class SizeToRoom : Component
{
    /// <summary>The panel's size where there is room for it.</summary>
    public Vector2 FullSize { get; set; }

    /// <summary>Reference units kept free between the panel and each edge of the window.</summary>
    public float Margin { get; set; } = 24f;

    public static SizeToRoom On(RectLayout panel, float margin = 24f)
    {
        var sizing = panel.GameObject.AddComponent<SizeToRoom>();
        sizing.FullSize = panel.SizeDelta;
        sizing.Margin = margin;
        return sizing;
    }

    protected internal override void OnEnable() => LateUpdate();

    protected internal override void LateUpdate()
    {
        if (GetComponent<RectLayout>() is { } layout)
        {
            Fit(layout);
        }
    }

    private void Fit(RectLayout layout)
    {
        var room = World.Ui.RootSizeOf(World.Ui.CanvasOf(this)) - new Vector2(2f * Margin);
        var size = Vector2.Max(Vector2.Min(FullSize, room), Vector2.Zero);
        if (layout.SizeDelta != size)
        {
            layout.SizeDelta = size;
        }
    }
}
