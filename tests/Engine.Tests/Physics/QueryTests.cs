/*
 * Checks the two spatial queries of PhysicsWorld, Raycast and OverlapBox, against hand-computed
 * geometry. The tests place colliders through PhysicsScene and query at once without stepping a
 * frame, so the answers must come from the transforms as they stand. Triggers stay out of the
 * results unless includeTriggers is set.
 */
using System.Numerics;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_hits_the_nearest_solid_collider_and_passes_triggers_unless_asked()
    {
        using var scene = new PhysicsScene();
        // Added before the nearer wall, so returning the first collider added would fail.
        scene.Wall(new Vector3(10f, 0f, 0f), new Vector3(0.2f, 4f, 4f), name: "Far");
        var near = scene.Wall(new Vector3(6f, 0f, 0f), new Vector3(0.2f, 4f, 4f), yaw: 30f, name: "Near");
        scene.Trigger(new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f), "Zone");

        // The direction has length 2, yet the distance must come back in world units, not in
        // multiples of the direction.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), 100f, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        // Turned by 30 degrees, the wall's half thickness of 0.1 measures 0.1 / cos 30° = 0.115
        // along the ray, giving about 5.885.
        Assert.Equal(6f - (0.1f / MathF.Cos(30f * MathF.PI / 180f)), hit.Distance, 4);
        CollisionTests.AssertNear(new Vector3(hit.Distance, 0f, 0f), hit.Point, 1e-4f);
        CollisionTests.AssertNear(-near.Transform.Right, hit.Normal, 1e-4f);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var withTriggers, includeTriggers: true));
        Assert.Equal("Zone", withTriggers.Collider.Name);
        Assert.Equal(2.5f, withTriggers.Distance, 4);
        // The near wall is 5.885 away, beyond the range of 5, and the trigger at 2.5 does not
        // count. A zero direction, next, hits nothing.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 5f, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void A_ray_finds_bodies_where_they_stand_now_but_not_the_collider_it_starts_inside()
    {
        using var scene = new PhysicsScene();
        var car = scene.Body(Vector3.Zero, new Vector3(2f, 1f, 4f), "Car", gravity: false);
        var ball = scene.Ball(new Vector3(0f, 0f, 8f), 0.5f, gravity: false);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, out var hit));
        Assert.Same(ball, hit.Rigidbody);
        // The ray starts at the car's centre and ignores the car; the ball's near side is at 8 -
        // 0.5.
        Assert.Equal(7.5f, hit.Distance, 4);

        ball.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, 50f, out var again));
        Assert.Same(car, again.Rigidbody);
        Assert.Equal(8f, again.Distance, 4);
    }

    [Fact]
    public void A_ray_down_meets_a_ramp_at_the_slopes_height()
    {
        using var scene = new PhysicsScene();
        var ramp = scene.Ground(Vector3.Zero, new Vector3(4f, 0.5f, 10f), -15f, name: "Ramp");

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 3f), -Vector3.UnitY, 20f, out var hit));

        var up = ramp.Transform.Up;
        // The ramp is centred on the origin and 0.5 thick, so its top face lies 0.25 along its up
        // axis. A zero dot product puts the hit on that plane.
        Assert.Equal(0f, Vector3.Dot(hit.Point - (up * 0.25f), up), 4);
        CollisionTests.AssertNear(up, hit.Normal, 1e-4f);
    }

    private static readonly string[] expected = new[] { "OnBar", "Zone" };

    [Fact]
    public void An_overlap_box_lists_what_its_turned_shape_touches_not_just_its_bounds()
    {
        using var scene = new PhysicsScene();
        var small = new Vector3(0.5f, 0.5f, 0.5f);
        scene.Wall(new Vector3(1.3f, 0f, -1.3f), small, name: "OnBar");
        scene.Wall(new Vector3(1.3f, 0f, 1.3f), small, name: "BesideBar");
        scene.Wall(new Vector3(9f, 0f, 0f), small, name: "Far");
        scene.Trigger(Vector3.Zero, small, "Zone");
        // The 45 degree turn points the bar's long axis along (1, 0, -1). OnBar lies 1.84 along
        // it, within the half length of 2; BesideBar lies 1.84 across it but still inside the
        // bar's axis-aligned bounds, which reach 1.63 while its own box starts at 1.05.
        var bar = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var results = new List<Collider>();

        var count = scene.Physics.OverlapBox(Vector3.Zero, new Vector3(2f, 1f, 0.3f), bar, results);

        Assert.Equal(1, count);
        Assert.Equal("OnBar", results[0].Name);
        // Reuses the filled list: without clearing, OnBar would appear twice. The names are sorted
        // so that the order of results does not matter.
        scene.Physics.OverlapBox(Vector3.Zero, new Vector3(2f, 1f, 0.3f), bar, results, includeTriggers: true);
        Assert.Equal(expected, results.Select(c => c.Name).Order());
    }
}
