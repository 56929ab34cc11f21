using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Pages;

namespace DriveAndPark.Game.Scenes.Promo;

/// <summary>
/// The more-games panel (the featured game over a row of list icons), the big promo ad (one large picture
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

    private static readonly Vector2 PanelCardSize = new(1800f, 1000f);
    private static readonly Vector2 FeatureSize = new(640f, 360f);
    private static readonly Vector2 FeaturePlace = new(0f, 110f);
    private static readonly Vector2 FeaturedBadgeSize = new(190f, 50f);
    private static readonly Vector2 IconSize = new(196f, 196f);
    private const float IconStep = 216f;
    private const float IconRowY = -205f;
    private static readonly Vector2 PanelButtonSize = new(440f, 112f);
    private const float PanelButtonGap = 250f;
    private const float PanelButtonBottom = 44f;

    private static readonly Vector2 BigPictureSize = new(1440f, 810f);
    private const float BigCloseSide = 110f;
    private static readonly Vector2 AdBadgeSize = new(90f, 50f);
    private const float BadgeInset = 16f;

    private static readonly Vector2 SmallPictureSize = new(220f, 220f);

    /// <summary>The small ad's own corner, clear of the menu's coin counter and title.</summary>
    public static readonly Vector2 SmallAdHome = new(28f, -300f);

    private const float SmallCloseSide = 64f;

    public static void Build(Transform canvas, PromoHub hub, MoreGamesList catalogue, BigPromoAd bigAd, SmallPromoAd smallAd)
    {
        hub.moreGameContent = [BuildMoreGamesPanel(canvas, hub, catalogue).GameObject];
        hub.bigAd = BuildBigAd(canvas, hub, bigAd).GameObject;
        hub.smallAd = BuildSmallAd(canvas, smallAd).GameObject;
    }

    private static Transform BuildMoreGamesPanel(Transform canvas, PromoHub hub, MoreGamesList catalogue)
    {
        var page = PromoWidgets.Page(canvas, "More Games");
        var card = PromoWidgets.Card(page, PanelCardSize);
        PageKit.Title(card, "Title", MoreGamesTitle, UiStyle.GoldColor);

        catalogue.featureSprite = PromoWidgets.Picture(card, "Feature Picture", FeatureSize, FeaturePlace);
        Badge(catalogue.featureSprite.Transform, "FEATURED", FeaturedBadgeSize, AnchorPreset.BottomLeft);

        var row = UiFactory.CreateRect(card, "Icon Row", AnchorPreset.Center, Vector2.Zero, new Vector2(0f, IconRowY));
        row.GameObject.AddComponent<CentredRow>().step = IconStep;
        for (var j = 0; j < PanelIcons; j++)
        {
            catalogue.moreGameIcons.Add(PromoWidgets.Picture(row.Transform, "More Game Icon " + j, IconSize, Vector2.Zero));
        }

        PromoWidgets.Button(card, AllGamesButtonName, "ALL OUR GAMES", PanelButtonSize, new Vector2(-PanelButtonGap, PanelButtonBottom), UiStyle.SecondaryColor, hub.OpenAppStore, AnchorPreset.BottomCenter);
        PromoWidgets.Button(card, MoreGamesCloseButtonName, "CLOSE", PanelButtonSize, new Vector2(PanelButtonGap, PanelButtonBottom), UiStyle.DangerColor, hub.HideAll, AnchorPreset.BottomCenter)
            .AnswersBackKey = true;
        return page;
    }

    /// <summary>A small gold label in a corner of a picture, clear of its title (which the pictures put top left, below a margin).</summary>
    private static void Badge(Transform picture, string label, Vector2 size, AnchorPreset corner)
    {
        var inset = corner == AnchorPreset.TopLeft ? new Vector2(BadgeInset, -BadgeInset) : new Vector2(BadgeInset);
        var badge = UiFactory.CreateImage(picture, "Badge", corner, size, inset, UiStyle.GoldColor);
        badge.CornerRadius = size.Y * 0.3f;
        badge.RaycastTarget = false;
        var text = UiFactory.CreateText(badge.Transform, "Text", label, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallFontSize - 4f, bold: true);
        text.Color = UiStyle.PanelColor.WithAlpha(1f);
        text.Shadow = false;
    }

    private static Transform BuildBigAd(Transform canvas, PromoHub hub, BigPromoAd bigAd)
    {
        var page = PromoWidgets.Page(canvas, "Big Ad");
        PageEntrance.Unasked(page.GameObject);
        bigAd.bigAdPic = PromoWidgets.Picture(page, "Big Ad Picture", BigPictureSize, Vector2.Zero);
        Badge(bigAd.bigAdPic.Transform, "AD", AdBadgeSize, AnchorPreset.TopLeft);
        PromoWidgets.CloseButton(bigAd.bigAdPic.Transform, BigAdCloseButtonName, BigCloseSide, new Vector2(BigCloseSide * 0.35f, BigCloseSide * 0.35f), AnchorPreset.TopRight, hub.OnCloseBigAd);
        return page;
    }

    /// <summary>The small ad covers nothing but its own corner: its page is a bare holder, not a dimmed page.</summary>
    private static Transform BuildSmallAd(Transform canvas, SmallPromoAd smallAd)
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
