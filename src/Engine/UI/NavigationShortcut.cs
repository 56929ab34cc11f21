using DriveAndPark.Engine.Input;

namespace DriveAndPark.Engine.UI;

/// <summary>A sideways key (and the pad's cross that way) a button answers directly, taking it from the focus ring.</summary>
public enum NavigationShortcut
{
    None,
    Left,
    Right,
}

public static class NavigationShortcuts
{
    public static Key KeyOf(NavigationShortcut shortcut) => shortcut == NavigationShortcut.Left ? Key.Left : Key.Right;

    public static GamepadButton PadButtonOf(NavigationShortcut shortcut) =>
        shortcut == NavigationShortcut.Left ? GamepadButton.DpadLeft : GamepadButton.DpadRight;
}
