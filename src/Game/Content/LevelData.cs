using System.Numerics;

namespace DriveAndPark.Game.Content;

/// <summary>
/// One level as written in content/levels/level-NN.json: the place (ground, walls, scenery), what lies on the
/// road (pickups, hazards, signs, traffic), where it starts and ends, and the demo route the autopilot drives.
/// Positions are world metres, y up; yaw is degrees about y, clockwise seen from above (0 faces +z).
/// </summary>
public sealed record LevelData
{
    public int Number { get; init; }

    public string Name { get; init; } = "";

    /// <summary>What the place looks like: "streets", "carpark", "docks", "quarry", "rooftop"…; picks scenery colours.</summary>
    public string Theme { get; init; } = "streets";

    public Placement Start { get; init; } = new();

    public List<BoxPiece> Ground { get; init; } = new();

    public List<BoxPiece> Walls { get; init; } = new();

    public List<Prop> Props { get; init; } = new();

    public List<Prop> Obstacles { get; init; } = new();

    public List<Vector3> Tyres { get; init; } = new();

    public List<Vector3> Stars { get; init; } = new();

    public List<Vector3> Coins { get; init; } = new();

    public List<Placement> Checkpoints { get; init; } = new();

    public List<Sign> Signs { get; init; } = new();

    public List<TrafficGroup> Traffic { get; init; } = new();

    public List<Lane> Lanes { get; init; } = new();

    public List<PressurePad> Pads { get; init; } = new();

    public List<CameraZone> BikeCameraZones { get; init; } = new();

    public List<BoxPiece> FallZones { get; init; } = new();

    public List<BrakeZoneData> BrakeZones { get; init; } = new();

    /// <summary>The parking bay to stop in; a level has a bay or a finish line (or both: the first reached ends it).</summary>
    public Bay? Bay { get; init; }

    public FinishLine? Finish { get; init; }

    public DemoRoute DemoRoute { get; init; } = new();
}

/// <summary>A position and a heading.</summary>
public sealed record Placement
{
    public Vector3 Position { get; init; }

    public float Yaw { get; init; }
}

/// <summary>A box of the level: a road, a pavement, a ramp (pitched), a wall or a zone.</summary>
public sealed record BoxPiece
{
    public string Name { get; init; } = "";

    public Vector3 Center { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    public float Yaw { get; init; }

    /// <summary>Tilt about the box's own x axis in degrees; ramps rise toward +z when positive.</summary>
    public float Pitch { get; init; }

    /// <summary>"#RRGGBB"; empty takes the material's colour.</summary>
    public string Color { get; init; } = "";

    /// <summary>"asphalt", "concrete", "grass", "dirt", "water", "wood", "metal", "brick", "glass".</summary>
    public string Material { get; init; } = "asphalt";
}

/// <summary>A piece of scenery or an obstacle built from the prop catalogue ("tree", "building", "cone", "barrier", …).</summary>
public sealed record Prop
{
    public string Type { get; init; } = "";

    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    public string Color { get; init; } = "";
}

/// <summary>A direction sign: an arrow shown while the player drives through its zone.</summary>
public sealed record Sign
{
    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    /// <summary>"left", "right", "straight", "uturn".</summary>
    public string Arrow { get; init; } = "straight";

    public Vector3 ZoneSize { get; init; } = new(8f, 3f, 6f);
}

/// <summary>A trigger on the road and the movers it sets off.</summary>
public sealed record TrafficGroup
{
    public BoxPiece Trigger { get; init; } = new();

    public List<Mover> Movers { get; init; } = new();
}

/// <summary>A traffic car or a pedestrian standing still until its trigger is crossed.</summary>
public sealed record Mover
{
    /// <summary>"car", "van", "pedestrian".</summary>
    public string Kind { get; init; } = "car";

    public Placement Start { get; init; } = new();

    public Vector3 Destination { get; init; }

    public float Speed { get; init; } = 8f;

    public string Color { get; init; } = "";
}

/// <summary>A drive lane traffic follows.</summary>
public sealed record Lane
{
    public List<Vector3> Points { get; init; } = new();

    public bool TwoWay { get; init; }
}

/// <summary>A pad on the road that opens its gate while a vehicle stands on it.</summary>
public sealed record PressurePad
{
    public Vector3 Position { get; init; }

    public Vector3 Size { get; init; } = new(3f, 0.2f, 3f);

    public BoxPiece Gate { get; init; } = new();
}

/// <summary>A zone that asks the bike camera for a view by name while a motorbike passes.</summary>
public sealed record CameraZone
{
    public BoxPiece Zone { get; init; } = new();

    public string Method { get; init; } = "";
}

/// <summary>A zone where computer-driven cars slow to the target speed.</summary>
public sealed record BrakeZoneData
{
    public BoxPiece Zone { get; init; } = new();

    public float TargetSpeed { get; init; } = 50f;
}

/// <summary>The parking bay: painted lines and three sensors along its length.</summary>
public sealed record Bay
{
    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    /// <summary>Width across and length along the bay, metres.</summary>
    public float Width { get; init; } = 3.2f;

    public float Length { get; init; } = 6f;
}

/// <summary>A finish line across the road.</summary>
public sealed record FinishLine
{
    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    public float Width { get; init; } = 10f;
}

/// <summary>The route the autopilot drives: waypoints on the ground and the gear it ends in.</summary>
public sealed record DemoRoute
{
    public List<RoutePoint> Waypoints { get; init; } = new();

    /// <summary>"P" to park in the bay at the end, "D" to drive through the finish line.</summary>
    public string FinalGear { get; init; } = "P";
}

/// <summary>A waypoint; <see cref="Reverse"/> drives to it backwards, <see cref="Speed"/> caps the speed on the way (m/s).</summary>
public sealed record RoutePoint
{
    public Vector3 Position { get; init; }

    public bool Reverse { get; init; }

    public float Speed { get; init; } = 12f;
}
