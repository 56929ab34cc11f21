using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Content;

/// <summary>
/// What the catalog falls back on: how many vehicles each class has, the showroom's price and video tables, and a
/// plain drivable vehicle for any slot the data leaves empty or spoils.
/// </summary>
public static class VehicleCatalogDefaults
{
    /// <summary>Prices are the same for every class from vehicle 4 on; only the first three differ.</summary>
    private static readonly int[] SharedPrices =
    [
        0, 0, 0, 0, 120000, 140000, 150000, 200000, 250000, 300000, 320000, 380000, 400000, 420000, 4500000,
        500000, 500000, 500000, 500000, 500000, 500000, 500000, 500000, 500000, 500000, 500000,
    ];

    private static readonly Dictionary<int, (int Second, int Third)> CheapPrices = new()
    {
        [VehicleClass.RallyCar] = (6000, 8000),
        [VehicleClass.RetroCar] = (3500, 5000),
        [VehicleClass.Motorbike] = (5000, 9000),
    };

    private static readonly int[] EarlyVideos = [0, 5, 6, 8];

    /// <summary>Share of a body's length between the axles: wheels sit near the corners of a car, closer in on a bike.</summary>
    private const float CarWheelbaseShare = 0.62f;

    private const float BikeWheelbaseShare = 0.68f;

    private const int LaterVideos = 10;

    private static readonly VehicleStats CarStats = new();

    private static readonly VehicleStats BikeStats = new()
    {
        Mass = 190f,
        EngineForce = 1300f,
        TopSpeedKmh = 130f,
        Grip = 1.1f,
        SteeringDegrees = 32f,
    };

    private static readonly VehicleBody CarBody = new();

    private static readonly VehicleBody BikeBody = new() { Length = 2f, Width = 0.75f, Height = 1.1f, WheelRadius = 0.31f };

    private static readonly VehicleColors Paint = new(new Color(0.75f, 0.75f, 0.78f), Color.White, new Color(0.15f, 0.15f, 0.15f));

    /// <summary>The classes in the order the file lists them, with their key in the file and their size.</summary>
    public static IReadOnlyList<(int VehicleClass, string Key, int Count)> Classes { get; } =
    [
        (VehicleClass.RallyCar, "rally", 20),
        (VehicleClass.RetroCar, "retro", 5),
        (VehicleClass.Motorbike, "bikes", 9),
    ];

    public static int CountOf(int vehicleClass)
    {
        foreach (var c in Classes)
        {
            if (c.VehicleClass == vehicleClass)
            {
                return c.Count;
            }
        }

        return 0;
    }

    public static string KeyOf(int vehicleClass)
    {
        foreach (var c in Classes)
        {
            if (c.VehicleClass == vehicleClass)
            {
                return c.Key;
            }
        }

        return "class " + vehicleClass;
    }

    /// <summary>The showroom's price of vehicle <paramref name="number"/> of the class, in coins.</summary>
    public static int PriceOf(int vehicleClass, int number)
    {
        if (number is 2 or 3 && CheapPrices.TryGetValue(vehicleClass, out var cheap))
        {
            return number == 2 ? cheap.Second : cheap.Third;
        }

        return number >= 0 && number < SharedPrices.Length ? SharedPrices[number] : SharedPrices[^1];
    }

    /// <summary>Rewarded videos that open vehicle <paramref name="number"/>, whatever its class.</summary>
    public static int VideosOf(int number) => number >= 0 && number < EarlyVideos.Length ? EarlyVideos[number] : LaterVideos;

    public static float WheelbaseOf(int vehicleClass, float bodyLength) =>
        bodyLength * (vehicleClass == VehicleClass.Motorbike ? BikeWheelbaseShare : CarWheelbaseShare);

    public static VehicleStats StatsOf(int vehicleClass) => vehicleClass == VehicleClass.Motorbike ? BikeStats : CarStats;

    public static VehicleBody BodyOf(int vehicleClass) => vehicleClass == VehicleClass.Motorbike ? BikeBody : CarBody;

    public static VehicleStyle StyleOf(int vehicleClass) => vehicleClass switch
    {
        VehicleClass.RetroCar => new VehicleStyle { Shape = BodyShape.Saloon },
        VehicleClass.Motorbike => new VehicleStyle { Shape = BodyShape.Naked },
        _ => new VehicleStyle(),
    };

    /// <summary>"Rally", "Retro" or "Bike": what a player calls a vehicle of the class.</summary>
    public static string LabelOf(int vehicleClass) => vehicleClass switch
    {
        VehicleClass.RetroCar => "Retro",
        VehicleClass.Motorbike => "Bike",
        _ => "Rally",
    };

    public static string NameOf(int vehicleClass, int number) => LabelOf(vehicleClass) + " " + number;

    /// <summary>A complete, drivable stand-in for a slot the file does not fill.</summary>
    public static VehicleEntry EntryFor(int vehicleClass, int number) => new()
    {
        VehicleClass = vehicleClass,
        Number = number,
        Name = NameOf(vehicleClass, number),
        Price = PriceOf(vehicleClass, number),
        VideosToUnlock = VideosOf(number),
        Colors = Paint,
        Body = BodyOf(vehicleClass),
        Style = StyleOf(vehicleClass),
        Stats = StatsOf(vehicleClass) with { Wheelbase = WheelbaseOf(vehicleClass, BodyOf(vehicleClass).Length) },
    };
}
