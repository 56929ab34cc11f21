/*
 * Checks how RotationController turns a drag into yaw and pitch, both frame by frame in a running
 * game and through its two static clamp functions. Rotator builds the turned object and steps one
 * frame; the tests then call Aim, step, and compare the targets with the angles that follow them.
 * The expected numbers rest on a target moving 15 degrees per frame for each unit of aim.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class RotationControllerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_no_drag_the_targets_stop_and_the_angles_settle_on_them()
    {
        var rotator = Rotator();
        rotator.Aim(new Vector2(1f, 0.5f));
        game.StepFrames(4);
        rotator.Aim(Vector2.Zero);
        var (yaw, pitch) = (rotator.TargetYaw, rotator.TargetPitch);

        // The gap shrinks by a third each frame, so after 60 frames what is left is far below the
        // two decimals compared.
        game.StepFrames(60);

        Assert.Equal((yaw, pitch), (rotator.TargetYaw, rotator.TargetPitch));
        Assert.Equal(yaw, rotator.Yaw, 2);
        Assert.Equal(pitch, rotator.Pitch, 2);
        // System.Numerics applies the right-hand factor first: pitch about the negative X axis,
        // then yaw about Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotator.Yaw * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, rotator.Pitch * MathUtil.Deg2Rad);
        Assert.True(Quaternion.Dot(expected, rotator.Transform.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void The_yaw_closes_a_third_of_its_gap_each_frame()
    {
        var rotator = Rotator();
        rotator.Aim(new Vector2(2f, 0f));
        game.Step();

        // An aim of 2 moves the target 2 * 15 = 30 in one frame, and with a delay of 3 the yaw
        // covers 30 / 3 = 10.
        Assert.Equal(30f, rotator.TargetYaw, 3);
        Assert.Equal(10f, rotator.Yaw, 3);
    }

    [Fact]
    public void While_the_game_stands_still_the_angles_do_not_move_but_the_targets_keep_taking_the_drag()
    {
        var rotator = Rotator();
        game.World.Clock.TimeScale = 0f;
        rotator.Aim(new Vector2(1f, 0.2f));

        game.StepFrames(10);

        Assert.Equal((0f, 0f), (rotator.Yaw, rotator.Pitch));
        // Ten frames at 1 * 15 make 150, and at 0.2 * 15 make 30, though the clock stands still.
        Assert.Equal(150f, rotator.TargetYaw, 3);
        Assert.Equal(30f, rotator.TargetPitch, 3);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(-25f)]
    public void A_yaw_that_reaches_a_whole_turn_starts_again_from_nothing_together_with_its_target(float aim)
    {
        // A delay of 1 closes the whole gap in one frame, so the yaw meets the turn at once: 25 *
        // 15 = 375, past 360.
        var rotator = Rotator(delay: 1f);
        rotator.Aim(new Vector2(aim, 0f));

        game.Step();

        Assert.Equal((0f, 0f), (rotator.Yaw, rotator.TargetYaw));
    }

    [Theory]
    [InlineData(0.8f, 60f)]
    [InlineData(-0.8f, -60f)]
    public void A_pitch_target_past_its_window_jumps_to_the_pitch_limit_of_that_side(float aim, float limit)
    {
        // One frame moves the target 0.8 * 15 = 12, just outside the window of 10.
        var rotator = Rotator(pitchWindow: 10f);
        rotator.Aim(new Vector2(0f, aim));

        game.Step();
        Assert.Equal(limit, rotator.TargetPitch);

        rotator.Aim(Vector2.Zero);
        game.StepFrames(4);
        // Easing by thirds would reach only about 52 of 60 in these five frames, so the exact
        // match shows the pitch jumping too.
        Assert.Equal(limit, rotator.Pitch);
    }

    /// <summary>
    /// The window comes first, then the limits: 400 fits a window of 500 but is cut to 360.
    /// </summary>
    [Theory]
    [InlineData(-20f, -10f, 10f, -10f)]
    [InlineData(25f, -10f, 10f, 10f)]
    [InlineData(5f, -10f, 10f, 5f)]
    [InlineData(400f, -500f, 500f, 360f)]
    [InlineData(3f, 0f, 0f, 0f)]
    public void The_yaw_stops_at_its_windows_edge_and_then_within_its_limits(float angle, float windowMin, float windowMax, float expected) =>
        Assert.Equal(expected, RotationController.ClampAngle(angle, -360f, 360f, windowMin, windowMax));

    [Theory]
    [InlineData(-20f, -10f, 10f, -60f)]
    [InlineData(25f, -10f, 10f, 60f)]
    [InlineData(5f, -10f, 10f, 5f)]
    public void The_pitch_leaving_its_window_snaps_to_the_limit_of_that_side(float angle, float windowMin, float windowMax, float expected) =>
        Assert.Equal(expected, RotationController.ClampAngleY(angle, -60f, 60f, windowMin, windowMax));

    private RotationController Rotator(float delay = 3f, float pitchWindow = 60f)
    {
        RotationController? rotator = null;
        game.LoadScene("Rotator", world =>
        {
            rotator = new GameObject(world, "Turned").AddComponent<RotationController>();
            rotator.delayMouse = delay;
            // Wider than a whole turn, so the window does not stop the yaw before it can start
            // again.
            rotator.clampXMin = -720f;
            rotator.clampXMax = 720f;
            rotator.clampYMin = -pitchWindow;
            rotator.clampYMax = pitchWindow;
        });
        game.Step();
        return rotator!;
    }
}
