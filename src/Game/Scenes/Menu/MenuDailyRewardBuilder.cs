/*
 * Builds two separate pieces of menu UI for the daily reward: a claim calendar on its own canvas,
 * and a countdown pill on the main page. Each piece carries its own RewardTimer. SetTimer gives
 * both the same store key and interval, and that shared key is the only link between them made
 * here. The calendar is assembled hidden, then its objects are handed to a DailyReward component,
 * which receives the clicks and the timer's report. Day cells are not made during the build;
 * DailyReward gets a factory for them that calls BuildCell.
 */
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Rewards;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The daily reward calendar of the menu: a window off the right edge that slides in over a dimmed menu when
/// its timer says a reward is due, with the thirty days in a scrolling grid of four columns (claimed days
/// ticked off, the day on offer framed in gold, days to come dimmed) and a claim button; and, on the main
/// page, a countdown to the next reward.
/// </summary>
public static class MenuDailyRewardBuilder
{
    public const int CanvasOrder = 50;
    public const string CalendarName = "Daily Reward";
    public const string ClaimButtonName = "Claim Daily Reward";
    public const string LaterButtonName = "Daily Reward Later";
    public const string CountdownName = "Daily Reward Countdown";
    public const string CountdownTimeName = "Daily Reward Time Left";
    public const string CellName = "Day Cell";
    public const string Title = "DAILY REWARDS";

    /// <summary>The store key of the next reward's moment; the first run sets it to the first start.</summary>
    public const string MomentKey = "DailyReward";

    /// <summary>
    /// SetTimer gives this word to a timer as its dicKeyType, and both builders list it as the
    /// single entry of keys behind the "{0}" text. Keep all three uses on this one constant, or the
    /// text would name a word the timer does not file.
    /// </summary>
    public const string CountdownWord = "DailyRewardTime";
    public const string DueText = "READY";
    public const int HoursBetweenRewards = 24;

    /// <summary>Seconds between two looks at the clock.</summary>
    public const float TickSeconds = 1f;

    /// <summary>
    /// Sets the height of ViewSize, which in turn is part of the scrolled content's height in
    /// BuildCalendar.
    /// </summary>
    private const int VisibleRows = 4;
    private static readonly Vector2 WindowSize = new(700f, 1000f);
    /// <summary>
    /// The width also decides where the button goes: its x is -(200 + 20) = -220 from the window's
    /// left edge, so its right side ends 20 short of the window.
    /// </summary>
    private static readonly Vector2 LaterButtonSize = new(200f, 84f);
    private static readonly Vector2 CellSize = new(128f, 138f);
    private static readonly Vector2 CellFaceInset = new(8f, 8f);
    /// <summary>
    /// Slightly larger than IconSide (68 against 62) so that the badge covers the icon. Half of it,
    /// 34, is passed as the corner radius, which rounds the square into a disc.
    /// </summary>
    private const float CheckBadgeSide = 68f;
    private static readonly Vector2 ViewSize = new(600f, DailyReward.RowHeight * VisibleRows);
    private static readonly Vector2 ViewPlace = new(0f, 20f);
    private static readonly Vector2 ClaimButtonSize = new(460f, 104f);
    private static readonly Vector2 LineSize = new(640f, 70f);
    /// <summary>
    /// With the column step of 128 + 12 = 140 set in BuildCalendar, four columns starting at x =
    /// -210 fall at -210, -70, 70 and 210, centred in the view. A change to the cell width, the gap
    /// or the column count needs a new start here.
    /// </summary>
    private static readonly Vector3 GridPlace = new(-210f, -29f, 0f);
    private const float IconSide = 62f;

