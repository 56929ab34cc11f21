/*
 * Pins down the arithmetic of forces, torques, drag and spin by comparing a body's velocity or
 * heading with a formula after a known number of steps. Most bodies have gravity off and touch
 * nothing, so that the tested effect is the sole influence on them. The expected values count one
 * second as 60 steps of PhysicsScene.Step, so a change to the step length or to the order of
 * integration shows up here. Thruster renews a force inside the physics step for the test that
 * needs a lasting one.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Engine.Tests.Physics;

public sealed class ForceTests
{
    private static readonly Vector3 Cube = Vector3.One;

    /// <summary>
    /// Force is divided by mass and spread over the step, Acceleration skips the mass, Impulse
    /// skips the step and VelocityChange skips both. With 12 on mass 2 and a step of 1/60 that
    /// gives 0.1, 0.2, 6 and 12. The last row shows that a very large force is not capped.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 12f, 12f * PhysicsScene.Step / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 12f, 12f * PhysicsScene.Step)]
    [InlineData(ForceMode.Impulse, 2f, 12f, 6f)]
    [InlineData(ForceMode.VelocityChange, 2f, 12f, 12f)]
    [InlineData(ForceMode.Force, 1500f, 2000f * 1500f, 2000f * PhysicsScene.Step)]
    public void A_push_changes_velocity_once_by_its_mode(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(Vector3.Zero, Cube, gravity: false, mass: mass);

        body.AddForce(new Vector3(0f, 0f, -amount), mode);
        scene.Frames(1);
        Assert.Equal(-expectedSpeed, body.Velocity.Z, 3);

        // Five more steps without a push must leave the speed alone, which shows that the push was
        // used up in the first step.
        scene.Frames(5);
        Assert.Equal(-expectedSpeed, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_force_held_every_step_for_a_second_gives_force_over_mass_in_speed_and_gravity_pulls_at_9_81()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(Vector3.Zero, Cube, mass: 4f);
        body.AddComponent<Thruster>().Force = new Vector3(8f, 0f, 0f);

        // 8 on mass 4 accelerates by 2 a second, while the fall speed is the same for any mass.
        scene.Seconds(1f);

        Assert.Equal(2f, body.Velocity.X, 3);
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Drag_slows_a_coasting_body_and_angular_drag_its_spin()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(Vector3.Zero, Cube, gravity: false);
        body.Drag = 0.5f;
        body.AngularDrag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);
        body.AngularVelocity = 2f;

        scene.Seconds(1f);

        // Drag divides the speed by 1 + drag x step in each step, so 60 steps give about 6.078.
        // The continuous law, 10 x e^-0.5, would give 6.065 and fail at three decimals. The spin
        // follows the same rule.
        Assert.Equal(10f * MathF.Pow(1f / (1f + (0.5f * PhysicsScene.Step)), 60), body.Velocity.X, 3);
        Assert.Equal(2f * MathF.Pow(1f / (1f + PhysicsScene.Step), 60), body.AngularVelocity, 3);
    }

    [Fact]
    public void Spin_turns_the_body_about_the_vertical_toward_plus_x()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(Vector3.Zero, Cube, gravity: false);
        // A quarter turn a second, set without regard to inertia. After one second forward has
        // gone from +Z to +X, which fixes the sign of positive spin.
        body.AddTorque(MathF.PI / 2f, ForceMode.VelocityChange);

        scene.Seconds(1f);

        CollisionTests.AssertNear(Vector3.UnitX, body.Transform.Forward, 1e-3f);
        CollisionTests.AssertNear(Vector3.UnitY, body.Transform.Up, 1e-4f);
        Assert.Equal(MathF.PI / 2f, body.AngularVelocity, 4);
    }

    [Fact]
    public void A_torque_held_for_a_step_turns_less_than_the_same_blow_by_the_step_length()
    {
        using var scene = new PhysicsScene();
        var held = scene.Body(Vector3.Zero, Cube, gravity: false);
        var struck = scene.Body(new Vector3(10f, 0f, 0f), Cube, gravity: false);

        held.AddTorque(3f);
        struck.AddTorque(3f, ForceMode.Impulse);
        scene.Frames(1);

        // Guards the next check, which two spins of zero would also pass. The cubes are alike, so
        // their inertia cancels out and the step length remains as the ratio.
        Assert.True(struck.AngularVelocity > 0f);
        Assert.Equal(struck.AngularVelocity * PhysicsScene.Step, held.AngularVelocity, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_off_centre_hit_spins_a_free_body_and_leaves_a_frozen_ones_heading_alone(bool freeze)
    {
        using var scene = new PhysicsScene();
        // The post spans z 1.3 to 2.3 and the body z -2 to 2, so they meet near the body's front
        // end and the push has a lever arm about its centre.
        scene.Wall(new Vector3(4f, 0f, 1.8f), new Vector3(1f, 2f, 1f), name: "Post");
        var body = scene.Body(Vector3.Zero, new Vector3(2f, 1f, 4f), gravity: false);
        body.FreezeRotation = freeze;
        body.Velocity = new Vector3(5f, 0f, 0f);

        scene.Seconds(1f);

        if (freeze)
        {
            Assert.Equal(0f, body.AngularVelocity);
            CollisionTests.AssertNear(Vector3.UnitZ, body.Transform.Forward, 1e-5f);
        }
        else
        {
            Assert.True(MathF.Abs(body.AngularVelocity) > 0.1f, "spin " + body.AngularVelocity);
        }
    }

    [Fact]
    public void Point_velocity_adds_the_spin_about_the_objects_origin()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(new Vector3(1f, 0f, 1f), Cube, gravity: false);
        body.Velocity = new Vector3(0f, 0f, 3f);
        body.AngularVelocity = 2f;

        // The first point lies 2 ahead of the origin, where a spin of 2 adds 4 along X. The second
        // lies 1 to the +X side, where it takes 2 off the Z speed, leaving 1. No step is run, so
        // the set values are read as they are.
        CollisionTests.AssertNear(new Vector3(4f, 0f, 3f), body.GetPointVelocity(new Vector3(1f, 0f, 3f)), 1e-5f);
        CollisionTests.AssertNear(new Vector3(0f, 0f, 1f), body.GetPointVelocity(new Vector3(2f, 0f, 1f)), 1e-5f);
    }

    [Fact]
    public void Bad_settings_are_logged_and_the_body_goes_on_with_what_it_had()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(Vector3.Zero, Cube, gravity: false, mass: 2f);

        body.Mass = -1f;
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.VelocityChange);
        body.Drag = float.PositiveInfinity;
        scene.Physics.Gravity = new Vector3(0f, float.NaN, 0f);
        scene.Physics.MaxStepHeight = -1f;
        // Steps run after the bad values, so a NaN that had been let in would reach the velocity.
        scene.Frames(2);

        Assert.Equal(2f, body.Mass);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(0f, body.Drag);
        Assert.Equal(new Vector3(0f, -PhysicsWorld.StandardGravity, 0f), scene.Physics.Gravity);
        Assert.Equal(PhysicsWorld.DefaultMaxStepHeight, scene.Physics.MaxStepHeight);
        // One line for each of the five rejected settings; the steps that follow add none.
        Assert.Equal(5, scene.World.Log.Lines.Count(l => l.StartsWith("Physics:", StringComparison.Ordinal)));
    }

    /// <summary>Holds a continuous force on its body every physics step.</summary>
    private sealed class Thruster : Component
    {
        public Vector3 Force { get; set; }

        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
    }
}
