using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Plans a drive over the level's lanes: from the start, straight to the nearest point of the nearest lane,
/// along the lanes (connected where one ends within <see cref="JoinDistance"/> of where another starts), off
/// at the point nearest the destination that can be reached, then straight to the destination.
/// Distances are measured on the ground plane; heights come from the lane points. A finder keeps its network and
/// bookkeeping between plans, so an agent that holds one plans every later drive without allocating.
/// </summary>
public sealed class LanePathFinder
{
    public const float JoinDistance = 1f;

    /// <summary>Corners closer than this to the one before are left out.</summary>
    private const float SameCorner = 0.01f;

    /// <summary>Leaving points closer than this to the destination count as equally near; the shorter drive wins.</summary>
    private const float EquallyNear = 0.05f;

    private readonly LaneNetwork network = new();
    private readonly Reach reach = new();
    private readonly List<int> route = new();

    /// <summary>Fills <paramref name="corners"/> with the points to drive through, the destination last.</summary>
    public static void FindPath(IReadOnlyList<NavLane> lanes, Vector3 start, Vector3 destination, List<Vector3> corners) =>
        new LanePathFinder().Plan(lanes, start, destination, corners);

    /// <summary>Builds the network of <paramref name="lanes"/> once, so that plans over them find their buffers grown.</summary>
    public void Prepare(IReadOnlyList<NavLane> lanes, List<Vector3> corners)
    {
        network.Build(lanes);
        var nodes = network.NodeCount;
        reach.Reset(nodes);
        route.Capacity = Math.Max(route.Capacity, nodes);

        // A path has at most the entry, every node, the exit and the destination.
        corners.Capacity = Math.Max(corners.Capacity, nodes + 3);
    }

    /// <summary>As <see cref="FindPath"/>, reusing this finder's buffers.</summary>
    public void Plan(IReadOnlyList<NavLane> lanes, Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        corners.Clear();
        network.Build(lanes);
        if (!network.TryNearestSegment(start, out var entrySegment, out var entry) ||
            VectorMath.FlatDistance(start, destination) <= VectorMath.FlatDistance(start, entry))
        {
            corners.Add(destination);
            return;
        }

        network.DistancesFrom(entrySegment, entry, reach);
        var exit = network.BestExit(entrySegment, entry, reach, destination);
        AddCorner(corners, entry);
        LaneNetwork.Route(reach, exit.FromNode, route);
        foreach (var node in route)
        {
            AddCorner(corners, network.Point(node));
        }

        AddCorner(corners, exit.Point);
        AddCorner(corners, destination);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 point)
    {
        if (corners.Count == 0 || VectorMath.FlatDistance(corners[^1], point) > SameCorner)
        {
            corners.Add(point);
        }
    }

    /// <summary>Where to leave the lanes: a point on a segment, reached through <see cref="FromNode"/> (−1: straight from the entry).</summary>
    private readonly record struct Exit(Vector3 Point, int FromNode);

    /// <summary>The lanes' points as a graph: driving edges along each lane and joins between lane ends.</summary>
    private sealed class LaneNetwork
    {
        private readonly List<Vector3> points = new();
        private readonly List<(int From, int To)> segments = new();

        // One list of edges per node; lists past the node count are kept, emptied, for the next build.
        private readonly List<List<(int To, float Length)>> edges = new();
        private readonly List<(int Node, bool CanLeave, bool CanEnter)> ends = new();

        public int NodeCount => points.Count;

        public void Build(IReadOnlyList<NavLane> lanes)
        {
            points.Clear();
            segments.Clear();
            ends.Clear();
            foreach (var edgeList in edges)
            {
                edgeList.Clear();
            }

            for (var i = 0; i < lanes.Count; i++)
            {
                AddLane(lanes[i]);
            }

            foreach (var (leave, canLeave, _) in ends)
            {
                foreach (var (enter, _, canEnter) in ends)
                {
                    if (canLeave && canEnter && leave != enter && Vector3.Distance(points[leave], points[enter]) <= JoinDistance)
                    {
                        AddEdge(leave, enter);
                    }
                }
            }
        }

        public Vector3 Point(int node) => points[node];

        public bool TryNearestSegment(Vector3 from, out int segment, out Vector3 nearest)
        {
            segment = -1;
            nearest = from;
            var best = float.MaxValue;
            for (var i = 0; i < segments.Count; i++)
            {
                var p = ClosestOnSegment(i, from);
                var d = VectorMath.FlatDistance(p, from);
                if (d < best)
                {
                    best = d;
                    segment = i;
                    nearest = p;
                }
            }

            return segment >= 0;
        }

        /// <summary>Shortest driving distance from the entry point to every node (infinite where unreachable).</summary>
        public void DistancesFrom(int entrySegment, Vector3 entry, Reach reach)
        {
            reach.Reset(points.Count);
            var (from, to) = segments[entrySegment];
            reach.Offer(to, VectorMath.FlatDistance(entry, points[to]), -1);
            if (IsTwoWaySegment(entrySegment))
            {
                reach.Offer(from, VectorMath.FlatDistance(entry, points[from]), -1);
            }

            while (reach.TakeNearestOpen(out var node))
            {
                foreach (var (next, length) in edges[node])
                {
                    reach.Offer(next, reach.Distance[node] + length, node);
                }
            }
        }

