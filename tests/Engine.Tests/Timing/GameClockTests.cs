/*
 * Checks how the game clock turns measured frame lengths into game time, unscaled time and real
 * time. Most tests step a headless TestGame and compare readings taken before and after, because
 * its clock is shared with the host; the long-run test drives a bare GameClock through BeginFrame.
 */
using DriveAndPark.Engine.Tests.Support;
using DriveAndPark.Engine.Timing;

namespace DriveAndPark.Engine.Tests.Timing;

public sealed class GameClockTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(5f, 0.1f)]
    [InlineData(float.PositiveInfinity, 0.1f)]
    public void Frame_delta_is_kept_between_zero_and_a_tenth_of_a_second(float measured, float expected)
    {
        var clock = game.World.Clock;
        var before = clock.UnscaledTime;

        game.Host.Step(measured);

        Assert.Equal(expected, clock.UnscaledDeltaTime);
        Assert.Equal(expected, clock.UnscaledTime - before, 1e-6f);
    }

    [Fact]
    public void A_long_frame_is_clamped_for_the_simulation_but_counted_whole_as_real_time()
    {
        var clock = game.World.Clock;
        var unscaled = clock.UnscaledTime;
        var real = clock.RealtimeSinceStartup;

        game.Host.Step(2.5f);
        game.Host.Step(float.NaN);

        // The 2.5 s frame adds only the 0.1 s maximum here but its full length to real time below,
        // and the NaN frame adds nothing to either.
        Assert.Equal(GameClock.MaxFrameDelta, clock.UnscaledTime - unscaled, 1e-6f);
        Assert.Equal(2.5f, clock.RealtimeSinceStartup - real, 1e-6f);
    }

    [Fact]
    public void Paused_game_time_stands_still_while_real_time_and_frames_go_on()
    {
        var clock = game.World.Clock;
        game.Step(30);
        var gameTime = clock.Time;
        var frames = clock.FrameCount;

        clock.TimeScale = 0f;
        game.Step(60);

        Assert.Equal(gameTime, clock.Time);
        Assert.Equal(0f, clock.DeltaTime);
        // Unscaled time covers both stretches: 30 + 60 frames at 1/60 s make 1.5 s, while game
        // time stays at its value after the first 30.
        Assert.Equal(1.5f, clock.UnscaledTime, 1e-3f);
        Assert.Equal(frames + 60, clock.FrameCount);
    }

    [Fact]
    public void The_clocks_keep_time_after_ten_hours_of_play()
    {
        var clock = new GameClock();
        const float frame = 1f / 60f;
        // Ten hours are 10 × 3600 × 60 = 2,160,000 frames, or 36,000 s; the 600 frames that follow
        // bring the total to 36,010 s.
        for (var i = 0; i < 10 * 3600 * 60; i++)
        {
            clock.BeginFrame(frame);
        }

        var before = clock.Time;
        for (var i = 0; i < 600; i++)
        {
            clock.BeginFrame(frame);
        }

        // Ten seconds are still ten seconds (a float sum would have drifted by a sixth of every frame).
        Assert.InRange(clock.Time - before, 9.99f, 10.01f);
        Assert.InRange(clock.UnscaledTime, 36009.9f, 36010.1f);
    }
}
