using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Pages;

namespace DriveAndPark.Game.Scenes.Promo;

/// <summary>
/// The more-games panel (the featured game beside a grid of list icons), the big promo ad (one large picture
/// and its close button) and the small promo ad (a small picture in a corner, with its own close button).
/// </summary>
public static class PromoAdPagesBuilder
{
    public const string MoreGamesCloseButtonName = "More Games Close Button";
    public const string AllGamesButtonName = "All Our Games Button";
    public const string BigAdCloseButtonName = "Big Ad Close Button";
    public const string SmallAdCloseButtonName = "Small Ad Close Button";
    public const string MoreGamesTitle = "MORE GAMES";

    /// <summary>Icons of the panel; a longer list shows its first games here (all of them reach the small ad).</summary>
    public const int PanelIcons = 8;

    private const int IconColumns = 4;
    private static readonly Vector2 PanelCardSize = new(1800f, 1000f);
    private static readonly Vector2 FeatureSize = new(720f, 405f);
    private static readonly Vector2 FeaturePlace = new(-470f, 20f);
    private static readonly Vector2 IconSize = new(196f, 196f);
    private const float IconStep = 216f;
    private static readonly Vector2 GridCentre = new(410f, 20f);
    private static readonly Vector2 CaptionSize = new(720f, 60f);
    private static readonly Vector2 PanelButtonSize = new(440f, 112f);
    private const float PanelButtonGap = 250f;
    private const float PanelButtonBottom = 44f;

    private static readonly Vector2 BigPictureSize = new(1440f, 810f);
    private const float BigCloseSide = 110f;
    private static readonly Vector2 BadgeSize = new(110f, 56f);

    private static readonly Vector2 SmallPictureSize = new(220f, 220f);

    /// <summary>The small ad's own corner, clear of the menu's coin counter and title.</summary>
    public static readonly Vector2 SmallAdHome = new(28f, -300f);

    private const float SmallCloseSide = 64f;

    public static void Build(Transform canvas, JAdsHandler hub, JMoreGameList catalogue, BigAd2017 bigAd, SmallAd2017 smallAd)
    {
        hub.moreGameContent = [BuildMoreGamesPanel(canvas, hub, catalogue).GameObject];
        hub.bigAd = BuildBigAd(canvas, hub, bigAd).GameObject;
        hub.smallAd = BuildSmallAd(canvas, smallAd).GameObject;
    }

    private static Transform BuildMoreGamesPanel(Transform canvas, JAdsHandler hub, JMoreGameList catalogue)
    {
        var page = PromoWidgets.Page(canvas, "More Games");
        var card = PageKit.Card(page, "Card", PanelCardSize);
        PageKit.Title(card, "Title", MoreGamesTitle, UiStyle.GoldColor);

        catalogue.featureSprite = PromoWidgets.Picture(card, "Feature Picture", FeatureSize, FeaturePlace);
        UiFactory.CreateText(catalogue.featureSprite.Transform, "Caption", "FEATURED", AnchorPreset.TopCenter, CaptionSize, new Vector2(0f, CaptionSize.Y + 8f), UiStyle.SmallFontSize, bold: true)
            .Color = UiStyle.GoldColor;

        var rows = (PanelIcons + IconColumns - 1) / IconColumns;
        for (var j = 0; j < PanelIcons; j++)
        {
            var column = j % IconColumns;
            var row = j / IconColumns;
            var place = GridCentre + new Vector2((column - ((IconColumns - 1) * 0.5f)) * IconStep, (((rows - 1) * 0.5f) - row) * IconStep);
            catalogue.moreGameIcons.Add(PromoWidgets.Picture(card, "More Game Icon " + j, IconSize, place));
        }

        PromoWidgets.Button(card, AllGamesButtonName, "ALL OUR GAMES", PanelButtonSize, new Vector2(-PanelButtonGap, PanelButtonBottom), UiStyle.SecondaryColor, hub.OpenAppStore, AnchorPreset.BottomCenter);
        PromoWidgets.Button(card, MoreGamesCloseButtonName, "CLOSE", PanelButtonSize, new Vector2(PanelButtonGap, PanelButtonBottom), UiStyle.DangerColor, hub.HideAll, AnchorPreset.BottomCenter);
        return page;
    }

    private static Transform BuildBigAd(Transform canvas, JAdsHandler hub, BigAd2017 bigAd)
    {
        var page = PromoWidgets.Page(canvas, "Big Ad");
        bigAd.bigAdPic = PromoWidgets.Picture(page, "Big Ad Picture", BigPictureSize, Vector2.Zero);
        var badge = UiFactory.CreateImage(bigAd.bigAdPic.Transform, "Badge", AnchorPreset.TopLeft, BadgeSize, new Vector2(16f, -16f), UiStyle.GoldColor);
        badge.CornerRadius = BadgeSize.Y * 0.3f;
        badge.RaycastTarget = false;
        var badgeText = UiFactory.CreateText(badge.Transform, "Text", "AD", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallFontSize, bold: true);
        badgeText.Color = UiStyle.PanelColor.WithAlpha(1f);
        badgeText.Shadow = false;
        PromoWidgets.CloseButton(bigAd.bigAdPic.Transform, BigAdCloseButtonName, BigCloseSide, new Vector2(BigCloseSide * 0.35f, BigCloseSide * 0.35f), AnchorPreset.TopRight, hub.OnCloseBigAd);
        return page;
    }

    /// <summary>The small ad covers nothing but its own corner: its page is a bare holder, not a dimmed page.</summary>
    private static Transform BuildSmallAd(Transform canvas, SmallAd2017 smallAd)
    {
        var holder = UiFactory.CreateRect(canvas, "Small Ad", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var picture = UiFactory.CreateImage(holder.Transform, "Small Ad Picture", AnchorPreset.TopLeft, SmallPictureSize, SmallAdHome, Color.White);
        picture.GameObject.AddComponent<Button>();
        UiFactory.CreateText(picture.Transform, "Caption", "MORE GAMES", AnchorPreset.BottomCenter, new Vector2(SmallPictureSize.X + 40f, 48f), new Vector2(0f, -52f), UiStyle.SmallFontSize - 4f, bold: true)
            .Color = UiStyle.GoldColor;
        PromoWidgets.CloseButton(picture.Transform, SmallAdCloseButtonName, SmallCloseSide, new Vector2(SmallCloseSide * 0.3f, SmallCloseSide * 0.3f), AnchorPreset.TopRight, smallAd.Close);
        smallAd.adPic = picture;
        holder.GameObject.SetActive(false);
        return holder.Transform;
    }
}
