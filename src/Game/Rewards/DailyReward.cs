using System.Collections;
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;

namespace DriveAndPark.Game.Rewards;

/// <summary>
/// The daily reward calendar of the menu: thirty days of rewards in a grid of four columns, offered once its
/// reward timer says the wait is over. One tap pays the day on offer; the cell flies to the middle, the rest of
/// the grid shrinks away, a visit message types itself out, the day counter moves on (day 30 is followed by
/// day 1), the timer is restarted and the calendar slides out. Missed days do not reset the cycle: the day
/// moves on only when a reward is claimed.
/// </summary>
public sealed class DailyReward : Component, IRewardTimerListener
{
    public const string DayKey = "GameDay";
    public const int DaysInCycle = DailyRewardCalendar.DaysInCycle;
    public const int Columns = 4;
    public const float RowHeight = 150f;
    public const string ClaimedText = "Successfully Claimed";
    public const string HolderName = "Daily Sub Panel";

    /// <summary>Local x of the calendar slid in, and slid out to the right.</summary>
    public const float ShownX = 0f;
    public const float HiddenX = 1500f;

    public const float SlideSeconds = 1f;

    /// <summary>By then the slide's ease has brought the calendar nearly all the way in: it takes taps from then on.</summary>
    private const float ComingInSeconds = SlideSeconds / 2f;
    public const float FlySeconds = 1f;
    public const float ShrinkSeconds = 0.2f;
    public const float RiseDelay = 2f;
    public const float RiseHeight = 20f;
    public const float MessageHoldSeconds = 1f;

    private const int GridRows = 8;
    private const float SignalWait = 0.01f;
    private const float TypewriterWait = 0.001f;
    private static readonly Vector2 HolderSize = new(100f, 100f);

    /// <summary>The calendar's window, switched on when the grid is built.</summary>
    public GameObject? panel;

    /// <summary>The desktop's way to put the calendar off; shown only while the day waits for its claim.</summary>
    public GameObject? laterButton;

    /// <summary>The template of a day's cell (it carries a <see cref="DailyRewardCell"/>); the grid is made of copies.</summary>
    public Prefab? subPanel;

    public List<GameObject> subPanelList = new();
    public float distanceX = 140f;
    public float distanceY = 150f;
    public Vector3 panelPosition = new(-283f, -287f, 0f);

    /// <summary>What each day pays; null leaves the calendar unbuilt.</summary>
    public DailyRewardCalendar? calendar;

    /// <summary>The timer that says when the next day is on offer; restarted by each claim.</summary>
    public RewardTimer? timer;

    public RectLayout? scrollerContent;

    /// <summary>One-shot request: the next frame scrolls the grid to the row of the day on offer.</summary>
    public bool adjustScrollerBaseOnDay;

    /// <summary>Everything of the window but the claimed cell and the messages; it shrinks away during the claim.</summary>
    public GameObject? panelParent;

    /// <summary>The middle of the window, where the claimed cell flies.</summary>
    public GameObject? middleObj;

    public Text? messageTxt;
    public Text? claimedMsg;
    public string messageToVisit = "Visit daily to claim your daily rewards ";

    /// <summary>Darkens and covers the menu while the calendar is in, so nothing behind it takes a tap.</summary>
    public GameObject? shade;

    public bool isLoadedPanel;
    public bool isClaimed;
    public bool isGain;

    /// <summary>Kept for the designer; the calendar itself does not read them.</summary>
    public int currentDay;

    public int rewardNTypes = 5;

    /// <summary>Set by the first claim tap, so a second tap on the flying cell cannot pay again.</summary>
    private bool claimStarted;

    /// <summary>What each day's cell shows since the grid was built, by day.</summary>
    private readonly Dictionary<int, CalendarReward> shownDays = [];

    /// <summary>The day of the cycle on offer next, 1–30.</summary>
    public static int GetDay()
    {
        var stored = Runtime.Current.Store.GetInt(DayKey, 1);
        return IsDayOfCycle(stored) ? stored : 1;
    }

    /// <summary>Stores the day on offer next; past the cycle's end it starts again at day 1.</summary>
    public static void SetDay(int day) => Runtime.Current.Store.SetInt(DayKey, day <= DaysInCycle ? day : 1);

    /// <summary>The grid row of the day on offer.</summary>
    public int GetCurrentDayValue() => (GetDay() - 1) / Columns;

