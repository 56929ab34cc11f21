/*
 * Asks the daily reward calendar what a day pays, given the day reached so far and the vehicles
 * owned, and checks the answer against a table. The calendar is built from the vehicle catalogue
 * before a test unlocks anything, so ownership has to count at the moment On is called.
 */
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Rewards;

/// <summary>What each day pays, and the one rule that swaps a vehicle the player already owns for coins.</summary>
public sealed class DailyRewardCalendarTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly DailyRewardCalendar calendar;

    /// <summary>
    /// Field initialisers run before this body, so the host and its log exist when the catalogue is
    /// loaded.
    /// </summary>
    public DailyRewardCalendarTests() => calendar = DailyRewardCalendar.Build(VehicleCatalog.Load(game.World.Log));

    public void Dispose() => game.Dispose();

    public static TheoryData<int, int, bool, string> Days => new()
    {
        // day, today, its vehicle owned, what it pays (one coin shown, or a pile)
        { 1, 1, false, "coins 100" },
        { 13, 1, false, "pile 700" },
        { 30, 30, false, "pile 3000" },
        { 14, 14, false, "vehicle" },
        { 14, 14, true, "pile 1400" },
        { 28, 3, true, "pile 2800" },

        // A day already claimed keeps the vehicle it opened.
        { 7, 8, true, "vehicle" },
        { 7, 8, false, "vehicle" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void A_day_pays_coins_or_its_vehicle_and_a_vehicle_still_to_come_that_is_owned_pays_coins_times_the_day(int day, int today, bool owned, string pays)
    {
        // For a day without a vehicle SingleOrDefault gives a default entry, which the pattern Day
        // > 0 turns down, so nothing is unlocked.
        if (DailyRewardCalendar.VehicleDays.SingleOrDefault(d => d.Day == day) is { Day: > 0 } vehicle && owned)
        {
            GameData.UnLockVehicle(vehicle.VehicleNo, vehicle.VehicleClass);
        }

        var reward = calendar.On(day, today);

        // Folds type, icon and amount into one text: day 14 with its vehicle owned gives 14 × 100,
        // "pile 1400". Coins with any other icon become "nothing" and fail.
        var seen = reward switch
        {
            CoinsReward { Icon: DailyRewardCalendar.CoinIcon } coins => FormattableString.Invariant($"coins {coins.Coins}"),
            CoinsReward { Icon: DailyRewardCalendar.CoinPileIcon } coins => FormattableString.Invariant($"pile {coins.Coins}"),
            VehicleReward => "vehicle",
            _ => "nothing",
        };
        Assert.Equal(pays, seen);
    }

    [Fact]
    public void The_four_vehicle_days_name_their_vehicles_and_show_a_car_or_a_motorbike()
    {
        // Nothing is owned here, so each of these days must still give a vehicle; the cast throws
        // if one pays coins.
        var shown = DailyRewardCalendar.VehicleDays.Select(d => (VehicleReward)calendar.On(d.Day, 1)).ToList();

        Assert.All(shown, v => Assert.NotEqual("NEW VEHICLE", v.Shown));
        Assert.Equal(
            [DailyRewardCalendar.CarIcon, DailyRewardCalendar.MotorbikeIcon, DailyRewardCalendar.CarIcon, DailyRewardCalendar.MotorbikeIcon],
            shown.Select(v => v.Icon));
    }
}
