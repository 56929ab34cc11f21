using System.Numerics;

namespace DriveAndPark.Engine.Tests.Physics;

/// <summary>A body pressed sideways against a wall knows which way is away from it and where it met it; the ground alone is no wall.</summary>
public sealed class WallContactTests
{
    private static readonly Vector3 CarBox = new(1.8f, 1.2f, 4f);

    [Fact]
    public void A_body_driven_into_a_wall_is_told_the_way_away_from_it_and_where_they_met()
    {
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        scene.Wall(new Vector3(0f, 1f, 6f), new Vector3(10f, 2f, 1f));
        var car = scene.Body(new Vector3(0f, 0.6f, 0f), CarBox, "Car");
        scene.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, car.WallNormal);

        Assert.True(scene.FramesUntil(
            () =>
            {
                car.Velocity = new Vector3(0f, car.Velocity.Y, 5f);
                return car.WallNormal != Vector3.Zero;
            },
            3f));

        CollisionTests.AssertNear(-Vector3.UnitZ, car.WallNormal, 1e-3f);
        Assert.InRange(car.WallPoint.Z, 5f, 5.6f);
        Assert.Equal(0f, car.WallNormal.Y);

        car.Velocity = new Vector3(0f, 0f, -5f);
        scene.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, car.WallNormal);
    }
}
