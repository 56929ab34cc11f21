/*
 * Builds three overlay canvases and hands each result to the object that drives it: the exit page
 * to menu.Exit, the loading page to menu.Loading and the focus ring to the MenuNavigation. All
 * three are left inactive here, so nothing shows until its owner switches it on. Stacking comes
 * from the canvas orders, not from the order of building: loading page, then exit page, then ring.
 * Build has to run before the menu or the navigation uses those members.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// What lies above the menu's pages: the exit page the back key opens, the loading page that covers the menu
/// while the level loads, and the ring that marks the button the keyboard or the pad has in focus.
/// </summary>
public static class MenuOverlayBuilder
{
    /// <summary>Above the pop-up dialog: the back key can ask to leave while a message is up.</summary>
    public const int LoadingOrder = 120;
    /// <summary>
    /// Higher than LoadingOrder, so the exit page is drawn over the loading page when both are
    /// active.
    /// </summary>
    public const int ExitOrder = 130;
    public const int FocusOrder = 200;

    public const string QuitButtonName = "Quit Button";
    public const string StayButtonName = "Stay Button";
    public const string ExitTitle = "LEAVING ALREADY?";
    public const string ExitText = "Your coins, vehicles and levels are saved.";
    public const string LoadingTitle = "LOADING";

    private static readonly Vector2 ExitPanelSize = new(1100f, 560f);
    private static readonly Vector2 LineSize = new(1000f, 90f);
    private static readonly Vector2 ExitButtonSize = new(400f, 120f);
    private static readonly Vector2 BarSize = new(1000f, 28f);
    private static readonly Vector2 TipSize = new(1400f, 120f);
    private const float RingThickness = 8f;
    /// <summary>
    /// How far the frame reaches past the ring's rectangle on each side. The frame is enlarged by
    /// twice this, so 10 adds 20 to its width and its height.
    /// </summary>
    private const float RingOutset = 10f;

    /// <summary>
    /// The dim lets the menu show through, while LoadingColor has an alpha of 1 and hides what is
    /// below.
    /// </summary>
    private static readonly Color ExitDimColor = new(0f, 0f, 0f, 0.78f);
    private static readonly Color LoadingColor = new(0.05f, 0.06f, 0.1f, 1f);
    private static readonly Color RingColor = new(1f, 0.85f, 0.35f, 1f);

    public static void Build(Frontend.Menu menu, MenuNavigation navigation)
    {
        menu.Exit = new MenuExitPage(BuildExitPage(menu));
        BuildLoadingPage(menu);
        navigation.ring = BuildFocusRing();
    }

    /// <summary>
    /// Only the page is hidden and returned; its canvas stays active, so switching the page on is
    /// enough to show it.
    /// </summary>
    private static GameObject BuildExitPage(Frontend.Menu menu)
    {
        var canvas = UiFactory.CreateCanvas("Menu Exit", ExitOrder);
        var page = UiFactory.CreateBlocker(canvas.Transform, "Exit Page", ExitDimColor);
        var panel = UiFactory.CreatePanel(page.Transform, "Panel", AnchorPreset.Center, ExitPanelSize, Vector2.Zero).Transform;
        MenuWidgets.Label(panel, "Title", ExitTitle, LineSize, new Vector2(0f, -60f), AnchorPreset.TopCenter, UiStyle.TitleFontSize - 14f, bold: true, color: UiStyle.GoldColor);
        MenuWidgets.Label(panel, "Text", ExitText, LineSize, new Vector2(0f, -180f), AnchorPreset.TopCenter, UiStyle.BodyFontSize);
        // The buttons are 400 wide and centred 230 to either side, which leaves 60 units between
        // them and ends them 430 from the middle, inside the panel's half width of 550.
        var quit = UiFactory.CreateButton(panel, QuitButtonName, "QUIT", ExitButtonSize, new Vector2(-230f, 70f), UiStyle.DangerColor, AnchorPreset.BottomCenter);
        quit.OnClick.AddSceneListener(menu.OnQuit);
        var stay = UiFactory.CreateButton(panel, StayButtonName, "KEEP PLAYING", ExitButtonSize, new Vector2(230f, 70f), UiStyle.SuccessColor, AnchorPreset.BottomCenter);
        stay.OnClick.AddSceneListener(menu.HideExitPage);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    private static void BuildLoadingPage(Frontend.Menu menu)
    {
        var canvas = UiFactory.CreateCanvas("Menu Loading", LoadingOrder);
        var page = UiFactory.CreateImage(canvas.Transform, "Loading Page", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, LoadingColor);
        MenuWidgets.Shade(page.Transform, "Glow", UiStyle.AccentColor.WithAlpha(0.22f), MenuIcons.EdgeShade);
        MenuWidgets.Label(page.Transform, "Title", LoadingTitle, LineSize, new Vector2(0f, 120f), AnchorPreset.Center, UiStyle.TitleFontSize, bold: true);

        var track = MenuWidgets.Backing(page.Transform, "Bar Track", AnchorPreset.Center, BarSize, new Vector2(0f, 10f), UiStyle.SliderTrackColor, BarSize.Y * 0.5f);
        // The fill covers the whole track through its anchors, and the horizontal fill method lets
        // part of that width show without resizing it. A radius of half the bar's height, 14,
        // rounds the ends of both images.
        var fill = MenuWidgets.Backing(track.Transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.AccentColor, BarSize.Y * 0.5f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        var bar = page.GameObject.AddComponent<MenuLoadingBar>();
        bar.fill = fill;
        // Taken from the menu's constant, so the bar and the menu share one figure for the loading
        // time.
        bar.seconds = Frontend.Menu.LoadingSeconds;

        MenuWidgets.Label(page.Transform, "Tip Caption", "TIP", new Vector2(200f, 50f), new Vector2(0f, -110f), AnchorPreset.Center, MenuWidgets.CaptionFontSize, bold: true, color: UiStyle.GoldColor);
        // Built empty; MenuLoadingPage receives this label with the page, so the text can be set
        // later.
        var tip = MenuWidgets.Label(page.Transform, "Tip", "", TipSize, new Vector2(0f, -190f), AnchorPreset.Center, UiStyle.BodyFontSize);
        page.GameObject.SetActive(false);
        menu.Loading = new MenuLoadingPage(page.GameObject, tip);
    }

    /// <summary>The ring a <see cref="MenuNavigation"/> moves, on a canvas above every page.</summary>
    public static RectLayout BuildFocusRing()
    {
        var canvas = UiFactory.CreateCanvas("Menu Focus", FocusOrder);
        // The rectangle starts without a size. Whatever place and size it is given, the frame and
        // its edges follow through their stretched anchors.
        var ring = UiFactory.CreateRect(canvas.Transform, "Focus Ring", AnchorPreset.BottomLeft, Vector2.Zero, Vector2.Zero);
        var frame = UiFactory.CreateRect(ring.Transform, "Frame", AnchorPreset.Stretch, new Vector2(RingOutset * 2f), Vector2.Zero).Transform;
        Edge(frame, "Top", AnchorPreset.TopStretch, new Vector2(0f, RingThickness));
        Edge(frame, "Bottom", AnchorPreset.BottomStretch, new Vector2(0f, RingThickness));
        Edge(frame, "Left", AnchorPreset.LeftStretch, new Vector2(RingThickness, 0f));
        Edge(frame, "Right", AnchorPreset.RightStretch, new Vector2(RingThickness, 0f));
        ring.GameObject.SetActive(false);
        return ring;
    }

    /// <summary>
    /// A stretched edge takes its length from the frame, so the zero in its size is the axis that
    /// follows and the other is the thickness.
    /// </summary>
    private static void Edge(Transform frame, string name, AnchorPreset anchor, Vector2 size)
    {
        var edge = UiFactory.CreateImage(frame, name, anchor, size, Vector2.Zero, RingColor);
        // The ring lies on a higher canvas than the button it marks, so as a raycast target it
        // would catch presses meant for that button.
        edge.RaycastTarget = false;
        edge.CornerRadius = RingThickness * 0.5f;
    }
}
