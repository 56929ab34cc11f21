using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Replays;

/// <summary>The replay page's views.</summary>
public enum ReplayView
{
    Chase,
    Top,
    Orbit,
}

/// <summary>
/// The camera of a watched replay, put on the level's camera in place of its follow camera: close behind the
/// vehicle, from above with north up, or orbiting it freely (drag with the mouse or hold the arrows to turn,
/// the wheel to come closer). It moves on real time, so a paused or slowed replay can still be looked round.
/// </summary>
public sealed class ReplayCamera : Component
{
    public static readonly CameraView ChaseView = new(new Vector3(0f, 2.6f, -6.2f), new Vector3(0f, 1f, 3f), 6f, 62f);
    public static readonly CameraView TopView = new(new Vector3(0f, 26f, -3f), new Vector3(0f, 0f, 0.5f), 5f, 55f, NorthUp: true);

    private const float DragDegreesPerPixel = 0.3f;
    private const float KeyDegreesPerSecond = 90f;
    private const float MinPitch = 5f;
    private const float MaxPitch = 80f;
    private const float MinDistance = 4f;
    private const float MaxDistance = 40f;

    private float yaw;
    private float pitch = 25f;
    private float distance = 10f;
    private bool snap = true;

    public Transform? Target { get; set; }

    public ReplayView View { get; private set; }

    public void Show(ReplayView view)
    {
        View = view;
        snap = true;
    }

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed)
        {
            return;
        }

        var dt = World.Clock.UnscaledDeltaTime;
        switch (View)
        {
            case ReplayView.Top:
                FollowRig.Follow(Transform, Target, TopView, dt, snap);
                break;
            case ReplayView.Orbit:
                Orbit(dt);
                break;
            default:
                FollowRig.Follow(Transform, Target, ChaseView, dt, snap);
                break;
        }

        snap = false;
    }

    private void Orbit(float dt)
    {
        var input = World.Input;
        if (input.Pointer.IsHeld)
        {
            yaw += input.Pointer.Delta.X * DragDegreesPerPixel;
            pitch = Math.Clamp(pitch + (input.Pointer.Delta.Y * DragDegreesPerPixel), MinPitch, MaxPitch);
        }

        var turn = (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f);
        var tilt = (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f);
        yaw += turn * KeyDegreesPerSecond * dt;
        pitch = Math.Clamp(pitch + (tilt * KeyDegreesPerSecond * dt), MinPitch, MaxPitch);
        distance = Math.Clamp(distance - input.Wheel, MinDistance, MaxDistance);

        var around = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0f);
        var centre = Target!.Position + new Vector3(0f, 0.8f, 0f);
        Transform.Position = centre + Vector3.Transform(new Vector3(0f, 0f, -distance), around);
        Transform.Rotation = FollowRig.LookRotation(centre - Transform.Position, Transform.Rotation);
    }
}
