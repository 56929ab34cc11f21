using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The widget pieces the menu's pages share, in the game's common style: tiles with an icon over a label, icon
/// buttons, captions and pills. Sizes are reference units of the 1920×1080 canvas.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color TileColor = new(0.12f, 0.15f, 0.21f, 0.92f);
    public static readonly Color TileLineColor = new(1f, 1f, 1f, 0.08f);
    public static readonly Color LevelOpenColor = new(0.12f, 0.33f, 0.56f);
    public static readonly Color LockShadeColor = new(0.02f, 0.03f, 0.06f, 0.55f);
    public static readonly Color StarEmptyColor = new(1f, 1f, 1f, 0.16f);
    public static readonly Color ShowroomShadeColor = new(0.02f, 0.03f, 0.08f, 1f);

    public const float CaptionFontSize = 34f;
    public const float TinyFontSize = 26f;

    /// <summary>Share of a tile's height the icon takes, above the label.</summary>
    private const float TileIconShare = 0.46f;
    private const float TileLabelHeight = 56f;
    private const float TileLabelBottom = 18f;

    /// <summary>A button with a picture above its label (the main page's tiles, the steering choices).</summary>
    public static Button IconTile(Transform parent, string name, string label, Picture icon, Vector2 size, Vector2 position, Color color, AnchorPreset anchor = AnchorPreset.Center, float fontSize = CaptionFontSize)
    {
        var button = UiFactory.CreateButton(parent, name, "", size, position, color, anchor);
        var iconSide = size.Y * TileIconShare;
        Icon(button.Transform, "Icon", icon, iconSide, new Vector2(0f, (TileLabelHeight * 0.5f) + TileLabelBottom - (size.Y * 0.06f)), AnchorPreset.Center);
        Label(button.Transform, "Label", label, new Vector2(size.X - 16f, TileLabelHeight), new Vector2(0f, TileLabelBottom), AnchorPreset.BottomCenter, fontSize, bold: true);
        return button;
    }

    /// <summary>A button showing only a picture, centred in it.</summary>
    public static Button IconButton(Transform parent, string name, Picture icon, Vector2 size, Vector2 position, Color color, AnchorPreset anchor = AnchorPreset.Center, float iconShare = 0.55f)
    {
        var button = UiFactory.CreateButton(parent, name, "", size, position, color, anchor);
        Icon(button.Transform, "Icon", icon, MathF.Min(size.X, size.Y) * iconShare, Vector2.Zero, AnchorPreset.Center);
        return button;
    }

    /// <summary>A button with a small picture to the left of its label.</summary>
    public static Button LabelledButton(Transform parent, string name, string label, Picture icon, Vector2 size, Vector2 position, Color color, AnchorPreset anchor = AnchorPreset.Center)
    {
        var button = UiFactory.CreateButton(parent, name, "", size, position, color, anchor);
        var iconSide = size.Y * 0.5f;
        Icon(button.Transform, "Icon", icon, iconSide, new Vector2(size.Y * 0.3f, 0f), AnchorPreset.MiddleLeft);
        var labelWidth = size.X - (size.Y * 0.3f) - iconSide - 24f;
        Label(button.Transform, "Label", label, new Vector2(labelWidth, size.Y), new Vector2(-16f, 0f), AnchorPreset.MiddleRight, UiStyle.ButtonFontSize, bold: true);
        return button;
    }

    /// <summary>A picture that ignores taps (the button beneath takes them).</summary>
    public static Image Icon(Transform parent, string name, Picture icon, float side, Vector2 position, AnchorPreset anchor, Color? color = null)
    {
        var image = UiFactory.CreateImage(parent, name, anchor, new Vector2(side), position, color ?? Color.White, icon);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 size, Vector2 position, AnchorPreset anchor, float fontSize = UiStyle.BodyFontSize, bool bold = false, TextAlign alignment = TextAlign.MiddleCenter, Color? color = null)
    {
        var text = UiFactory.CreateText(parent, name, value, anchor, size, position, fontSize, alignment, bold);
        text.Color = color ?? UiStyle.TextColor;
        return text;
    }

    /// <summary>A rounded panel that does not catch taps: a badge, a caption's backing.</summary>
    public static Image Backing(Transform parent, string name, AnchorPreset anchor, Vector2 size, Vector2 position, Color color, float cornerRadius = UiStyle.PanelCornerRadius)
    {
        var image = UiFactory.CreateImage(parent, name, anchor, size, position, color);
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-parent picture or colour that lets taps through (shades and fades).</summary>
    public static Image Shade(Transform parent, string name, Color color, Picture? picture = null)
    {
        var image = UiFactory.CreateImage(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, color, picture);
        image.RaycastTarget = false;
        return image;
    }
}
