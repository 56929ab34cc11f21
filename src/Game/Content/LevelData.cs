using System.Numerics;

namespace DriveAndPark.Game.Content;

/// <summary>
/// One level as written in content/levels/level-NN.json: the place (ground, walls, scenery), what lies on the
/// road (pickups, hazards, signs, traffic), where it starts and ends, and the demo route the autopilot drives.
/// Positions are world metres, y up; yaw is degrees about y, clockwise seen from above (0 faces +z).
/// The parts have setters so that the reader generated at build time sets only what a file writes and the rest
/// keeps its default; nothing changes a level once it is read.
/// </summary>
public sealed record LevelData
{
    public int Number { get; set; }

    public string Name { get; set; } = "";

    /// <summary>What the place looks like: "streets", "carpark", "docks", "quarry", "rooftop"…; picks scenery colours.</summary>
    public string Theme { get; set; } = "streets";

    public Placement Start { get; set; } = new();

    public List<BoxPiece> Ground { get; set; } = new();

    public List<BoxPiece> Walls { get; set; } = new();

    public List<Prop> Props { get; set; } = new();

    public List<Prop> Obstacles { get; set; } = new();

    public List<Vector3> Tyres { get; set; } = new();

    public List<Vector3> Stars { get; set; } = new();

    public List<Vector3> Coins { get; set; } = new();

    public List<Placement> Checkpoints { get; set; } = new();

    public List<Sign> Signs { get; set; } = new();

    public List<TrafficGroup> Traffic { get; set; } = new();

    public List<Lane> Lanes { get; set; } = new();

    public List<PressurePad> Pads { get; set; } = new();

    public List<CameraZone> BikeCameraZones { get; set; } = new();

    public List<BoxPiece> FallZones { get; set; } = new();

    public List<BrakeZoneData> BrakeZones { get; set; } = new();

    /// <summary>The parking bay to stop in; a level has a bay or a finish line (or both: the first reached ends it).</summary>
    public Bay? Bay { get; set; }

    public FinishLine? Finish { get; set; }

    public DemoRoute DemoRoute { get; set; } = new();
}

/// <summary>A position and a heading.</summary>
public sealed record Placement
{
    public Vector3 Position { get; set; }

    public float Yaw { get; set; }
}

/// <summary>A box of the level: a road, a pavement, a ramp (pitched), a wall or a zone.</summary>
public sealed record BoxPiece
{
    public string Name { get; set; } = "";

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public float Yaw { get; set; }

    /// <summary>Tilt about the box's own x axis in degrees; ramps rise toward +z when positive.</summary>
    public float Pitch { get; set; }

    /// <summary>"#RRGGBB"; empty takes the material's colour.</summary>
    public string Color { get; set; } = "";

    /// <summary>"asphalt", "concrete", "grass", "dirt", "water", "wood", "metal", "brick", "glass".</summary>
    public string Material { get; set; } = "asphalt";
}

/// <summary>A piece of scenery or an obstacle built from the prop catalogue ("tree", "building", "cone", "barrier", …).</summary>
public sealed record Prop
{
    public string Type { get; set; } = "";

    public Vector3 Position { get; set; }

    public float Yaw { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public string Color { get; set; } = "";
}

/// <summary>A direction sign: an arrow shown while the player drives through its zone.</summary>
public sealed record Sign
{
    public Vector3 Position { get; set; }

    public float Yaw { get; set; }

    /// <summary>"left", "right", "straight", "uturn".</summary>
    public string Arrow { get; set; } = "straight";

    public Vector3 ZoneSize { get; set; } = new(8f, 3f, 6f);
}

/// <summary>A trigger on the road and the movers it sets off.</summary>
public sealed record TrafficGroup
{
    public BoxPiece Trigger { get; set; } = new();

    public List<Mover> Movers { get; set; } = new();
}

/// <summary>A traffic car or a pedestrian standing still until its trigger is crossed.</summary>
public sealed record Mover
{
    /// <summary>"car", "van", "pedestrian".</summary>
    public string Kind { get; set; } = "car";

    public Placement Start { get; set; } = new();

    public Vector3 Destination { get; set; }

    public float Speed { get; set; } = 8f;

    public string Color { get; set; } = "";
}

/// <summary>A drive lane traffic follows.</summary>
public sealed record Lane
{
    public List<Vector3> Points { get; set; } = new();

    public bool TwoWay { get; set; }
}

/// <summary>A pad on the road that opens its gate while a vehicle stands on it.</summary>
public sealed record PressurePad
{
    public Vector3 Position { get; set; }

    public Vector3 Size { get; set; } = new(3f, 0.2f, 3f);

    public BoxPiece Gate { get; set; } = new();
}

/// <summary>A zone that asks the bike camera for a view by name while a motorbike passes.</summary>
public sealed record CameraZone
{
    public BoxPiece Zone { get; set; } = new();

    public string Method { get; set; } = "";
}

/// <summary>A zone where computer-driven cars slow to the target speed.</summary>
public sealed record BrakeZoneData
{
    public BoxPiece Zone { get; set; } = new();

    public float TargetSpeed { get; set; } = 50f;
}

/// <summary>The parking bay: painted lines and three sensors along its length.</summary>
public sealed record Bay
{
    public Vector3 Position { get; set; }

    public float Yaw { get; set; }

    /// <summary>Width across and length along the bay, metres.</summary>
    public float Width { get; set; } = 3.2f;

    public float Length { get; set; } = 6f;
}

/// <summary>A finish line across the road.</summary>
public sealed record FinishLine
{
    public Vector3 Position { get; set; }

    public float Yaw { get; set; }

    public float Width { get; set; } = 10f;
}

/// <summary>The route the autopilot drives: waypoints on the ground and the gear it ends in.</summary>
public sealed record DemoRoute
{
    public List<RoutePoint> Waypoints { get; set; } = new();

    /// <summary>"P" to park in the bay at the end, "D" to drive through the finish line.</summary>
    public string FinalGear { get; set; } = "P";
}

/// <summary>A waypoint; <see cref="Reverse"/> drives to it backwards, <see cref="Speed"/> caps the speed on the way (m/s).</summary>
public sealed record RoutePoint
{
    public Vector3 Position { get; set; }

    public bool Reverse { get; set; }

    public float Speed { get; set; } = 12f;
}
