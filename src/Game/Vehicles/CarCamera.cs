using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>The car camera's views, in the order the camera button steps through them.</summary>
public enum CarCameraMode
{
    Chase,
    FarChase,
    Bonnet,
    Top,
}

/// <summary>
/// The car follow camera: put on the scene's camera object, it follows <see cref="Target"/> smoothly from behind
/// and steps through its views (close chase, far chase, bonnet, top-down with north up, high enough to see some 35 m
/// of the way around) on "next camera mode". A
/// cleared target is taken back up by the player's vehicle it followed, while that vehicle is still in the scene, so
/// a level that lets go of the camera for a page (the time-out offer) does not leave the car driving away from a
/// camera that stands still; with no player vehicle to go back to it stays where it is.
/// </summary>
public sealed class CarCamera : Component
{
    private static readonly CarCameraMode[] Modes = Enum.GetValues<CarCameraMode>();

    private Transform? target;
    private Transform? playerVehicle;
    private bool snapNext = true;

    public Transform? Target
    {
        get => target;
        set
        {
            if (target != value)
            {
                target = value;
                snapNext = true;
                if (IsPlayerVehicle(value))
                {
                    playerVehicle = value;
                }
            }
        }
    }

    public CarCameraMode Mode { get; set; } = CarCameraMode.Chase;

    /// <summary>The player's field of view and distance over every view.</summary>
    public CameraTuning Tuning { get; set; } = CameraTuning.AsLaidOut;

    /// <summary>Steps to the next view, after the last back to the first (the camera button).</summary>
    public void NextCameraMode() => Mode = Modes[(Array.IndexOf(Modes, Mode) + 1) % Modes.Length];

    /// <summary>Jumps to the target at once on the next frame instead of easing over.</summary>
    public void SnapToTarget() => snapNext = true;

    /// <summary>The view of a mode; the bonnet view sits at the driver's eye of the target car.</summary>
    public CameraView ViewOf(CarCameraMode mode) => mode switch
    {
        CarCameraMode.FarChase => new CameraView(new Vector3(0f, 4.8f, -11f), new Vector3(0f, 0.8f, 4f), 4f, 60f),
        CarCameraMode.Bonnet => new CameraView(EyeOfTarget(), EyeOfTarget() + new Vector3(0f, -0.1f, 10f), CameraView.Rigid, 70f),
        CarCameraMode.Top => new CameraView(new Vector3(0f, 36f, -3f), new Vector3(0f, 0f, 0.5f), 5f, 55f, NorthUp: true),
        _ => new CameraView(new Vector3(0f, 2.6f, -6.2f), new Vector3(0f, 1f, 3f), 6f, 62f),
    };

    protected override void LateUpdate()
    {
        if (target is null && playerVehicle is { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } })
        {
            // Eased back from where the camera stands, not jumped: the player sees it swing in behind the car.
            target = playerVehicle;
            snapNext = false;
        }

        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        FollowRig.Follow(Transform, target, Tuning.Apply(ViewOf(Mode)), World.Clock.DeltaTime, snapNext);
        snapNext = false;
    }

    private static bool IsPlayerVehicle(Transform? candidate) =>
        candidate?.GameObject.GetComponent<VehicleController>() is { IsAiDriven: false };

    private Vector3 EyeOfTarget() => target?.GameObject.GetComponent<VehicleController>()?.DriverEye ?? VehicleController.DefaultDriverEye;
}
