using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// Moves a camera after a target by a <see cref="CameraView"/>: it eases towards the place behind the target's
/// heading and turns to look at the view's point, so quick turns and bumps are smoothed out. Shared by the car
/// and bike cameras.
/// </summary>
public static class FollowRig
{
    /// <summary>The rotation turns slightly faster than the position moves, so the target never leaves the frame.</summary>
    private const float TurnShare = 1.5f;

    /// <param name="rollDegrees">Tips the picture about the view direction (counter-clockwise positive).</param>
    public static void Follow(Transform camera, Transform target, in CameraView view, float dt, bool snap, float rollDegrees = 0f)
    {
        var heading = view.NorthUp ? Quaternion.Identity : HeadingOf(target);
        var desiredPosition = target.Position + Vector3.Transform(view.Offset, heading);
        var lookPoint = target.Position + Vector3.Transform(view.LookAt, heading);
        var move = snap || view.Sharpness >= CameraView.Rigid ? 1f : 1f - MathF.Exp(-view.Sharpness * dt);
        camera.Position = Vector3.Lerp(camera.Position, desiredPosition, move);

        // North up means the picture never turns: it looks along the view's own line, not at where a lagging camera sees the point.
        var lookDirection = view.NorthUp ? view.LookAt - view.Offset : lookPoint - camera.Position;
        var look = LookRotation(lookDirection, heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathUtil.Deg2Rad);
        var turn = snap || view.Sharpness >= CameraView.Rigid ? 1f : 1f - MathF.Exp(-view.Sharpness * TurnShare * dt);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, look, turn);

        if (camera.GameObject.GetComponent<Camera>() is { } lens)
        {
            lens.FieldOfView = MathUtil.Lerp(lens.FieldOfView, view.FieldOfView, move);
        }
    }

    /// <summary>The target's turn about the vertical only; pitching on a ramp does not swing the camera.</summary>
    public static Quaternion HeadingOf(Transform target)
    {
        var forward = target.Forward;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
    }

    /// <summary>The rotation whose forward (+Z) points along <paramref name="direction"/>, upright.</summary>
    public static Quaternion LookRotation(Vector3 direction, Quaternion fallback)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return fallback;
        }

        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
