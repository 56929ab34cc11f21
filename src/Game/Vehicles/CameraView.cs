using System.Numerics;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// One way of watching a vehicle: where the camera sits and what it looks at, both in the vehicle's heading
/// frame (x right, y up, z ahead, ignoring pitch on ramps), how tightly it follows, and its field of view. A
/// north-up view takes the world's frame instead (z north), so the picture does not turn with the vehicle: a
/// map-like view from above in which the bay and the vehicle turning into it keep their places on screen.
/// </summary>
public readonly record struct CameraView(Vector3 Offset, Vector3 LookAt, float Sharpness, float FieldOfView, bool NorthUp = false)
{
    /// <summary>A follow this sharp or more is fixed to the vehicle, as a camera bolted to the bonnet would be.</summary>
    public const float Rigid = 1000f;
}
