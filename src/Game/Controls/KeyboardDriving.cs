using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// Lets the keyboard and a gamepad drive through the same on-screen controls a finger uses, so every scheme
/// behaves alike whatever the player holds. Each action reads the keys and pad control the player bound to it
/// (<see cref="ControlBindings"/>; W/S or the triggers the pedals, A/D or the arrows steering, Space or A the
/// handbrake, Shift boost, C the camera, E, P and R the lever, by default): the steering keys press the arrow
/// buttons (arrows scheme), turn the wheel (wheel scheme) or tilt (tilt scheme), and so does the stick, past
/// the player's dead zone. Nothing is read while a page waits for a key to bind. A gas press with the lever at P
/// shifts to D first, as a tap on D would: a keyboard player has no lever in hand to feel, and the car must not
/// seem to drive off in park.
/// </summary>
public sealed class KeyboardDriving : Component
{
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

    private ControlBindings Bindings => ControlBindings.Of(World);

    protected override void Update()
    {
        if (panel is null)
        {
            return;
        }

        var input = World.Input;
        var bindings = Bindings;
        var free = !input.IsWaitingForBinding;
        var gas = free && bindings.IsHeld(input, DrivingAction.Gas);
        if (gas && !gasWasHeld && GearManager.CurrentGear == GearManager.Park)
        {
            driveButton?.Click();
        }

        gasWasHeld = gas && driveButton is { IsActiveAndEnabled: true };
        var brake = free && bindings.IsHeld(input, DrivingAction.Brake);
        var handbrake = free && bindings.IsHeld(input, DrivingAction.Handbrake);
        var boost = free && bindings.IsHeld(input, DrivingAction.Boost);
        Hold(panel.gasButton, gas);
        Hold(panel.brakeButton, brake);
        Hold(panel.handbrakeButton, handbrake);
        Hold(panel.NOSButton, boost);

        var steer = free ? Steering(input, bindings) : 0f;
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

        if (!free)
        {
            return;
        }

        ClickOnPress(input, DrivingAction.Camera, cameraButton);
        ClickOnPress(input, DrivingAction.Drive, driveButton);
        ClickOnPress(input, DrivingAction.Park, parkButton);
        ClickOnPress(input, DrivingAction.Reverse, reverseButton);
    }

    private void ClickOnPress(InputState input, DrivingAction action, Button? button)
    {
        if (Bindings.WentDown(input, action))
        {
            button?.Click();
        }
    }

    /// <summary>The steering keys, else the stick (the input has taken the dead zone off it already).</summary>
    private static float Steering(InputState input, ControlBindings bindings)
    {
        var steer = 0f;
        if (bindings.IsHeld(input, DrivingAction.Left))
        {
            steer -= 1f;
        }

        if (bindings.IsHeld(input, DrivingAction.Right))
        {
            steer += 1f;
        }

        return steer == 0f ? input.LeftStickX : steer;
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
