using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Builds widgets for scene builders in the shared <see cref="UiStyle"/>. Sizes and positions are canvas
/// units; for a point anchor the position is the offset of the widget's matching corner or edge from that
/// point of the parent (so TopLeft with (24, −24) sits 24 units in from the top-left corner), for a stretch
/// anchor the size is added to the parent's size (negative = margins).
/// </summary>
public static class UiFactory
{
    private const float SliderHandleHeightFactor = 1.5f;
    private const float ToggleBoxInset = 14f;

    public static Canvas CreateCanvas(string name, int sortOrder = 0, bool overlay = false)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectLayout>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.IsOverlay = overlay;
        return canvas;
    }

    /// <summary>An empty widget: a container or a group to show and hide together.</summary>
    public static RectLayout CreateRect(Transform parent, string name, AnchorPreset anchor, Vector2 size, Vector2 position)
    {
        var obj = new GameObject(parent.GameObject.World, name, parent);
        var layout = obj.AddComponent<RectLayout>();
        layout.SetAnchor(anchor);
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return layout;
    }

    /// <summary>A rounded dark translucent panel; it catches taps, so a page covers what lies beneath.</summary>
    public static Image CreatePanel(Transform parent, string name, AnchorPreset anchor, Vector2 size, Vector2 position, Color? color = null)
    {
        var image = CreateImage(parent, name, anchor, size, position, color ?? UiStyle.PanelColor);
        image.CornerRadius = UiStyle.PanelCornerRadius;
        return image;
    }

    public static Image CreateImage(
        Transform parent,
        string name,
        AnchorPreset anchor,
        Vector2 size,
        Vector2 position,
        Color? color = null,
        Picture? sprite = null)
    {
        var image = CreateRect(parent, name, anchor, size, position).AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A full-parent dimming layer that swallows taps (behind a dialog).</summary>
    public static Image CreateBlocker(Transform parent, string name = "Blocker", Color? color = null) =>
        CreateImage(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, color ?? UiStyle.DimColor);

    /// <summary>White text with a shadow; it does not catch taps.</summary>
    public static Text CreateText(
        Transform parent,
        string name,
        string value,
        AnchorPreset anchor,
        Vector2 size,
        Vector2 position,
        float fontSize = UiStyle.BodyFontSize,
        TextAlign alignment = TextAlign.MiddleCenter,
        bool bold = false)
    {
        var text = CreateRect(parent, name, anchor, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Shadow = true;
        return text;
    }

    /// <summary>A rounded button in the accent colour (or the colour given) with a bold label filling it.</summary>
    public static Button CreateButton(
        Transform parent,
        string name,
        string label,
        Vector2 size,
        Vector2 position,
        Color? color = null,
        AnchorPreset anchor = AnchorPreset.Center)
    {
        var image = CreateImage(parent, name, anchor, size, position, color ?? UiStyle.AccentColor);
        image.CornerRadius = UiStyle.ButtonCornerRadius;
        if (label.Length > 0)
        {
            CreateText(image.Transform, "Label", label, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.ButtonFontSize, bold: true);
        }

        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A track with an accent fill and a round handle; dragging along it sets the value.</summary>
    public static Slider CreateSlider(
        Transform parent,
        string name,
        Vector2 size,
        Vector2 position,
        float minValue = 0f,
        float maxValue = 1f,
        float value = 1f,
        AnchorPreset anchor = AnchorPreset.Center)
    {
        var track = CreateImage(parent, name, anchor, size, position, UiStyle.SliderTrackColor);
        track.CornerRadius = size.Y * 0.5f;

        var fill = CreateImage(track.Transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.AccentColor);
        fill.CornerRadius = track.CornerRadius;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.RaycastTarget = false;

        var handleSize = size.Y * SliderHandleHeightFactor;
        var handle = CreateImage(track.Transform, "Handle", AnchorPreset.MiddleLeft, new Vector2(handleSize), Vector2.Zero, UiStyle.TextColor);
        handle.CornerRadius = handleSize * 0.5f;
        handle.RaycastTarget = false;
        var handleLayout = handle.GetComponent<RectLayout>()!;
        handleLayout.Pivot = new Vector2(0.5f);

        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handleLayout;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box with its label to the right; the whole row is tappable.</summary>
    public static Toggle CreateToggle(
        Transform parent,
        string name,
        string label,
        Vector2 size,
        Vector2 position,
        bool isOn = true,
        AnchorPreset anchor = AnchorPreset.Center)
    {
        var row = CreateImage(parent, name, anchor, size, position, Color.Clear);

        var boxSize = new Vector2(size.Y);
        var box = CreateImage(row.Transform, "Box", AnchorPreset.MiddleLeft, boxSize, Vector2.Zero, UiStyle.ToggleBoxColor);
        box.CornerRadius = UiStyle.ButtonCornerRadius;
        box.RaycastTarget = false;

        var check = CreateImage(box.Transform, "Checkmark", AnchorPreset.Stretch, new Vector2(-2f * ToggleBoxInset), Vector2.Zero, UiStyle.AccentColor);
        check.CornerRadius = UiStyle.ButtonCornerRadius - ToggleBoxInset;
        check.RaycastTarget = false;

        var labelWidth = size.X - boxSize.X - UiStyle.Spacing;
        CreateText(row.Transform, "Label", label, AnchorPreset.MiddleRight, new Vector2(labelWidth, size.Y), Vector2.Zero, UiStyle.BodyFontSize, TextAlign.MiddleLeft, bold: true);

        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A scroll view and its content (anchored to the view's top edge for vertical lists, its left edge for
    /// horizontal ones); put the list items under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect CreateScrollRect(
        Transform parent,
        string name,
        AnchorPreset anchor,
        Vector2 size,
        Vector2 position,
        Vector2 contentSize,
        bool horizontal = false,
        bool vertical = true)
    {
        var view = CreateImage(parent, name, anchor, size, position, Color.Clear);
        var contentAnchor = (horizontal, vertical) switch
        {
            (false, true) => AnchorPreset.TopStretch,
            (true, false) => AnchorPreset.LeftStretch,
            _ => AnchorPreset.TopLeft,
        };
        var contentSizeDelta = contentAnchor switch
        {
            AnchorPreset.TopStretch => new Vector2(0f, contentSize.Y),
            AnchorPreset.LeftStretch => new Vector2(contentSize.X, 0f),
            _ => contentSize,
        };
        var content = CreateRect(view.Transform, "Content", contentAnchor, contentSizeDelta, Vector2.Zero);

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }
}
