/*
 * Opens levels with stored choices and checks what the scene holds soon afterwards: time, sky,
 * vehicle, cameras and warning. StartLevel stores the level, car mode and vehicle, loads the
 * scene, steps one frame and returns the controller that the tests read. The countdown tests reach
 * its late moments by moving StartedAt back against the game clock instead of stepping through
 * minutes of frames, and then step so the countdown acts on the new start. xUnit builds a new
 * instance per test case, so a case gets its own host, which Dispose ends with it.
 */
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The level scene's set-up and countdown, through the real "InGame" scene.</summary>
public sealed class LevelSetUpTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    private GameManager StartLevel(int? level, int carMode = 1, int vehicle = 1) => game.StartLevel(level, carMode, vehicle);

    [Theory]
    [InlineData(4, 240f, "4:00")]
    [InlineData(1, 180f, "3:00")]
    [InlineData(10, 360f, "6:00")]
    [InlineData(21, 340f, "5:40")]
    public void The_countdown_runs_for_the_level_time(int level, float seconds, string shown)
    {
        var controller = StartLevel(level);

        Assert.Equal(seconds, controller.Countdown!.Seconds);
        // StartLevel has already stepped a frame, yet the full time must still show: 340 s is 5 ×
        // 60 + 40, so "5:40".
        Assert.Equal(shown, controller.Countdown!.Display!.Value);
    }

    [Fact]
    public void An_absent_level_gives_145_seconds_while_level_1_is_played()
    {
        var controller = StartLevel(level: null);

        // A stored level 1 gives 180 s, so 145 s shows that the time and the played level fall
        // back separately when the key is absent.
        Assert.Equal(145f, controller.Countdown!.Seconds);
        Assert.Equal(1, controller.Run.PlayedLevel);
        Assert.True(controller.Run.Stage!.Geometry.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "Sunset")]
    [InlineData(4, "Day")]
    public void Odd_levels_use_the_second_sky(int level, string sky)
    {
        StartLevel(level);

        Assert.Equal(sky, game.World.Render.Skybox!.Name);
    }

    [Fact]
    public void A_retro_car_is_placed_at_the_start_with_the_car_camera_following()
    {
        var controller = StartLevel(1, carMode: 2, vehicle: 3);

        var start = controller.Run.Stage!.StartPoint.Transform.Position;
        Assert.Contains("Retro", controller.Run.Vehicle!.Name, StringComparison.OrdinalIgnoreCase);
        Assert.True(System.Numerics.Vector3.Distance(start, controller.Run.Vehicle.Transform.Position) < 1f);
        Assert.Same(controller.Run.Vehicle.Transform, controller.Screen.CarCamera!.Target);
        Assert.True(controller.Screen.CarCamera.GameObject.ActiveSelf);
        Assert.False(controller.Screen.BikeCamera!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Class_0_uses_the_bike_templates_and_switches_no_camera()
    {
        var controller = StartLevel(1, carMode: 0);

        Assert.NotNull(controller.Run.Vehicle!.GetComponentInChildren<BikeController>());
        Assert.Null(controller.Screen.CarCamera!.Target);
        Assert.Null(controller.Screen.BikeCamera!.Target);
    }

    [Fact]
    public void A_missing_vehicle_template_skips_only_the_vehicle_and_the_camera_switch_music_and_banner_still_follow()
    {
        var controller = StartLevel(1, carMode: 2);
        // Added once the level is open, so a HideBanner asked for during the opening is not
        // recorded.
        var ads = game.AddAdController();
        // The stage is copied without its vehicle template and put in a new LevelRun, so the
        // vehicle from the first set-up is not in the run that SetCar works on.
        controller.SetUp(new LevelRun(controller.Run.Stage! with { Vehicle = null }), controller.Screen);
        // The cameras are set the wrong way round first; otherwise the state left by StartLevel
        // could pass the checks without a switch.
        controller.Screen.CarCamera!.GameObject.SetActive(false);
        controller.Screen.BikeCamera!.GameObject.SetActive(true);

        controller.SetCar();
        game.StepSeconds(1f);

        Assert.Null(controller.Run.Vehicle);
        Assert.Contains("No vehicle template to place; the level has no vehicle", game.Log.Lines);
        Assert.True(controller.Screen.CarCamera.GameObject.ActiveSelf);
        Assert.False(controller.Screen.BikeCamera.GameObject.ActiveSelf);
        Assert.Same(controller.Screen.CarCamera.Transform, controller.Screen.Music!.Transform.Parent);
        Assert.Contains("HideBanner", ads.Calls);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_padded_seconds()
    {
        var controller = StartLevel(1);
        // 185.5 s less a frame is still 185 whole seconds, 3 × 60 + 5; the half second keeps that
        // frame from tipping the display to 3:04.
        controller.Countdown!.RunFor(185.5f);
        game.Step();

        Assert.Equal("3:05", controller.Countdown!.Display!.Value);
    }

    [Fact]
    public void The_last_five_seconds_turn_red_and_beep_five_times_and_time_out_once()
    {
        var controller = StartLevel(1);
        // Level 1 has 180 s, so a start 174.5 s back leaves 5.5: the display already reads 0:05 in
        // whole seconds, but the warning waits for 5 s.
        controller.Countdown!.StartedAt = game.Time - (controller.Countdown!.Seconds - 5.5f);
        game.Step();
        Assert.Equal("0:05", controller.Countdown!.Display!.Value);
        Assert.False(controller.Countdown!.IsWarningStarted);

        // Beep copies are reused, so the beeps are counted as plays of the copies rather than as copies.
        var beeps = new HashSet<Engine.Core.GameObject>();
        // Eight seconds of frames cover the 5.5 s left and the two-second wait before the
        // time-out, 7.5 s in all.
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            game.Step();
            beeps.UnionWith(game.World.Lifecycle.Objects.Where(o => o is { Name: "BeapSound(Clone)", IsDestroyed: false }));
        }

        Assert.Equal(Color.Red, controller.Countdown!.Display!.Color);
        Assert.Equal(LevelCountdown.WarningBeeps, beeps.Sum(b => b.GetComponent<Engine.Audio.AudioSource>()!.StartCount));
        Assert.True(controller.Run.IsPageUp);
        Assert.Equal(LevelCountdown.TimeUpText, controller.Countdown!.Display!.Value);
        Assert.Single(game.Log.Lines, l => l.Contains("timed out", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(4.6f, true)]
    [InlineData(5.6f, false)]
    public void The_warning_starts_as_the_last_five_seconds_begin(float secondsLeft, bool warned)
    {
        var controller = StartLevel(1);
        var countdown = controller.Countdown!;
        countdown.StartedAt = game.Time - (countdown.Seconds - secondsLeft);
        game.Step();

        Assert.Equal(warned, countdown.IsWarningStarted);
        Assert.Equal(warned, countdown.Display!.Color == Color.Red);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.8f, false)]
    [InlineData(2.3f, true)]
    public void A_countdown_restarted_with_no_time_on_it_waits_two_seconds_before_it_times_out(float secondsRun, bool timedOut)
    {
        var controller = StartLevel(1);
        var countdown = controller.Countdown!;
        countdown.RunFor(0f);
        // Set after RunFor so the restart cannot overwrite it. With 0 s to run, the whole of
        // secondsRun is overrun: 1.8 plus a frame stays under two seconds, 2.3 is past it.
        countdown.StartedAt = game.Time - secondsRun;
        game.Step();

        Assert.Equal(LevelCountdown.TimeUpText, countdown.Display!.Value);
        Assert.Equal(timedOut, controller.Run.IsPageUp);
    }
}