        /// <summary>
        /// The reachable point nearest the destination: on the entry segment ahead of the entry, or on any segment
        /// whose start can be reached; among equally near ones, the shortest drive.
        /// </summary>
        public Exit BestExit(int entrySegment, Vector3 entry, Reach reach, Vector3 destination)
        {
            var best = new Exit(entry, -1);
            var bestGap = VectorMath.FlatDistance(entry, destination);
            var bestDrive = 0f;
            var ahead = ClosestAhead(entrySegment, entry, destination);
            Consider(ahead, -1, VectorMath.FlatDistance(entry, ahead));
            for (var i = 0; i < segments.Count; i++)
            {
                var from = segments[i].From;
                if (float.IsFinite(reach.Distance[from]))
                {
                    var p = ClosestOnSegment(i, destination);
                    Consider(p, from, reach.Distance[from] + VectorMath.FlatDistance(points[from], p));
                }
            }

            return best;

            void Consider(Vector3 point, int fromNode, float drive)
            {
                var gap = VectorMath.FlatDistance(point, destination);
                if (gap < bestGap - EquallyNear || (gap <= bestGap + EquallyNear && drive < bestDrive))
                {
                    best = new Exit(point, fromNode);
                    bestGap = MathF.Min(gap, bestGap);
                    bestDrive = drive;
                }
            }
        }

        /// <summary>Fills <paramref name="route"/> with the nodes driven through from the entry to <paramref name="last"/>, in order.</summary>
        public static void Route(Reach reach, int last, List<int> route)
        {
            route.Clear();
            for (var node = last; node >= 0; node = reach.Previous[node])
            {
                route.Add(node);
            }

            route.Reverse();
        }

        private void AddLane(NavLane lane)
        {
            if (lane.Points is not { Count: >= 2 } lanePoints)
            {
                PhysicsLog.Write(lane, "Lane " + lane.Name + " has fewer than two points; left out of the drive network");
                return;
            }

            var first = points.Count;
            foreach (var p in lanePoints)
            {
                points.Add(p);
                if (edges.Count < points.Count)
                {
                    edges.Add(new List<(int, float)>());
                }
            }

            var last = points.Count - 1;
            for (var i = first; i < last; i++)
            {
                segments.Add((i, i + 1));
                AddEdge(i, i + 1);
                if (lane.TwoWay)
                {
                    segments.Add((i + 1, i));
                    AddEdge(i + 1, i);
                }
            }

            ends.Add((last, true, lane.TwoWay));
            ends.Add((first, lane.TwoWay, true));
        }

        private void AddEdge(int from, int to) => edges[from].Add((to, VectorMath.FlatDistance(points[from], points[to])));

        private bool IsTwoWaySegment(int segment)
        {
            var (from, to) = segments[segment];
            return segments.Contains((to, from));
        }

        private Vector3 ClosestOnSegment(int segment, Vector3 target)
        {
            var (from, to) = segments[segment];
            return Closest(points[from], points[to], target, 0f);
        }

        /// <summary>The point of the entry segment nearest the target, not behind the entry on a one-way segment.</summary>
        private Vector3 ClosestAhead(int segment, Vector3 entry, Vector3 target)
        {
            var (from, to) = segments[segment];
            if (IsTwoWaySegment(segment))
            {
                return Closest(points[from], points[to], target, 0f);
            }

            return Closest(points[from], points[to], target, Along(points[from], points[to], entry));
        }

        private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 target, float minAlong) =>
            Vector3.Lerp(a, b, Math.Clamp(Along(a, b, target), minAlong, 1f));

        /// <summary>How far along a→b the target projects, 0 at a and 1 at b, on the ground plane.</summary>
        private static float Along(Vector3 a, Vector3 b, Vector3 target)
        {
            var ab = VectorMath.Flat(b - a);
            var lengthSquared = ab.LengthSquared();
            return lengthSquared < 1e-9f ? 0f : Math.Clamp(Vector3.Dot(VectorMath.Flat(target - a), ab) / lengthSquared, 0f, 1f);
        }
    }

    /// <summary>Dijkstra's bookkeeping: best known distance and previous node, and which nodes are settled.</summary>
    private sealed class Reach
    {
        private bool[] settled = [];
        private int count;

        public float[] Distance { get; private set; } = [];

        public int[] Previous { get; private set; } = [];

        /// <summary>Every node unknown again; the arrays grow only for a larger network than any before.</summary>
        public void Reset(int nodes)
        {
            if (Distance.Length < nodes)
            {
                Distance = new float[nodes];
                Previous = new int[nodes];
                settled = new bool[nodes];
            }

            count = nodes;
            Array.Fill(Distance, float.PositiveInfinity, 0, nodes);
            Array.Fill(Previous, -1, 0, nodes);
            Array.Fill(settled, false, 0, nodes);
        }

        public void Offer(int node, float distance, int previous)
        {
            if (!settled[node] && distance < Distance[node])
            {
                Distance[node] = distance;
                Previous[node] = previous;
            }
        }

        public bool TakeNearestOpen(out int node)
        {
            node = -1;
            for (var i = 0; i < count; i++)
            {
                if (!settled[i] && float.IsFinite(Distance[i]) && (node < 0 || Distance[i] < Distance[node]))
                {
                    node = i;
                }
            }

            if (node >= 0)
            {
                settled[node] = true;
            }

            return node >= 0;
        }
    }
}
