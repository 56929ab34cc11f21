/*
 * Overlays what the file says about one vehicle on the default entry for the same class and
 * number. Read builds that default, wraps the JSON in a field reader, then passes each nested
 * section to a helper together with the matching part of the default. Class and number come from
 * the caller, never from the JSON.
 */
using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Turns one vehicle object of the file into a checked entry: each field within the range the game can drive
/// and draw, and each default taken from the stand-in of the same slot.
/// </summary>
internal static class VehicleCatalogEntryReader
{
    public static VehicleEntry Read(JsonElement element, int vehicleClass, int number, GameLog log)
    {
        // Supplies every fallback below, so a vehicle that is not a JSON object still comes out
        // complete.
        var stand = VehicleCatalogDefaults.EntryFor(vehicleClass, number);
        var fields = VehicleCatalogFields.Of(element, $"{VehicleCatalogDefaults.KeyOf(vehicleClass)} {number}", log);
        // Read ahead of the rest because the wheelbase depends on the checked length: a rally car
        // 5 long gets 5 * 0.62 = 3.1.
        var body = ReadBody(fields.Section("body"), stand.Body);
        return stand with
        {
            Name = fields.Text("name", stand.Name),
            Price = fields.Whole("price", stand.Price, 0, 100_000_000),
            VideosToUnlock = fields.Whole("videos", stand.VideosToUnlock, 0, 100),
            Colors = ReadColors(fields.Section("colors"), stand.Colors),
            Body = body,
            Style = ReadStyle(fields.Section("style"), stand.Style),
            Stats = ReadStats(fields.Section("stats"), stand.Stats) with
            {
                Wheelbase = VehicleCatalogDefaults.WheelbaseOf(vehicleClass, body.Length),
            },
        };
    }

    private static VehicleColors ReadColors(VehicleCatalogFields f, VehicleColors d) =>
        new(f.Colour("body", d.Body), f.Colour("stripe", d.Stripe), f.Colour("trim", d.Trim));

    private static VehicleBody ReadBody(VehicleCatalogFields f, VehicleBody d) => new()
    {
        Length = f.Number("length", d.Length, 1.5f, 7f),
        Width = f.Number("width", d.Width, 0.5f, 3f),
        Height = f.Number("height", d.Height, 0.8f, 3f),
        WheelRadius = f.Number("wheelRadius", d.WheelRadius, 0.2f, 0.6f),
        Cabin = f.Number("cabin", d.Cabin, 0.3f, 0.8f),
    };

    /// <summary>
    /// A fractional lamp count such as 2.5 is refused for the default, not rounded.
    /// </summary>
    private static VehicleStyle ReadStyle(VehicleCatalogFields f, VehicleStyle d) => new()
    {
        Shape = f.Choice("shape", d.Shape),
        Spoiler = f.Choice("spoiler", d.Spoiler),
        Stripes = f.Choice("stripes", d.Stripes),
        RoofLights = f.Whole("roofLights", d.RoofLights, 0, 4),
    };

    /// <summary>
    /// Starts from a new VehicleStats, not from d, so a stat added to the type must be read here
    /// too. Wheelbase is left for Read to fill in.
    /// </summary>
    private static VehicleStats ReadStats(VehicleCatalogFields f, VehicleStats d) => new()
    {
        Mass = f.Number("mass", d.Mass, 50f, 5000f),
        EngineForce = f.Number("engineForce", d.EngineForce, 100f, 60000f),
        TopSpeedKmh = f.Number("topSpeed", d.TopSpeedKmh, 40f, 400f),
        Grip = f.Number("grip", d.Grip, 0.3f, 3f),
        SteeringDegrees = f.Number("steering", d.SteeringDegrees, 5f, 60f),
    };
}
