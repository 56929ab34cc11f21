/*
 * Checks that fast bodies cannot skip past thin walls between two physics steps. The tests give a
 * body a velocity, step the scene and look at where it ended up, what it hit or how fast it still
 * is. Motion is divided into a limited number of substeps of limited travel, so there is a top
 * speed, which one test derives from the PhysicsWorld constants.
 */
using System.Numerics;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Engine.Tests.Physics;

public sealed class TunnellingTests
{
    /// <summary>
    /// Six speeds, three angles and two shapes make 36 cases. At 400 a body moves about 6.7 units a
    /// frame, far more than the wall's 0.2.
    /// </summary>
    public static TheoryData<float, float, bool> FastApproaches()
    {
        var cases = new TheoryData<float, float, bool>();
        foreach (var speed in new[] { 10f, 25f, 55f, 90f, 150f, 400f })
        {
            foreach (var angle in new[] { 0f, 35f, 70f })
            {
                cases.Add(speed, angle, false);
                cases.Add(speed, angle, true);
            }
        }

        return cases;
    }

    private static readonly string[] expected = new[] { "hit Wall" };

    [Theory]
    [MemberData(nameof(FastApproaches))]
    public void A_small_fast_body_never_passes_through_a_thin_wall(float speed, float angleDegrees, bool ball)
    {
        using var scene = new PhysicsScene();
        // Wide enough for the slanted approaches: at 70 degrees the body has drifted about 13.7
        // units sideways by the time it gets to z = 5.
        scene.Wall(new Vector3(0f, 0f, 5f), new Vector3(400f, 4f, 0.2f), name: "Wall");
        var body = ball
            ? scene.Ball(Vector3.Zero, 0.15f, gravity: false)
            : scene.Body(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), gravity: false);
        // Turns the box so that it does not meet the wall squarely, even at angle 0.
        body.Transform.EulerAngles = new Vector3(0f, 17f, 0f);
        var angle = angleDegrees * (MathF.PI / 180f);
        body.Velocity = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * speed;
        var log = PhysicsScene.Record(body.GameObject);

        scene.Seconds(2f);

        Assert.True(body.Transform.Position.Z < 5f, $"passed the wall at {body.Transform.Position}");
        // Exactly one hit: the body must reach the wall, and must not start a second contact
        // afterwards.
        Assert.Equal(expected, log.Events);
    }

    [Fact]
    public void A_body_faster_than_the_substeps_reach_is_slowed_to_their_reach_keeping_its_direction()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), gravity: false);
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        body.Velocity = direction * 1000f;

        scene.Seconds(0.1f);

        // The furthest a body can go in one step, divided by the step's duration, is the highest
        // speed it can keep.
        var most = PhysicsWorld.MaxSubsteps * PhysicsWorld.MaxTravelPerSubstep / PhysicsScene.Step;
        Assert.InRange(body.Velocity.Length(), most * 0.99f, most * 1.001f);
        Assert.True(Vector3.Distance(Vector3.Normalize(body.Velocity), direction) < 1e-4f);
    }

    [Fact]
    public void A_car_at_top_speed_is_stopped_by_a_thin_wall_across_its_road()
    {
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 200f));
        scene.Wall(new Vector3(0f, 1f, 40f), new Vector3(20f, 2f, 0.2f), name: "Barrier");
        var car = scene.Body(new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4f), "Car");
        car.Velocity = new Vector3(0f, 0f, 40f);

        scene.Seconds(2f);

        // The nose is 2 units ahead of the centre, and the wall's near face is at 40 - 0.1 = 39.9;
        // 0.01 is allowed for contact depth.
        Assert.True(car.Transform.Position.Z + 2f <= 39.9f + 0.01f, $"the car's nose went into the wall: {car.Transform.Position}");
        Assert.True(car.IsGrounded);
    }
}
