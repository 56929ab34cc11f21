/*
 * Checks which events in a level send a pulse to the pad, and that the setting and the presence of
 * a pad can each stop it. PlugRumblingPad puts a RecordingMotor in place of the real motors, and
 * the tests read the pulses it has collected. It has to be plugged in before the event, since only
 * pulses played after that are recorded. The switch on the controls page is tested in a menu game
 * of its own.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Tests.Frontend;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Controls;

/// <summary>The pad's rumble, with a stand-in for its motors: the moments that shake it, and the switch that stops it.</summary>
public sealed class RumbleTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Goes through the four events in one run of level 1. Contains is enough for each, because
    /// every event is expected to play a different named pulse.
    /// </summary>
    [Fact]
    public void A_crash_a_knock_on_a_wall_the_boost_and_a_pickup_each_shake_the_pad()
    {
        var motor = game.PlugRumblingPad();
        var controller = game.PlayLevel(1);
        Assert.True(game.StepUntil(() => controller.Countdown!.IsRunning, 20f));
        // Drops whatever was recorded while the level was starting, so that only the events below
        // can satisfy the checks.
        motor.Pulses.Clear();

        var star = game.World.Lifecycle.FindObjectOfType<StarPickup>()!;
        game.PutVehicleAt(star.Transform.Position);
        Assert.True(game.StepUntil(() => motor.Pulses.Contains(RumblePulse.Pickup), 1f), "a pickup");

        game.World.Input.SetKey(Key.LeftShift, true);
        Assert.True(game.StepUntil(() => motor.Pulses.Contains(RumblePulse.Boost), 1f), "the boost");
        game.World.Input.SetKey(Key.LeftShift, false);

        // The wall is centred 3 units ahead along +Z, and the car is sent that way at 8 units per
        // second. It covers the distance in under 0.4 s, well inside the 2 s allowed.
        var wall = new GameObject(game.World, "test wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 1f);
        var start = game.Body().Transform.Position;
        wall.Transform.Position = start + new Vector3(0f, 1f, 3f);
        game.PutVehicleAt(start, yaw: 0f, velocity: new Vector3(0f, 0f, 8f));
        Assert.True(game.StepUntil(() => motor.Pulses.Contains(RumblePulse.KerbHit), 2f), "a knock on a wall");

        // No frame is stepped after the report, so the crash pulse has to be played within the
        // call itself.
        controller.CrashOffer!.Report();
        Assert.Contains(RumblePulse.Crash, motor.Pulses);
    }

    /// <summary>
    /// Each half leaves just one thing in the way: first the switch is off with a pad present, then
    /// the switch is back on and the pad is gone. Without the second SwitchRumble the last Play
    /// would be silenced by the setting and say nothing about the missing pad.
    /// </summary>
    [Fact]
    public void With_rumble_switched_off_or_no_rumbling_pad_nothing_plays()
    {
        var motor = game.PlugRumblingPad();
        PadSettings.Of(game.World).SwitchRumble();
        GamepadRumble.Play(game.World, RumblePulse.Crash);
        PadSettings.Of(game.World).SwitchRumble();
        motor.IsPresent = false;
        GamepadRumble.Play(game.World, RumblePulse.Crash);

        Assert.Empty(motor.Pulses);
    }

    [Fact]
    public void The_switch_shows_only_while_a_rumbling_pad_is_plugged_in_and_flips_the_setting()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);
        menu.Tap(MenuSettingsPageBuilder.ControlsButtonName);
        menu.Game.Step();
        // The object is looked up once and kept, as the page hides the button by making it
        // inactive and does not remove it. Its state follows the motor's IsPresent after a stepped
        // frame.
        var rumbleSwitch = menu.Object(ControlsPageBuilder.RumbleButtonName);
        Assert.False(rumbleSwitch.ActiveSelf);

        var motor = menu.Game.PlugRumblingPad();
        menu.Game.Step();
        Assert.True(rumbleSwitch.ActiveSelf);
        menu.Tap(ControlsPageBuilder.RumbleButtonName);
        menu.Game.Step();
        Assert.Equal("RUMBLE: OFF", rumbleSwitch.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Assert.Equal("Off", menu.Store.GetString(PadSettings.RumbleKey));

        motor.IsPresent = false;
        menu.Game.Step();
        Assert.False(rumbleSwitch.ActiveSelf);
    }
}
