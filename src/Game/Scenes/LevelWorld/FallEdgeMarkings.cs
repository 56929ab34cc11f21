using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using static DriveAndPark.Game.Scenes.LevelWorld.MeshKit;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>
/// Paints a red and white kerb along every edge of the level's flat ground where nothing lies beyond but a drop: no
/// ground at about the same height, no wall and no building. The kerb is paint, not a barrier (the level plays as
/// before); it tells the player where driving on means falling. Edges the demo route crosses (a jump, a ramp onto
/// another deck) stay bare.
/// </summary>
public static class FallEdgeMarkings
{
    public const string RootName = "fall edges";

    /// <summary>The kerb's blocks, each one colour, alternating along the edge.</summary>
    public const float BlockLength = 2f;

    private const float KerbHeight = 0.18f;
    private const float KerbWidth = 0.35f;

    /// <summary>How far past the edge the ground is looked for, and how far below the edge's top it still counts as ground.</summary>
    private const float LookBeyond = 0.6f;
    private const float StepDown = 1.5f;

    /// <summary>Where the demo route passes this near, the edge is meant to be driven over.</summary>
    private const float RouteClearance = 3f;

    private static readonly Color KerbRed = Color.FromHex("#C8322B");
    private static readonly Color KerbWhite = Color.FromHex("#EDEDE6");

    /// <summary>The kerbs of the level under <paramref name="parent"/>; the count of blocks painted.</summary>
    public static int Build(Transform parent, LevelData level)
    {
        var root = new GameObject(parent.GameObject.World, RootName);
        root.Transform.SetParent(parent, keepWorld: false);
        var route = level.DemoRoute.Waypoints.Select(w => Flat(w.Position)).Prepend(Flat(level.Start.Position)).ToList();
        var blocks = 0;
        foreach (var piece in level.Ground.Where(g => g.Pitch == 0f))
        {
            foreach (var edge in EdgesOf(piece))
            {
                blocks += MarkEdge(root.Transform, level, route, piece, edge);
            }
        }

        return blocks;
    }

    /// <summary>Every block along the edge whose ground beyond is missing, outside the route's way.</summary>
    private static int MarkEdge(Transform root, LevelData level, List<Vector2> route, BoxPiece piece, Edge edge)
    {
        var top = piece.Center.Y + (piece.Size.Y / 2f);
        var count = (int)MathF.Floor(edge.Length / BlockLength);
        var painted = 0;
        for (var i = 0; i < count; i++)
        {
            var along = (-edge.Length / 2f) + ((i + 0.5f) * BlockLength);
            var onEdge = edge.Middle + (edge.Along * along);
            var beyond = onEdge + (edge.Outward * LookBeyond);
            if (IsHeld(level, beyond, top) || NearRoute(beyond, route))
            {
                continue;
            }

            var spot = onEdge - (edge.Outward * (KerbWidth / 2f));
            var block = Placed(root, "kerb", new Vector3(spot.X, top, spot.Y), edge.YawDegrees);
            Part(block.Transform, MeshShape.Box, new Vector3(BlockLength, KerbHeight, KerbWidth), new Vector3(0f, KerbHeight / 2f, 0f), i % 2 == 0 ? KerbRed : KerbWhite, "kerb");
            painted++;
        }

        return painted;
    }

    /// <summary>Ground at about the edge's height (or higher), a wall or a building stands at the point: no drop there.</summary>
    private static bool IsHeld(LevelData level, Vector2 point, float top)
    {
        foreach (var ground in level.Ground)
        {
            var groundTop = ground.Pitch == 0f ? ground.Center.Y + (ground.Size.Y / 2f) : float.PositiveInfinity;
            if (groundTop >= top - StepDown && Covers(ground.Center, ground.Size, ground.Yaw, point))
            {
                return true;
            }
        }

        foreach (var wall in level.Walls)
        {
            if (Covers(wall.Center, wall.Size, wall.Yaw, point))
            {
                return true;
            }
        }

        return level.Props.Any(p => p.Type is "building" or "house" && Covers(p.Position, p.Size, p.Yaw, point));
    }

    private static bool Covers(Vector3 center, Vector3 size, float yawDegrees, Vector2 point)
    {
        var yaw = yawDegrees * MathUtil.Deg2Rad;
        var offset = point - Flat(center);
        var across = (offset.X * MathF.Cos(yaw)) - (offset.Y * MathF.Sin(yaw));
        var along = (offset.X * MathF.Sin(yaw)) + (offset.Y * MathF.Cos(yaw));
        return MathF.Abs(across) <= size.X / 2f && MathF.Abs(along) <= size.Z / 2f;
    }

    private static bool NearRoute(Vector2 point, List<Vector2> route)
    {
        for (var i = 1; i < route.Count; i++)
        {
            var a = route[i - 1];
            var ab = route[i] - a;
            var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(point, a + (ab * t)) < RouteClearance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The four edges of a flat piece, level: middle, the way along it, the way out of the piece, length and the yaw a block along it takes.</summary>
    private static IEnumerable<Edge> EdgesOf(BoxPiece piece)
    {
        var yaw = piece.Yaw * MathUtil.Deg2Rad;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var ahead = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var middle = Flat(piece.Center);
        var half = new Vector2(piece.Size.X, piece.Size.Z) / 2f;
        yield return new Edge(middle + (right * half.X), ahead, right, piece.Size.Z, piece.Yaw + 90f);
        yield return new Edge(middle - (right * half.X), ahead, -right, piece.Size.Z, piece.Yaw + 90f);
        yield return new Edge(middle + (ahead * half.Y), right, ahead, piece.Size.X, piece.Yaw);
        yield return new Edge(middle - (ahead * half.Y), right, -ahead, piece.Size.X, piece.Yaw);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private readonly record struct Edge(Vector2 Middle, Vector2 Along, Vector2 Outward, float Length, float YawDegrees);
}
