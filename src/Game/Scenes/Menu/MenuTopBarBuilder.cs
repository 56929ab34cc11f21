/*
 * Builds two pieces of menu furniture under the canvas: a sliding title bar with a back button,
 * and a coin counter with a plus button. Build creates the bar at its off-screen position and
 * wires it to the menu, then has BuildCoinCounter hang the counter on the canvas itself, so the
 * counter stays put while the bar slides. The returned MenuSlidingPage covers the bar only. The
 * menu must exist beforehand, since its handlers, World and CoinsText are used here.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Hud;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The strip along the top of every page but the main one (the back button and the page's name), resting above
/// the screen until a page needs it; and the coin counter in the top right corner, always on show, whose plus
/// opens the shop.
/// </summary>
public static class MenuTopBarBuilder
{
    public const string BackButtonName = "Back Button";
    public const string CoinsShopButtonName = "Coins Shop Button";
    public const float BarHeight = 130f;

    private const float Margin = 24f;
    private static readonly Vector2 BackSize = new(250f, 96f);
    private static readonly Vector2 TitleSize = new(900f, 100f);
    private static readonly Vector2 CoinPillSize = new(380f, 96f);
    private static readonly Vector2 PlusSize = new(80f, 80f);
    private const float CoinIconSide = 64f;

    public static MenuSlidingPage Build(Transform canvas, Frontend.Menu menu)
    {
        var bar = UiFactory.CreateRect(canvas, "Top Bar", AnchorPreset.TopStretch, new Vector2(0f, BarHeight), Vector2.Zero);
        // The bar rests at the same TopBarOut position that the sliding page below receives as its
        // out position, so the first slide starts from where the bar already is.
        bar.Transform.LocalPosition = Frontend.Menu.TopBarOut;
        MenuWidgets.Shade(bar.Transform, "Shade", MenuWidgets.ShowroomShadeColor.WithAlpha(0.85f), MenuIcons.TopShade);

        var back = MenuWidgets.LabelledButton(bar.Transform, BackButtonName, "BACK", IconPainter.ArrowLeft, BackSize, new Vector2(Margin, -Margin * 0.75f), UiStyle.PanelLightColor, AnchorPreset.TopLeft);
        back.OnClick.AddSceneListener(menu.HandleBackEvent);
        back.AnswersBackKey = true;

        // The text stays empty here; MenuTopBarTitle gets both this label and the menu.
        var title = MenuWidgets.Label(bar.Transform, "Page Title", "", TitleSize, new Vector2(0f, -Margin * 0.75f), AnchorPreset.TopCenter, UiStyle.HeadingFontSize, bold: true);
        var shownTitle = bar.GameObject.AddComponent<MenuTopBarTitle>();
        shownTitle.title = title;
        shownTitle.menu = menu;
        BuildCoinCounter(canvas, menu);
        return new MenuSlidingPage(menu.World, bar.GameObject, Vector3.Zero, Frontend.Menu.TopBarOut, Frontend.Menu.TopBarOutSeconds);
    }

    private static void BuildCoinCounter(Transform canvas, Frontend.Menu menu)
    {
        var pill = MenuWidgets.Backing(canvas, "Coin Counter", AnchorPreset.TopRight, CoinPillSize, new Vector2(-Margin, -Margin * 0.75f), UiStyle.PanelColor, CoinPillSize.Y * 0.5f);
        MenuWidgets.Icon(pill.Transform, "Coin", MenuIcons.Coin, CoinIconSide, new Vector2(18f, 0f), AnchorPreset.MiddleLeft, UiStyle.GoldColor);
        // The width is what the pill has left: 380 - 64 - 80 - 48 = 188. Starting at 64 + 30 = 94,
        // the number ends at 282, ten units short of the plus button's left edge at 292.
        var coins = MenuWidgets.Label(pill.Transform, "Coins", "0", new Vector2(CoinPillSize.X - CoinIconSide - PlusSize.X - 48f, CoinPillSize.Y), new Vector2(CoinIconSide + 30f, 0f), AnchorPreset.MiddleLeft, UiStyle.ButtonFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.GoldColor);
        menu.CoinsText = coins;
        coins.GameObject.AddComponent<CoinCounter>().text = coins;

        var plus = UiFactory.CreateButton(pill.Transform, CoinsShopButtonName, "+", PlusSize, new Vector2(-8f, 0f), UiStyle.SuccessColor, AnchorPreset.MiddleRight);
        plus.GetComponent<Image>()!.CornerRadius = PlusSize.Y * 0.5f;
        plus.OnClick.AddSceneListener(menu.OnShop);
    }
}