    /// <summary>The timer says the wait is over; it repeats this every tick while expired, and only the first one counts.</summary>
    public void GainSomethingByTime()
    {
        if (isLoadedPanel)
        {
            return;
        }

        isLoadedPanel = true;
        StartCoroutine(WaitForSignal());
    }

    /// <summary>
    /// Puts the calendar away unclaimed: the day stays on offer and the calendar comes again at the next visit to
    /// the menu. On the phone the calendar waits for its claim; a desktop player expects a way back.
    /// </summary>
    public void OnLater()
    {
        if (!isGain || claimStarted)
        {
            return;
        }

        UnLoadRewardPanel();
    }

    /// <summary>Pays the day on offer and starts the claim's show.</summary>
    public void OnClaimReward()
    {
        if (!isGain || claimStarted)
        {
            return;
        }

        claimStarted = true;
        laterButton?.SetActive(false);
        var day = GetDay();
        Pay(shownDays.GetValueOrDefault(day) ?? calendar?.On(day, day));
        OnClaimed(day);
    }

    protected override void Update()
    {
        if (adjustScrollerBaseOnDay)
        {
            adjustScrollerBaseOnDay = false;
            ScrollToCurrentDay();
        }
    }

    private static bool IsDayOfCycle(int day) => day >= 1 && day <= DaysInCycle;

    private IEnumerator WaitForSignal()
    {
        yield return new WaitForSeconds(SignalWait);
        var stored = World.Store.GetInt(DayKey, 1);
        if (!IsDayOfCycle(stored))
        {
            World.Log.Write("Daily reward day " + stored.ToString(CultureInfo.InvariantCulture) + " is outside the cycle; day 1 is offered");
        }

        isGain = true;
        SetDailyRewardPanel();
        LoadRewardPanel();
    }

    private void SetDailyRewardPanel()
    {
        if (subPanel is null || scrollerContent is null || calendar is null)
        {
            World.Log.Write("Daily reward calendar has no cell template, scroll content or thirty days of rewards; it is not shown");
            return;
        }

        var holder = UiFactory.CreateRect(scrollerContent.Transform, HolderName, AnchorPreset.TopCenter, HolderSize, Vector2.Zero);
        for (var row = 0; row < GridRows; row++)
        {
            for (var column = 0; column < Columns && subPanelList.Count < DaysInCycle; column++)
            {
                subPanelList.Add(MakeCell(holder.Transform, row, column));
            }
        }

        var today = GetDay();
        for (var i = 0; i < subPanelList.Count; i++)
        {
            ShowDay(subPanelList[i], i + 1, today);
        }

        holder.AnchoredPosition = new Vector2(panelPosition.X, panelPosition.Y);
        ScrollToCurrentDay();
        panel?.SetActive(true);
    }

    private GameObject MakeCell(Transform holder, int row, int column)
    {
        var cell = subPanel!.Instantiate(World);
        var origin = cell.Transform.LocalPosition;
        var scale = cell.Transform.LocalScale;
        cell.Transform.SetParent(holder, keepWorld: false);
        cell.Transform.LocalScale = scale;
        cell.Transform.LocalRotation = Quaternion.Identity;
        cell.Transform.LocalPosition = new Vector3(origin.X + (distanceX * column), origin.Y - (distanceY * row), 0f);
        cell.SetActive(true);
        return cell;
    }

    private void ShowDay(GameObject cell, int day, int today)
    {
        // The claim pays what the cell showed.
        var reward = calendar!.On(day, today);
        shownDays[day] = reward;
        if (cell.GetComponent<DailyRewardCell>() is not { } view)
        {
            return;
        }

        view.SetReward(day, reward.Shown, reward.Icon);
        if (day < today)
        {
            view.claimedObj?.SetActive(true);
        }
        else if (day == today)
        {
            if (view.anim is not null)
            {
                view.anim.Enabled = true;
            }

            if (view.button is not null)
            {
                view.button.Enabled = true;
            }
        }
        else
        {
            view.unClaimedObj?.SetActive(true);
        }
    }

    private void ScrollToCurrentDay()
    {
        if (scrollerContent is not null)
        {
            scrollerContent.Transform.LocalPosition = new Vector3(0f, GetCurrentDayValue() * RowHeight, 0f);
        }
    }

