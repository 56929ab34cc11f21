using System.Globalization;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Rewards;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// What each day of the daily calendar pays. Coins rise through the month (100 on day 1, 50 more each day, a
/// bigger purse on day 30), and four days open a vehicle instead: a retro car on day 7, a motorbike on day 14,
/// a rally car on day 21 and a second motorbike on day 28. A vehicle the player already owns pays 100 coins
/// times the day instead, so every day pays something real.
/// </summary>
public static class DailyRewardTable
{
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
        (7, VehicleClass.RetroCar, 2),
        (14, VehicleClass.Motorbike, 2),
        (21, VehicleClass.RallyCar, 2),
        (28, VehicleClass.Motorbike, 3),
    ];

    /// <summary>The coins of a day that pays coins.</summary>
    public static int CoinsOn(int day) => day == DailyReward.DaysInCycle ? LastDayCoins : FirstDayCoins + (CoinsAddedPerDay * (day - 1));

    /// <summary>Thirty-one records: entry 0 is not used, entry n is day n.</summary>
    public static DailyRewardRecord[] Build(VehicleCatalog catalog)
    {
        var records = new DailyRewardRecord[DailyReward.DaysInCycle + 1];
        records[0] = new DailyRewardRecord();
        for (var day = 1; day <= DailyReward.DaysInCycle; day++)
        {
            records[day] = Coins(CoinsOn(day));
        }

        foreach (var (day, vehicleClass, number) in VehicleDays)
        {
            records[day] = new DailyRewardRecord
            {
                prefValue = GameData.VehicleUnlockKey(number, vehicleClass),
                volume = NameOf(catalog, vehicleClass, number),
                currentNType = vehicleClass == VehicleClass.Motorbike ? MotorbikeIcon : CarIcon,
                rewardAction = TypeOfAction.Unlock,
            };
        }

        return records;
    }

    public static DailyRewardRecord DefaultReward() => new()
    {
        prefValue = GameData.CoinsKey,
        volume = DefaultCoinsPerDay.ToString(CultureInfo.InvariantCulture),
        currentNType = CoinPileIcon,
        rewardAction = TypeOfAction.Give,
    };

    private static DailyRewardRecord Coins(int amount) => new()
    {
        prefValue = GameData.CoinsKey,
        volume = amount.ToString(CultureInfo.InvariantCulture),
        currentNType = amount >= PileFrom ? CoinPileIcon : CoinIcon,
        rewardAction = TypeOfAction.Give,
    };

    private static string NameOf(VehicleCatalog catalog, int vehicleClass, int number)
    {
        var vehicles = catalog.Vehicles(vehicleClass);
        return number >= 1 && number <= vehicles.Count ? vehicles[number - 1].Name : "NEW VEHICLE";
    }
}
