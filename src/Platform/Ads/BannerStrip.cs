using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Platform.Ads;

/// <summary>
/// The banner ad: a slim strip along the top edge of the screen, centred, with the advertised game's picture,
/// name and line. It sits above the level's pages and the menu's loading page (the screens that ask for it),
/// clear of the pause button in the top left corner, the camera and scheme buttons down the right edge and
/// the driving controls along the bottom, and it never takes a tap, so nothing the player needs is caught by it.
/// </summary>
public sealed class BannerStrip
{
    public static readonly Vector2 Size = new(600f, 84f);

    /// <summary>Just inside the top edge, above the pause page's panel.</summary>
    public static readonly Vector2 Place = new(0f, -10f);

    private static readonly Color StripColor = new(0.96f, 0.97f, 1f, 0.96f);
    private static readonly Color InkColor = new(0.08f, 0.1f, 0.16f, 1f);
    private static readonly Color TagColor = new(1f, 0.78f, 0.2f, 1f);
    private static readonly Vector2 ArtSize = new(128f, 72f);
    private static readonly Vector2 TagSize = new(56f, 32f);
    private const float Inset = 6f;
    private const float TextLeft = 150f;
    private const float TitleFontSize = 30f;
    private const float LineFontSize = 24f;

    private readonly Image strip;
    private readonly Image art;
    private readonly Text title;
    private readonly Text line;

    private BannerStrip(Transform parent)
    {
        strip = UiFactory.CreateImage(parent, "Banner Ad", AnchorPreset.TopCenter, Size, Place, StripColor);
        strip.CornerRadius = 12f;
        strip.RaycastTarget = false;
        art = UiFactory.CreateImage(strip.Transform, "Banner Art", AnchorPreset.MiddleLeft, ArtSize, new Vector2(Inset, 0f));
        art.RaycastTarget = false;
        art.CornerRadius = 8f;
        var textWidth = Size.X - TextLeft - TagSize.X - (2 * Inset);
        title = UiFactory.CreateText(strip.Transform, "Banner Title", "", AnchorPreset.TopLeft, new Vector2(textWidth, 44f), new Vector2(TextLeft, -4f), TitleFontSize, TextAlign.MiddleLeft, bold: true);
        line = UiFactory.CreateText(strip.Transform, "Banner Line", "", AnchorPreset.BottomLeft, new Vector2(textWidth, 34f), new Vector2(TextLeft, 6f), LineFontSize, TextAlign.MiddleLeft);
        foreach (var text in new[] { title, line })
        {
            text.Color = InkColor;
            text.Shadow = false;
            text.Wrap = false;
        }

        var tag = UiFactory.CreateImage(strip.Transform, "Banner Tag", AnchorPreset.TopRight, TagSize, new Vector2(-Inset, -Inset), TagColor);
        tag.RaycastTarget = false;
        tag.CornerRadius = 6f;
        var tagText = UiFactory.CreateText(tag.Transform, "Banner Tag Text", FullScreenAdPage.AdTag, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, LineFontSize, bold: true);
        tagText.Color = InkColor;
        tagText.Shadow = false;
        strip.GameObject.SetActive(false);
    }

    public bool IsShown => strip.GameObject.ActiveSelf;

    /// <summary>The network that filled the banner, shown in its line.</summary>
    public string Network { get; private set; } = "";

    public static BannerStrip Build(Transform parent) => new(parent);

    public void Show(AdCreative creative, string network)
    {
        Network = network;
        art.Sprite = creative.Art;
        art.GameObject.SetActive(creative.Art is not null);
        title.Value = creative.Title;
        line.Value = creative.Tagline;
        strip.GameObject.SetActive(true);
    }

    public void Hide() => strip.GameObject.SetActive(false);
}
