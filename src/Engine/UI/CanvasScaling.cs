using System.Numerics;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// How reference units become pixels. The scale blends "match the width" and "match the height" halfway in
/// log space, so a 16:9 layout fills any 16:9 window exactly and a wider or narrower window neither crops
/// nor shrinks it badly: a square window, for instance, gets more room above and below. Past about 2:1 the blend
/// would leave less height than a level's driving controls need, so the reference area keeps at least
/// <see cref="SmallestRootShare"/> of its height. The player's UI scale multiplies the scale, and grows it only as
/// far as the layout still fits: at least that share of the reference area, both ways; a canvas whose page adapts
/// to any room takes it whole.
/// </summary>
public static class CanvasScaling
{
    /// <summary>0 = match the width only, 1 = match the height only.</summary>
    public const float WidthHeightBlend = 0.5f;

    /// <summary>The least room the layout needs: 1650×999 of 1920×1080 (the room the blend gives at 4:3; a level's right-hand controls, top to bottom).</summary>
    public static readonly Vector2 SmallestRootShare = new(0.86f, 0.925f);

    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution, float uiScale, bool whole = false)
    {
        var fitted = ScaleFor(screenSize, referenceResolution);
        var kept = !(uiScale > 0f) ? 1f : whole ? uiScale : MathF.Min(uiScale, LargestUiScale(screenSize, referenceResolution));
        return fitted * kept;
    }

    /// <summary>The largest UI scale that still fits the pages into this window (1 or more: as laid out always fits).</summary>
    public static float LargestUiScale(Vector2 screenSize, Vector2 referenceResolution) =>
        MathF.Max(1f, LargestThatFits(screenSize, referenceResolution) / ScaleFor(screenSize, referenceResolution));

    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution)
    {
        var widthRatio = screenSize.X / referenceResolution.X;
        var heightRatio = screenSize.Y / referenceResolution.Y;
        if (!(widthRatio > 0f) || !(heightRatio > 0f))
        {
            return 1f;
        }

        var logScale = (MathF.Log(widthRatio) * (1f - WidthHeightBlend)) + (MathF.Log(heightRatio) * WidthHeightBlend);
        return MathF.Min(MathF.Exp(logScale), screenSize.Y / (referenceResolution.Y * SmallestRootShare.Y));
    }

    private static float LargestThatFits(Vector2 screenSize, Vector2 referenceResolution) =>
        MathF.Min(screenSize.X / (referenceResolution.X * SmallestRootShare.X), screenSize.Y / (referenceResolution.Y * SmallestRootShare.Y));
}
