using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.UI;

/// <summary>A line (or lines, split at '\n') of text drawn inside its widget's rect.</summary>
public sealed class Text : Component
{
    private string value = "";

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Letter height in canvas units (scaled with the canvas like every other size).</summary>
    public float FontSize { get; set; } = UiStyle.BodyFontSize;

    public Color Color { get; set; } = UiStyle.TextColor;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Long lines break between words at the rect's width (dialog lines); off, they run on.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A soft dark copy drawn just below-right, keeping light text readable over bright scenery.</summary>
    public bool Shadow { get; set; }

    public bool RaycastTarget { get; set; }

    public override string ToString() => base.ToString() + ": " + value;
}
