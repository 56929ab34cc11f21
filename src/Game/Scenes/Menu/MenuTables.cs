using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>The menu's scene data: the vehicles' prices and videos, the levels' videos and the loading page's tips.</summary>
public static class MenuTables
{
    /// <summary>Price lists run to vehicle 25, video lists to vehicle 31, the level videos to level 22.</summary>
    public const int PriceListLength = 26;
    public const int VideoListLength = 32;

    /// <summary>Rewarded videos each level asks for, by level number (0 unused).</summary>
    public static readonly int[] LevelWatchCount = [0, 0, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 9, 9, 9, 9, 9, 9];

    /// <summary>
    /// The coins each vehicle of a class costs, by number: the vehicle file's price for the numbers it has, the
    /// game's price table for the numbers past the end of the class.
    /// </summary>
    public static List<int> PricesOf(VehicleCatalog catalog, int vehicleClass)
    {
        var vehicles = catalog.Vehicles(vehicleClass);
        var prices = new List<int>(PriceListLength);
        for (var number = 0; number < PriceListLength; number++)
        {
            prices.Add(number >= 1 && number <= vehicles.Count ? vehicles[number - 1].Price : VehicleCatalogDefaults.PriceOf(vehicleClass, number));
        }

        return prices;
    }

    /// <summary>Videos each vehicle number asks for, the same in every class.</summary>
    public static List<int> VideosByNumber()
    {
        var videos = new List<int>(VideoListLength);
        for (var number = 0; number < VideoListLength; number++)
        {
            videos.Add(VehicleCatalogDefaults.VideosOf(number));
        }

        return videos;
    }
}
