/*
 * Carries the state of the on-screen controls to the cars once a frame: Update reads each control
 * into a field, then WriteToCars adds up the steering sources and fills the input of each car the
 * player may drive. KeyboardDriving presses these same controls, so keys and pad arrive by this
 * path too. Start and ChangeController both go through CheckControls, which shows one scheme's
 * controls and hides the others'. The scheme flags sit in the shared CarControllerSettings, so
 * code outside the panel sees a change at once. The car list is rebuilt when the panel is enabled
 * and when a player car spawns.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// The level's on-screen driving panel: it shows the controls of the steering scheme in force (arrows, tilt or
/// wheel), reads them every frame and writes them into every player car in the scene. The scheme itself lives
/// in the car settings as two flags; after arranging its controls the panel reports the scheme to the level
/// it is handed, retrying every 0.2 s until it has one.
/// </summary>
public sealed class MobileDriveButtons : Component
{
    public const float ReportRetrySeconds = 0.2f;

    public RampedButtonInput? gasButton;
    public RampedButtonInput? brakeButton;
    public RampedButtonInput? leftButton;
    public RampedButtonInput? rightButton;
    public RampedButtonInput? handbrakeButton;
    public RampedButtonInput? NOSButton;
    public SteeringWheelInput? steeringWheel;
    public SteeringWheelInput? bikeSteering;
    public GameObject? gearButton;
    public CarCamera? carCamera;
    public BikeCamera? bikeCamera;

    /// <summary>The level the panel reports its scheme to, handed over by the scene's builder.</summary>
    public ISteeringSchemeScreen? schemeScreen;
    public List<VehicleController> carControllers = new();

    /// <summary>
    /// Update overwrites these readings every frame, so a value set from elsewhere lasts only until
    /// the next one.
    /// </summary>
    public float gasInput;
    public float brakeInput;
    public float leftInput;
    public float rightInput;
    public float steeringWheelInput;
    public float handbrakeInput;
    public float gyroInput;
    public float NOSInput = VehicleInput.NoBoost;
    /// <summary>
    /// The brake button's place as Start found it, which RestoreBrakeButton puts back.
    /// </summary>
    public Vector3 orgBrakeButtonPos;

    private static CarControllerSettings Settings => CarControllerSettings.Shared;

    /// <summary>
    /// Listens first and then searches, so cars already in the scene are found as well as later
    /// ones. The event is held by PlayerVehicleEvents, not the panel, so OnDisable has to take the
    /// handler off again.
    /// </summary>
    protected override void OnEnable()
    {
        PlayerVehicleEvents.PlayerVehicleSpawned += OnVehicleSpawned;
        GetVehicles();
    }

    protected override void OnDisable() => PlayerVehicleEvents.PlayerVehicleSpawned -= OnVehicleSpawned;

    protected override void Start()
    {
        if (!Settings.IsMobile)
        {
            // Off mobile the panel switches itself off before arranging anything, so Update writes
            // nothing to the cars and no scheme is reported.
            HideAllControls();
            Enabled = false;
            return;
        }

        if (brakeButton is not null)
        {
            // Must come before CheckControls, because arranging the wheel or the arrows may write
            // this position back to the button.
            orgBrakeButtonPos = brakeButton.Transform.Position;
        }

        CheckControls();
    }

    protected override void Update()
    {
        gasInput = GetInput(gasButton);
        brakeInput = GetInput(brakeButton);
        leftInput = GetInput(leftButton);
        rightInput = GetInput(rightButton);
        if (steeringWheel is not null)
        {
            steeringWheelInput = steeringWheel.Value;
        }

        if (Settings.UseTilt)
        {
            gyroInput = World.Input.Tilt * Settings.TiltSensitivity;
            bikeCamera?.SetTiltSteer(gyroInput);
        }
        else
        {
            // Without this the last tilt reading would stay in the steering sum after a change to
            // another scheme.
            gyroInput = 0f;
        }

        handbrakeInput = GetInput(handbrakeButton);
        // Scales the button's value to boost units; a product below NoBoost is raised to it, so a
        // missing or released button gives no less than NoBoost.
        NOSInput = Math.Clamp(GetInput(NOSButton) * VehicleInput.FullBoost, VehicleInput.NoBoost, VehicleInput.FullBoost);
        WriteToCars();
    }

    /// <summary>Scheme buttons: 2 the wheel, 1 tilt, 0 the arrows; any other number keeps the scheme.</summary>
    public void ChangeController(int scheme)
    {
        switch (scheme)
        {
            case SteeringScheme.SteeringWheel:
                Settings.UseSteeringWheel = true;
                Settings.UseTilt = false;
                break;
            case SteeringScheme.Tilt:
                Settings.UseTilt = true;
                Settings.UseSteeringWheel = false;
                break;
            case SteeringScheme.ArrowButtons:
                Settings.UseSteeringWheel = false;
                Settings.UseTilt = false;
                break;
        }

        // Runs for an unknown number too, which arranges and reports the scheme already in force.
        CheckControls();
    }

    /// <summary>Arranges the controls for the flags in force and reports the scheme; the wheel wins when both are on.</summary>
    public void CheckControls()
    {
        if (Settings.UseSteeringWheel)
        {
            ArrangeForWheel();
            Report(SteeringScheme.SteeringWheel);
        }
        else if (Settings.UseTilt)
        {
            ArrangeForTilt();
            Report(SteeringScheme.Tilt);
        }
        else
        {
            ArrangeForArrows();
            Report(SteeringScheme.ArrowButtons);
        }
    }

    /// <summary>The camera button: the next view of the car camera the scene's builder handed over, with or without a level controller.</summary>
    public void ChangeCamera() => carCamera?.NextCameraMode();

    /// <summary>
    /// Rebuilds the list instead of adding to it, so no car is entered twice. AI-driven cars get in
    /// as well; WriteToCars passes over them.
    /// </summary>
    public void GetVehicles()
    {
        carControllers.Clear();
        carControllers.AddRange(World.Lifecycle.FindObjectsOfType<VehicleController>());
    }

    /// <summary>
    /// A missing control reads as 0, so a panel built without one still works.
    /// </summary>
    public static float GetInput(RampedButtonInput? control) => control is null ? 0f : control.Value;

    private void ArrangeForWheel()
    {
        // Both flags may be on here; clearing tilt stops Update from adding the tilt reading to
        // the wheel's.
        Settings.UseTilt = false;
        if (steeringWheel is not null && !IsShown(steeringWheel))
        {
            // Only one of the two wheels is shown, by the class of vehicle being driven.
            var wheel = GameData.GetCarMode() == VehicleClass.Motorbike ? bikeSteering : steeringWheel;
            wheel?.GameObject.SetActive(true);
            RestoreBrakeButton();
        }

        HideIfShown(leftButton);
        HideIfShown(rightButton);
    }

    private void ArrangeForTilt()
    {
        Settings.UseSteeringWheel = false;
        if (handbrakeButton is not null && leftButton is not null)
        {
            // The handbrake takes over the left arrow's place, which is free because both arrows
            // are hidden below.
            handbrakeButton.Transform.Position = leftButton.Transform.Position;
        }

        if (steeringWheel is not null && (IsShown(steeringWheel) || (bikeSteering is not null && IsShown(bikeSteering))))
        {
            steeringWheel.GameObject.SetActive(false);
            bikeSteering?.GameObject.SetActive(false);
        }

        HideIfShown(leftButton);
        HideIfShown(rightButton);
    }

    private void ArrangeForArrows()
    {
        if (steeringWheel is not null && IsShown(steeringWheel))
        {
            steeringWheel.GameObject.SetActive(false);
        }

        bikeSteering?.GameObject.SetActive(false);
        // A hidden left arrow means another scheme was in force, so only then is the brake button
        // put back.
        if (leftButton is not null && !IsShown(leftButton))
        {
            RestoreBrakeButton();
            leftButton.GameObject.SetActive(true);
        }

        if (rightButton is not null && !IsShown(rightButton))
        {
            rightButton.GameObject.SetActive(true);
        }
    }

    private void Report(int scheme)
    {
        if (schemeScreen is not null)
        {
            schemeScreen.CheckControl(scheme);
        }
        else
        {
            // The wait calls Report again with the same number, so the retries end as soon as a
            // screen has been set.
            After(ReportRetrySeconds, () => Report(scheme));
        }
    }

    private void WriteToCars()
    {
        // Left counts as negative, so equal presses cancel out: 1 - 1 = 0. Sources not in use are
        // expected to add 0.
        var steer = rightInput - leftInput + steeringWheelInput + gyroInput;
        foreach (var car in carControllers)
        {
            // A car can be destroyed after the list was built, so that is checked before its other
            // properties. A skipped car's input is left untouched, free for whatever else drives
            // it.
            if (car.IsDestroyed || !car.AcceptsControl || car.IsAiDriven)
            {
                continue;
            }

            var input = car.Input;
            input.Throttle = gasInput;
            input.Brake = brakeInput;
            input.Steer = steer;
            input.Handbrake = handbrakeInput;
            input.Boost = NOSInput;
        }
    }

    private void RestoreBrakeButton()
    {
        if (brakeButton is not null)
        {
            brakeButton.Transform.Position = orgBrakeButtonPos;
        }
    }

    private void HideAllControls()
    {
        foreach (var control in new Component?[] { gasButton, leftButton, rightButton, brakeButton, steeringWheel, bikeSteering, handbrakeButton, NOSButton })
        {
            control?.GameObject.SetActive(false);
        }

        // The gear lever is a plain GameObject, not a Component, so it cannot go through the loop
        // above.
        gearButton?.SetActive(false);
    }

    private void OnVehicleSpawned(VehicleSpawned spawned)
    {
        // An AI car's arrival changes nothing the panel writes to, so the scene search is spared.
        if (!spawned.IsAiDriven)
        {
            GetVehicles();
        }
    }

    /// <summary>
    /// Looks at the control's own switch and not its parents', so a control under a hidden parent
    /// still counts as shown.
    /// </summary>
    private static bool IsShown(Component control) => control.GameObject.ActiveSelf;

    private static void HideIfShown(Component? control)
    {
        if (control is not null && IsShown(control))
        {
            control.GameObject.SetActive(false);
        }
    }
}
