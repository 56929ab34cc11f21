/*
 * Turns a key into its capital-letter caption in two stages: Of looks in a fixed table first, and
 * only a key missing there gets a caption worked out from its enum name.
 */
using DriveAndPark.Engine.Input;

namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>How a key is named on screen: on the driving panel's key caps and on the controls page.</summary>
public static class KeyLabels
{
    /// <summary>
    /// Takes precedence over the name rule in Of, so a key belongs here when that rule would read
    /// badly: without its entry Key.Zero would show as "ZERO", and KpEnter as "NUM Enter".
    /// </summary>
    private static readonly Dictionary<Key, string> Special = new()
    {
        [Key.Up] = "UP",
        [Key.Down] = "DOWN",
        [Key.Left] = "LEFT",
        [Key.Right] = "RIGHT",
        [Key.Space] = "SPACE",
        [Key.LeftShift] = "SHIFT",
        [Key.RightShift] = "R SHIFT",
        [Key.LeftControl] = "CTRL",
        [Key.RightControl] = "R CTRL",
        [Key.LeftAlt] = "ALT",
        [Key.RightAlt] = "ALT GR",
        [Key.Escape] = "ESC",
        [Key.Backspace] = "BACKSPACE",
        [Key.PageUp] = "PAGE UP",
        [Key.PageDown] = "PAGE DOWN",
        [Key.Comma] = ",",
        [Key.Period] = ".",
        [Key.Slash] = "/",
        [Key.Semicolon] = ";",
        [Key.Apostrophe] = "'",
        [Key.Minus] = "-",
        [Key.Equal] = "=",
        [Key.LeftBracket] = "[",
        [Key.RightBracket] = "]",
        [Key.Backslash] = "\\",
        [Key.Grave] = "`",
        [Key.KpEnter] = "NUM ENTER",
        [Key.Zero] = "0",
        [Key.One] = "1",
        [Key.Two] = "2",
        [Key.Three] = "3",
        [Key.Four] = "4",
        [Key.Five] = "5",
        [Key.Six] = "6",
        [Key.Seven] = "7",
        [Key.Eight] = "8",
        [Key.Nine] = "9",
    };

    public static string Of(Key key)
    {
        if (Special.TryGetValue(key, out var label))
        {
            return label;
        }

        var name = key.ToString();
        // Cuts the two letters "Kp" and keeps the rest in its own case, so a name like Kp5 gives
        // "NUM 5"; other names are only capitalised.
        return name.StartsWith("Kp", StringComparison.Ordinal) ? "NUM " + name[2..] : name.ToUpperInvariant();
    }
}
