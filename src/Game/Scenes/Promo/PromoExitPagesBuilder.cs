/*
 * Builds the promo hub's two exit pages under one canvas and hands their changing parts to the
 * objects that drive them. Build makes both pages and stores their root objects on the hub, which
 * also supplies the click handlers. The page builders give the catalogue the picture widgets, plus
 * the images of the second page's buttons, so it holds the parts that depend on the game list. No
 * page is shown and no game is chosen here.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Pages;

namespace DriveAndPark.Game.Scenes.Promo;

/// <summary>
/// The two exit pages. The first covers the menu's own exit page with the same choice, quit or keep playing,
/// around a large picture of the exit game (and, when the list is in, a way to the second page); the second
/// shows four list games, each with a button that opens its store page.
/// </summary>
public static class PromoExitPagesBuilder
{
    public const string QuitButtonName = "Promo Quit Button";
    public const string StayButtonName = "Promo Stay Button";
    public const string MoreGamesButtonName = "Promo Exit More Games Button";
    public const string InfoButtonName = "Promo Exit Info Button";
    public const string CloseButtonName = "Promo Exit2 Close Button";
    public const string ExitTitle = "LEAVING ALREADY?";
    public const string ExitLine = "Before you go, try another of our games:";
    public const string ExitInfo = "Tap the picture to see the game's page. Your coins, vehicles and levels here are saved.";
    public const string Exit2Title = "MORE GAMES FROM US";

    private static readonly Vector2 ExitCardSize = new(1500f, 1010f);
    private static readonly Vector2 ExitPictureSize = new(960f, 540f);
    private static readonly Vector2 ExitPicturePlace = new(0f, 0f);
    private static readonly Vector2 LineSize = new(1300f, 70f);
    private static readonly Vector2 ChoiceSize = new(420f, 112f);
    /// <summary>
    /// Distance between the middles of neighbouring buttons, not half of it as in
    /// PageKit.PairHalfGap: three buttons 420 wide at -460, 0 and 460 leave 40 units between them.
    /// </summary>
    private const float ChoiceGap = 460f;
    private const float ChoiceBottom = 44f;
    private static readonly Vector2 InfoSize = new(960f, 130f);
    private static readonly Color InfoColor = new(0.02f, 0.03f, 0.06f, 0.82f);
    private const float InfoButtonSide = 84f;

    private static readonly Vector2 Exit2CardSize = new(1760f, 860f);
    private static readonly Vector2 Exit2PictureSize = new(340f, 340f);
    private const float Exit2Spacing = 400f;
    private const float Exit2PictureY = 60f;
    private static readonly Vector2 GetButtonSize = new(340f, 96f);
    private const float GetButtonY = -190f;

    public static void Build(Transform canvas, PromoHub hub, MoreGamesList catalogue)
    {
        hub.exitPage = BuildExitPage(canvas, hub, catalogue).GameObject;
        // The second page is a sibling of the first, not its child, so switching one off does not
        // hide the other.
        hub.exitpage2 = BuildExitPage2(canvas, hub, catalogue).GameObject;
    }

    private static Transform BuildExitPage(Transform canvas, PromoHub hub, MoreGamesList catalogue)
    {
        var page = PromoWidgets.Page(canvas, "Exit Page");
        var card = PromoWidgets.Card(page, ExitCardSize);
        PageKit.Title(card, "Title", ExitTitle, UiStyle.GoldColor);
        PageKit.Line(card, "Line", ExitLine, 345f, LineSize, UiStyle.BodyFontSize, UiStyle.MutedTextColor);

        catalogue.exitSprite = PromoWidgets.Picture(card, "Exit Picture", ExitPictureSize, ExitPicturePlace);
        var info = UiFactory.CreateImage(catalogue.exitSprite.Transform, "Info", AnchorPreset.BottomStretch, new Vector2(0f, InfoSize.Y), Vector2.Zero, InfoColor);
        // The strip lies over the foot of the picture, so it must not catch taps meant for the
        // picture.
        info.RaycastTarget = false;
        // The negative width shrinks the stretched text by 116 units on each side, from 960 to
        // 728. The round button takes up 100 of those on the right (84 plus its inset of 16), so
        // the words stop 16 short of it.
        UiFactory.CreateText(info.Transform, "Text", ExitInfo, AnchorPreset.Stretch, new Vector2(-2f * (InfoButtonSide + 32f), 0f), Vector2.Zero, UiStyle.SmallFontSize);
        info.GameObject.SetActive(false);
        hub.exitPageInfoContent = [info.GameObject];
        // Raised by 23 so that the 84-unit button sits midway up the 130-unit strip: (130 - 84) /
        // 2 = 23. Change either height and this must follow.
        var infoButton = PromoWidgets.Button(catalogue.exitSprite.Transform, InfoButtonName, "i", new Vector2(InfoButtonSide), new Vector2(-16f, 23f), UiStyle.SecondaryColor, hub.OnShowInfoExitPage, AnchorPreset.BottomRight);
        infoButton.GetComponent<Image>()!.CornerRadius = InfoButtonSide * 0.5f;

        PromoWidgets.Button(card, QuitButtonName, "QUIT", ChoiceSize, new Vector2(-ChoiceGap, ChoiceBottom), UiStyle.DangerColor, hub.OnQuitExitPage, AnchorPreset.BottomCenter);
        hub.exitPage2Button = PromoWidgets.Button(card, MoreGamesButtonName, "MORE GAMES", ChoiceSize, new Vector2(0f, ChoiceBottom), UiStyle.SecondaryColor, hub.ShowExitPage2, AnchorPreset.BottomCenter).GameObject;
        var stay = PromoWidgets.Button(card, StayButtonName, "KEEP PLAYING", ChoiceSize, new Vector2(ChoiceGap, ChoiceBottom), UiStyle.SuccessColor, hub.OnStayExitPage, AnchorPreset.BottomCenter);
        // Enter and the back keys both keep the player in the game, so quitting takes a deliberate
        // press on QUIT.
        stay.IsPrimary = true;
        stay.AnswersBackKey = true;
        return page;
    }

    private static Transform BuildExitPage2(Transform canvas, PromoHub hub, MoreGamesList catalogue)
    {
        var page = PromoWidgets.Page(canvas, "Exit Page 2");
        var card = PromoWidgets.Card(page, Exit2CardSize);
        PageKit.Title(card, "Title", Exit2Title, UiStyle.GoldColor);
        for (var i = 0; i < MoreGamesList.ExitPage2Pictures; i++)
        {
            // Centres the row on the card whatever the count: four pictures stand at -600, -200,
            // 200 and 600, with 60 units between their 340-unit widths.
            var x = (i - ((MoreGamesList.ExitPage2Pictures - 1) * 0.5f)) * Exit2Spacing;
            catalogue.exitPics[i] = PromoWidgets.Picture(card, "Exit2 Picture " + i, Exit2PictureSize, new Vector2(x, Exit2PictureY));
            var get = UiFactory.CreateButton(card, "Exit2 Get " + i, "GET IT", GetButtonSize, new Vector2(x, GetButtonY), UiStyle.SuccessColor);
            // Hidden at first and given no click action here; the catalogue receives its image
            // under the same index as the picture above it, so the two stay paired.
            get.GameObject.SetActive(false);
            catalogue.downloadPics[i] = get.GetComponent<Image>();
        }

        var close = PromoWidgets.Button(card, CloseButtonName, "CLOSE", ChoiceSize, new Vector2(0f, ChoiceBottom), UiStyle.SecondaryColor, hub.OnCloseExitPage2, AnchorPreset.BottomCenter);
        close.AnswersBackKey = true;
        return page;
    }
}
