using System.Numerics;
using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Autopilot;

/// <summary>
/// A stretch of the demo route driven in one direction: the points on the ground from where the leg starts to
/// where it ends, the speed cap on the way to each point, and whether the vehicle must stand still at its end
/// (to change gear or to park) or may carry its speed on (over a finish line).
/// </summary>
public sealed record RouteLeg(IReadOnlyList<Vector3> Points, IReadOnlyList<float> Speeds, bool Reverse, bool StopsAtEnd)
{
    /// <summary>
    /// Splits a demo route into legs where its direction changes. Each leg starts where the one before it ended
    /// (the first at the start point); every leg but the last ends standing, and the last too when the route
    /// parks.
    /// </summary>
    public static List<RouteLeg> Plan(Vector3 start, DemoRoute route)
    {
        var legs = new List<RouteLeg>();
        var points = new List<Vector3> { Flat(start) };
        var speeds = new List<float> { 0f };
        for (var i = 0; i < route.Waypoints.Count; i++)
        {
            var waypoint = route.Waypoints[i];
            points.Add(Flat(waypoint.Position));
            speeds.Add(waypoint.Speed);
            var isLast = i == route.Waypoints.Count - 1;
            if (!isLast && route.Waypoints[i + 1].Reverse == waypoint.Reverse)
            {
                continue;
            }

            var stops = !isLast || !IsFinishLine(route);
            legs.Add(new RouteLeg(points, speeds, waypoint.Reverse, stops));
            points = new List<Vector3> { Flat(waypoint.Position) };
            speeds = new List<float> { 0f };
        }

        return legs;
    }

    /// <summary>A route ending in drive runs through the finish line; any other final gear parks.</summary>
    public static bool IsFinishLine(DemoRoute route) => string.Equals(route.FinalGear, "D", StringComparison.OrdinalIgnoreCase);

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
