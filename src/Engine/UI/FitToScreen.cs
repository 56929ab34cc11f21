using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Shrinks a centred widget that the window's shape leaves too little room for (a tall panel in a 21:9 window, a
/// wide row in a 4:3 one) to the largest scale at which it fits with a margin, and gives it back its own size
/// when there is room again. It owns its object's scale, so it goes on a widget no tween scales.
/// </summary>
public sealed class FitToScreen : Component
{
    /// <summary>Reference units kept free between the widget and each edge of the window.</summary>
    public float Margin { get; set; } = 24f;

    protected internal override void LateUpdate()
    {
        if (GetComponent<RectLayout>() is not { } layout || !(layout.SizeDelta.X > 0f) || !(layout.SizeDelta.Y > 0f))
        {
            return;
        }

        var room = World.Ui.RootSizeOf(World.Ui.CanvasOf(this)) - new Vector2(2f * Margin);
        var size = layout.SizeDelta;
        var fit = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        if (fit > 0f && Transform.LocalScale.X != fit)
        {
            Transform.LocalScale = new Vector3(fit, fit, 1f);
        }
    }
}
