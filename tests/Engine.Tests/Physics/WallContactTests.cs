using System.Numerics;

namespace DriveAndPark.Engine.Tests.Physics;

/// <summary>
/// A body pressed sideways against a wall knows which way is away from it, which face of it it met and where; the
/// ground alone is no wall.
/// </summary>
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

    /// <summary>
    /// A nose turned a little towards a parked car's back meets its corner first, a hand's breadth past the nose's
    /// middle: the body is told the back it leans on (not its own nose), and that it is blocked on the parked car's
    /// side, around the middle of the part of the nose the car covers.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(5f, -1f)]
    [InlineData(10f, 1f)]
    [InlineData(10f, -1f)]
    public void A_nose_pressed_on_a_corner_is_told_the_face_behind_the_corner_and_the_side_it_is_blocked_on(float slantDegrees, float side)
    {
        const float halfWidth = 0.9f;
        const float halfLength = 2f;
        const float cornerPastMiddle = 0.1f;
        using var scene = new PhysicsScene();
        scene.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        scene.Wall(new Vector3(0f, 0.75f, 8f), new Vector3(1.85f, 1.5f, 4.3f), name: "Parked Car");

        // The parked car's corner (at side × −0.925) meets the nose a little to the far side of its middle.
        var slant = side * slantDegrees * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(slant), 0f, -MathF.Sin(slant));
        var nose = new Vector3(MathF.Sin(slant), 0f, MathF.Cos(slant)) * halfLength;
        var x = (-0.925f * side) - (right.X * -cornerPastMiddle * side) - nose.X;
        var car = scene.Body(new Vector3(x, 0.6f, 0f), CarBox, "Car");
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, slant);
        car.FreezeRotation = true;
        scene.Seconds(0.5f);

        Assert.True(scene.FramesUntil(
            () =>
            {
                car.Velocity = new Vector3(0f, car.Velocity.Y, 3f);
                return car.WallNormal != Vector3.Zero;
            },
            3f));

        CollisionTests.AssertNear(-Vector3.UnitZ, car.WallFace, 1e-3f);
        var met = Vector3.Dot(car.WallPoint - car.Transform.Position, right) * side;
        // The covered part runs from just past the middle to the nose's end; an average of touching corners lands nearer the middle.
        Assert.InRange(met, 0.3f, halfWidth);
    }
}
