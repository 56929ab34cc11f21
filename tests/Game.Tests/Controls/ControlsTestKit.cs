using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Controls;

/// <summary>What the player does on the controls page: press a slot, then a key or a pad button, as fingers do.</summary>
internal static class ControlsTestKit
{
    public static ControlsPage Page(this GameTestHost game) =>
        ControlsPage.Find(game.World) ?? throw new InvalidOperationException("The controls page is not open.");

    public static bool IsControlsPageOpen(this GameTestHost game) => ControlsPage.Find(game.World) is not null;

    public static ControlBindings Bindings(this GameTestHost game) => ControlBindings.Of(game.World);

    /// <summary>Presses the slot's button and lets the frame that starts the wait go by.</summary>
    public static void PressSlot(this GameTestHost game, DrivingAction action, BindingSlot slot)
    {
        game.Tap(ControlsPageBuilder.SlotButtonName(action, slot));
        game.Step();
    }

    /// <summary>A key down for one frame, then up.</summary>
    public static void PressKey(this GameTestHost game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Step();
        game.World.Input.SetKey(key, false);
        game.Step();
    }

    public static void PressPad(this GameTestHost game, GamepadButton button)
    {
        game.World.Input.SetGamepadButton(button, true);
        game.Step();
        game.World.Input.SetGamepadButton(button, false);
        game.Step();
    }

    public static void Rebind(this GameTestHost game, DrivingAction action, BindingSlot slot, Key key)
    {
        game.PressSlot(action, slot);
        game.PressKey(key);
    }

    /// <summary>Stands in for a pad's motors: says whether a rumbling pad is plugged in and writes down each pulse.</summary>
    public static RecordingMotor PlugRumblingPad(this GameTestHost game)
    {
        var motor = new RecordingMotor();
        GamepadRumble.Of(game.World).Motor = motor;
        return motor;
    }
}

internal sealed class RecordingMotor : IRumbleMotor
{
    public bool IsPresent { get; set; } = true;

    public List<RumblePulse> Pulses { get; } = new();

    public void Play(float strong, float weak, int milliseconds) => Pulses.Add(new RumblePulse(strong, weak, milliseconds));
}
