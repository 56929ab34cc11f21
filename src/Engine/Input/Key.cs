namespace DriveAndPark.Engine.Input;

/// <summary>The keyboard keys the game listens to; the desktop front end maps its own key codes onto these.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    E,
    R,
    P,
    C,
    M,
    Up,
    Down,
    Left,
    Right,
    Space,
    LeftShift,
    RightShift,
    Escape,
    Enter,
    Tab,
    Backspace,
    F11,
    G,
}
