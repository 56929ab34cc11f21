using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Tests.Content;

/// <summary>
/// Every direction sign tells the truth about the way on, taking the level's demo route as the way: read facing the
/// sign's yaw, from where the route leaves the sign's zone up to the next sign's zone (or 50 m on), the route's
/// sharpest turn is to the side the arrow shows, a U-turn arrow leads to a stretch that backs up, and a straight
/// arrow to one that neither backs up nor turns by more than 45°.
/// </summary>
public sealed class SignDirectionTests
{
    /// <summary>How far past the sign the route is read when no other sign comes first.</summary>
    private const float Reach = 50f;

    /// <summary>A bend gentler than this is no turn at all; a straight sign may stand before a bend up to <see cref="StraightLimit"/>.</summary>
    private const float TurnThreshold = 15f;

    private const float StraightLimit = 45f;
    private const float SampleSpacing = 0.5f;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelCatalog.LevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_sign_shows_the_way_the_route_goes_on(int number)
    {
        using var log = new Engine.Diagnostics.GameLog();
        var level = LevelCatalog.Load(number, log)!;
        var route = Sampled(level);
        foreach (var sign in level.Signs)
        {
            var seen = WayOnFrom(sign, level.Signs, route);
            Assert.True(seen is not null, $"level {number}: the route never passes the \"{sign.Arrow}\" sign at {sign.Position}");
            Assert.True(Agrees(sign.Arrow, seen.Value), $"level {number}: the sign at {sign.Position} shows \"{sign.Arrow}\", but past it the route {seen}");
        }
    }

    [Theory]
    [InlineData("left", -80f, false, true)]
    [InlineData("right", -80f, false, false)]
    [InlineData("right", 30f, false, true)]
    [InlineData("straight", 10f, false, true)]
    [InlineData("straight", 60f, false, false)]
    [InlineData("straight", 0f, true, false)]
    [InlineData("uturn", 20f, true, true)]
    [InlineData("uturn", -90f, false, false)]
    public void The_rule_matches_arrows_to_turns(string arrow, float sharpestTurn, bool backsUp, bool agrees) =>
        Assert.Equal(agrees, Agrees(arrow, new WayOn(sharpestTurn, backsUp)));

    /// <summary>How the route goes on past a sign: its sharpest turn (degrees, right positive) and whether it backs up.</summary>
    public readonly record struct WayOn(float SharpestTurn, bool BacksUp)
    {
        public override string ToString() => $"turns {SharpestTurn:0}° at most{(BacksUp ? " and backs up" : "")}";
    }

    private static bool Agrees(string arrow, WayOn way) => arrow switch
    {
        "uturn" => way.BacksUp,
        "straight" => !way.BacksUp && MathF.Abs(way.SharpestTurn) <= StraightLimit,
        "left" => way.SharpestTurn < -TurnThreshold,
        "right" => way.SharpestTurn > TurnThreshold,
        _ => false,
    };

    private static WayOn? WayOnFrom(Sign sign, List<Sign> signs, List<(Vector2 Point, float Heading, bool Reverse)> route)
    {
        var last = route.FindLastIndex(p => InZone(sign, p.Point));
        if (last < 0)
        {
            return null;
        }

        var facing = sign.Yaw;
        var sharpest = 0f;
        var backsUp = false;
        var travelled = 0f;
        for (var i = last; i < route.Count; i++)
        {
            if (i > last)
            {
                travelled += Vector2.Distance(route[i].Point, route[i - 1].Point);
                if (travelled > Reach || signs.Any(other => !ReferenceEquals(other, sign) && InZone(other, route[i].Point)))
                {
                    break;
                }
            }

            if (route[i].Reverse)
            {
                backsUp = true;
                continue;
            }

            var turn = MathUtil.Wrap(route[i].Heading - facing + 180f) - 180f;
            if (MathF.Abs(turn) > MathF.Abs(sharpest))
            {
                sharpest = turn;
            }
        }

        return new WayOn(sharpest, backsUp);
    }

    /// <summary>Inside the zone's footprint on the ground, turned by the sign's yaw.</summary>
    private static bool InZone(Sign sign, Vector2 point)
    {
        var offset = point - new Vector2(sign.Position.X, sign.Position.Z);
        var yaw = sign.Yaw * MathUtil.Deg2Rad;
        var across = (offset.X * MathF.Cos(yaw)) - (offset.Y * MathF.Sin(yaw));
        var along = (offset.X * MathF.Sin(yaw)) + (offset.Y * MathF.Cos(yaw));
        return MathF.Abs(across) <= sign.ZoneSize.X / 2f && MathF.Abs(along) <= sign.ZoneSize.Z / 2f;
    }

    /// <summary>The route from the start point through its waypoints, every half metre, with each leg's heading (degrees, 0 = +z, clockwise) and whether it is driven backwards.</summary>
    private static List<(Vector2 Point, float Heading, bool Reverse)> Sampled(LevelData level)
    {
        var points = new List<(Vector2 Point, bool Reverse)> { (new Vector2(level.Start.Position.X, level.Start.Position.Z), false) };
        points.AddRange(level.DemoRoute.Waypoints.Select(w => (new Vector2(w.Position.X, w.Position.Z), w.Reverse)));
        var samples = new List<(Vector2, float, bool)>();
        for (var i = 1; i < points.Count; i++)
        {
            var from = points[i - 1].Point;
            var to = points[i].Point;
            var heading = MathF.Atan2(to.X - from.X, to.Y - from.Y) * MathUtil.Rad2Deg;
            var steps = Math.Max(1, (int)(Vector2.Distance(from, to) / SampleSpacing));
            for (var k = 0; k < steps; k++)
            {
                samples.Add((Vector2.Lerp(from, to, k / (float)steps), heading, points[i].Reverse));
            }
        }

        return samples;
    }
}
