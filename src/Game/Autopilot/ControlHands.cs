using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the driving panel: they hold and let go of the same on-screen buttons a finger
/// would, and only let go of what they hold, so the level may hold the brake itself (the stop after a finish
/// line). Pedals are simply held or let go. Steering goes through whatever the scheme in force shows: the
/// steering wheel or the tilt turn as far as asked; an arrow button's input only ramps up while held and down
/// while let go, so for part of a turn the hands hold it while its input is below the wanted share and let go
/// above it, as a thumb taps.
/// </summary>
public sealed class ControlHands
{
    private readonly Runtime world;
    private readonly MobileDriveButtons panel;
    private readonly HashSet<RampedButtonInput> held = new();

    public ControlHands(Runtime world, MobileDriveButtons panel)
    {
        this.world = world;
        this.panel = panel;
    }

    private static CarControllerSettings Settings => CarControllerSettings.Shared;

    public void Gas(bool held) => Press(panel.gasButton, held ? 1f : 0f);

    public void Brake(bool held) => Press(panel.brakeButton, held ? 1f : 0f);

    public void Handbrake(bool held) => Press(panel.handbrakeButton, held ? 1f : 0f);

    /// <summary>Steers by the scheme in force, −1 full left .. +1 full right.</summary>
    public void Steer(float steer)
    {
        if (Settings.UseSteeringWheel)
        {
            panel.steeringWheel?.Hold(steer);
            LetGoOfArrows();
        }
        else if (Settings.UseTilt)
        {
            world.Input.SetTilt(Settings.TiltSensitivity > 0f ? steer / Settings.TiltSensitivity : 0f);
            LetGoOfArrows();
        }
        else
        {
            Press(panel.rightButton, MathF.Max(0f, steer));
            Press(panel.leftButton, MathF.Max(0f, -steer));
        }
    }

    /// <summary>Takes the hands off every pedal and the steering.</summary>
    public void LetGoOfAll()
    {
        Gas(false);
        Brake(false);
        Handbrake(false);
        LetGoOfArrows();
        panel.steeringWheel?.Release();
        if (Settings.UseTilt)
        {
            world.Input.SetTilt(0f);
        }
    }

    private void LetGoOfArrows()
    {
        Press(panel.rightButton, 0f);
        Press(panel.leftButton, 0f);
    }

    private void Press(RampedButtonInput? button, float amount)
    {
        if (button is null)
        {
            return;
        }

        if (amount >= 1f || (amount > 0f && button.Value < amount))
        {
            button.Hold();
            held.Add(button);
        }
        else if (held.Remove(button))
        {
            button.Release();
        }
    }
}
