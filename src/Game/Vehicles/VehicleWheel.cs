using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// A wheel of a vehicle model, drawn only: its object is the pivot that steers (front wheels) and its
/// <see cref="Tyre"/> child rolls with the distance driven. Physics never sees it; the body slides on its collider.
/// </summary>
public sealed class VehicleWheel : Component
{
    private float rolledDegrees;

    /// <summary>Turns with the steering (front wheels of a car, the front of a bike).</summary>
    public bool Steers { get; set; }

    public float Radius { get; set; } = 0.33f;

    /// <summary>The child that spins; its rotation is rewritten every frame.</summary>
    public Transform? Tyre { get; set; }

    /// <summary>Steers the pivot to <paramref name="steerDegrees"/> and rolls the tyre on by <paramref name="metres"/>.</summary>
    public void Turn(float steerDegrees, float metres)
    {
        if (Steers)
        {
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerDegrees * MathUtil.Deg2Rad);
        }

        if (Tyre is null || Radius <= 0f)
        {
            return;
        }

        rolledDegrees = MathUtil.Wrap(rolledDegrees + (metres / Radius * MathUtil.Rad2Deg));
        Tyre.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rolledDegrees * MathUtil.Deg2Rad);
    }
}