    private static readonly Color CellFaceColor = new(0.14f, 0.18f, 0.26f, 1f);
    private static readonly Color ClaimedShadeColor = new(0.02f, 0.04f, 0.06f, 0.66f);
    private static readonly Color ComingShadeColor = new(0.02f, 0.03f, 0.06f, 0.3f);
    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.62f);
    private static readonly Color CountdownBackColor = new(0.08f, 0.1f, 0.15f, 0.85f);

    public static void Build(Transform pagesCanvas, Frontend.Menu menu, VehicleCatalog catalog, GameObject? titleToFollow)
    {
        BuildCalendar(catalog);
        BuildCountdown(pagesCanvas, titleToFollow);
    }

    private static void BuildCalendar(VehicleCatalog catalog)
    {
        var canvas = UiFactory.CreateCanvas("Menu Daily Reward", CanvasOrder).Transform;
        // The shade is a child of the canvas rather than of the calendar, so it stays in place
        // while the calendar slides. It is created first so that the calendar lies over it.
        var shade = UiFactory.CreateBlocker(canvas, "Daily Reward Shade", ShadeColor).GameObject;
        shade.SetActive(false);

        var calendar = UiFactory.CreateRect(canvas, CalendarName, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        calendar.Transform.LocalPosition = new Vector3(DailyReward.HiddenX, 0f, 0f);
        var reward = calendar.GameObject.AddComponent<DailyReward>();
        // This timer has no label to write to; it reports to the reward through listener, and the
        // reward holds it in return. The time the player reads comes from the other timer, in
        // BuildCountdown.
        var timer = calendar.GameObject.AddComponent<RewardTimer>();
        timer.listener = reward;
        reward.timer = timer;
        SetTimer(timer);
        timer.keys = [CountdownWord];
        timer.text = "{0}";

        var window = UiFactory.CreatePanel(calendar.Transform, "Window", AnchorPreset.Center, WindowSize, Vector2.Zero, UiStyle.PanelColor with { A = 0.97f });
        window.GameObject.AddComponent<FitToScreen>();
        var inside = window.Transform;
        MenuWidgets.Label(inside, "Title", Title, LineSize, new Vector2(0f, -50f), AnchorPreset.TopCenter, UiStyle.HeadingFontSize, bold: true, color: UiStyle.GoldColor);
        // The day is read once, while the menu is built, and the same text goes into both the day
        // line and the claim button's caption.
        var today = DailyRewardCell.DayPrefix + DailyReward.GetDay().ToString(CultureInfo.InvariantCulture);
        var dayLine = today + " OF " + DailyReward.DaysInCycle.ToString(CultureInfo.InvariantCulture) + "  ·  COME BACK EVERY DAY";
        MenuWidgets.Label(inside, "Day Line", dayLine, LineSize, new Vector2(0f, -112f), AnchorPreset.TopCenter, UiStyle.SmallFontSize, color: UiStyle.MutedTextColor);

        var grid = UiFactory.CreateRect(inside, "Grid", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Thirty days in four columns divide to 7 whole rows, and the view adds 4 more, so the
        // content is 11 rows high. Less the 4 in view, that leaves 7 rows of scrolling, just
        // enough to bring the eighth row (days 29 and 30) up to where the first one started.
        var contentHeight = (DailyReward.RowHeight * (DailyReward.DaysInCycle / DailyReward.Columns)) + ViewSize.Y;
        var scroll = UiFactory.CreateScrollRect(grid.Transform, "Days", AnchorPreset.Center, ViewSize, ViewPlace, new Vector2(ViewSize.X, contentHeight));
        // Parented to the grid, which is handed over as panelParent, so hiding that object takes
        // the button away together with the days.
        var claim = UiFactory.CreateButton(grid.Transform, ClaimButtonName, "CLAIM " + today, ClaimButtonSize, new Vector2(0f, 40f), UiStyle.SuccessColor, AnchorPreset.BottomCenter);
        claim.OnClick.AddSceneListener(reward.OnClaimReward);
        claim.IsPrimary = true;

        // Beside the window on the left, clear of its title and of the coin counter: the desktop's way to put the
        // calendar off until the next visit.
        var later = UiFactory.CreateButton(inside, LaterButtonName, "LATER", LaterButtonSize, new Vector2(-(LaterButtonSize.X + 20f), 0f), UiStyle.PanelLightColor, AnchorPreset.TopLeft);
        later.OnClick.AddSceneListener(reward.OnLater);
        later.AnswersBackKey = true;
        // Starts hidden; DailyReward gets the object as laterButton and decides when it is
        // offered.
        later.GameObject.SetActive(false);

        var middle = UiFactory.CreateRect(inside, "Middle", AnchorPreset.Center, CellSize, new Vector2(0f, 10f));
        var message = MenuWidgets.Label(inside, "Visit Message", "", LineSize, new Vector2(0f, -150f), AnchorPreset.Center, UiStyle.SmallFontSize);
        var claimed = MenuWidgets.Label(inside, "Claimed Message", "", LineSize, new Vector2(0f, 190f), AnchorPreset.Center, UiStyle.HeadingFontSize, bold: true, color: UiStyle.SuccessColor);
        // Only the window is switched off. The calendar object around it, which carries
        // DailyReward and its timer, stays active while nothing is on screen.
        window.GameObject.SetActive(false);

        // The component was added before the window existed, so its references can only be filled
        // in here. Nothing may use them before this block has run.
        reward.panel = window.GameObject;
        reward.laterButton = later.GameObject;
        reward.shade = shade;
        // The lambda captures this one reward, so a click on any cell made from the prefab reaches
        // the same OnClaimReward as the claim button.
        reward.subPanel = new Prefab(CellName, w => BuildCell(w, reward));
        reward.distanceX = CellSize.X + 12f;
        // The same row height sizes the view and the content, which keeps the cells in step with
        // the scrolling.
        reward.distanceY = DailyReward.RowHeight;
        reward.panelPosition = GridPlace;
        reward.calendar = DailyRewardCalendar.Build(catalog);
        reward.scrollerContent = scroll.Content;
        reward.panelParent = grid.GameObject;
        reward.middleObj = middle.GameObject;
        reward.messageTxt = message;
        reward.claimedMsg = claimed;
    }

    /// <summary>A pill in the main page's bottom corner: how long until the next reward, popping in and out with the title.</summary>
    private static void BuildCountdown(Transform pagesCanvas, GameObject? titleToFollow)
    {
        // The corner radius of 48 is half the height of 96, which gives the pill its round ends;
        // change the two together.
        var pill = MenuWidgets.Backing(pagesCanvas, CountdownName, AnchorPreset.BottomLeft, new Vector2(640f, 96f), new Vector2(90f, 60f), CountdownBackColor, 48f);
        MenuWidgets.Icon(pill.Transform, "Icon", RewardIcons.CoinPile, 64f, new Vector2(22f, 0f), AnchorPreset.MiddleLeft, UiStyle.GoldColor);
        MenuWidgets.Label(pill.Transform, "Caption", "NEXT DAILY REWARD", new Vector2(300f, 96f), new Vector2(100f, 0f), AnchorPreset.MiddleLeft, MenuWidgets.TinyFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.MutedTextColor);
        var time = MenuWidgets.Label(pill.Transform, CountdownTimeName, "", new Vector2(220f, 96f), new Vector2(-24f, 0f), AnchorPreset.MiddleRight, UiStyle.BodyFontSize, bold: true, TextAlign.MiddleRight, UiStyle.GoldColor);

        var timer = pill.GameObject.AddComponent<RewardTimer>();
        SetTimer(timer);
        timer.keys = [CountdownWord];
        timer.text = "{0}";
        timer.emptyText = DueText;
        timer.timeTextUI = time;

        // Shown from the first frame rather than a second later.
        timer.lastTime = -TickSeconds;
        pill.GameObject.AddComponent<MenuScaleFollower>().leader = titleToFollow;
        // Starts at zero size so the pill does not show before the title it follows has popped in.
        pill.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Holds the settings both timers must share: with a different key or interval, the countdown
    /// would run towards another moment than the one that opens the calendar.
    /// </summary>
    private static void SetTimer(RewardTimer timer)
    {
        timer.prefString = MomentKey;
        timer.dicKeyType = CountdownWord;
        timer.hoursToGo = HoursBetweenRewards;
        timer.minuteToGo = 0;
        timer.secondsToGo = 0;
        timer.updateDelay = TickSeconds;
    }

    /// <summary>One day: a face with its caption, icon and amount, its golden frame, and the two markers.</summary>
    private static GameObject BuildCell(Runtime world, DailyReward reward)
    {
        // Made in the given world without a parent; whoever instantiates the prefab has to place
        // it.
        var cell = new GameObject(world, CellName);
        var rect = cell.AddComponent<RectLayout>();
        rect.SetAnchor(AnchorPreset.Center);
        rect.SizeDelta = CellSize;
        cell.AddComponent<Image>().Color = Color.Clear;
        var view = cell.AddComponent<DailyRewardCell>();

        // Under a stretch anchor the size is added to the cell's own: +8 makes the frame 136 by
        // 146, and -8 makes the face 120 by 130. The face, created later, covers the middle and
        // leaves a gold ring 8 wide. At a column step of 140, neighbouring frames stay 4 apart.
        var frame = MenuWidgets.Backing(cell.Transform, "Frame", AnchorPreset.Stretch, new Vector2(8f, 8f), Vector2.Zero, UiStyle.GoldColor, UiStyle.ButtonCornerRadius + 4f);
        frame.GameObject.SetActive(false);
        var glow = cell.AddComponent<DailyRewardGlow>();
        glow.frame = frame.GameObject;
        glow.Enabled = false;

        var face = MenuWidgets.Backing(cell.Transform, "Face", AnchorPreset.Stretch, -CellFaceInset, Vector2.Zero, CellFaceColor, UiStyle.ButtonCornerRadius);
        var inside = face.Transform;
        view.dayTxt = MenuWidgets.Label(inside, "Day", "", new Vector2(120f, 34f), new Vector2(0f, -8f), AnchorPreset.TopCenter, MenuWidgets.TinyFontSize - 2f, bold: true, color: UiStyle.MutedTextColor);
        // The order matters: it must match the icon numbers in DailyRewardTable, 0 coin, 1 pile, 2
        // car, 3 motorbike. Day 1 pays 100 and takes icon 0, while day 9 pays 100 + 50 * 8 = 500
        // and takes icon 1.
        view.imageType =
        [
            RewardIcon(inside, "Coin Icon", MenuIcons.Coin, UiStyle.GoldColor),
            RewardIcon(inside, "Coin Pile Icon", RewardIcons.CoinPile, UiStyle.GoldColor),
            RewardIcon(inside, "Car Icon", RewardIcons.Car, UiStyle.TextColor),
            RewardIcon(inside, "Motorbike Icon", RewardIcons.Motorbike, UiStyle.TextColor),
        ];
        view.volumeTxt = MenuWidgets.Label(inside, "Amount", "", new Vector2(118f, 34f), new Vector2(0f, 8f), AnchorPreset.BottomCenter, MenuWidgets.TinyFontSize - 3f, bold: true);

        // A vehicle's name stays on one line under its icon.
        view.volumeTxt.Wrap = false;

        // Both markers are created after the face so that they lie over its icon and texts. This
        // one is the lighter, at 0.3 opacity against 0.66 for a claimed day, and both start
        // hidden.
        var coming = MenuWidgets.Backing(cell.Transform, "Coming", AnchorPreset.Stretch, -CellFaceInset, Vector2.Zero, ComingShadeColor, UiStyle.ButtonCornerRadius);
        coming.GameObject.SetActive(false);
        view.unClaimedObj = coming.GameObject;

        var claimed = MenuWidgets.Backing(cell.Transform, "Claimed", AnchorPreset.Stretch, -CellFaceInset, Vector2.Zero, ClaimedShadeColor, UiStyle.ButtonCornerRadius);
        // The tick sits on a disc of the face's colour that hides the reward's icon, so the two never read as one mark.
        var badge = MenuWidgets.Backing(claimed.Transform, "Check Badge", AnchorPreset.Center, new Vector2(CheckBadgeSide), Vector2.Zero, CellFaceColor, CheckBadgeSide / 2f);
        MenuWidgets.Icon(badge.Transform, "Check", MenuIcons.Check, 60f, Vector2.Zero, AnchorPreset.Center, UiStyle.SuccessColor);
        claimed.GameObject.SetActive(false);
        view.claimedObj = claimed.GameObject;

        view.anim = glow;
        var button = cell.AddComponent<Button>();
        button.OnClick.AddSceneListener(reward.OnClaimReward);
        // Clicking a cell claims just as the claim button does, so cells start disabled and only
        // one that is enabled later can be used.
        button.Enabled = false;
        view.button = button;
        return cell;
    }

    /// <summary>
    /// The four icons share one spot on the face, so each starts hidden and the cell has to show
    /// the one it needs.
    /// </summary>
    private static Image RewardIcon(Transform face, string name, Picture icon, Color color)
    {
        var image = MenuWidgets.Icon(face, name, icon, IconSide, new Vector2(0f, 2f), AnchorPreset.Center, color);
        image.GameObject.SetActive(false);
        return image;
    }
}
