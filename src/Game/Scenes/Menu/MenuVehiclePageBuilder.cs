/*
 * Assembles the vehicle selection page on the canvas and hands its pieces to a new MenuGarage,
 * stored in menu.Garage as the last step. Build makes the play button early because the tab strip,
 * caption, retro notice and locked reason take it as the leader whose scale they follow. Helper
 * methods build each section and return the objects that go into MenuGarageWidgets, while
 * MenuTables supplies prices and video counts. Sections are hidden by zero scale, by being
 * inactive, or by both, so showing one means undoing whichever applies. Menu.World, menu.Progress
 * and menu.Videos must be set before Build runs.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Hud;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The showroom's page over the close camera view: the class tabs at the top, previous and next at the sides,
/// the vehicle's caption at the bottom left, the open or locked panel in the middle and the play button at the
/// bottom right. Everything starts shrunk to nothing; the menu pops the buttons in, and the tabs, caption and
/// notices follow the play button's size.
/// </summary>
public static class MenuVehiclePageBuilder
{
    public const string PreviousButtonName = "Previous Vehicle";
    public const string NextButtonName = "Next Vehicle";
    public const string PlayButtonName = "Play Vehicle";
    public const string BuyButtonName = "Buy Vehicle";
    public const string WatchButtonName = "Watch For Vehicle";
    public const string RetroNoticeName = "Retro Class Notice";
    /// <summary>Only buying is closed: the first retro car is free and drives while the notice shows.</summary>
    public const string RetroNoticeTitle = "RETRO SHOP CLOSED";
    public const string RetroNoticeText = "Complete level 4 or own rally car 10 to buy more retro cars";
    public const string ClassHint = "Pick a class, then a vehicle";
    public const string DriveLockedReasonName = "Drive Locked Reason";
    public const string DriveLockedReasonText = "UNLOCK IT TO DRIVE IT";

    /// <summary>The tab of each class, by class number.</summary>
    public static string TabName(int vehicleClass) => "Tab " + VehicleCatalogDefaults.LabelOf(vehicleClass);

    private static readonly Vector2 ArrowSize = new(150f, 150f);
    private static readonly Vector2 PlaySize = new(420f, 140f);
    private static readonly Vector2 TabStripSize = new(960f, 104f);
    private static readonly Vector2 TabSize = new(300f, 88f);
    private static readonly Vector2 HintSize = new(620f, 60f);
    private static readonly Vector2 CaptionSize = new(600f, 300f);
    private static readonly Vector2 BarSize = new(330f, 22f);
    private static readonly Vector2 ReadySize = new(540f, 110f);
    private static readonly Vector2 BuySize = new(300f, 150f);
    private static readonly Vector2 WatchSize = new(260f, 150f);
    private static readonly Vector2 NoticeSize = new(600f, 190f);
    /// <summary>
    /// Static fields are initialised from top to bottom, so this line has to stay below PlaySize;
    /// placed above it, it would read a zero vector and the reason pill would have no width.
    /// </summary>
    private static readonly Vector2 ReasonSize = new(PlaySize.X, 52f);
    private const float Margin = 40f;
    /// <summary>
    /// Leaves 20 units between the strip and the top bar, which is 130 high.
    /// </summary>
    private const float TabStripTop = -150f;
    /// <summary>
    /// Shared by the caption, the open panel, the locked panel and the retro notice, so their
    /// bottom edges line up.
    /// </summary>
    private const float PanelBottom = 40f;

    private static readonly Color TabColor = new(0.1f, 0.12f, 0.17f, 0.9f);
    private static readonly Color CaptionColor = new(0.06f, 0.08f, 0.12f, 0.82f);
    private static readonly Color BarTrackColor = new(1f, 1f, 1f, 0.14f);
    private static readonly Color ArrowColor = new(0.1f, 0.12f, 0.17f, 0.85f);

    /// <summary>
    /// The order sets the tabs from left to right and the keys of the price lists. A further class
    /// also needs its models in the dictionary inside Build and a new centring sum in BuildTabs,
    /// which counts on three entries.
    /// </summary>
    private static readonly int[] Classes = [VehicleClass.RallyCar, VehicleClass.RetroCar, VehicleClass.Motorbike];

    /// <summary>Builds the page and, with the showroom's models and camera, the garage the menu shows it through.</summary>
    public static void Build(Transform canvas, Frontend.Menu menu, VehicleCatalog catalog, MenuShowroom showroom)
    {
        var previous = MenuWidgets.IconButton(canvas, PreviousButtonName, IconPainter.ArrowLeft, ArrowSize, new Vector2(Margin, 40f), ArrowColor, AnchorPreset.MiddleLeft);
        // Half the height of a square button makes it a circle: 150 * 0.5 = 75.
        previous.GetComponent<Image>()!.CornerRadius = ArrowSize.Y * 0.5f;
        previous.OnClick.AddSceneListener(menu.OnPreviousVehicle);
        previous.Shortcut = NavigationShortcut.Left;
        var next = MenuWidgets.IconButton(canvas, NextButtonName, IconPainter.ArrowRight, ArrowSize, new Vector2(-Margin, 40f), ArrowColor, AnchorPreset.MiddleRight);
        next.GetComponent<Image>()!.CornerRadius = ArrowSize.Y * 0.5f;
        next.OnClick.AddSceneListener(menu.OnNextVehicle);
        next.Shortcut = NavigationShortcut.Right;
        var play = MenuWidgets.LabelledButton(canvas, PlayButtonName, "DRIVE", IconPainter.ArrowRight, PlaySize, new Vector2(-Margin, Margin), UiStyle.AccentColor, AnchorPreset.BottomRight);
        play.OnClick.AddSceneListener(menu.OnDriveShownVehicle);
        play.IsPrimary = true;
        // The pill sits 12 units above the play button: 40 + 140 + 12 = 192 from the bottom, with
        // the same right margin and width.
        var lockedReason = MenuWidgets.Backing(canvas, DriveLockedReasonName, AnchorPreset.BottomRight, ReasonSize, new Vector2(-Margin, Margin + PlaySize.Y + 12f), UiStyle.PanelColor, ReasonSize.Y * 0.5f);
        MenuWidgets.Label(lockedReason.Transform, "Text", DriveLockedReasonText, ReasonSize, Vector2.Zero, AnchorPreset.Center, MenuWidgets.TinyFontSize, bold: true, color: UiStyle.GoldColor);
        Follower(lockedReason.GameObject, play.GameObject);
        // Hidden twice over: the follower starts it at zero scale and this makes it inactive.
        // Activating it is therefore not enough by itself; its scale must also have grown with the
        // play button.
        lockedReason.GameObject.SetActive(false);

        var (hint, marks) = BuildTabs(canvas, menu, play.GameObject);
        BuildCaption(canvas, catalog, play, menu);
        var (openPanel, openParts) = BuildOpenPanel(canvas);
        var locked = BuildLockedPanel(canvas, menu);
        // Gathers what the garage needs to switch the page. The three page buttons are shrunk here
        // but stay active, whereas the open and locked panels arrive inactive with their parts
        // shrunk.
        var widgets = new MenuGarageWidgets
        {
            ModelsByClass = new Dictionary<int, IReadOnlyList<GameObject>>
            {
                [VehicleClass.RallyCar] = showroom.RallyCars,
                [VehicleClass.RetroCar] = showroom.RetroCars,
                [VehicleClass.Motorbike] = showroom.Bikes,
            },
            DefaultModel = showroom.DefaultCar,
            Camera = showroom.Camera,
            PageButtons = [Shrunk(previous.GameObject), Shrunk(next.GameObject), Shrunk(play.GameObject)],
            ClassHint = hint,
            ClassMarks = marks,
            OpenPanel = openPanel,
            OpenParts = openParts,
            LockedPanel = locked.Panel,
            LockedParts = locked.Parts,
            RetroNotice = BuildRetroNotice(canvas, play.GameObject),
            Price = locked.Price,
            VideosNeeded = locked.Videos,
            Drive = play,
            Buy = locked.Buy,
            Watch = locked.Watch,
            DriveLockedReason = lockedReason.GameObject,
        };
        // Both tables are indexed by vehicle number, not by position in the model list: slot 1
        // belongs to the first vehicle and slot 0 to none. Prices are kept per class for numbers 0
        // to 25, video counts once for the three classes for numbers 0 to 31.
        var prices = new MenuGaragePrices(Classes.ToDictionary(c => c, c => (IReadOnlyList<int>)MenuTables.PricesOf(catalog, c)), MenuTables.VideosByNumber());
        menu.Garage = new MenuGarage(menu.World, menu.Progress, widgets, prices);
    }

    /// <summary>
    /// Sets the scale to zero and returns the same object, so it can be used inline in a list. The
    /// object stays active, and its components with it.
    /// </summary>
    private static GameObject Shrunk(GameObject obj)
    {
        obj.Transform.LocalScale = Vector3.Zero;
        return obj;
    }

    /// <summary>
    /// Ties the object's scale to the leader's and starts it at zero, matching the play button,
    /// which is shrunk too before Build ends. The leader must already exist, which is why the play
    /// button is made before the sections that follow it.
    /// </summary>
    private static GameObject Follower(GameObject obj, GameObject leader)
    {
        obj.AddComponent<MenuScaleFollower>().leader = leader;
        return Shrunk(obj);
    }

    /// <summary>The hint under the tabs and the chosen mark of each class's tab.</summary>
    private static (GameObject Hint, Dictionary<int, GameObject> Marks) BuildTabs(Transform canvas, Frontend.Menu menu, GameObject leader)
    {
        // Only the strip follows the play button; the tabs are its children and scale with it.
        var strip = UiFactory.CreateRect(canvas, "Class Tabs", AnchorPreset.TopCenter, TabStripSize, new Vector2(0f, TabStripTop));
        Follower(strip.GameObject, leader);
        // Placed 14 units under the strip: -150 - 104 - 14 = -268. Unlike the strip, the hint has
        // no follower and keeps its full scale, so its active flag alone hides it.
        var hint = MenuWidgets.Backing(canvas, "Class Hint", AnchorPreset.TopCenter, HintSize, new Vector2(0f, TabStripTop - TabStripSize.Y - 14f), UiStyle.PanelColor, HintSize.Y * 0.5f);
        MenuWidgets.Label(hint.Transform, "Text", ClassHint, HintSize, Vector2.Zero, AnchorPreset.Center, MenuWidgets.CaptionFontSize - 4f, color: UiStyle.GoldColor);
        hint.GameObject.SetActive(false);

        var marks = new Dictionary<int, GameObject>();
        for (var i = 0; i < Classes.Length; i++)
        {
            // A local of its own for each pass, because the click listener below captures it.
            // Capturing i instead would make every tab read Classes[3] when clicked, past the end
            // of the array.
            var vehicleClass = Classes[i];
            // Centres the three tabs on the strip: the offsets are -316, 0 and 316, and the row is
            // 3 * 300 + 2 * 16 = 932 wide, inside the strip's 960.
            var x = (i - 1) * (TabSize.X + 16f);
            var tab = UiFactory.CreateButton(strip.Transform, TabName(vehicleClass), "", TabSize, new Vector2(x, 0f), TabColor);
            // Stretched over the whole tab in the accent colour. Backing turns off its raycast
            // target, so clicks still reach the tab's button while the mark is on.
            var mark = MenuWidgets.Backing(tab.Transform, "Selected", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.AccentColor, UiStyle.ButtonCornerRadius);
            mark.GameObject.SetActive(false);
            // The invariant upper case keeps the caption the same under every system language; a
            // Turkish culture, for one, would change the letter i.
            var label = VehicleCatalogDefaults.LabelOf(vehicleClass).ToUpperInvariant() + (vehicleClass == VehicleClass.Motorbike ? "S" : " CARS");
            MenuWidgets.Label(tab.Transform, "Label", label, TabSize, Vector2.Zero, AnchorPreset.Center, UiStyle.ButtonFontSize - 6f, bold: true);
            tab.OnClick.AddSceneListener(() => menu.OnClassTab(vehicleClass));
            marks[vehicleClass] = mark.GameObject;
        }

        return (hint.GameObject, marks);
    }

    /// <summary>
    /// Lays out the name, the place and three stat bars on one panel, then gives MenuVehicleCaption
    /// the references and the top value of each stat. The texts start empty, as no vehicle is
    /// chosen here.
    /// </summary>
    private static void BuildCaption(Transform canvas, VehicleCatalog catalog, Button play, Frontend.Menu menu)
    {
        // The right edge lies at 40 + 600 = 640. On the 1920 wide canvas the 580 wide locked panel
        // begins at 670 and the 600 wide notice at 660, so a wider caption soon runs into them.
        var panel = MenuWidgets.Backing(canvas, "Vehicle Caption", AnchorPreset.BottomLeft, CaptionSize, new Vector2(Margin, PanelBottom), CaptionColor);
        Follower(panel.GameObject, play.GameObject);
        var inside = panel.Transform;
        var caption = panel.GameObject.AddComponent<MenuVehicleCaption>();
        caption.menu = menu;
        caption.nameText = MenuWidgets.Label(inside, "Name", "", new Vector2(CaptionSize.X - 48f, 70f), new Vector2(24f, -14f), AnchorPreset.TopLeft, UiStyle.HeadingFontSize - 8f, bold: true, TextAlign.MiddleLeft);
        caption.placeText = MenuWidgets.Label(inside, "Place", "", new Vector2(CaptionSize.X - 48f, 40f), new Vector2(24f, -80f), AnchorPreset.TopLeft, MenuWidgets.TinyFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.GoldColor);
        caption.speedBar = Bar(inside, "TOP SPEED", 0);
        caption.powerBar = Bar(inside, "POWER", 1);
        caption.gripBar = Bar(inside, "GRIP", 2);
        caption.playButton = play.GetComponent<Image>();
        // Passes the lookup method rather than a list, so the caption asks the catalog by class
        // when it needs the vehicles.
        caption.vehiclesOf = catalog.Vehicles;
        // The maxima are taken over catalog.All and not per class, so a vehicle is measured
        // against the same top value whichever tab is open.
        caption.topSpeedOfGame = MaxOf(catalog, static e => e.Stats.TopSpeedKmh);
        caption.powerOfGame = MaxOf(catalog, MenuVehicleCaption.PowerOf);
        caption.gripOfGame = MaxOf(catalog, static e => e.Stats.Grip);
    }

    /// <summary>
    /// Finds the highest value of one stat in the catalog. An empty catalog gives 1 through
    /// DefaultIfEmpty, where Max alone would throw, and a stat that is zero throughout gives
    /// float.Epsilon, so the result can serve as a divisor.
    /// </summary>
    private static float MaxOf(VehicleCatalog catalog, Func<VehicleEntry, float> value) => MathF.Max(catalog.All.Select(value).DefaultIfEmpty(1f).Max(), float.Epsilon);

    /// <summary>
    /// Adds one labelled bar and returns its fill image, whose fill amount is left for the caption
    /// to set. Rows count from the top, 0 to 2.
    /// </summary>
    private static Image Bar(Transform caption, string label, int row)
    {
        // The panel is measured from its bottom edge, so the row is turned round: row 0 lands at
        // 30 + 2 * 44 = 118, row 1 at 74 and row 2 at 30.
        var y = 30f + ((2 - row) * 44f);
        MenuWidgets.Label(caption, label + " Label", label, new Vector2(200f, 36f), new Vector2(24f, y), AnchorPreset.BottomLeft, MenuWidgets.TinyFontSize - 2f, bold: true, TextAlign.MiddleLeft, UiStyle.MutedTextColor);
        // The 7 units centre the 22 high track on the 36 high label: (36 - 22) / 2.
        var track = MenuWidgets.Backing(caption, label + " Track", AnchorPreset.BottomLeft, BarSize, new Vector2(230f, y + 7f), BarTrackColor, BarSize.Y * 0.5f);
        var fill = MenuWidgets.Backing(track.Transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.AccentColor, BarSize.Y * 0.5f);
        // The fill is as large as its track, so the horizontal fill method is what lets it show a
        // share of the width.
        fill.FillMethod = ImageFillMethod.Horizontal;
        return fill;
    }

    /// <summary>
    /// Returns the panel, which is switched on and off, apart from the part inside it, which is
    /// scaled up. The panel keeps its full scale, so only the badge needs popping in.
    /// </summary>
    private static (GameObject Panel, GameObject[] Parts) BuildOpenPanel(Transform canvas)
    {
        var panel = UiFactory.CreateRect(canvas, "Open Panel", AnchorPreset.BottomCenter, ReadySize, new Vector2(0f, PanelBottom));
        var ready = MenuWidgets.Backing(panel.Transform, "Ready", AnchorPreset.Center, ReadySize, Vector2.Zero, UiStyle.SuccessColor.WithAlpha(0.92f), ReadySize.Y * 0.5f);
        MenuWidgets.Icon(ready.Transform, "Check", MenuIcons.Check, 64f, new Vector2(32f, 0f), AnchorPreset.MiddleLeft);
        MenuWidgets.Label(ready.Transform, "Text", "READY TO DRIVE", new Vector2(ReadySize.X - 120f, ReadySize.Y), new Vector2(-28f, 0f), AnchorPreset.MiddleRight, UiStyle.ButtonFontSize, bold: true);
        Shrunk(ready.GameObject);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, [ready.GameObject]);
    }

    /// <summary>
    /// Builds the badge with the buy and watch buttons and returns the pieces the garage needs,
    /// including the price and video texts, which hold placeholders until they are filled in.
    /// </summary>
    private static (GameObject Panel, GameObject[] Parts, Text Price, Text Videos, Button Buy, Button Watch) BuildLockedPanel(Transform canvas, Frontend.Menu menu)
    {
        // Both buttons plus a gap of 20: 300 + 260 + 20 = 580. The buttons are anchored to
        // opposite bottom corners, so this sum alone keeps them apart.
        var width = BuySize.X + WatchSize.X + 20f;
        // The 90 above the buttons hold the 64 high badge and leave 26 units between them.
        var panel = UiFactory.CreateRect(canvas, "Locked Panel", AnchorPreset.BottomCenter, new Vector2(width, BuySize.Y + 90f), new Vector2(0f, PanelBottom));

        var badge = MenuWidgets.Backing(panel.Transform, "Locked", AnchorPreset.TopCenter, new Vector2(280f, 64f), Vector2.Zero, UiStyle.PanelColor, 32f);
        MenuWidgets.Icon(badge.Transform, "Padlock", MenuIcons.Padlock, 44f, new Vector2(22f, 0f), AnchorPreset.MiddleLeft, UiStyle.GoldColor);
        MenuWidgets.Label(badge.Transform, "Text", "LOCKED", new Vector2(190f, 64f), new Vector2(-20f, 0f), AnchorPreset.MiddleRight, MenuWidgets.CaptionFontSize, bold: true);

        var buy = UiFactory.CreateButton(panel.Transform, BuyButtonName, "", BuySize, Vector2.Zero, UiStyle.SuccessColor, AnchorPreset.BottomLeft);
        MenuWidgets.Label(buy.Transform, "Label", "BUY", new Vector2(BuySize.X, 60f), new Vector2(0f, -16f), AnchorPreset.TopCenter, UiStyle.ButtonFontSize, bold: true);
        MenuWidgets.Icon(buy.Transform, "Coin", MenuIcons.Coin, 44f, new Vector2(30f, 26f), AnchorPreset.BottomLeft, UiStyle.GoldColor);
        // The text is 300 - 96 = 204 wide and ends 20 from the right, so it starts at 76, just
        // past the coin, which ends at 30 + 44 = 74. Left alignment keeps the number beside the
        // coin whatever its length.
        var price = MenuWidgets.Label(buy.Transform, "Price", "0", new Vector2(BuySize.X - 96f, 60f), new Vector2(-20f, 18f), AnchorPreset.BottomRight, UiStyle.BodyFontSize, bold: true, TextAlign.MiddleLeft);
        buy.OnClick.AddSceneListener(menu.OnBuyShownVehicle);

        var watch = UiFactory.CreateButton(panel.Transform, WatchButtonName, "", WatchSize, Vector2.Zero, UiStyle.SecondaryColor, AnchorPreset.BottomRight);
        MenuWidgets.Icon(watch.Transform, "Film", MenuIcons.Film, 44f, new Vector2(0f, -10f), AnchorPreset.TopCenter);
        MenuWidgets.Label(watch.Transform, "Label", "WATCH", new Vector2(WatchSize.X, 36f), new Vector2(0f, 52f), AnchorPreset.BottomCenter, MenuWidgets.CaptionFontSize - 6f, bold: true);
        var videos = MenuWidgets.Label(watch.Transform, "Videos", "0X", new Vector2(WatchSize.X, 46f), new Vector2(0f, 8f), AnchorPreset.BottomCenter, UiStyle.ButtonFontSize, bold: true, color: UiStyle.GoldColor);
        // The listener is bound to the object menu.Videos holds at this moment. Replacing that
        // object later would leave the button calling the old one.
        watch.OnClick.AddSceneListener(menu.Videos.StartVehicleRun);

        GameObject[] parts = [badge.GameObject, buy.GameObject, watch.GameObject];
        foreach (var part in parts)
        {
            Shrunk(part);
        }

        // The open panel, this panel and the retro notice share one anchor and one offset, so any
        // two shown together would overlap. Each starts inactive.
        panel.GameObject.SetActive(false);
        return (panel.GameObject, parts, price, videos, buy, watch);
    }

    /// <summary>
    /// Builds the notice about the retro class and returns it inactive. Its scale follows the play
    /// button, so once activated it grows and shrinks along with that button.
    /// </summary>
    private static GameObject BuildRetroNotice(Transform canvas, GameObject leader)
    {
        var notice = MenuWidgets.Backing(canvas, RetroNoticeName, AnchorPreset.BottomCenter, NoticeSize, new Vector2(0f, PanelBottom), UiStyle.PanelColor);
        Follower(notice.GameObject, leader);
        MenuWidgets.Icon(notice.Transform, "Padlock", MenuIcons.Padlock, 60f, new Vector2(0f, -18f), AnchorPreset.TopCenter, UiStyle.GoldColor);
        MenuWidgets.Label(notice.Transform, "Title", RetroNoticeTitle, new Vector2(NoticeSize.X - 40f, 46f), new Vector2(0f, -76f), AnchorPreset.TopCenter, MenuWidgets.CaptionFontSize, bold: true, color: UiStyle.GoldColor);
        MenuWidgets.Label(notice.Transform, "Text", RetroNoticeText, new Vector2(NoticeSize.X - 40f, 58f), new Vector2(0f, 6f), AnchorPreset.BottomCenter, MenuWidgets.TinyFontSize);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }
}
