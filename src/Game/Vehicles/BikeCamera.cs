using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The motorbike follow camera. It follows <see cref="Target"/> from behind; level triggers name its views by
/// message (<see cref="ZoomIn"/>, <see cref="ZoomOut"/>, <see cref="SideView"/>, <see cref="TopView"/>,
/// <see cref="ResetView"/>). It also carries two inputs for the bike it watches: the backward acceleration
/// (−1 holds the brake on, 0 lets go) and the tilt steering, which tips the horizon a little with the phone.
/// </summary>
public sealed class BikeCamera : Component
{
    /// <summary>Degrees the picture rolls at full tilt; the steering itself comes from the driving panel.</summary>
    public const float TiltRollDegrees = 6f;

    private static readonly CameraView Chase = new(new Vector3(0f, 2.1f, -5.2f), new Vector3(0f, 0.9f, 3f), 6f, 62f);
    private static readonly CameraView Close = new(new Vector3(0f, 1.5f, -3.2f), new Vector3(0f, 0.9f, 2.5f), 7f, 66f);
    private static readonly CameraView Far = new(new Vector3(0f, 5.5f, -11.5f), new Vector3(0f, 0.6f, 4f), 4f, 58f);
    private static readonly CameraView Side = new(new Vector3(7f, 2f, 0.5f), new Vector3(0f, 0.8f, 1f), 4f, 60f);
    private static readonly CameraView Above = new(new Vector3(0f, 20f, -4f), new Vector3(0f, 0f, 3f), 5f, 55f);

    private Transform? target;
    private bool snapNext = true;
    private float tiltSteer;

    public Transform? Target
    {
        get => target;
        set
        {
            if (target != value)
            {
                target = value;
                snapNext = true;
                ApplyBrakeHold();
            }
        }
    }

    /// <summary>The view in force.</summary>
    public CameraView View { get; private set; } = Chase;

    /// <summary>The player's field of view and distance over every view.</summary>
    public CameraTuning Tuning { get; set; } = CameraTuning.AsLaidOut;

    /// <summary>The bike under the target, if it is one.</summary>
    public BikeController? Bike => target?.GameObject.GetComponent<BikeController>();

    /// <summary>The last backward-acceleration input: −1 brakes, 0 releases.</summary>
    public float BackwardAcceleration { get; private set; }

    public float TiltSteer => tiltSteer;

    /// <summary>The target-set notification: the camera jumps behind its new target and starts in the chase view.</summary>
    public void OnTargetSet()
    {
        View = Chase;
        snapNext = true;
        ApplyBrakeHold();
    }

    /// <summary>The backward acceleration input: −1 holds the bike's brake fully on, 0 lets it go.</summary>
    public void SetBackwardAcceleration(float value)
    {
        BackwardAcceleration = Math.Clamp(value, -1f, 0f);
        ApplyBrakeHold();
    }

    /// <summary>The tilt steering input (the phone's tilt times its sensitivity).</summary>
    public void SetTiltSteer(float value) => tiltSteer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void ZoomIn() => View = Close;

    public void ZoomOut() => View = Far;

    public void SideView() => View = Side;

    public void TopView() => View = Above;

    public void ResetView() => View = Chase;

    protected override void LateUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        FollowRig.Follow(Transform, target, Tuning.Apply(View), World.Clock.DeltaTime, snapNext, -tiltSteer * TiltRollDegrees);
        snapNext = false;
    }

    private void ApplyBrakeHold()
    {
        if (Bike is { } bike)
        {
            bike.BrakeHold = -BackwardAcceleration;
        }
    }
}
