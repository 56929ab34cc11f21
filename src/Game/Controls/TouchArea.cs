using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// A part of the screen that tracks the finger dragged across it: each frame it reports how far the finger went
/// (screen pixels, y down), easing off by half a frame once the finger stops. A press that starts outside the
/// area, or on a widget (a button, a page), is not a drag of this area at all.
/// </summary>
public sealed class TouchArea
{
    private const float TrailingCatchUp = 0.5f;

    private Vector2 current;
    private Vector2 trailing;
    private bool tracking;

    /// <summary>The area in screen pixels; null is the whole screen.</summary>
    public Rect? Area { get; set; }

    /// <summary>
    /// The drag this frame: the finger's position minus the trailing point. With <paramref name="fixDrag"/> the
    /// trailing point then moves halfway to the finger, so a held, still finger reports half as much each frame.
    /// Call it once a frame: every call moves the trailing point.
    /// </summary>
    public Vector2 GetDragDirection(Runtime world, bool fixDrag)
    {
        var pointer = world.Input.Pointer;
        if (pointer.WasPressed)
        {
            tracking = StartsHere(world, pointer.Position);
            current = trailing = pointer.Position;
        }

        if (!pointer.IsHeld || !tracking)
        {
            tracking &= pointer.IsHeld;
            return Vector2.Zero;
        }

        current = pointer.Position;
        var drag = current - trailing;
        if (fixDrag)
        {
            trailing += (current - trailing) * TrailingCatchUp;
        }

        return drag;
    }

    private bool StartsHere(Runtime world, Vector2 position) =>
        (Area is not { } area || area.Contains(position)) && !world.Ui.IsOverWidget(position);
}
