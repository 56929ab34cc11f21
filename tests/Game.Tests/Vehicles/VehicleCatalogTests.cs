/*
 * Checks the vehicle catalog in two ways: the shipped file must load with nothing to correct, and
 * damaged input must still give a full set of vehicles plus a log line naming the trouble. Damaged
 * files are made by GameFileWith, which replaces one value in the shipped JSON and returns the
 * text for VehicleCatalog.Parse. The tests read the shared GameLog afterwards, and xUnit's new
 * instance per case keeps one case's lines out of the next.
 */
using System.Text.Json.Nodes;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Tests.Vehicles;

public sealed class VehicleCatalogTests : IDisposable
{
    /// <summary>
    /// The prefix of the catalog's log lines, used to count them or to show that there are none.
    /// </summary>
    private const string DataLine = "Vehicle data:";
    private readonly GameLog log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void The_game_file_holds_every_vehicle_with_a_unique_name_and_nothing_to_correct()
    {
        var catalog = VehicleCatalog.Load(log);

        Assert.Equal(20, catalog.Vehicles(VehicleClass.RallyCar).Count);
        Assert.Equal(5, catalog.Vehicles(VehicleClass.RetroCar).Count);
        Assert.Equal(9, catalog.Vehicles(VehicleClass.Motorbike).Count);
        // 20 + 5 + 9 = 34 vehicles. Upper-casing first means that names differing only in case
        // count as repeats.
        Assert.Equal(34, catalog.All.Select(v => v.Name.ToUpperInvariant()).Distinct().Count());
        Assert.DoesNotContain(log.Lines, l => l.StartsWith(DataLine, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar)]
    [InlineData(VehicleClass.RetroCar)]
    [InlineData(VehicleClass.Motorbike)]
    public void A_dearer_vehicle_is_faster_and_prices_follow_the_showroom_table(int vehicleClass)
    {
        var vehicles = VehicleCatalog.Load(log).Vehicles(vehicleClass);

        foreach (var cheap in vehicles)
        {
            Assert.Equal(VehicleCatalogDefaults.PriceOf(vehicleClass, cheap.Number), cheap.Price);
            Assert.Equal(VehicleCatalogDefaults.VideosOf(cheap.Number), cheap.VideosToUnlock);
            // Compares each vehicle with all the dearer ones of its class. Vehicles at the same
            // price are never compared, so their speeds may fall either way.
            foreach (var dear in vehicles.Where(v => v.Price > cheap.Price))
            {
                Assert.True(
                    dear.Stats.TopSpeedKmh > cheap.Stats.TopSpeedKmh,
                    $"{dear.Name} costs {dear.Price} but is not faster than {cheap.Name} at {cheap.Price}");
            }
        }
    }

    [Fact]
    public void Vehicles_of_a_class_differ_in_look_and_feel()
    {
        foreach (var (vehicleClass, _, count) in VehicleCatalogDefaults.Classes)
        {
            var vehicles = VehicleCatalog.Load(log).Vehicles(vehicleClass);
            // The distinct count reaches the class size only if no two vehicles share the same
            // colours; the next check does the same for stats.
            Assert.Equal(count, vehicles.Select(v => v.Colors).Distinct().Count());
            Assert.Equal(count, vehicles.Select(v => v.Stats).Distinct().Count());
        }
    }

    /// <summary>
    /// Each row holds a path, the JSON text to put there and part of the expected log line. Paths
    /// count array positions from 0 while the log counts from 1, so "rally/2" is reported as rally
    /// 3. The text is parsed as JSON, so a string value needs its own escaped quotes.
    /// </summary>
    public static TheoryData<string, string, string> SpoiltFields => new()
    {
        { "rally/2/stats/mass", "-5", "rally 3 stats mass -5 is outside 50..5000; using 1200" },
        { "rally/2/stats/topSpeed", "\"fast\"", "rally 3 stats topSpeed \"fast\" is not a number; using 140" },
        { "retro/0/colors/body", "\"red\"", "retro 1 colors body \"red\" is not a colour" },
        { "bikes/4/style/shape", "\"rocket\"", "bikes 5 style shape \"rocket\" is not one of" },
        { "bikes/4/style/roofLights", "2.5", "bikes 5 style roofLights 2.5 is not a whole number" },
        { "rally/9/price", "-100", "rally 10 price -100 is outside" },
        { "rally/9/name", "\"  \"", "rally 10 name \"  \" is not a name; using Rally 10" },
        { "retro/3/stats", "7", "retro 4 stats is not an object; using defaults" },
        { "rally/5", "\"a car\"", "rally entry 6 has no number from 1 to 20; it is left out" },
        { "rally/6/number", "44", "rally entry 7 has no number from 1 to 20" },
        { "rally/7/number", "1", "rally 1 is listed twice; the first one is kept" },
        { "bikes/1/name", "\"Scout\"", "bikes 2 repeats the name \"Scout\"; it is called \"Bike 2\"" },
        { "retro", "{}", "there is no list \"retro\"" },
    };

    [Theory]
    [MemberData(nameof(SpoiltFields))]
    public void A_spoilt_entry_is_logged_and_every_slot_still_holds_a_drivable_vehicle(string path, string written, string logLine)
    {
        var catalog = VehicleCatalog.Parse(GameFileWith(path, written), log);

        Assert.Contains(log.Lines, l => l.Contains(logLine, StringComparison.Ordinal));
        foreach (var (vehicleClass, _, count) in VehicleCatalogDefaults.Classes)
        {
            // Every class is checked, not just the spoilt one, since damage in one place must not
            // cost another class its vehicles.
            var vehicles = catalog.Vehicles(vehicleClass);
            Assert.Equal(count, vehicles.Count);
            Assert.All(vehicles, v => Assert.True(v.Stats.Mass > 0 && v.Stats.EngineForce > 0 && v.Stats.TopSpeedKmh > 0 && v.Name.Length > 0));
        }

        Assert.Equal(34, catalog.All.Select(v => v.Name.ToUpperInvariant()).Distinct().Count());
    }

    [Fact]
    public void A_spoilt_value_takes_the_default_and_the_rest_of_the_vehicle_is_kept()
    {
        var good = VehicleCatalog.Load(log).Get(VehicleClass.RallyCar, 3);

        var spoilt = VehicleCatalog.Parse(GameFileWith("rally/2/stats/mass", "-5"), log).Get(VehicleClass.RallyCar, 3);

        Assert.Equal(VehicleCatalogDefaults.StatsOf(VehicleClass.RallyCar).Mass, spoilt.Stats.Mass);
        // The expected entry is the good one with only the mass exchanged, so the comparison by
        // value also fails if any other field was reset along with it.
        Assert.Equal(good with { Stats = good.Stats with { Mass = spoilt.Stats.Mass } }, spoilt);
    }

    [Theory]
    [InlineData("{ \"rally\": [ { \"number\": 1, ", "is not valid JSON")]
    [InlineData("[1, 2, 3]", "does not hold an object of vehicle classes")]
    [InlineData("", "is not valid JSON")]
    public void A_broken_file_gives_stand_ins_for_every_slot(string text, string logLine)
    {
        var catalog = VehicleCatalog.Parse(text, log);

        Assert.Contains(log.Lines, l => l.Contains(logLine, StringComparison.Ordinal));
        Assert.Equal(34, catalog.All.Count());
        Assert.Equal(VehicleCatalogDefaults.EntryFor(VehicleClass.Motorbike, 9), catalog.Get(VehicleClass.Motorbike, 9));
    }

    [Fact]
    public void A_missing_file_gives_stand_ins_with_one_line()
    {
        // The random folder name makes sure that no such file exists.
        var catalog = VehicleCatalog.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "vehicles.json"), log);

