using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>Small vector helpers the physics needs in several places: an axis by number, headings, flat distances.</summary>
internal static class VectorMath
{
    public static float Pick(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>Heading about +Y in radians of a rotation's forward axis; 0 faces +Z, positive turns toward +X.</summary>
    public static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if ((forward.X * forward.X) + (forward.Z * forward.Z) < 1e-8f)
        {
            // Facing straight up or down: the right axis still tells the heading.
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            return MathF.Atan2(-right.Z, right.X);
        }

        return MathF.Atan2(forward.X, forward.Z);
    }

    public static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>An angle brought into (−π, π].</summary>
    public static float WrapAngle(float radians)
    {
        var a = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return a <= -MathF.PI ? a + (2f * MathF.PI) : a;
    }
}
