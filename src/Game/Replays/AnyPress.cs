using DriveAndPark.Engine.Input;

namespace DriveAndPark.Game.Replays;

/// <summary>Whether the player pressed anything this frame: a key, the mouse button or a pad button (what ends a demo).</summary>
public static class AnyPress
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    public static bool ThisFrame(InputState input)
    {
        if (input.Pointer.WasPressed || input.UnnamedKeyPressed)
        {
            return true;
        }

        foreach (var key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        foreach (var button in Buttons)
        {
            if (input.GetButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }
}
