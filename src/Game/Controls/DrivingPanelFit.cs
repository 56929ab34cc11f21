using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// Keeps the driving panel off the road. Its 16:9 layout is never scaled past what fits the window in both width
/// and height, so in a tall or a wide window the controls stay in the corners instead of spreading over the middle;
/// and while the keyboard or a pad drives, the panel shrinks into the corners and turns see-through, as the player
/// needs it only to read the gear and the speed. A mouse press brings it back whole.
/// </summary>
public sealed class DrivingPanelFit : Component
{
    /// <summary>The compact panel's size against the whole one.</summary>
    public const float CompactScale = 0.6f;

    /// <summary>How much of its colour the compact panel keeps.</summary>
    public const float CompactOpacity = 0.5f;

    private readonly Dictionary<Image, Color> imageColours = new();
    private readonly Dictionary<Text, Color> textColours = new();
    private Canvas? canvas;
    private KeyboardDriving? keys;
    private Vector2 fittedScreen;
    private bool fittedCompact;

    public bool IsCompact { get; private set; }

    public static DrivingPanelFit AddTo(Canvas panel, KeyboardDriving? keys)
    {
        var fit = panel.GameObject.AddComponent<DrivingPanelFit>();
        fit.canvas = panel;
        fit.keys = keys;
        return fit;
    }

    /// <summary>The panel's scale in a window of that size: the layout's own fit, never more than its width or height allows.</summary>
    public static float ScaleFor(Vector2 screen, bool compact)
    {
        var reference = Canvas.DefaultReferenceResolution;
        var fit = MathF.Min(CanvasScaling.ScaleFor(screen, reference), MathF.Min(screen.X / reference.X, screen.Y / reference.Y));
        return compact ? fit * CompactScale : fit;
    }

    protected override void LateUpdate()
    {
        if (canvas is null)
        {
            return;
        }

        IsCompact = keys is { KeysInUse: true };
        var screen = World.Ui.ScreenSize;
        if (screen == fittedScreen && IsCompact == fittedCompact)
        {
            return;
        }

        if (IsCompact != fittedCompact)
        {
            SeeThrough(IsCompact);
        }

        fittedScreen = screen;
        fittedCompact = IsCompact;
        var scale = ScaleFor(screen, IsCompact);
        if (scale > 0f && float.IsFinite(scale))
        {
            // A reference of the window's size over the scale gives exactly that scale, whatever the window's shape.
            canvas.ReferenceResolution = screen / scale;
        }
    }

    private void SeeThrough(bool seeThrough)
    {
        if (seeThrough)
        {
            foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            {
                imageColours[image] = image.Color;
                image.Color = image.Color.WithAlpha(image.Color.A * CompactOpacity);
            }

            foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            {
                textColours[text] = text.Color;
                text.Color = text.Color.WithAlpha(text.Color.A * CompactOpacity);
            }

            return;
        }

        foreach (var (image, colour) in imageColours)
        {
            image.Color = colour;
        }

        foreach (var (text, colour) in textColours)
        {
            text.Color = colour;
        }

        imageColours.Clear();
        textColours.Clear();
    }
}
