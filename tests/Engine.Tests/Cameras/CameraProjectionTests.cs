/*
 * Compares Camera.WorldToScreen with a second calculation of the same pixel, made in
 * AsTheWindowDraws from the System.Numerics matrices. The theory places points relative to a
 * turned camera and allows the two results to differ by less than half a pixel. The plain fact
 * below it needs no matrices, so it would still catch a mistake in direction that both
 * calculations shared.
 */
using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Cameras;

/// <summary>
/// A world point lands where the window draws it: the camera's projection is checked against the window's own
/// matrices (its drawing space mirrors z, then a right-handed look-at and a vertical field of view).
/// </summary>
public sealed class CameraProjectionTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f, 0f, 3f, 1f, 20f)]
    [InlineData(30f, 10f, -8f, 2f, 35f)]
    [InlineData(-75f, -20f, 12f, -1f, 4f)]
    [InlineData(180f, 0f, 0f, 2f, -10f)]
    public void A_point_ahead_lands_where_the_window_draws_it(float yaw, float pitch, float x, float y, float ahead)
    {
        var camera = game.Spawn(new Camera { FieldOfView = 55f });
        camera.Transform.Position = new Vector3(2f, 5f, -4f);
        camera.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        // Built from the camera's own axes, so the sign of ahead alone decides whether the point
        // is in front, whatever the yaw and pitch.
        var point = camera.Transform.Position + (camera.Transform.Forward * ahead) + (camera.Transform.Right * x) + (camera.Transform.Up * y);

        var seen = camera.WorldToScreen(point, Screen);

        Assert.Equal(ahead > 0f, seen.IsAhead);
        // A point behind the camera has no place on the screen to compare; the row with -10 ends
        // here.
        if (!seen.IsAhead)
        {
            return;
        }

        var drawn = AsTheWindowDraws(camera, point);
        Assert.True(Vector2.Distance(drawn, seen.Position) < 0.5f, $"drawn at {drawn}, worked out at {seen.Position}");
    }

    [Fact]
    public void A_point_to_the_right_and_above_lands_right_of_and_above_the_middle()
    {
        var camera = game.Spawn(new Camera());
        var seen = camera.WorldToScreen(new Vector3(1f, 1f, 10f), Screen);
        Assert.True(seen.Position.X > Screen.X / 2f);
        // Screen Y grows downwards, so above the middle means a smaller Y.
        Assert.True(seen.Position.Y < Screen.Y / 2f);
        // Depth is measured along the view direction: 10 here, not the straight-line distance of
        // about 10.1.
        Assert.Equal(10f, seen.Depth, 3);
    }

    private static Vector2 AsTheWindowDraws(Camera camera, Vector3 point)
    {
        // Position, forward, up and the point must all pass through the same mirror, or the view
        // would no longer match the scene.
        static Vector3 Draw(Vector3 p) => new(p.X, p.Y, -p.Z);
        var eye = Draw(camera.Transform.Position);
        var view = Matrix4x4.CreateLookAt(eye, eye + Draw(camera.Transform.Forward), Draw(camera.Transform.Up));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, Screen.X / Screen.Y, camera.NearClip, camera.FarClip);
        // System.Numerics multiplies row vectors from the left, so the view has to come before the
        // projection.
        var clip = Vector4.Transform(new Vector4(Draw(point), 1f), view * projection);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Maps -1..1 to pixels and flips Y: (0, 0) becomes (640, 360), and a Y of 1 becomes the
        // top row, 0.
        return new Vector2((ndc.X + 1f) * Screen.X / 2f, (1f - ndc.Y) * Screen.Y / 2f);
    }
}
