using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// Lets the keyboard and a gamepad drive through the same on-screen controls a finger uses, so every scheme
/// behaves alike whatever the player holds: W/S or the triggers hold the pedals, the arrows or the stick press the
/// arrow buttons (arrows scheme), turn the wheel (wheel scheme) or tilt (tilt scheme), Space or A the handbrake,
/// Shift boost, C the camera button, and E, P and R the gear lever's drive, park and reverse buttons. A gas press
/// with the lever at P shifts to D first, as a tap on D would: a keyboard player has no lever in hand to feel, and
/// the car must not seem to drive off in park.
/// </summary>
public sealed class KeyboardDriving : Component
{
    private const float TriggerThreshold = 0.2f;
    private const float StickDeadZone = 0.15f;

    public MobileDriveButtons? panel;
    public Button? cameraButton;
    public Button? driveButton;
    public Button? parkButton;
    public Button? reverseButton;

    private readonly HashSet<RampedButtonInput> pressedByKeys = new();
    private bool wheelTurnedByKeys;
    private bool gasWasHeld;

    /// <summary>A key or the pad drove since the last mouse press: the panel may make itself small.</summary>
    public bool KeysInUse { get; private set; }

    private static CarControllerSettings Settings => CarControllerSettings.Shared;

    protected override void Update()
    {
        if (panel is null)
        {
            return;
        }

        var input = World.Input;
        var gas = input.GetKey(Key.W) || input.GetKey(Key.Up) || input.RightTrigger > TriggerThreshold;
        if (gas && !gasWasHeld && GearManager.CurrentGear == GearManager.Park)
        {
            driveButton?.Click();
        }

        gasWasHeld = gas && driveButton is { IsActiveAndEnabled: true };
        var brake = input.GetKey(Key.S) || input.GetKey(Key.Down) || input.LeftTrigger > TriggerThreshold;
        var handbrake = input.GetKey(Key.Space) || input.GetButton(GamepadButton.A);
        var boost = input.GetKey(Key.LeftShift) || input.GetButton(GamepadButton.X);
        Hold(panel.gasButton, gas);
        Hold(panel.brakeButton, brake);
        Hold(panel.handbrakeButton, handbrake);
        Hold(panel.NOSButton, boost);

        var steer = Steering(input);
        if (gas || brake || handbrake || boost || steer != 0f)
        {
            KeysInUse = true;
        }
        else if (input.Pointer.WasPressed)
        {
            KeysInUse = false;
        }

        if (Settings.UseSteeringWheel)
        {
            // The keys turn the wheel that is on screen: the handlebar on a motorbike, else the car wheel.
            HoldWheel(panel.bikeSteering is { GameObject.ActiveSelf: true } ? panel.bikeSteering : panel.steeringWheel, steer);
            Hold(panel.leftButton, false);
            Hold(panel.rightButton, false);
        }
        else if (Settings.UseTilt)
        {
            if (steer != 0f)
            {
                input.SetTilt(steer);
            }
        }
        else
        {
            Hold(panel.leftButton, steer < 0f);
            Hold(panel.rightButton, steer > 0f);
        }

        if (input.GetKeyDown(Key.C) || input.GetButtonDown(GamepadButton.Y))
        {
            cameraButton?.Click();
        }

        ClickOnKey(input, Key.E, driveButton);
        ClickOnKey(input, Key.P, parkButton);
        ClickOnKey(input, Key.R, reverseButton);
    }

    private static void ClickOnKey(InputState input, Key key, Button? button)
    {
        if (input.GetKeyDown(key))
        {
            button?.Click();
        }
    }

    private static float Steering(InputState input)
    {
        var steer = 0f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left))
        {
            steer -= 1f;
        }

        if (input.GetKey(Key.D) || input.GetKey(Key.Right))
        {
            steer += 1f;
        }

        if (steer == 0f && MathF.Abs(input.LeftStickX) > StickDeadZone)
        {
            steer = input.LeftStickX;
        }

        return steer;
    }

    /// <summary>Presses or lets go of a control, letting go only of what the keys pressed (an autopilot may hold it too).</summary>
    private void Hold(RampedButtonInput? control, bool held)
    {
        if (control is null || !control.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (held)
        {
            control.Hold();
            pressedByKeys.Add(control);
        }
        else if (pressedByKeys.Remove(control))
        {
            control.Release();
        }
    }

    private void HoldWheel(SteeringWheelInput? wheel, float steer)
    {
        if (wheel is null)
        {
            return;
        }

        if (steer != 0f)
        {
            wheel.Hold(steer);
            wheelTurnedByKeys = true;
        }
        else if (wheelTurnedByKeys)
        {
            wheel.Release();
            wheelTurnedByKeys = false;
        }
    }
}
