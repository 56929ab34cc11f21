namespace DriveAndPark.Game.Settings;

/// <summary>
/// The share of the window's width and height the 3D scene is drawn at, before it is scaled up under the widgets,
/// which stay sharp. Automatic keeps the scene of a large window under <see cref="AutomaticPixelBudget"/>: the
/// scene's cost is mostly per pixel, so a big window costs little more than a middling one.
/// </summary>
public static class RenderScale
{
    public const int MinPercent = 50;
    public const int MaxPercent = 100;
    public const int LowPercent = 50;
    public const int MediumPercent = 75;

    /// <summary>About 0.6 megapixels: 1600×900 drawn at 65 %, 1920×1080 at 54 %.</summary>
    public const int AutomaticPixelBudget = 600_000;

    /// <summary>
    /// A window up to about a megapixel (1280×720 and less) is drawn whole: under software rendering the stretch over
    /// the window costs about what drawing 81 % of the pixels saves, so only larger windows gain from a lower scale.
    /// </summary>
    public const int AutomaticWholeUpTo = 1_000_000;

    public static float For(QualityPreset quality, int customPercent, int width, int height) => quality switch
    {
        QualityPreset.Low => LowPercent / 100f,
        QualityPreset.Medium => MediumPercent / 100f,
        QualityPreset.High => 1f,
        QualityPreset.Custom => Math.Clamp(customPercent, MinPercent, MaxPercent) / 100f,
        _ => Automatic(width, height),
    };

    public static float Automatic(int width, int height)
    {
        var pixels = (double)Math.Max(width, 1) * Math.Max(height, 1);
        return pixels <= AutomaticWholeUpTo ? 1f : (float)Math.Clamp(Math.Sqrt(AutomaticPixelBudget / pixels), MinPercent / 100.0, 1.0);
    }
}
