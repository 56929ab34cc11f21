/*
 * Opens the menu on a test clock, lets the daily calendar offer its day or hold it back, claims
 * through the buttons and reads the coins, the store and the cells. OpenMenu prepares clock,
 * reward moment and day before the menu first looks at them. Two kinds of time are kept apart:
 * stepping the game runs timers and animations, while only clock.Move brings the next reward
 * nearer. Cells are addressed from zero, so day 5 is view 4.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Tests.Frontend;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Rewards;

public sealed class DailyRewardTests
{
    /// <summary>The timer's first look at the clock, the signal's short wait and the slide in.</summary>
    private const float OpenSeconds = 2.5f;

    /// <summary>The claimed cell's flight, the typed message and its hold are over well within this.</summary>
    private const float ClaimSeconds = 5f;

    /// <summary>
    /// Set inside OpenMenu's store callback, so it can be used only after OpenMenu has begun; the
    /// extra callback passed as "more" runs late enough to read it.
    /// </summary>
    private TestClock clock = null!;

    [Fact]
    public void A_first_run_offers_day_1_with_only_its_button_enabled_and_the_grid_at_the_top()
    {
        // A null day leaves the day key unwritten, as on a first run, so day 1 has to come from
        // the default.
        using var menu = OpenMenu(day: null, due: true);

        var calendar = Calendar(menu);
        Assert.True(calendar.isGain);
        Assert.True(calendar.panel!.ActiveSelf);
        Assert.Equal(DailyReward.ShownX, calendar.Transform.LocalPosition.X, 1);
        Assert.Equal(DailyReward.DaysInCycle, calendar.subPanelList.Count);

        var views = Views(calendar);
        Assert.Equal("DAY 1", views[0].dayTxt!.Value);
        Assert.Equal([0], EnabledButtons(views));
        Assert.True(views[0].anim!.Enabled);
        Assert.All(views.Skip(1), v => Assert.True(v.unClaimedObj!.ActiveSelf && !v.claimedObj!.ActiveSelf && !v.anim!.Enabled));
        Assert.Equal(0f, calendar.scrollerContent!.Transform.LocalPosition.Y);

        // The keyboard and the pad reach the claim, and nothing of the menu behind it.
        Assert.True(menu.IsReachable(MenuDailyRewardBuilder.ClaimButtonName));
        Assert.False(menu.IsReachable(MenuMainPageBuilder.PlayButtonName));
    }

    [Fact]
    public void Claiming_pays_the_days_reward_once_moves_the_day_on_and_restarts_the_wait()
    {
        // Starting from 40 coins shows that the reward is added to the balance and does not
        // replace it.
        using var menu = OpenMenu(day: 3, due: true, store => GameData.SetCoins(40));

        menu.Tap(MenuDailyRewardBuilder.ClaimButtonName);
        // A second click straight after the tap, before any step has played the claim; paid twice,
        // it would show in the coins and in the day below.
        Views(Calendar(menu))[2].button!.Click();
        menu.Game.StepSeconds(ClaimSeconds);

        var calendar = Calendar(menu);
        Assert.Equal(40 + DailyRewardCalendar.CoinsOn(3), GameData.GetCoins());
        Assert.Equal(4, menu.Store.GetInt(DailyReward.DayKey));
        Assert.True(calendar.isClaimed);
        Assert.False(calendar.isGain);
        Assert.Equal(DailyReward.HiddenX, calendar.Transform.LocalPosition.X, 1);
        // The new wait counts from the claim. The comparison is exact because the seconds stepped
        // since then do not move the test clock.
        Assert.Equal(DateTimeText.Write(clock.Now.AddHours(MenuDailyRewardBuilder.HoursBetweenRewards)), menu.Store.GetString(MenuDailyRewardBuilder.MomentKey));
        Assert.Equal(DailyReward.ClaimedText, calendar.claimedMsg!.Value);
        // The typed text ends one character short of messageToVisit, so the last character is left
        // out of the comparison.
        Assert.Equal(calendar.messageToVisit[..^1], calendar.messageTxt!.Value);
        Assert.Equal(GameData.GetCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Menu.CoinsText!.Value);
        Assert.False(menu.Object("Daily Reward Shade").ActiveSelf);

        // The claimed cell's slower rise also ends in the claim's last step; it does not count twice.
        menu.Game.StepSeconds(ClaimSeconds);
        Assert.Equal(4, menu.Store.GetInt(DailyReward.DayKey));
    }

    [Fact]
    public void The_day_after_day_30_is_day_1_and_the_calendar_comes_back_only_when_the_wait_is_over()
    {
        using var menu = OpenMenu(day: 30, due: true);
        // Day 30 stands in the eighth row, seven rows of 150 down.
        Assert.Equal(1050f, Calendar(menu).scrollerContent!.Transform.LocalPosition.Y);

        menu.Tap(MenuDailyRewardBuilder.ClaimButtonName);
        menu.Game.StepSeconds(ClaimSeconds);
        Assert.Equal(1, DailyReward.GetDay());
        Assert.Equal(DailyRewardCalendar.LastDayCoins, GameData.GetCoins());

        // Leaves one hour of the 24-hour wait. Loading the menu again shows that the wait is read
        // back from the store and not just remembered by the page.
        clock.Move(TimeSpan.FromHours(23));
        menu.Load();
        menu.Game.StepSeconds(OpenSeconds);
        Assert.False(Calendar(menu).isLoadedPanel);

        // The last hour passes without a reload, so the running timer has to notice by itself that
        // the reward is due.
        clock.Move(TimeSpan.FromHours(1));
        menu.Game.StepSeconds(OpenSeconds);
        var views = Views(Calendar(menu));
        Assert.Equal([0], EnabledButtons(views));
        // With the cycle begun again, days claimed in the last round show as unclaimed.
        Assert.All(views.Skip(1), v => Assert.True(v.unClaimedObj!.ActiveSelf));
    }

    [Fact]
    public void Days_missed_do_not_reset_the_cycle()
    {
        // The callback runs after OpenMenu has written its own moment and replaces it with one 12
        // days past; the day must still be 5, not 1.
        using var menu = OpenMenu(day: 5, due: true, store => store.SetString(MenuDailyRewardBuilder.MomentKey, DateTimeText.Write(clock.Now.AddDays(-12))));

        var views = Views(Calendar(menu));
        Assert.Equal([4], EnabledButtons(views));
        Assert.All(views.Take(4), v => Assert.True(v.claimedObj!.ActiveSelf));
    }

    [Fact]
    public void The_clock_set_back_after_a_claim_makes_the_wait_longer()
    {
        using var menu = OpenMenu(day: 2, due: true);
        menu.Tap(MenuDailyRewardBuilder.ClaimButtonName);
        menu.Game.StepSeconds(ClaimSeconds);

        clock.Move(TimeSpan.FromHours(20));
        menu.Load();
        // A little over a second of steps lets the timer look at the clock and write the label
        // before it is read.
        menu.Game.StepSeconds(1.1f);
        Assert.Equal("4:00:00", menu.Find<Engine.UI.Text>(MenuDailyRewardBuilder.CountdownTimeName).Value);

        // 24 hours less the 20 passed left 4; ten hours back leave only 10 passed, so 14 remain.
        clock.Move(TimeSpan.FromHours(-10));
        menu.Game.StepSeconds(1f);
        Assert.Equal("14:00:00", menu.Find<Engine.UI.Text>(MenuDailyRewardBuilder.CountdownTimeName).Value);
        Assert.False(Calendar(menu).isLoadedPanel);
    }

    [Fact]
    public void An_unreadable_reward_moment_offers_the_day_at_once()
    {
        // due: false would put the moment two hours ahead, but the callback overwrites it, so the
        // offer can come only from the unreadable text.
        using var menu = OpenMenu(day: 6, due: false, store => store.SetString(MenuDailyRewardBuilder.MomentKey, "not a date"));

        Assert.True(Calendar(menu).isGain);
        Assert.Equal(MenuDailyRewardBuilder.DueText, menu.Find<Engine.UI.Text>(MenuDailyRewardBuilder.CountdownTimeName).Value);
        Assert.Contains(menu.Game.GameLines, l => l.Contains("counts as due now", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows hold four cells and are 150 high, so the offset is (day - 1) / 4 in whole numbers,
    /// times 150: day 4 gives 0, day 5 gives 150, day 24 gives 5 × 150 = 750.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(4, 0f)]
    [InlineData(5, 150f)]
    [InlineData(24, 750f)]
    [InlineData(30, 1050f)]
    public void The_grid_opens_with_the_row_of_the_day_at_the_top(int day, float offset)
    {
        using var menu = OpenMenu(day, due: true);

        Assert.Equal(offset, Calendar(menu).scrollerContent!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_vehicle_already_owned_pays_the_default_coins_times_the_day_and_one_not_owned_opens()
    {
        // Three owned vehicles for three cases: day 14 is on offer, day 21 is still to come and
        // day 7 is already claimed. The entries hold the class before the number, while
        // UnLockVehicle takes the number first.
        var (_, bikeClass, bikeNo) = DailyRewardCalendar.VehicleDays.Single(d => d.Day == 14);
        var (_, rallyClass, rallyNo) = DailyRewardCalendar.VehicleDays.Single(d => d.Day == 21);
        var (_, retroClass, retroNo) = DailyRewardCalendar.VehicleDays.Single(d => d.Day == 7);
        // Ownership is set before the menu exists, so the calendar already knows it when it fills
        // the cells.
        using var menu = OpenMenu(day: 14, due: true, store =>
        {
            GameData.UnLockVehicle(bikeNo, bikeClass);
            GameData.UnLockVehicle(rallyNo, rallyClass);
            GameData.UnLockVehicle(retroNo, retroClass);
        });

        var views = Views(Calendar(menu));
        // Views count from zero: view 13 is day 14 with 14 × 100, view 20 is day 21 with 21 × 100.
        Assert.Equal("1400", views[13].volumeTxt!.Value);
        Assert.Equal("2100", views[20].volumeTxt!.Value);
        Assert.True(views[13].imageType[DailyRewardCalendar.CoinPileIcon].GameObject.ActiveSelf);

        // The day already claimed keeps the vehicle it opened.
        Assert.True(views[6].imageType[DailyRewardCalendar.CarIcon].GameObject.ActiveSelf);
        Assert.NotEqual("700", views[6].volumeTxt!.Value);

        menu.Tap(MenuDailyRewardBuilder.ClaimButtonName);
        menu.Game.StepSeconds(ClaimSeconds);
        Assert.Equal(1400, GameData.GetCoins());
    }

    [Fact]
    public void A_vehicle_day_opens_the_vehicle_and_pays_no_coins()
    {
        var (day, vehicleClass, number) = DailyRewardCalendar.VehicleDays[0];
        using var menu = OpenMenu(day, due: true);

        menu.Tap(MenuDailyRewardBuilder.ClaimButtonName);
        menu.Game.StepSeconds(ClaimSeconds);

        Assert.True(GameData.IsVehicleUnlock(number, vehicleClass));
        // No coins were set beforehand, so any payment besides the vehicle would show here.
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(day + 1, DailyReward.GetDay());
    }

    [Fact]
    public void Several_signals_open_the_calendar_once()
    {
        using var menu = OpenMenu(day: 9, due: true);
        var calendar = Calendar(menu);
        // The calendar is already open at this point; each round sends the timer's signal again
        // and steps once, so a second build would have its chance to start.
        for (var i = 0; i < 5; i++)
        {
            calendar.timer!.UpdateStuff();
            menu.Game.Step();
        }

        menu.Game.StepSeconds(2f);

        Assert.Equal(DailyReward.DaysInCycle, calendar.subPanelList.Count);
        // Only live objects count: one holder and one cell for each day, so a grid built twice
        // fails even if subPanelList was filled anew.
        Assert.Single(menu.World.Lifecycle.Objects, o => o is { IsDestroyed: false } && o.Name == DailyReward.HolderName);
        Assert.Equal(DailyReward.DaysInCycle, menu.World.Lifecycle.Objects.Count(o => o is { IsDestroyed: false } && o.Name == MenuDailyRewardBuilder.CellName + "(Clone)"));
    }

    [Fact]
    public void A_reward_not_yet_due_is_not_offered_and_the_main_page_counts_down_to_it()
    {
        using var menu = OpenMenu(day: 2, due: false);

        Assert.False(Calendar(menu).isLoadedPanel);
        Assert.False(Calendar(menu).panel!.ActiveSelf);
        Assert.Equal("2:00:00", menu.Find<Engine.UI.Text>(MenuDailyRewardBuilder.CountdownTimeName).Value);
        Assert.True(menu.IsReachable(MenuMainPageBuilder.PlayButtonName));
    }

    /// <summary>
    /// 0 and -3 lie below the cycle, 31 just above its last day.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(31)]
    public void A_day_outside_the_cycle_in_the_store_offers_day_1(int stored)
    {
        using var menu = OpenMenu(day: stored, due: true);

        Assert.Equal([0], EnabledButtons(Views(Calendar(menu))));
        Assert.Contains(menu.Game.GameLines, l => l.Contains("outside the cycle", StringComparison.Ordinal));
    }

    /// <summary>The menu on a clock of the test's own, with the day on offer and a moment due now or two hours ahead.</summary>
    private MenuTestGame OpenMenu(int? day, bool due, Action<KeyValueStore>? more = null)
    {
        var menu = new MenuTestGame(store =>
        {
            // The clock comes first because the moment in the next statement is worked out from
            // it.
            clock = new TestClock(Runtime.Current, TestClock.Start);
            store.SetString(MenuDailyRewardBuilder.MomentKey, DateTimeText.Write(due ? clock.Now : clock.Now.AddHours(2)));
            if (day is { } stored)
            {
                store.SetInt(DailyReward.DayKey, stored);
            }

            // Runs last, so whatever a test writes here wins over the moment and the day set
            // above.
            more?.Invoke(store);
        });
        // Gives the timer, its signal and the slide time to end, so tests find the calendar either
        // fully open or held back.
        menu.Game.StepSeconds(OpenSeconds);
        return menu;
    }

    private static DailyReward Calendar(MenuTestGame menu) => menu.Find<DailyReward>(MenuDailyRewardBuilder.CalendarName);

    /// <summary>
    /// Keeps the order of subPanelList, so the index is the day less one.
    /// </summary>
    private static List<DailyRewardCell> Views(DailyReward calendar) => [.. calendar.subPanelList.Select(c => c.GetComponent<DailyRewardCell>()!)];

    private static List<int> EnabledButtons(List<DailyRewardCell> views) => [.. views.Select((v, i) => (v, i)).Where(p => p.v.button!.Enabled).Select(p => p.i)];
}
