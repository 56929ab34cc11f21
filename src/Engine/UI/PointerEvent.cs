using System.Numerics;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// One step of a press on a widget. Canvas positions are in the reference units of the widget's canvas,
/// origin bottom-left, y up; <see cref="Delta"/> is the movement since the previous event of this press.
/// </summary>
public readonly record struct PointerEvent(
    Vector2 ScreenPosition,
    Vector2 CanvasPosition,
    Vector2 Delta,
    Vector2 PressPosition,
    bool IsOverTarget);
