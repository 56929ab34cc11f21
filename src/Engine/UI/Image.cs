using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// A picture or a plain coloured (optionally rounded) rectangle filling its widget's rect. The component's
/// Enabled flag is the drawing switch; as a raycast target it also stops taps from reaching widgets beneath.
/// </summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    public Picture? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Set by a button on the same object (normal / pressed / disabled); multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour the renderer draws: the image's colour times the button's tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Part of the image shown, 0..1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? MathUtil.Clamp01(value) : fillAmount;
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws the picture at its own aspect, centred in the rect, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner rounding in canvas units (0 = square corners).</summary>
    public float CornerRadius { get; set; }
}
