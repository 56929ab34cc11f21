using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Controls;
using DriveAndPark.Platform.Vehicles;

namespace DriveAndPark.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the driving panel: they hold and let go of the same on-screen buttons a finger
/// would. A button's input only ramps up while held and down while let go, so to give a part press the hands
/// hold it while its input is below the wanted value and let go above it; they only let go of what they hold,
/// so the level may hold the brake itself (the stop after a finish line). Steering goes through whatever the
/// scheme in force shows: the arrow buttons, the steering wheel, or the tilt.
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

    public void Gas(float amount) => Press(panel.gasButton, amount);

    public void Brake(float amount) => Press(panel.brakeButton, amount);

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
        Gas(0f);
        Brake(0f);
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
