using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Level;
using static DriveAndPark.Game.Scenes.LevelWorld.MeshKit;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>What the level scene needs to know of a built level.</summary>
public sealed record BuiltLevel(LevelData Data, GameObject Root, GameObject StartPoint, GameObject? Bay, GameObject? Finish);

/// <summary>
/// Turns a level file into the level's objects: the ground and its road markings, walls, scenery, obstacles,
/// traffic with its triggers and lanes, pressure pads and their gates, camera and brake zones, the pickups,
/// checkpoints and sign and fall zones, the painted bay with its sensors or the finish line, and the start point.
/// The root is built inactive; the level controller activates it.
/// </summary>
public static class LevelBuilder
{
    private const float LineWidth = 0.15f;
    private const float PaintHeight = 0.02f;
    private const float DashLength = 3f;
    private const float DashGap = 3f;
    private const float MinRoadWidthForCentreLine = 6f;

    /// <summary>
    /// A vehicle this far below the lowest ground top has left the level: nothing it could stand on is that low,
    /// and the chase camera above it still looks down on the ground rather than up at its underside.
    /// </summary>
    private const float BelowWorldMargin = 1.5f;

    /// <param name="parkedVehicle">The vehicle the bay's sensors are sized for (an ordinary car when not given).</param>
    public static BuiltLevel Build(Runtime world, LevelData level, VehicleFootprint? parkedVehicle = null)
    {
        var root = new GameObject(world, $"Level {level.Number:00}");
        root.SetActive(false);
        var t = root.Transform;

        foreach (var piece in level.Ground)
        {
            BuildGround(t, piece);
        }

        root.AddComponent<BelowWorldGuard>().floorHeight = LowestGroundTop(level.Ground) - BelowWorldMargin;
        FallEdgeMarkings.Build(t, level);

        foreach (var wall in level.Walls)
        {
            BuildSolid(t, wall, "wall");
        }

        PlaceProps(world, t, level.Props, tag: null);
        PlaceProps(world, t, level.Obstacles, LevelTags.Obstacle);
        foreach (var tyre in level.Tyres)
        {
            BuildTyre(t, tyre);
        }

        foreach (var lane in level.Lanes)
        {
            var laneObj = new GameObject("lane", t);
            var navLane = laneObj.AddComponent<NavLane>();
            navLane.Points = new List<Vector3>(lane.Points);
            navLane.TwoWay = lane.TwoWay;
        }

        foreach (var group in level.Traffic)
        {
            BuildTraffic(t, group);
        }

        foreach (var pad in level.Pads)
        {
            BuildPad(t, pad);
        }

        foreach (var zone in level.BikeCameraZones)
        {
            var obj = Zone(t, zone.Zone, "bike camera zone");
            obj.AddComponent<CameraViewTrigger>().msg = zone.Method;
        }

        foreach (var zone in level.BrakeZones)
        {
            Zone(t, zone.Zone, "brake zone").AddComponent<BrakeZone>().targetSpeed = zone.TargetSpeed;
        }

        LevelObjectsBuilder.Place(t, level, world.Log);
        var bay = level.Bay is { } b ? BaySensors.AddTo(BuildBay(t, b), b, parkedVehicle ?? BaySensors.OrdinaryCar, world.Log) : null;
        var finish = level.Finish is { } f ? LevelObjectsBuilder.AddFinishTrigger(BuildFinish(t, f), f) : null;
        var start = Placed(t, "start point", level.Start.Position, level.Start.Yaw);
        return new BuiltLevel(level, root, start, bay, finish);
    }

    /// <summary>The lowest point of any ground box's top, a ramp's at its low end (0 for a level without ground).</summary>
    private static float LowestGroundTop(IReadOnlyList<BoxPiece> ground)
    {
        var lowest = float.PositiveInfinity;
        foreach (var piece in ground)
        {
            var pitch = piece.Pitch * MathUtil.Deg2Rad;
            var top = piece.Center.Y + (piece.Size.Y * 0.5f * MathF.Cos(pitch)) - (piece.Size.Z * 0.5f * MathF.Abs(MathF.Sin(pitch)));
            lowest = MathF.Min(lowest, top);
        }

        return float.IsFinite(lowest) ? lowest : 0f;
    }

