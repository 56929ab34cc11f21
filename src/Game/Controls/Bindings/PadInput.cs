using DriveAndPark.Engine.Input;

namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>A pad control a driving action can be bound to: any button, or a trigger pulled past a small travel.</summary>
public enum PadInput
{
    A = GamepadButton.A,
    B = GamepadButton.B,
    X = GamepadButton.X,
    Y = GamepadButton.Y,
    Start = GamepadButton.Start,
    Select = GamepadButton.Select,
    LeftShoulder = GamepadButton.LeftShoulder,
    RightShoulder = GamepadButton.RightShoulder,
    DpadUp = GamepadButton.DpadUp,
    DpadDown = GamepadButton.DpadDown,
    DpadLeft = GamepadButton.DpadLeft,
    DpadRight = GamepadButton.DpadRight,
    LeftTrigger,
    RightTrigger,
}

/// <summary>Reads a <see cref="PadInput"/> off the frame's input.</summary>
public static class PadInputs
{
    /// <summary>A trigger counts as pulled past this much of its travel, so one resting a little in does not drive.</summary>
    public const float TriggerThreshold = 0.2f;

    public static bool IsHeld(InputState input, PadInput pad) => pad switch
    {
        PadInput.LeftTrigger => input.LeftTrigger > TriggerThreshold,
        PadInput.RightTrigger => input.RightTrigger > TriggerThreshold,
        _ => input.GetButton(ButtonOf(pad)),
    };

    public static string Label(PadInput pad) => pad switch
    {
        PadInput.Start => "START",
        PadInput.Select => "SELECT",
        PadInput.LeftShoulder => "LB",
        PadInput.RightShoulder => "RB",
        PadInput.DpadUp => "D-PAD UP",
        PadInput.DpadDown => "D-PAD DOWN",
        PadInput.DpadLeft => "D-PAD LEFT",
        PadInput.DpadRight => "D-PAD RIGHT",
        PadInput.LeftTrigger => "LT",
        PadInput.RightTrigger => "RT",
        _ => pad.ToString(),
    };

    /// <summary>The buttons take the engine's values, so one is read as the other.</summary>
    private static GamepadButton ButtonOf(PadInput pad) => (GamepadButton)(int)pad;
}
