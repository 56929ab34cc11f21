namespace DriveAndPark.Engine.Input;

/// <summary>Gamepad buttons by their position on a common pad (A at the bottom, B on the right).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
