using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// The look every screen of the game shares: dark translucent panels, a warm accent for the main action, a
/// cool secondary colour, white bold text with a soft shadow, rounded corners, and sizes in reference units
/// chosen to stay readable at 1280×720 (two thirds of the 1920×1080 reference).
/// </summary>
public static class UiStyle
{
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.13f, 0.88f);
    public static readonly Color PanelLightColor = new(0.16f, 0.19f, 0.25f, 0.92f);

    /// <summary>Full-screen dimming behind dialogs; it also stops taps reaching the screen beneath.</summary>
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>A dialog's panel: opaque, so the page it sits over never reads through its text.</summary>
    public static readonly Color DialogColor = PanelColor.WithAlpha(1f);

    public static readonly Color AccentColor = new(1f, 0.58f, 0.12f);
    public static readonly Color SecondaryColor = new(0.2f, 0.55f, 0.86f);
    public static readonly Color SuccessColor = new(0.27f, 0.72f, 0.42f);
    public static readonly Color DangerColor = new(0.89f, 0.26f, 0.25f);
    public static readonly Color GoldColor = new(1f, 0.82f, 0.3f);

    public static readonly Color TextColor = Color.White;
    public static readonly Color MutedTextColor = new(0.76f, 0.79f, 0.84f);
    public static readonly Color TextShadowColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>Where the text shadow falls, in canvas units (right and down on screen).</summary>
    public static readonly Vector2 TextShadowOffset = new(3f, -3f);

    public static readonly Color SliderTrackColor = new(1f, 1f, 1f, 0.18f);
    public static readonly Color ToggleBoxColor = new(1f, 1f, 1f, 0.2f);

    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    public const float TitleFontSize = 84f;
    public const float HeadingFontSize = 60f;
    public const float ButtonFontSize = 44f;
    public const float BodyFontSize = 38f;
    public const float SmallFontSize = 30f;

    public const float PanelCornerRadius = 28f;
    public const float ButtonCornerRadius = 22f;

    /// <summary>Gap between a panel's edge and its contents, and between stacked widgets.</summary>
    public const float Spacing = 24f;

    public static readonly Vector2 ButtonSize = new(380f, 112f);
    public static readonly Vector2 IconButtonSize = new(128f, 128f);
    public static readonly Vector2 SliderSize = new(560f, 48f);
    public static readonly Vector2 ToggleSize = new(480f, 88f);
}
