using System.Numerics;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// How reference units become pixels. The scale blends "match the width" and "match the height" halfway in
/// log space, so a 16:9 layout fills any 16:9 window exactly and a wider or narrower window neither crops
/// nor shrinks it badly: a square window, for instance, gets more room above and below.
/// </summary>
public static class CanvasScaling
{
    /// <summary>0 = match the width only, 1 = match the height only.</summary>
    public const float WidthHeightBlend = 0.5f;

    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution)
    {
        var widthRatio = screenSize.X / referenceResolution.X;
        var heightRatio = screenSize.Y / referenceResolution.Y;
        if (!(widthRatio > 0f) || !(heightRatio > 0f))
        {
            return 1f;
        }

        var logScale = (MathF.Log(widthRatio) * (1f - WidthHeightBlend)) + (MathF.Log(heightRatio) * WidthHeightBlend);
        return MathF.Exp(logScale);
    }
}