    private static void BuildGround(Transform parent, BoxPiece piece)
    {
        var obj = BuildSolid(parent, piece, string.IsNullOrEmpty(piece.Name) ? piece.Material : piece.Name);
        obj.AddComponent<GroundSurface>();
        if (piece.Material == "asphalt" && piece.Pitch == 0f)
        {
            PaintCentreLine(obj.Transform, piece.Size);
        }
    }

    private static GameObject BuildSolid(Transform parent, BoxPiece piece, string name)
    {
        // A positive angle about x tips the +z end down, so a ramp that rises toward +z takes the opposite angle.
        var obj = Placed(parent, name, piece.Center, piece.Yaw, -piece.Pitch);
        Mesh(obj, MeshShape.Box, piece.Size, Materials.Of(piece.Material, piece.Color));
        Box(obj, piece.Size);
        return obj;
    }

    /// <summary>Dashes down the middle of long roads, so a road reads as a road from the driver's seat.</summary>
    private static void PaintCentreLine(Transform road, Vector3 size)
    {
        var alongZ = size.Z >= size.X;
        var length = alongZ ? size.Z : size.X;
        var width = alongZ ? size.X : size.Z;
        if (width < MinRoadWidthForCentreLine || length < DashLength * 2f)
        {
            return;
        }

        var top = (size.Y / 2f) + PaintHeight;
        var dashes = (int)(length / (DashLength + DashGap));
        var first = -((dashes - 1) * (DashLength + DashGap)) / 2f;
        for (var i = 0; i < dashes; i++)
        {
            var along = first + (i * (DashLength + DashGap));
            var offset = alongZ ? new Vector3(0, top, along) : new Vector3(along, top, 0);
            var dash = alongZ ? new Vector3(LineWidth, PaintHeight, DashLength) : new Vector3(DashLength, PaintHeight, LineWidth);
            Part(road, MeshShape.Box, dash, offset, Materials.LineWhite, "line", unlit: true);
        }
    }

    private static void PlaceProps(Runtime world, Transform parent, List<Prop> props, string? tag)
    {
        foreach (var prop in props)
        {
            if (!PropFactory.TryBuild(parent, prop, tag))
            {
                world.Log.Write($"Unknown prop type '{prop.Type}' left out of the level");
            }
        }
    }

