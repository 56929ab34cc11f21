/*
 * Checks how the physics world tells and resolves collisions: when a hit is told and to whom, what
 * it carries, how speed is shared, and what kinematic bodies do. Each test builds its own
 * PhysicsScene, sets bodies going by a force, a velocity or moves, steps simulated time in steps
 * of 1/60 s, and compares the recorded events or the final motion. A recorder hears events from
 * the moment it is added, so it has to be attached before the hit it should note. WallContactTests
 * borrows AssertNear.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Engine.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>
    /// With an edge of 1, a face lies 0.5 from the centre and two cubes touch when their centres
    /// are 1 apart; many distances below rest on this.
    /// </summary>
    private static readonly Vector3 Cube = Vector3.One;

    [Fact]
    public void Pressing_into_a_wall_gives_one_collision_enter_and_a_new_one_only_after_separating()
    {
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var wallBox = scene.Wall(new Vector3(3f, 1f, 0f), new Vector3(0.2f, 2f, 6f), name: "Wall");
        var wall = PhysicsScene.Record(wallBox.GameObject);
        var body = scene.Body(new Vector3(0f, 0.5f, 0f), Cube, "Car");

        // Dead surfaces: a bounce would be a separation of its own.
        wallBox.Restitution = 0f;
        // Both surfaces are set, so neither side brings in a bounce.
        body.GetComponent<BoxCollider>()!.Restitution = 0f;
        var car = PhysicsScene.Record(body.GameObject);
        var driver = body.AddComponent<Pusher>();

        // The force keeps pressing long after the car has reached the wall at about x = 2.4, yet
        // the lasting contact may give just one event. The car also rests on the ground all the
        // while, and the exact list shows that this is not told as a hit.
        driver.Force = new Vector3(20f, 0f, 0f);
        scene.Seconds(2f);
        Assert.Equal(new[] { "hit Wall" }, car.Events);
        Assert.Equal(new[] { "hit Car" }, wall.Events);

        driver.Force = new Vector3(-20f, 0f, 0f);
        scene.Seconds(1f);
        // The stronger force brings the car back in time. Leaving friction out, 1 s at 20 m/s²
        // takes it 10 m away at 20 m/s; a force of 40 stops it after 5 m more in 0.5 s and covers
        // the 15 m back in about 0.87 s, within the 2 s stepped.
        driver.Force = new Vector3(40f, 0f, 0f);
        scene.Seconds(2f);
        Assert.Equal(new[] { "hit Wall", "hit Wall" }, car.Events);
    }

    [Fact]
    public void A_collision_tells_the_other_collider_the_approach_speed_the_contact_point_and_the_push_direction()
    {
        using var scene = new PhysicsScene();
        var cone = scene.Wall(new Vector3(5f, 0f, 0f), new Vector3(1f, 2f, 4f), name: "Cone", tag: "Obstacle");
        var coneSide = PhysicsScene.Record(cone.GameObject);
        var body = scene.Body(Vector3.Zero, Cube, "colBody", gravity: false);
        body.GameObject.Tag = "Player";
        var car = PhysicsScene.Record(body.GameObject);
        body.Velocity = new Vector3(6f, 0f, 0f);

        // The front face starts at x = 0.5 and the cone's near face is at 4.5, so at 6 m/s they
        // meet after about 0.67 s.
        scene.Seconds(1f);

        var hit = Assert.Single(car.Collisions);
        Assert.Equal("Cone", hit.Collider.Name);
        Assert.Equal("Obstacle", hit.GameObject.Tag);
        Assert.Same(body.GetComponent<BoxCollider>(), hit.ThisCollider);
        // The cone has a collider but no body, so there is none to tell.
        Assert.Null(hit.Rigidbody);
        // This is the listener's velocity less the other's, taken before the hit: 6 - 0 along X.
        // After the hit it would no longer be 6.
        AssertNear(new Vector3(6f, 0f, 0f), hit.RelativeVelocity, 0.05f);
        // The normal points from the other collider towards the listener, the way the listener is
        // pushed.
        AssertNear(new Vector3(-1f, 0f, 0f), hit.Normal, 1e-3f);
        Assert.InRange(hit.Point.X, 4.45f, 4.55f);
        Assert.InRange(MathF.Abs(hit.Point.Z), 0f, 0.05f);

        var felt = Assert.Single(coneSide.Collisions);
        Assert.Equal("colBody", felt.Collider.Name);
        Assert.Equal("Player", felt.Collider.Tag);
        Assert.Same(body, felt.Rigidbody);
        // The cone hears the same hit from its own side, so the sign turns round.
        AssertNear(-hit.RelativeVelocity, felt.RelativeVelocity, 1e-4f);
    }

    [Fact]
    public void A_collision_is_told_to_the_colliders_own_object_and_to_its_bodys_object()
    {
        using var scene = new PhysicsScene();
        scene.Wall(new Vector3(4f, 0f, 0f), new Vector3(1f, 2f, 4f), name: "Barrier");
        var body = scene.Body(Vector3.Zero, Cube, "Bike", gravity: false);
        // The body's own box goes, which leaves the child's box as the collider that meets the
        // barrier.
        Component.Destroy(body.GetComponent<BoxCollider>());
        var frame = scene.ChildBox(body.GameObject, "colBody", new Vector3(0.5f, 0f, 0f), Cube);
        var part = PhysicsScene.Record(frame.GameObject);
        var whole = PhysicsScene.Record(body.GameObject);
        body.Velocity = new Vector3(5f, 0f, 0f);

        scene.Seconds(1f);

        Assert.Equal(new[] { "hit Barrier" }, part.Events);
        Assert.Equal(new[] { "hit Barrier" }, whole.Events);
        // Both objects are handed the very same Collision, not one each.
        Assert.Same(part.Collisions[0], whole.Collisions[0]);
        Assert.Same(frame, whole.Collisions[0].ThisCollider);
    }

    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(1f, 3f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    public void A_head_on_hit_shares_momentum_by_mass_and_bounces_by_restitution(float massA, float massB, float restitution)
    {
        using var scene = new PhysicsScene();
        var a = scene.Body(Vector3.Zero, Cube, "A", gravity: false, mass: massA);
        var b = scene.Body(new Vector3(3f, 0f, 0f), Cube, "B", gravity: false, mass: massB);
        foreach (var box in new[] { a.GetComponent<BoxCollider>()!, b.GetComponent<BoxCollider>()! })
        {
            // Both boxes get the same values of 0 or 1, so the expected result holds whether the
            // two are averaged, multiplied or the larger one is taken.
            box.Restitution = restitution;
            box.Friction = 0f;
        }

        const float Approach = 4f;
        a.Velocity = new Vector3(Approach, 0f, 0f);
        // The faces are 2 m apart and meet after 0.5 s, which leaves a second for an overlap to
        // show.
        scene.Seconds(1.5f);

        // The shared speed is what both would have if they stuck together; restitution then takes
        // from A and gives to B. For masses 2 and 1 with restitution 1, shared is 8/3, so A keeps
        // 1.33 and B gets 5.33, and the momentum stays 2 x 1.33 + 5.33 = 8.
        var shared = massA * Approach / (massA + massB);
        var expectedA = shared - (restitution * massB * Approach / (massA + massB));
        var expectedB = shared + (restitution * massA * Approach / (massA + massB));
        Assert.Equal(expectedA, a.Velocity.X, 2);
        Assert.Equal(expectedB, b.Velocity.X, 2);
        Assert.Equal(massA * Approach, (massA * a.Velocity.X) + (massB * b.Velocity.X), 2);
        Assert.True(b.Transform.Position.X - a.Transform.Position.X >= 1f - 0.01f, "the boxes must not overlap after the hit");
    }

    [Fact]
    public void Bodies_still_meet_after_they_swap_places_along_x_and_after_one_goes_and_another_comes()
    {
        using var scene = new PhysicsScene();

        // Two bodies pass each other on parallel tracks, so their order along X flips; the third stands in the way.
        var fast = scene.Body(new Vector3(-6f, 0f, 0f), Cube, "Fast", gravity: false);
        var slow = scene.Body(new Vector3(-2f, 0f, 3f), Cube, "Slow", gravity: false);
        var target = scene.Body(new Vector3(6f, 0f, 0f), Cube, "Target", gravity: false);
        // Fast closes on Slow at 7 m/s over 4 m, so their order flips after about 0.57 s; the
        // tracks are 3 m apart in Z, so they do not touch. Fast then meets Target after about 1.4
        // s.
        fast.Velocity = new Vector3(8f, 0f, 0f);
        slow.Velocity = new Vector3(1f, 0f, 0f);
        var hits = PhysicsScene.Record(target.GameObject);
        Assert.True(scene.FramesUntil(() => hits.Events.Contains("hit Fast"), 3f), "the body that overtook another never met the one ahead");

        // One goes and a new one comes between two steps, so there are as many bodies as before: the solver must
        // see the newcomer, not the one gone.
        slow.GameObject.SetActive(false);
        // Placed from Target's present position, as the hit has set Target moving.
        var newcomer = scene.Body(new Vector3(target.Transform.Position.X + 4f, 0f, 0f), Cube, "Newcomer", gravity: false);
        newcomer.Velocity = new Vector3(-8f, 0f, 0f);
        var newcomerHits = PhysicsScene.Record(newcomer.GameObject);
        Assert.True(scene.FramesUntil(() => newcomerHits.Events.Contains("hit Target"), 3f), "a body that came in later was never met");
        // Had the newcomer gone through, it would be on the other side and the difference
        // negative.
        Assert.True(newcomer.Transform.Position.X - target.Transform.Position.X >= 1f - 0.05f, "the newcomer went through the body it met");
    }

    [Fact]
    public void A_kinematic_body_keeps_its_path_through_contacts_and_pushes_a_dynamic_body_ahead_of_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 20f));
        scene.Wall(new Vector3(6f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f), name: "Post");
        var truck = scene.Body(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), "Truck");
        truck.IsKinematic = true;
        var crate = scene.Body(new Vector3(3f, 0.5f, 0f), Cube, "Crate", mass: 50f);
        var log = PhysicsScene.Record(crate.GameObject);

        const float TruckSpeed = 3f;
        for (var frame = 1; frame <= 240; frame++)
        {
            // The goal is worked out from the frame number and not from the present position, so a
            // truck held up by a contact is not given a nearer goal. Each frame moves it 3/60 =
            // 0.05 m.
            truck.MovePosition(new Vector3(TruckSpeed * PhysicsScene.Step * frame, 1f, 0f));
            scene.Frames(1);
        }

        // 240 frames are 4 s, so the truck ends at x = 12, well past the post at 6. Half the truck
        // and half the crate make 1.5, so the crate must be at 13.47 or beyond.
        var truckX = TruckSpeed * PhysicsScene.Step * 240;
        AssertNear(new Vector3(truckX, 1f, 0f), truck.Transform.Position, 1e-3f);
        Assert.True(crate.Transform.Position.X >= truckX + 1.5f - 0.03f, "the crate is pushed ahead, not passed through: " + crate.Transform.Position.X);
        Assert.Contains("hit Truck", log.Events);
        // The test never sets this velocity; it has to follow from the moves, 0.05 m in each 1/60
        // s.
        AssertNear(new Vector3(TruckSpeed, 0f, 0f), truck.Velocity, 1e-3f);
    }

    [Fact]
    public void Kinematic_bodies_and_static_colliders_tell_no_collisions_to_each_other()
    {
        using var scene = new PhysicsScene();
        var wall = PhysicsScene.Record(scene.Wall(new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 2f)).GameObject);
        var mover = scene.Body(Vector3.Zero, Cube, "Mover", gravity: false);
        mover.IsKinematic = true;
        mover.Velocity = new Vector3(4f, 0f, 0f);

        scene.Seconds(1f);

        // The mover's centre goes from 0 to about 4 while the wall fills 1.5 to 2.5, so the two
        // did overlap and still nothing was told.
        Assert.Empty(wall.Events);
        Assert.True(mover.Transform.Position.X > 3.9f, "a kinematic body goes where it is sent");
    }

    /// <summary>
    /// The tolerance bounds the length of the difference, not each axis by itself.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Holds a continuous force on its body every physics step.</summary>
    private sealed class Pusher : Component
    {
        public Vector3 Force { get; set; }

        /// <summary>
        /// Reads Force anew in each step, so a change counts from the next one. The object must
        /// carry a Rigidbody, or this throws.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
    }
}
