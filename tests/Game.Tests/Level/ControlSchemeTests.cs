/*
 * Checks how a control scheme is chosen and what it changes on the driving panel, the wheels and
 * the vehicle's input. Schemes go by number: 0 for arrows, 1 for tilt, 2 for the wheel, and the
 * button of the one in force cannot be pressed. A scheme arrives by the shared settings read when
 * a level starts, by the panel's ChangeController or straight through the controller's
 * CheckControl. Flags are therefore set before StartLevel, and two tests build a bare scene to
 * look at the panel without a whole level.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The driving panel's schemes and the level controller's share of them.</summary>
public sealed class ControlSchemeTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_report_before_the_panel_has_a_level_is_retried_every_fifth_of_a_second()
    {
        game.LoadScene("panel only", w => new GameObject(w, "panel").AddComponent<MobileDriveButtons>());
        game.StepSeconds(0.5f);

        var controller = new GameObject(game.World, "GameManager").AddComponent<GameManager>();
        var arrows = new GameObject(game.World, "arrows").AddComponent<Button>();
        // Only the arrows button is given, since a report of the arrows scheme shows by disabling
        // it.
        SchemeButtons.AddTo(controller.GameObject, null, arrows, null, null);
        game.Step();
        // The controller exists by now, but the panel has not been given it, so no report can have
        // arrived.
        Assert.True(arrows.Interactable);

        game.Find<MobileDriveButtons>().schemeScreen = controller;
        // A little longer than the fifth of a second between tries, so at least one falls into it.
        game.StepSeconds(0.25f);

        Assert.False(arrows.Interactable);
    }

    [Fact]
    public void The_camera_button_steps_the_scenes_car_camera_also_in_a_scene_without_a_level_controller()
    {
        game.LoadScene("panel and camera", w =>
        {
            var panel = new GameObject(w, "panel").AddComponent<MobileDriveButtons>();
            panel.carCamera = new GameObject(w, "Car Camera").AddComponent<CarCamera>();
        });
        game.Step();
        // Makes sure that the panel has only its own camera reference to work with.
        Assert.Null(GameManager.Instance);

        game.Find<MobileDriveButtons>().ChangeCamera();

        Assert.Equal(CarCameraMode.FarChase, game.Find<CarCamera>().Mode);
    }

    [Fact]
    public void The_level_panels_camera_button_steps_the_car_cameras_view()
    {
        var level = game.StartLevel(1, carMode: 1);

        game.Tap("Camera");

        Assert.Equal(CarCameraMode.FarChase, level.Screen.CarCamera!.Mode);
    }

    /// <summary>
    /// The last row sets both flags and expects scheme 2: the wheel goes before tilt.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 2)]
    public void The_flags_in_force_choose_the_scheme_and_disable_its_button(bool wheel, bool tilt, int scheme)
    {
        CarControllerSettings.Shared.UseSteeringWheel = wheel;
        CarControllerSettings.Shared.UseTilt = tilt;
        var controller = game.StartLevel();
        game.Step();

        // Single also demands that exactly one of the three buttons is disabled.
        var disabled = new[] { controller.SchemeButtons!.Arrows!, controller.SchemeButtons!.Tilt!, controller.SchemeButtons!.Wheel! }.Single(b => !b.Interactable);
        Assert.Equal(new[] { controller.SchemeButtons!.Arrows, controller.SchemeButtons!.Tilt, controller.SchemeButtons!.Wheel }[scheme], disabled);
        // The flags are brought into line with the choice, so in the row with both set the tilt
        // flag must have been cleared.
        Assert.Equal(scheme == 1, CarControllerSettings.Shared.UseTilt);
        Assert.Equal(scheme == 2, controller.Screen.CarWheel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tilt_puts_the_brake_bottom_left_and_the_wheel_scheme_bottom_right()
    {
        var controller = game.StartLevel();
        var panel = game.Find<MobileDriveButtons>();

        panel.ChangeController(1);
        // Measured from the bottom left corner, as the zero anchor says. The wheel scheme anchors
        // at (1, 0), so its -373 counts leftwards from the right edge at the same height.
        Assert.Equal(new System.Numerics.Vector2(173f, 117f), controller.SchemeButtons!.Brake!.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, controller.SchemeButtons!.Brake.AnchorMin);

        panel.ChangeController(2);
        Assert.Equal(new System.Numerics.Vector2(-373f, 117f), controller.SchemeButtons!.Brake.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), controller.SchemeButtons!.Brake.AnchorMin);
    }

    [Fact]
    public void The_scheme_in_force_wears_its_chosen_mark_and_the_wheel_turns_in_place_when_dragged()
    {
        CarControllerSettings.Shared.UseSteeringWheel = true;
        CarControllerSettings.Shared.UseTilt = false;
        var controller = game.StartLevel();
        game.Step();

        Assert.True(controller.SchemeButtons!.Wheel!.Transform.Find("Chosen")!.GameObject.ActiveSelf);
        Assert.False(controller.SchemeButtons!.Arrows!.Transform.Find("Chosen")!.GameObject.ActiveSelf);

        var wheel = controller.Screen.CarWheel!;
        var rect = game.World.Ui.RectOf(wheel.GetComponent<RectLayout>()!);
        // Grabs the wheel just inside its edge, above the centre, then moves a quarter of the way
        // round to its right side. The step between the two lets the grab register before the
        // move.
        var rim = rect.Center + new System.Numerics.Vector2(0f, -rect.Height * 0.45f);
        game.World.Input.SetPointer(rim, held: true);
        game.Step();
        game.World.Input.SetPointer(rect.Center + new System.Numerics.Vector2(rect.Width * 0.45f, 0f), held: true);
        game.StepFrames(3);

        var turned = wheel.GetComponent<SteeringWheelInput>()!.Angle;
        // The pointer covers 90 degrees. Half of that is enough to pass, which leaves room for the
        // wheel lagging behind.
        Assert.True(turned > 45f, $"the wheel turned only {turned} degrees");
        // A pivot in the middle is what keeps the wheel in place while it turns.
        Assert.Equal(new System.Numerics.Vector2(0.5f), wheel.GetComponent<RectLayout>()!.Pivot);
        Assert.True(rect.Bottom <= game.World.Ui.ScreenSize.Y && rect.X >= 0f, $"the wheel at {rect} leaves the screen");
        game.World.Input.SetPointer(rim, held: false);
    }

    [Fact]
    public void A_motorbike_in_the_wheel_scheme_shows_the_handlebar_only()
    {
        // Car mode 3 is the motorbike, so the wheel scheme has to bring up the handlebar in place
        // of the car's wheel.
        var controller = game.StartLevel(carMode: 3);
        controller.CheckControl(2);

        Assert.True(controller.Screen.BikeWheel!.GameObject.ActiveSelf);
        Assert.False(controller.Screen.CarWheel!.GameObject.ActiveSelf);
        Assert.False(controller.SchemeButtons!.Wheel!.Interactable);
    }

    [Fact]
    public void An_unknown_scheme_hides_both_wheels_and_changes_nothing_else()
    {
        var controller = game.StartLevel();
        // Scheme 2 is put in force first, so there is a visible wheel to hide and a brake position
        // and disabled button that must survive the unknown number.
        controller.CheckControl(2);
        var brakeAt = controller.SchemeButtons!.Brake!.AnchoredPosition;

        controller.CheckControl(5);

        Assert.False(controller.Screen.CarWheel!.GameObject.ActiveSelf);
        Assert.False(controller.Screen.BikeWheel!.GameObject.ActiveSelf);
        Assert.Equal(brakeAt, controller.SchemeButtons!.Brake.AnchoredPosition);
        Assert.False(controller.SchemeButtons!.Wheel!.Interactable);
    }

    [Fact]
    public void Without_a_boost_button_the_boost_is_1_and_the_pedals_reach_the_car()
    {
        var controller = game.StartLevel();
        var panel = game.Find<MobileDriveButtons>();
        panel.NOSButton = null;
        // Holding for half a second gives the pedal time to reach its full value of 1.
        panel.gasButton!.Hold();
        game.StepSeconds(0.5f);

        var car = controller.Run.Vehicle!.GetComponent<VehicleController>()!;
        // The neutral boost is 1 and not 0, both on the panel and in what the car receives.
        Assert.Equal(1f, panel.NOSInput);
        Assert.Equal(1f, car.Input.Boost);
        Assert.Equal(1f, car.Input.Throttle);
    }

    [Fact]
    public void The_keyboard_holds_the_arrow_buttons_in_the_arrows_scheme()
    {
        game.StartLevel();
        var panel = game.Find<MobileDriveButtons>();
        game.World.Input.SetKey(Engine.Input.Key.Left, true);
        // The button's input is read after half a second, once it has had time to reach 1.
        game.StepSeconds(0.5f);

        Assert.Equal(1f, panel.leftInput);
        Assert.Equal(0f, panel.rightInput);
    }

    [Fact]
    public void On_a_motorbike_the_handlebar_steers_while_the_panel_reads_only_the_car_wheel()
    {
        CarControllerSettings.Shared.UseSteeringWheel = true;
        var controller = game.StartLevel(carMode: 3);
        var panel = game.Find<MobileDriveButtons>();
        game.World.Input.SetKey(Engine.Input.Key.Right, true);
        game.StepSeconds(0.5f);

        var bike = controller.Run.Vehicle!.GetComponent<BikeController>()!;
        Assert.True(panel.bikeSteering!.Value > 0.5f);
        // The panel's own wheel value stays 0 although the key turns the handlebar. The bike reads
        // the same handlebar object the panel refers to, and its steering angle shows that the
        // turn gets through.
        Assert.Equal(0f, panel.steeringWheelInput);
        Assert.Same(panel.bikeSteering, bike.Handlebar);
        Assert.True(bike.SteerDegrees > 0f);
    }

    [Fact]
    public void After_tilt_the_handbrake_stays_on_the_left_button_and_the_brake_goes_back()
    {
        var controller = game.StartLevel();
        var panel = game.Find<MobileDriveButtons>();
        // Noted before the schemes change, as tilt moves the brake away from here.
        var brakeStart = panel.brakeButton!.Transform.Position;

        panel.ChangeController(1);
        panel.ChangeController(0);

        // Going back to arrows restores the brake but not the handbrake, which keeps the place of
        // the left button.
        Assert.Equal(panel.leftButton!.Transform.Position, panel.handbrakeButton!.Transform.Position);
        Assert.Equal(brakeStart, panel.brakeButton.Transform.Position);
        Assert.True(panel.leftButton.GameObject.ActiveSelf);
        Assert.False(controller.SchemeButtons!.Arrows!.Interactable);
    }
}