    /// <summary>A stack of tyres: hitting one is a wheel hit, which the level's hazards report.</summary>
    private static void BuildTyre(Transform parent, Vector3 position)
    {
        var obj = Placed(parent, "tyre stack", position, 0f);
        obj.Tag = LevelTags.Wheel;
        for (var i = 0; i < 3; i++)
        {
            Part(obj.Transform, MeshShape.Cylinder, new Vector3(0.9f, 0.3f, 0.9f), new Vector3(0, 0.15f + (i * 0.3f), 0), i % 2 == 0 ? Color.FromHex("#1F1F1F") : Color.FromHex("#D94A2B"));
        }

        Box(obj, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0, 0.45f, 0));
    }

    private static void BuildTraffic(Transform parent, TrafficGroup group)
    {
        var movers = new List<SimpleAI?>();
        foreach (var mover in group.Movers)
        {
            movers.Add(TrafficFactory.Build(parent, mover).GetComponent<SimpleAI>());
        }

        var trigger = Zone(parent, group.Trigger, "traffic trigger");
        trigger.AddComponent<TriggerMoveAI>().objToMove = movers.ToArray();
    }

    private static void BuildPad(Transform parent, PressurePad pad)
    {
        var gate = BuildSolid(parent, pad.Gate, "gate");
        gate.GetComponent<MeshRenderer>()!.Color = Materials.Hazard;
        var body = gate.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        gate.AddComponent<Animator>();
        var opener = gate.AddComponent<GateOpener>();
        var animation = gate.AddComponent<GateAnimator>();
        animation.closedLocalPosition = gate.Transform.LocalPosition;
        animation.openLocalPosition = gate.Transform.LocalPosition + (gate.Transform.Right * pad.Gate.Size.X);

        var padObj = Placed(parent, "pressure pad", pad.Position, 0f);
        Mesh(padObj, MeshShape.Box, pad.Size, Materials.LineYellow).Unlit = true;
        Box(padObj, pad.Size + new Vector3(0, 1.5f, 0), new Vector3(0, 0.75f, 0), trigger: true);
        padObj.AddComponent<PressurePadTrigger>().gate = opener;
    }

    /// <summary>The bay's painted lines (both sides and the far end) and a glowing P at its head.</summary>
    private static GameObject BuildBay(Transform parent, Bay bay)
    {
        var obj = Placed(parent, "parking bay", bay.Position, bay.Yaw);
        var halfW = bay.Width / 2f;
        var halfL = bay.Length / 2f;
        // The floor's paint stands a little proud, so it still shows on a slab whose top is just above the bay's height.
        Part(obj.Transform, MeshShape.Box, new Vector3(bay.Width, PaintHeight, bay.Length), new Vector3(0, PaintHeight, 0), Color.FromHex("#2E5D8A").WithAlpha(0.9f), "bay floor", unlit: true);
        Part(obj.Transform, MeshShape.Box, new Vector3(LineWidth * 2f, PaintHeight * 2f, bay.Length), new Vector3(-halfW, PaintHeight, 0), Materials.LineWhite, "line", unlit: true);
        Part(obj.Transform, MeshShape.Box, new Vector3(LineWidth * 2f, PaintHeight * 2f, bay.Length), new Vector3(halfW, PaintHeight, 0), Materials.LineWhite, "line", unlit: true);
        Part(obj.Transform, MeshShape.Box, new Vector3(bay.Width + (LineWidth * 2f), PaintHeight * 2f, LineWidth * 2f), new Vector3(0, PaintHeight, halfL), Materials.LineWhite, "line", unlit: true);
        Part(obj.Transform, MeshShape.Cylinder, new Vector3(0.12f, 2.2f, 0.12f), new Vector3(halfW + 0.6f, 1.1f, halfL), Color.FromHex("#4A4F55"), "sign post");
        Part(obj.Transform, MeshShape.Box, new Vector3(0.9f, 0.9f, 0.08f), new Vector3(halfW + 0.6f, 2.45f, halfL), Color.FromHex("#1E64C8"), "sign", unlit: true);
        Part(obj.Transform, MeshShape.Box, new Vector3(0.12f, 0.6f, 0.1f), new Vector3(halfW + 0.47f, 2.45f, halfL - 0.01f), Color.White, "P stem", unlit: true);
        Part(obj.Transform, MeshShape.Box, new Vector3(0.3f, 0.28f, 0.1f), new Vector3(halfW + 0.62f, 2.6f, halfL - 0.01f), Color.White, "P bowl", unlit: true);
        return obj;
    }

    /// <summary>A chequered strip across the road between two posts under a banner.</summary>
    private static GameObject BuildFinish(Transform parent, FinishLine finish)
    {
        var obj = Placed(parent, "finish line", finish.Position, finish.Yaw);
        const float square = 0.5f;
        var squares = Math.Max(2, (int)(finish.Width / square));
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var dark = (i + row) % 2 == 0;
                var x = (-finish.Width / 2f) + (square / 2f) + (i * square);
                Part(obj.Transform, MeshShape.Box, new Vector3(square, PaintHeight, square), new Vector3(x, PaintHeight, (row - 0.5f) * square), dark ? Color.FromHex("#202020") : Color.White, "square", unlit: true);
            }
        }

        var halfW = finish.Width / 2f;
        Part(obj.Transform, MeshShape.Box, new Vector3(0.3f, 4.5f, 0.3f), new Vector3(-halfW - 0.4f, 2.25f, 0), Color.FromHex("#D7342A"), "post");
        Part(obj.Transform, MeshShape.Box, new Vector3(0.3f, 4.5f, 0.3f), new Vector3(halfW + 0.4f, 2.25f, 0), Color.FromHex("#D7342A"), "post");
        Part(obj.Transform, MeshShape.Box, new Vector3(finish.Width + 1.1f, 0.9f, 0.2f), new Vector3(0, 4.3f, 0), Color.FromHex("#1C1C1C"), "banner", unlit: true);
        return obj;
    }

    private static GameObject Zone(Transform parent, BoxPiece zone, string name)
    {
        var obj = Placed(parent, name, zone.Center, zone.Yaw);
        Box(obj, zone.Size, trigger: true);
        return obj;
    }
}
