using System.Numerics;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// One widget to draw, in drawing order: its image and/or text, its rect and clip in screen pixels, the
/// pixels per canvas unit it is drawn at (for font sizes and corner radii) and its rotation in degrees
/// (clockwise on screen is negative, as the canvas is y-up), drawn about its pivot.
/// </summary>
public readonly record struct UiDrawItem(
    RectLayout Layout,
    Image? Image,
    Text? Text,
    Rect ScreenRect,
    Rect Clip,
    bool IsClipped,
    Vector2 PixelScale,
    float RotationDegrees);
