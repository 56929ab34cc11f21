using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Controls.Bindings;

namespace DriveAndPark.Game.Controls.Rumble;

/// <summary>
/// The game's way to shake the pad: the window's host hands in the motor of the pad it found, and the game's
/// moments (a crash, a kerb hit, the boost, a pickup) ask for a pulse, which plays only while the player has
/// rumble on. Headless, and with no rumbling pad, there is no motor and nothing plays.
/// </summary>
public sealed class GamepadRumble
{
    public IRumbleMotor? Motor { get; set; }

    /// <summary>A rumbling pad is plugged in: the controls page offers the rumble switch only then.</summary>
    public bool CanRumble => Motor is { IsPresent: true };

    public static GamepadRumble Of(Runtime world) => world.Slots.Get<GamepadRumble>();

    public static void Play(Runtime world, RumblePulse pulse)
    {
        var rumble = Of(world);
        if (rumble.CanRumble && PadSettings.Of(world).IsRumbleOn)
        {
            rumble.Motor!.Play(pulse.Strong, pulse.Weak, pulse.Milliseconds);
        }
    }
}
