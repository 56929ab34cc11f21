using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Content;

/// <summary>
/// One vehicle of content/vehicles.json after checking: who it is, what it costs, how it looks and how it drives.
/// Every value is usable as it stands; whatever the file got wrong was replaced by a default with a log line.
/// </summary>
public sealed record VehicleEntry
{
    /// <summary>1 rally car, 2 retro car, 3 motorbike (the stored "CarMode").</summary>
    public int VehicleClass { get; init; }

    /// <summary>Numbered from 1 within its class.</summary>
    public int Number { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Coins that open it in the showroom.</summary>
    public int Price { get; init; }

    /// <summary>Rewarded videos that open it instead of coins.</summary>
    public int VideosToUnlock { get; init; }

    public VehicleColors Colors { get; init; } = new(Color.White, Color.Black, Color.Black);

    public VehicleBody Body { get; init; } = new();

    public VehicleStyle Style { get; init; } = new();

    public VehicleStats Stats { get; init; } = new();

    public bool IsMotorbike => VehicleClass == Core.VehicleClass.Motorbike;
}

/// <summary>Paint of a vehicle: the body, its stripes (a bike rider's helmet), and the trim (a bike rider's suit).</summary>
public sealed record VehicleColors(Color Body, Color Stripe, Color Trim);

/// <summary>Outer proportions in metres, and how much of the length the cabin (a bike's tank and seat) takes.</summary>
public sealed record VehicleBody
{
    public float Length { get; init; } = 4f;

    public float Width { get; init; } = 1.8f;

    public float Height { get; init; } = 1.4f;

    public float WheelRadius { get; init; } = 0.33f;

    /// <summary>Share of the length under the roof, 0.3..0.8.</summary>
    public float Cabin { get; init; } = 0.5f;
}

/// <summary>Rear spoiler of a car: none, a lip on the boot, a wing on struts, a tall rally wing.</summary>
public enum SpoilerKind
{
    None,
    Lip,
    Wing,
    High,
}

/// <summary>Racing stripes: none, one over the middle, two side by side, one along each flank.</summary>
public enum StripeKind
{
    None,
    Centre,
    Twin,
    Side,
}

/// <summary>The silhouette family of a model. Cars: hatch, coupe, wagon, bubble, saloon, finned. Bikes: naked, dirt, sport, touring, cruiser.</summary>
public enum BodyShape
{
    Hatch,
    Coupe,
    Wagon,
    Bubble,
    Saloon,
    Finned,
    Naked,
    Dirt,
    Sport,
    Touring,
    Cruiser,
}

/// <summary>The details that make a model recognisable at a glance.</summary>
public sealed record VehicleStyle
{
    public BodyShape Shape { get; init; } = BodyShape.Hatch;

    public SpoilerKind Spoiler { get; init; } = SpoilerKind.None;

    public StripeKind Stripes { get; init; } = StripeKind.None;

    /// <summary>Spot lamps on the roof (rally cars), 0..4.</summary>
    public int RoofLights { get; init; }
}
