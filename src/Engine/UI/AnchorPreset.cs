using System.Numerics;

namespace DriveAndPark.Engine.UI;

/// <summary>Common anchorings: the nine points of the parent rect, and stretching along one or both axes.</summary>
public enum AnchorPreset
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,

    /// <summary>Fills the parent; size and position then are margins.</summary>
    Stretch,

    /// <summary>A bar along the top edge, as wide as the parent.</summary>
    TopStretch,

    /// <summary>A bar along the bottom edge, as wide as the parent.</summary>
    BottomStretch,

    /// <summary>A column along the left edge, as tall as the parent.</summary>
    LeftStretch,

    /// <summary>A column along the right edge, as tall as the parent.</summary>
    RightStretch,
}

/// <summary>The anchors and pivot each preset stands for; a point preset pivots on its own anchor point.</summary>
public static class AnchorPresets
{
    public static (Vector2 Min, Vector2 Max, Vector2 Pivot) Of(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => Point(0f, 1f),
        AnchorPreset.TopCenter => Point(0.5f, 1f),
        AnchorPreset.TopRight => Point(1f, 1f),
        AnchorPreset.MiddleLeft => Point(0f, 0.5f),
        AnchorPreset.MiddleRight => Point(1f, 0.5f),
        AnchorPreset.BottomLeft => Point(0f, 0f),
        AnchorPreset.BottomCenter => Point(0.5f, 0f),
        AnchorPreset.BottomRight => Point(1f, 0f),
        AnchorPreset.Stretch => (Vector2.Zero, Vector2.One, new Vector2(0.5f)),
        AnchorPreset.TopStretch => (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f)),
        AnchorPreset.BottomStretch => (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f)),
        AnchorPreset.LeftStretch => (Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f)),
        AnchorPreset.RightStretch => (new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f)),
        _ => Point(0.5f, 0.5f),
    };

    private static (Vector2 Min, Vector2 Max, Vector2 Pivot) Point(float x, float y)
    {
        var p = new Vector2(x, y);
        return (p, p, p);
    }
}
