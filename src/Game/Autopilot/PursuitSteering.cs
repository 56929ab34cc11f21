using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Autopilot;

/// <summary>
/// Pure-pursuit steering: the arc from the vehicle through a point further along the path fixes the wheel
/// angle, by the same bicycle geometry the driving model turns with. Backing up, the vehicle's path curves the
/// other way for the same wheel angle and the target lies behind it, and the two cancel: the formula holds
/// in both directions.
/// </summary>
public static class PursuitSteering
{
    /// <summary>Steering input (−1 full left .. +1 full right) that puts the vehicle on the arc through <paramref name="target"/>.</summary>
    /// <param name="lockDegrees">The wheel angle full steering gives at the vehicle's present speed.</param>
    public static float SteerTowards(Vector3 position, Vector3 right, Vector3 target, float wheelbase, float lockDegrees)
    {
        var toTarget = target - position;
        toTarget.Y = 0f;
        var distanceSquared = toTarget.LengthSquared();
        if (distanceSquared < 1e-4f || lockDegrees <= 0f)
        {
            return 0f;
        }

        var sideways = Vector3.Dot(toTarget, Flat(right));
        var wheelAngle = MathF.Atan(2f * wheelbase * sideways / distanceSquared) * MathUtil.Rad2Deg;
        return Math.Clamp(wheelAngle / lockDegrees, -1f, 1f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitX;
    }
}
