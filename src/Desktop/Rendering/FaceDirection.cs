using System.Numerics;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Sorts faces by where they look: straight along one of the six axes, or any other way. Faces that look
/// exactly along an axis are all turned away from a camera that is behind the plane of the foremost of them,
/// so a batch of them can be skipped as a whole; scenery is mostly boxes square to the world, so most are.
/// </summary>
public static class FaceDirection
{
    /// <summary>The six axes, then one group for faces that look along none of them.</summary>
    public const int Count = 7;

    public const int Other = 6;

    /// <summary>How nearly a normal must lie along an axis to count as looking along it: float rounding, no more.</summary>
    private const float AlongAxis = 0.999999f;

    private static readonly Vector3[] Axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    public static Vector3 Axis(int direction) => Axes[direction];

    /// <summary>The axis the normal lies along, or <see cref="Other"/>.</summary>
    public static int Of(Vector3 normal)
    {
        var length = normal.Length();
        for (var i = 0; i < Axes.Length; i++)
        {
            if (Vector3.Dot(normal, Axes[i]) >= AlongAxis * length)
            {
                return i;
            }
        }

        return Other;
    }
}