        Assert.Equal(34, catalog.All.Count());
        // One line covers the whole file; a line for each of the 34 slots would fail here.
        Assert.Single(log.Lines, l => l.StartsWith(DataLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are one past the last rally car, one below the first number, and an unknown class,
    /// which falls back to the rally cars.
    /// </summary>
    [Theory]
    [InlineData(VehicleClass.RallyCar, 21, "rally has no vehicle 21; using vehicle 1")]
    [InlineData(VehicleClass.RetroCar, 0, "retro has no vehicle 0; using vehicle 1")]
    [InlineData(7, 2, "there is no vehicle class 7; using rally car 1")]
    public void Asking_for_a_vehicle_the_game_has_not_got_gives_vehicle_1_with_a_line(int vehicleClass, int number, string logLine)
    {
        var catalog = VehicleCatalog.Load(log);

        var entry = catalog.Get(vehicleClass, number);

        Assert.Equal(1, entry.Number);
        Assert.Contains(log.Lines, l => l.Contains(logLine, StringComparison.Ordinal));
    }

    /// <summary>The game's own file with one value replaced; the path walks keys and array positions.</summary>
    private static string GameFileWith(string path, string written)
    {
        // The file is read and parsed afresh on each call, so a change made for one case does not
        // carry over to another.
        var root = JsonNode.Parse(File.ReadAllText(ContentFolder.PathOf(VehicleCatalog.FileName)))!;
        var parts = path.Split('/');
        var parent = root;
        // Walks to the parent of the value: "rally/2/stats/mass" goes through rally, its third
        // entry and stats, leaving mass to be written below. A path of one part, such as "retro",
        // skips the loop and writes on the root.
        foreach (var part in parts[..^1])
        {
            // A part that reads as a number is an array position, anything else is a key.
            parent = int.TryParse(part, out var index) ? parent[index]! : parent[part]!;
        }

        var value = JsonNode.Parse(written);
        // The last part may be a position as well: "rally/5" replaces a whole entry.
        if (int.TryParse(parts[^1], out var last))
        {
            parent[last] = value;
        }
        else
        {
            parent[parts[^1]] = value;
        }

        return root.ToJsonString();
    }
}