    private void Pay(CalendarReward? reward)
    {
        var store = World.Store;
        switch (reward)
        {
            case VehicleReward vehicle:
                store.SetString(vehicle.UnlockKey, GameData.FlagSet);
                break;
            case CoinsReward coins:
                var total = (long)store.GetInt(GameData.CoinsKey) + coins.Coins;
                store.SetInt(GameData.CoinsKey, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
                break;
        }
    }

    private void OnClaimed(int day)
    {
        if (day - 1 >= subPanelList.Count || middleObj is null)
        {
            ClaimedNow();
            return;
        }

        var cell = subPanelList[day - 1];
        MoveUnderKeepingPlace(cell, middleObj.Transform.Parent ?? Transform);
        var middle = middleObj.Transform.LocalPosition;
        World.Tweens.MoveTo(cell, new Vector3(middle.X, middle.Y, 0f), new TweenOptions(FlySeconds, 0f, Ease.EaseOutExpo, Local: true, nameof(AnimateToUP), GameObject));
    }

    private void AnimateToUP()
    {
        if (panelParent is not null)
        {
            World.Tweens.ScaleTo(panelParent, Vector3.Zero, new TweenOptions(ShrinkSeconds, 0f, Ease.Linear));
        }

        if (middleObj is not null && GetDay() - 1 < subPanelList.Count)
        {
            var middle = middleObj.Transform.LocalPosition;
            var risen = new Vector3(middle.X, middle.Y + RiseHeight, 0f);
            World.Tweens.MoveTo(subPanelList[GetDay() - 1], risen, new TweenOptions(FlySeconds, RiseDelay, Ease.EaseOutExpo, Local: true, nameof(ClaimedNow), GameObject));
        }

        StartCoroutine(SayToVisitAgain());
    }

    /// <summary>Types the visit message two letters a frame, then says the claim is done.</summary>
    private IEnumerator SayToVisitAgain()
    {
        // A wait holds only its length, so one serves every pair of letters instead of one made each frame.
        var letterWait = new WaitForSeconds(TypewriterWait);
        for (var i = 0; i < messageToVisit.Length; i++)
        {
            if (messageTxt is not null)
            {
                messageTxt.Value = messageToVisit[..i];
            }

            if (i % 2 == 0)
            {
                yield return letterWait;
            }
        }

        if (claimedMsg is not null)
        {
            claimedMsg.Value = ClaimedText;
        }

        yield return new WaitForSeconds(MessageHoldSeconds);
        ClaimedNow();
    }

    /// <summary>The claim is over; the rise and the message both end here, and only the first counts.</summary>
    private void ClaimedNow()
    {
        if (isClaimed)
        {
            return;
        }

        isClaimed = true;
        SetDay(GetDay() + 1);
        timer?.StartNextTime();
        isGain = false;
        Menu.Instance?.OnClaimDailyReward();
        UnLoadRewardPanel();
    }

    private void LoadRewardPanel()
    {
        shade?.SetActive(true);
        laterButton?.SetActive(true);
        World.Ui.HoldInput(ComingInSeconds);
        SlideTo(ShownX);
    }

    private void UnLoadRewardPanel()
    {
        shade?.SetActive(false);
        laterButton?.SetActive(false);
        SlideTo(HiddenX);
    }

    private void SlideTo(float x)
    {
        var at = Transform.LocalPosition;
        World.Tweens.MoveTo(GameObject, new Vector3(x, at.Y, at.Z), new TweenOptions(SlideSeconds, 0f, Ease.EaseOutExpo, Local: true));
    }

    /// <summary>Moves a widget under another parent where it shows on the same place of the screen.</summary>
    private void MoveUnderKeepingPlace(GameObject item, Transform parent)
    {
        if (item.GetComponent<RectLayout>() is not { } rect || parent.GameObject.GetComponent<RectLayout>() is not { } parentRect)
        {
            item.Transform.SetParent(parent, keepWorld: true);
            return;
        }

        var before = World.Ui.RectOf(rect).Center;
        item.Transform.SetParent(parent, keepWorld: false);
        item.Transform.LocalRotation = Quaternion.Identity;
        rect.SetAnchor(AnchorPreset.Center);
        rect.AnchoredPosition = Vector2.Zero;
        var offset = before - World.Ui.RectOf(parentRect).Center;
        var pixels = World.Ui.PixelScaleOf(rect);
        rect.AnchoredPosition = new Vector2(offset.X / pixels.X, -offset.Y / pixels.Y);
    }
}
