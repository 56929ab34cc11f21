/*
 * Runs real levels to see the desktop settings act on play: the kept camera view, the tuning made
 * from the pause menu and the wish to keep the screen awake. Each test gets a new game from
 * LevelTestKit and disposes it, which also fails the test if the game logged a fault. Back presses
 * drive much of the flow, each closing or opening a single layer, so their order matters.
 */
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Settings;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Settings;

/// <summary>The desktop settings in a level: the camera as the player left it, the settings page over the pause menu, the screen kept awake.</summary>
public sealed class LevelSettingsTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_car_view_the_player_steps_to_is_kept_for_that_car_class_only()
    {
        var controller = game.StartLevel(1, carMode: 1);
        controller.Screen.CarCamera!.NextCameraMode();
        game.StepFrames(2);
        // One step from the default Chase gives FarChase, stored under the rally key. Car mode 1
        // finds it again after a restart, while car mode 2 still starts in Chase.
        Assert.Equal((int)CarCameraMode.FarChase, game.Store.GetInt(DesktopSettings.RallyCameraView.Key));

        game.Restart();
        Assert.Equal(CarCameraMode.FarChase, game.StartLevel(1, carMode: 1).Screen.CarCamera!.Mode);

        game.Restart();
        Assert.Equal(CarCameraMode.Chase, game.StartLevel(1, carMode: 2).Screen.CarCamera!.Mode);
    }

    [Fact]
    public void Settings_opened_from_the_pause_menu_tune_the_camera_at_once_and_the_back_key_returns_to_the_pause_menu()
    {
        var controller = game.PlayLevel();
        game.StepSeconds(2f);
        game.PressBack();
        game.Tap("PauseSettings");
        var page = game.Find<SettingsPage>(SettingsPageBuilder.CanvasName);
        Assert.True(page.IsShown);

        game.Tap(SettingsPageBuilder.StepButtonName("Field Of View", 1));
        game.Tap(SettingsPageBuilder.StepButtonName("Chase Distance", -1));
        // No frame is stepped after the taps, so the tuning must reach the camera directly. The
        // field of view is added in degrees, and the distance is a factor: 100 % less one step of
        // 10 is 0.9.
        Assert.Equal(new CameraTuning(5f, 0.9f), controller.Screen.CarCamera!.Tuning);

        // Arrows work the focus ring on the page while it is up, though the game clock stands still.
        game.World.Input.SetKey(Key.Down, true);
        game.Step();
        game.World.Input.SetKey(Key.Down, false);
        game.Step();
        Assert.True(game.Find<FocusNavigation>().Focused!.GameObject.GetComponentInParent<SettingsPage>() == page, "the ring left the settings page");

        game.PressBack();
        Assert.False(page.IsShown);
        Assert.True(controller.Pause!.IsShowing);
        // Closing the settings must leave the clock stopped, because the pause menu is still up;
        // only the next back press sets it running.
        Assert.Equal(0f, game.World.Clock.TimeScale);

        game.PressBack();
        Assert.False(controller.Pause.IsShowing);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void The_screen_is_wanted_awake_while_the_player_drives_and_not_on_a_pause_away_from_the_window_under_a_page_or_in_the_menu()
    {
        game.PlayLevel();
        game.StepSeconds(1f);
        Assert.True(ScreenAwake.IsWanted(game.World));

        game.PressBack();
        Assert.False(ScreenAwake.IsWanted(game.World));
        game.PressBack();
        Assert.True(ScreenAwake.IsWanted(game.World));

        game.LeaveApp();
        game.Step();
        Assert.False(ScreenAwake.IsWanted(game.World));
        game.ReturnToApp();
        // Coming back to the window is not enough: leaving it paused the level, and this press
        // closes the pause.
        game.PressBack();
        Assert.True(ScreenAwake.IsWanted(game.World));

        GameManager.Instance!.OnLevelCompleted();
        game.StepSeconds(1f);
        Assert.False(ScreenAwake.IsWanted(game.World));

        game.Load(SceneNames.Menu);
        game.Step();
        Assert.False(ScreenAwake.IsWanted(game.World));
    }

    [Fact]
    public void A_level_the_autopilot_drives_is_a_demo_and_never_holds_the_screen_awake()
    {
        game.PlayLevel();
        // The level is started just as in the test above, where the screen is wanted awake, so
        // only the autopilot can make the difference.
        Game.Autopilot.AutopilotDriver.Attach(game.World);
        game.StepSeconds(1f);

        Assert.False(ScreenAwake.IsWanted(game.World));
    }
}
