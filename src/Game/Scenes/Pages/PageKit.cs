using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The parts every level page is made of, in the game's look: a full-screen page that covers the level's
/// controls, a card in the middle with a title and lines, buttons wired as the designer would, a jingle.
/// Sizes are canvas units of the 1920×1080 reference, chosen to read at 1280×720.
/// </summary>
public static class PageKit
{
    public const float TitleTop = -36f;
    public static readonly Vector2 TitleSize = new(1100f, 120f);
    public static readonly Vector2 WideButtonSize = new(560f, 112f);
    public static readonly Vector2 PairButtonSize = new(440f, 112f);

    /// <summary>Half the gap between the middles of two buttons side by side.</summary>
    public const float PairHalfGap = 240f;

    /// <summary>
    /// A page filling the screen, resting at <paramref name="restAt"/> (off the screen for pages that slide in).
    /// It catches every tap, so nothing beneath it can be pressed while it is up.
    /// </summary>
    public static GameObject FullScreen(Transform parent, string name, Vector3 restAt, Color? colour = null)
    {
        var page = UiFactory.CreateImage(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, colour ?? Color.Clear);
        page.Transform.LocalPosition = restAt;
        return page.GameObject;
    }

    public static Transform Card(Transform page, string name, Vector2 size, Vector2? position = null) =>
        UiFactory.CreatePanel(page, name, AnchorPreset.Center, size, position ?? Vector2.Zero).Transform;

    public static Text Title(Transform card, string name, string text, Color colour)
    {
        var title = UiFactory.CreateText(card, name, text, AnchorPreset.TopCenter, TitleSize, new Vector2(0f, TitleTop), UiStyle.TitleFontSize, bold: true);
        title.Color = colour;
        return title;
    }

    /// <summary>A line of text centred on the card, <paramref name="y"/> units above (or below) its middle.</summary>
    public static Text Line(Transform card, string name, string text, float y, Vector2 size, float fontSize = UiStyle.BodyFontSize, Color? colour = null)
    {
        var line = UiFactory.CreateText(card, name, text, AnchorPreset.Center, size, new Vector2(0f, y), fontSize, bold: fontSize >= UiStyle.HeadingFontSize);
        line.Color = colour ?? UiStyle.TextColor;
        return line;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 size, Vector2 position, Color colour, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, label, size, position, colour);
        button.OnClick.AddSceneListener(onClick);
        return button;
    }

    /// <summary>A page's jingle: switched off until the page comes up, and playing as soon as it is switched on.</summary>
    public static AudioSource Jingle(GameObject page, string clip)
    {
        var jingle = page.AddComponent<AudioSource>();
        jingle.Clip = clip;
        jingle.PlayOnAwake = true;
        jingle.Enabled = false;
        return jingle;
    }
}
