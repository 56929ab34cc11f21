using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.LevelPages;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The level scene's set-up and countdown, through the real "InGame" scene.</summary>
public sealed class LevelSetUpTests : IDisposable
{
    private readonly GameTestHost game = LevelSceneTestKit.NewGame();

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

        Assert.Equal(seconds, controller.levelTime);
        Assert.Equal(shown, controller.timerText!.Value);
    }

    [Fact]
    public void An_absent_level_gives_145_seconds_while_level_1_is_played()
    {
        var controller = StartLevel(level: null);

        Assert.Equal(145f, controller.levelTime);
        Assert.Equal(1, controller.PlayedLevel);
        Assert.True(controller.stage!.Geometry.ActiveSelf);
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

        var start = controller.stage!.StartPoint.Transform.Position;
        Assert.Contains("Retro", controller.player!.Name, StringComparison.OrdinalIgnoreCase);
        Assert.True(System.Numerics.Vector3.Distance(start, controller.player.Transform.Position) < 1f);
        Assert.Same(controller.player.Transform, controller.carCam!.Target);
        Assert.True(controller.carCam.GameObject.ActiveSelf);
        Assert.False(controller.bikeCam!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Class_0_uses_the_bike_templates_and_switches_no_camera()
    {
        var controller = StartLevel(1, carMode: 0);

        Assert.NotNull(controller.player!.GetComponentInChildren<BikeController>());
        Assert.Null(controller.carCam!.Target);
        Assert.Null(controller.bikeCam!.Target);
    }

    [Fact]
    public void A_missing_vehicle_template_skips_only_the_vehicle_and_the_camera_switch_music_and_banner_still_follow()
    {
        var controller = StartLevel(1, carMode: 2);
        var ads = game.AddAdController();
        controller.stage = controller.stage! with { Vehicle = null };
        controller.carCam!.GameObject.SetActive(false);
        controller.bikeCam!.GameObject.SetActive(true);

        controller.SetCar();
        game.StepSeconds(1f);

        Assert.Null(controller.player);
        Assert.Contains("No vehicle template to place; the level has no vehicle", game.Log.Lines);
        Assert.True(controller.carCam.GameObject.ActiveSelf);
        Assert.False(controller.bikeCam.GameObject.ActiveSelf);
        Assert.Same(controller.carCam.Transform, controller.bgSource!.Transform.Parent);
        Assert.Contains("HideBanner", ads.Calls);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_padded_seconds()
    {
        var controller = StartLevel(1);
        controller.levelTime = 185.5f;
        controller._startTime = game.Time;
        game.Step();

        Assert.Equal("3:05", controller.timerText!.Value);
    }

    [Fact]
    public void The_last_five_seconds_turn_red_and_beep_five_times_and_time_out_once()
    {
        var controller = StartLevel(1);
        controller._startTime = game.Time - (controller.levelTime - 5.5f);
        game.Step();
        Assert.Equal("0:05", controller.timerText!.Value);
        Assert.False(controller.isStartedBeap);

        // Beep copies are reused, so the beeps are counted as plays of the copies rather than as copies.
        var beeps = new HashSet<Engine.Core.GameObject>();
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            game.Step();
            beeps.UnionWith(game.World.Lifecycle.Objects.Where(o => o is { Name: "BeapSound(Clone)", IsDestroyed: false }));
        }

        Assert.Equal(Color.Red, controller.timerText.Color);
        Assert.Equal(GameManager.WarningBeeps, beeps.Sum(b => b.GetComponent<Engine.Audio.AudioSource>()!.StartCount));
        Assert.True(controller.isPageThere);
        Assert.Equal(GameManager.TimeUpText, controller.timerText.Value);
        Assert.Single(game.Log.Lines, l => l.Contains("timed out", StringComparison.Ordinal));
    }
}
