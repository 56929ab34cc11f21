using System.Globalization;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Rewards;

/// <summary>What one day of the calendar pays, and the icon its cell shows.</summary>
public abstract record CalendarReward(int Icon)
{
    /// <summary>The words on the day's cell: the amount, or the vehicle's name.</summary>
    public abstract string Shown { get; }
}

/// <summary>A day that adds coins to the player's purse.</summary>
public sealed record CoinsReward(int Coins, int Icon) : CalendarReward(Icon)
{
    public override string Shown => Coins.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A day that opens a vehicle.</summary>
public sealed record VehicleReward(int VehicleClass, int VehicleNo, string Name, int Icon) : CalendarReward(Icon)
{
    public override string Shown => Name;

    public string UnlockKey => GameData.VehicleUnlockKey(VehicleNo, VehicleClass);

    public bool IsOwned => GameData.IsFlagSet(UnlockKey);
}

/// <summary>
/// What each day of the daily calendar pays. Coins rise through the month (100 on day 1, 50 more each day, a
/// bigger purse on day 30), and four days open a vehicle instead: a retro car on day 7, a motorbike on day 14,
/// a rally car on day 21 and a second motorbike on day 28. A vehicle the player already owns pays 100 coins
/// times the day instead, so every day pays something real.
/// </summary>
public sealed class DailyRewardCalendar
{
    public const int DaysInCycle = 30;

    public const int CoinIcon = 0;
    public const int CoinPileIcon = 1;
    public const int CarIcon = 2;
    public const int MotorbikeIcon = 3;

    public const int FirstDayCoins = 100;
    public const int CoinsAddedPerDay = 50;
    public const int LastDayCoins = 3000;

    /// <summary>Per day, in place of a vehicle already owned.</summary>
    public const int DefaultCoinsPerDay = 100;

    /// <summary>From this amount on a day shows a pile of coins rather than one.</summary>
    private const int PileFrom = 500;

    /// <summary>The days that open a vehicle, and which one.</summary>
    public static readonly IReadOnlyList<(int Day, int VehicleClass, int VehicleNo)> VehicleDays =
    [
        (7, Core.VehicleClass.RetroCar, 2),
        (14, Core.VehicleClass.Motorbike, 2),
        (21, Core.VehicleClass.RallyCar, 2),
        (28, Core.VehicleClass.Motorbike, 3),
    ];

    /// <summary>Entry 0 is not used, entry n is day n.</summary>
    private readonly CalendarReward[] days;

    private DailyRewardCalendar(CalendarReward[] days) => this.days = days;

    /// <summary>The coins of a day that pays coins.</summary>
    public static int CoinsOn(int day) => day == DaysInCycle ? LastDayCoins : FirstDayCoins + (CoinsAddedPerDay * (day - 1));

    /// <summary>The calendar with the vehicles' names from <paramref name="catalog"/>.</summary>
    public static DailyRewardCalendar Build(VehicleCatalog catalog)
    {
        var days = new CalendarReward[DaysInCycle + 1];
        days[0] = Coins(0);
        for (var day = 1; day <= DaysInCycle; day++)
        {
            days[day] = Coins(CoinsOn(day));
        }

        foreach (var (day, vehicleClass, number) in VehicleDays)
        {
            days[day] = new VehicleReward(vehicleClass, number, NameOf(catalog, vehicleClass, number), vehicleClass == Core.VehicleClass.Motorbike ? MotorbikeIcon : CarIcon);
        }

        return new DailyRewardCalendar(days);
    }

    /// <summary>
    /// What <paramref name="day"/> pays when the calendar opens on <paramref name="today"/>. A day still to come
    /// whose vehicle the player already owns would pay nothing, so it pays the default coins times the day
    /// instead; a day already claimed keeps what it paid.
    /// </summary>
    public CalendarReward On(int day, int today) =>
        days[day] is VehicleReward { IsOwned: true } && day >= today ? new CoinsReward(day * DefaultCoinsPerDay, CoinPileIcon) : days[day];

    private static CoinsReward Coins(int amount) => new(amount, amount >= PileFrom ? CoinPileIcon : CoinIcon);

    private static string NameOf(VehicleCatalog catalog, int vehicleClass, int number)
    {
        var vehicles = catalog.Vehicles(vehicleClass);
        return number >= 1 && number <= vehicles.Count ? vehicles[number - 1].Name : "NEW VEHICLE";
    }
}
