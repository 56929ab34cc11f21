/*
 * Covers how bodies stand on, leave, climb and slide over ground boxes. Tests build a scene from
 * slabs, let a car-sized box fall or drive, and then compare its height, tilt and grounded state
 * with values worked out from the slabs' sizes. RampToDeck lays out the street, ramp and deck for
 * the two ramp tests and hands back a car that is already grounded. CruiseControl renews the car's
 * speed in each physics step, so that slopes and ledges do not simply bring it to a halt.
 */
using System.Numerics;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Engine.Tests.Physics;

public sealed class GroundTests
{
    private const float DeckTop = 2f;
    /// <summary>
    /// Half the height is 0.6 and half the length 2. These give the resting height above a surface
    /// and the reach of the front and rear from the centre in the checks below.
    /// </summary>
    private static readonly Vector3 CarBox = new(1.8f, 1.2f, 4f);

    [Fact]
    public void A_dropped_body_lands_on_the_ground_box_and_stands_on_it()
    {
        using var scene = new PhysicsScene();
        var road = scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), name: "Road");
        var car = scene.Body(new Vector3(0f, 4f, 0f), CarBox, "Car");

        scene.Seconds(2f);

        Assert.Equal(0.6f, car.Transform.Position.Y, 3);
        Assert.True(car.IsGrounded);
        Assert.Same(road, car.Ground);
        CollisionTests.AssertNear(Vector3.UnitY, car.GroundNormal, 1e-4f);
        Assert.Equal(0f, car.Velocity.Y, 3);
    }

    [Fact]
    public void A_body_driving_off_a_raised_box_falls_once_its_whole_footprint_has_left_it_and_lands_below()
    {
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(0f, 2.5f, 0f), new Vector3(10f, 1f, 10f), name: "Roof");
        scene.Ground(new Vector3(0f, -0.5f, 20f), new Vector3(10f, 1f, 60f), name: "Street");
        var car = scene.Body(new Vector3(0f, 3.6f, 0f), CarBox, "Car");
        car.Velocity = new Vector3(0f, 0f, 4f);
        // Keeps the car level while it hangs over the edge, so its height and the reach of its
        // rear can be read straight from its position.
        car.AlignToGround = false;

        scene.FramesUntil(() => car.Transform.Position.Z > 6f, 3f);
        Assert.True(car.IsGrounded, "the middle is past the roof's edge, the rear is still over it");
        Assert.Equal(3.6f, car.Transform.Position.Y, 2);

        // The roof ends at z 5 and the rear is 2 behind the centre, so this waits until z 7, when
        // no part of the footprint is left above the roof.
        scene.FramesUntil(() => car.Transform.Position.Z - 2f > 5f, 3f);
        scene.Frames(2);
        Assert.False(car.IsGrounded);
        Assert.True(car.Velocity.Y < 0f, "it falls");

        scene.Seconds(2f);
        Assert.True(car.IsGrounded);
        Assert.Equal(0.6f, car.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_body_over_no_ground_falls_with_gravity()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f), 0.5f);

        scene.Seconds(1f);

        Assert.Equal(-PhysicsWorld.StandardGravity, ball.Velocity.Y, 1);
        // The height is rounded to whole metres, since moving in steps may stray a little from the
        // exact half g t squared.
        Assert.Equal(10f - (0.5f * PhysicsWorld.StandardGravity), ball.Transform.Position.Y, 0);
        Assert.False(ball.IsGrounded);
    }

    [Theory]
    [InlineData(-6f, 0f)]
    [InlineData(-12f, 2f)]
    [InlineData(-20f, -3f)]
    [InlineData(10f, 1f)]
    public void A_body_resting_on_a_ramp_stands_at_the_slopes_height_and_tilts_with_it(float pitchDegrees, float alongRamp)
    {
        using var scene = new PhysicsScene();
        var ramp = scene.Ground(new Vector3(0f, 1f, 0f), new Vector3(6f, 0.5f, 16f), pitchDegrees, name: "Ramp");
        var car = scene.Body(new Vector3(0f, 4f, alongRamp), CarBox, "Car");
        // Friction 1 holds on slopes up to 45 degrees, so the car stays put even on the 20 degree
        // ramp and its rest can be measured.
        car.GroundFriction = 1f;

        scene.Seconds(3f);

        var up = ramp.Transform.Up;
        var topMiddle = ramp.Transform.Position + (up * 0.25f);
        var underside = car.Transform.TransformPoint(new Vector3(0f, -0.6f, 0f));
        // Measures the underside's distance from the plane of the ramp's top, half the 0.5
        // thickness above its centre. The result does not depend on where along the slope the car
        // came to rest.
        Assert.Equal(0f, Vector3.Dot(underside - topMiddle, up), 2);
        Assert.True(car.IsGrounded);
        CollisionTests.AssertNear(up, car.GroundNormal, 1e-3f);
        CollisionTests.AssertNear(up, car.Transform.Up, 0.01f);
        Assert.InRange(car.Velocity.Length(), 0f, 0.01f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Ground_on_a_slope_flatter_than_its_friction_holds_a_body_and_a_steeper_one_lets_it_slide(float friction, bool slides)
    {
        using var scene = new PhysicsScene();
        // The body holds when friction is at least the tangent of the slope. For 20 degrees that
        // is about 0.364, so 0 and 0.3 slide and 0.6 holds.
        scene.Ground(new Vector3(0f, 0f, 0f), new Vector3(6f, 0.5f, 40f), -20f);
        var car = scene.Body(new Vector3(0f, 3f, 0f), CarBox, "Car");
        car.GroundFriction = friction;

        scene.Seconds(1.5f);

        Assert.Equal(slides, car.Velocity.Length() > 0.5f);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(20f)]
    [InlineData(40f)]
    public void A_body_driving_up_a_ramp_ends_on_the_raised_deck_it_leads_to(float speed)
    {
        using var scene = new PhysicsScene();
        var car = RampToDeck(scene, gapAtTop: 0f, speed);
        var leftTheGround = false;

        scene.FramesUntil(
            () =>
            {
                // Looked at after each frame and kept once set, so that even a hop of a single
                // frame is noticed.
                leftTheGround |= !car.IsGrounded;
                return car.Transform.Position.Z > 35f;
            },
            8f);

        // FramesUntil may also end at its time limit, so the distance is checked again here.
        Assert.True(car.Transform.Position.Z > 35f, "the ramp is driven up, not a wall: " + car.Transform.Position);
        Assert.False(leftTheGround, "the ramp's top leads onto the deck with no hop");
        Assert.Equal(DeckTop + 0.6f, car.Transform.Position.Y, 1);
        CollisionTests.AssertNear(Vector3.UnitY, car.Transform.Up, 0.02f);
    }

    [Fact]
    public void A_body_driving_off_a_ramps_top_over_a_gap_flies_across_and_lands_on_the_far_side()
    {
        using var scene = new PhysicsScene();
        var car = RampToDeck(scene, gapAtTop: 5f, speed: 20f);
        var flewAt = float.NaN;

        scene.FramesUntil(
            () =>
            {
                // Keeps the first take-off alone. Without one the value stays NaN, and the range
                // check below fails.
                if (!car.IsGrounded && float.IsNaN(flewAt))
                {
                    flewAt = car.Transform.Position.Z;
                }

                return car.Transform.Position.Z > 40f;
            },
            8f);

        // The ramp ends at z 20 and the rear is 2 behind the centre, so the footprint clears it
        // near z 22.
        Assert.InRange(flewAt, 20f, 23f);
        Assert.True(car.IsGrounded);
        Assert.Equal(DeckTop + 0.6f, car.Transform.Position.Y, 1);
    }

    /// <summary>A street, a 10 m ramp up to <see cref="DeckTop"/>, and a deck starting <paramref name="gapAtTop"/> past the ramp's top.</summary>
    private static Rigidbody RampToDeck(PhysicsScene scene, float gapAtTop, float speed)
    {
        const float Run = 10f;
        // A negative pitch raises the +Z end. Rising 2 over 10 gives about -11.3 degrees.
        var pitch = -MathF.Atan2(DeckTop, Run);
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromYawPitchRoll(0f, pitch, 0f));
        scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 20f), name: "Street");
        // The middle of the sloping surface is at y 1, z 15. Moving the box down its normal by
        // half its thickness puts the top face, not the centre, on the line from the street's end
        // to the deck's height. The length is the slope's, about 10.2, and Ground takes its pitch
        // in degrees.
        scene.Ground(new Vector3(0f, DeckTop / 2f, 15f) - (up * 0.25f), new Vector3(8f, 0.5f, MathF.Sqrt((Run * Run) + (DeckTop * DeckTop))), pitch * (180f / MathF.PI), name: "Ramp");
        scene.Ground(new Vector3(0f, DeckTop - 0.5f, 35f + gapAtTop), new Vector3(8f, 1f, 30f), name: "Deck");
        var car = scene.Body(new Vector3(0f, 0.6f, 0f), CarBox, "Car");
        car.AddComponent<CruiseControl>().Speed = speed;
        // One step lets the car find the ground, so callers that watch IsGrounded do not take the
        // start for a hop.
        scene.Frames(1);
        Assert.True(car.IsGrounded);
        return car;
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    [InlineData(2f, false)]
    public void A_ledge_up_to_a_step_high_is_driven_onto_and_a_higher_one_stops_the_body(float ledgeHeight, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 40f), name: "Street");
        // The top lies at ledgeHeight and the near edge at z 15. At height 2 the slab spans y 1 to
        // 2, which the 1.2 tall car still runs into.
        scene.Ground(new Vector3(0f, ledgeHeight - 0.5f, 20f), new Vector3(8f, 1f, 10f), name: "Kerb");
        var car = scene.Body(new Vector3(0f, 0.6f, 0f), CarBox, "Car");
        car.AddComponent<CruiseControl>().Speed = 6f;

        scene.Seconds(4f);

        // A stopped car's centre stays near z 13, with its front at the edge. Past z 17 its rear
        // is over the ledge as well.
        Assert.Equal(climbs, car.Transform.Position.Z > 17f);
        Assert.Equal(climbs ? ledgeHeight + 0.6f : 0.6f, car.Transform.Position.Y, 2);
    }

    /// <summary>Holds the body's speed along +Z, as a driver on the throttle would; gravity and ground do the rest.</summary>
    private sealed class CruiseControl : DriveAndPark.Engine.Core.Component
    {
        public float Speed { get; set; }

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // Takes the part of +Z that runs along the ground, by removing its share along the
            // normal, and scales it to length 1. Level ground gives +Z itself, and the ramp to the
            // deck gives about (0, 0.20, 0.98).
            var along = body.IsGrounded ? Vector3.Normalize(Vector3.UnitZ - (body.GroundNormal * body.GroundNormal.Z)) : Vector3.UnitZ;
            var change = (along * Speed) - body.Velocity;
            // On the ground the whole velocity is set, so the car follows the slope. In the air
            // just the Z part is corrected, which leaves the fall to gravity.
            body.AddForce(body.IsGrounded ? change : new Vector3(0f, 0f, change.Z), ForceMode.VelocityChange);
        }
    }
}
