/*
 * Checks how a NavAgent travels and which corners LanePathFinder.FindPath picks. The path tests
 * call FindPath directly on lanes built by Lane and compare the corner list, so no frame has to
 * run; the driving tests put an agent in a PhysicsScene, set a destination and step frames until
 * it arrives or a time limit passes. Lanes are scene objects, so an agent sharing the scene's
 * world can drive along them without being handed a list. Distances to goals and corners are taken
 * on the ground plane through Flat.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Engine.Tests.Physics;

public sealed class NavAgentTests
{
    /// <summary>
    /// What carries the agent: a body moved by script, a body moved by the simulation, or an object
    /// with only a transform. The same drive and the same limits must hold for the three.
    /// </summary>
    public enum Mover
    {
        KinematicBody,
        DynamicBody,
        PlainObject,
    }

    [Theory]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.DynamicBody)]
    [InlineData(Mover.PlainObject)]
    public void An_agent_drives_along_a_lane_round_its_corner_and_stops_at_the_destination(Mover mover)
    {
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(15f, -0.5f, 15f), new Vector3(60f, 1f, 60f), name: "Street");
        // One-way, so the order of the points is the driving direction: 20 units along +X, then 20
        // along +Z.
        Lane(scene, false, new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 20f));
        // Starts 2 units before the lane and half a unit beside it, so it has to join first. The
        // ground's top lies at y = 0, and 0.6 is half the 1.2 high box, which therefore rests on
        // it.
        var car = new GameObject(scene.World, "Traffic") { Transform = { Position = new Vector3(-2f, 0.6f, 0.5f) } };
        if (mover != Mover.PlainObject)
        {
            car.AddComponent<Rigidbody>().IsKinematic = mover == Mover.KinematicBody;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        }

        var agent = car.AddComponent<NavAgent>();
        agent.Speed = 10f;
        agent.StoppingDistance = 0.5f;
        scene.Frames(1);
        var destination = new Vector3(20f, 0f, 24f);
        agent.SetDestination(destination);
        Assert.True(agent.HasPath);

        // Updated inside the condition below, which doubles as a probe: it sees the car's position
        // whenever the wait checks for arrival.
        var closestToCorner = float.MaxValue;
        var arrived = scene.FramesUntil(
            () =>
            {
                closestToCorner = MathF.Min(closestToCorner, Flat(car.Transform.Position - new Vector3(20f, 0f, 0f)));
                return agent.HasArrived;
            },
            15f);

        Assert.True(arrived, "arrived at " + car.Transform.Position);
        Assert.False(agent.HasPath);
        // Measured flat because the car's centre rides 0.6 above the destination; a full 3D
        // distance could not fall below 0.6 and would miss the 0.55 limit.
        Assert.InRange(Flat(car.Transform.Position - destination), 0f, agent.StoppingDistance + 0.05f);
        Assert.InRange(closestToCorner, 0f, 0.3f);
        Assert.Equal(0.6f, car.Transform.Position.Y, 2);
        // The last leg runs from (20, 0, 20) to (20, 0, 24), so the car must end up facing +Z.
        CollisionTests.AssertNear(Vector3.UnitZ, car.Transform.Forward, 0.02f);
        var restingAt = car.Transform.Position;
        scene.Seconds(1f);
        CollisionTests.AssertNear(restingAt, car.Transform.Position, 0.01f);
    }

    [Fact]
    public void The_path_joins_the_nearest_lane_follows_lanes_that_meet_within_a_metre_and_leaves_near_the_destination()
    {
        using var scene = new PhysicsScene();
        // The first two lanes are about 0.72 apart, from (10, 0, 0) to (10.6, 0, 0.4), and so
        // connect. The third begins almost 20 units further on and must add no corner.
        var lanes = new[]
        {
            Lane(scene, false, new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f)),
            Lane(scene, false, new Vector3(10.6f, 0f, 0.4f), new Vector3(10.6f, 0f, 30f)),
            Lane(scene, false, new Vector3(30f, 0f, 0f), new Vector3(40f, 0f, 0f)),
        };
        var corners = new List<Vector3>();

        LanePathFinder.FindPath(lanes, new Vector3(2f, 0f, -3f), new Vector3(14f, 0f, 20f), corners);

        AssertCorners(
            new[] { new Vector3(2f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10.6f, 0f, 0.4f), new Vector3(10.6f, 0f, 20f), new Vector3(14f, 0f, 20f) },
            corners);
    }

    /// <summary>On the one-way lane nothing ahead comes nearer the destination, so the agent leaves where it joined.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_way_lane_is_never_driven_backwards_and_a_two_way_lane_is(bool twoWay)
    {
        using var scene = new PhysicsScene();
        var lanes = new[] { Lane(scene, twoWay, new Vector3(0f, 0f, 0f), new Vector3(30f, 0f, 0f), new Vector3(30f, 0f, 30f)) };
        var corners = new List<Vector3>();

        LanePathFinder.FindPath(lanes, new Vector3(29f, 0f, 20f), new Vector3(0f, 0f, 2f), corners);

        // Both paths join at (30, 0, 20), one unit from the start. Ahead on the one-way lane, the
        // distance to the destination grows from about 35 there to 41 at the lane's end;
        // backwards, the two-way lane comes within 2.
        var expected = twoWay
            ? new[] { new Vector3(30f, 0f, 20f), new Vector3(30f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f) }
            : new[] { new Vector3(30f, 0f, 20f), new Vector3(0f, 0f, 2f) };
        AssertCorners(expected, corners);
    }

    [Fact]
    public void Without_lanes_or_with_the_destination_nearer_than_any_lane_the_agent_goes_straight()
    {
        using var scene = new PhysicsScene();
        var corners = new List<Vector3>();
        LanePathFinder.FindPath(Array.Empty<NavLane>(), Vector3.Zero, new Vector3(5f, 0f, 5f), corners);
        Assert.Equal(new[] { new Vector3(5f, 0f, 5f) }, corners);

        var far = new[] { Lane(scene, true, new Vector3(100f, 0f, 0f), new Vector3(100f, 0f, 50f)) };
        // The list still holds the previous path's corner, so a single expected corner also proves
        // that FindPath replaces the old contents.
        LanePathFinder.FindPath(far, Vector3.Zero, new Vector3(3f, 0f, 0f), corners);
        Assert.Equal(new[] { new Vector3(3f, 0f, 0f) }, corners);
    }

    [Fact]
    public void A_stopped_agent_waits_on_its_path_and_drives_on_when_released()
    {
        using var scene = new PhysicsScene();
        var walker = new GameObject(scene.World, "Walker");
        var agent = walker.AddComponent<NavAgent>();
        // The walker still has to arrive, so zero acceleration must not mean that it stands still.
        agent.Acceleration = 0f;
        agent.Speed = 2f;
        agent.SetDestination(new Vector3(0f, 0f, 10f));

        scene.Seconds(1f);
        agent.IsStopped = true;
        scene.Frames(1);
        var waitingAt = walker.Transform.Position;
        scene.Seconds(1f);
        Assert.Equal(waitingAt, walker.Transform.Position);
        Assert.True(agent.HasPath);
        // No lane exists here and the walker set out from the origin along Z, so what remains is
        // simply 10 minus its Z.
        Assert.Equal(10f - waitingAt.Z, agent.RemainingDistance, 3);

        agent.IsStopped = false;
        // About 8 units are left, which take 4 seconds at speed 2; 6 leave a margin.
        scene.Seconds(6f);
        Assert.True(agent.HasArrived);
    }

    private static NavLane Lane(PhysicsScene scene, bool twoWay, params Vector3[] points)
    {
        var lane = new GameObject(scene.World, "Lane").AddComponent<NavLane>();
        lane.Points = points.ToList();
        lane.TwoWay = twoWay;
        return lane;
    }

    private static void AssertCorners(IReadOnlyList<Vector3> expected, IReadOnlyList<Vector3> actual)
    {
        // Comparing counts first makes a missing or extra corner fail here, before the loop could
        // index past the shorter list.
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            CollisionTests.AssertNear(expected[i], actual[i], 1e-4f);
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
