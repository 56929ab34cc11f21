/*
 * Starts level 1 in a test host, works the camera by button taps and the C key, and reads the
 * result from the cameras on the level's screen. Started is the common way in: it brings the level
 * to the point where the countdown runs, so the tests do not act during the opening. xUnit makes a
 * new instance for each test, which gives each one its own host.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// The camera controls offered are the ones that work: a car's VIEW and the pause page's NEXT CAMERA VIEW step through
/// every view, each shown at once though the game stands paused and kept after resuming; a motorbike, whose views the
/// road chooses, is offered neither.
/// </summary>
public sealed class CameraChoiceTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Next_camera_view_on_the_pause_page_shows_every_view_at_once_and_the_last_one_stays_after_resuming()
    {
        var level = Started(VehicleClass.RallyCar);
        var camera = level.Screen.CarCamera!;
        game.Tap("PauseButton");
        game.Step();
        // With the time scale at 0, a camera that moved by scaled time would stand still, so the
        // places gathered below show that each view is applied at once.
        Assert.Equal(0f, game.World.Clock.TimeScale);

        // The starting place goes in first: four places for three taps, and all four must differ.
        var places = new List<Vector3> { camera.Transform.Position };
        var modes = new List<CarCameraMode>();
        for (var i = 0; i < 3; i++)
        {
            game.Tap("PauseCamera");
            game.StepFrames(2);
            modes.Add(camera.Mode);
            places.Add(camera.Transform.Position);
        }

        Assert.Equal([CarCameraMode.FarChase, CarCameraMode.Bonnet, CarCameraMode.Top], modes);
        Assert.Equal(places.Count, places.Distinct().Count());

        game.Tap("PauseResume");
        game.StepSeconds(0.5f);
        Assert.Equal(CarCameraMode.Top, camera.Mode);
        // The mode alone could be right while the camera stands elsewhere, so its height above the
        // car is measured too.
        var above = camera.Transform.Position.Y - level.Run.Vehicle!.Transform.Position.Y;
        Assert.True(above > 15f, $"after resuming the camera stands {above} m above the car, not in the top view");
    }

    [Fact]
    public void A_motorbike_is_offered_no_camera_choice_and_C_leaves_its_view()
    {
        var level = Started(VehicleClass.Motorbike);
        Assert.False(game.FindObject("Camera").ActiveSelf);
        var bike = level.Screen.BikeCamera!;
        var view = bike.View;

        // Pressed for one frame and released for the next, so the game has seen a complete key
        // press.
        game.World.Input.SetKey(Key.C, true);
        game.Step();
        game.World.Input.SetKey(Key.C, false);
        game.Step();
        Assert.Equal(view, bike.View);

        game.Tap("PauseButton");
        game.Step();
        Assert.False(game.FindObject("PauseCamera").ActiveSelf);
    }

    [Fact]
    public void A_car_offers_the_view_button()
    {
        Started(VehicleClass.RallyCar);
        Assert.True(game.FindObject("Camera").ActiveInHierarchy);
    }

    private Game.Level.GameManager Started(int vehicleClass)
    {
        var level = game.StartLevel(1, vehicleClass);
        Assert.True(game.StepUntil(() => level.Countdown!.IsRunning, 20f));
        game.StepFrames(2);
        return level;
    }
}
