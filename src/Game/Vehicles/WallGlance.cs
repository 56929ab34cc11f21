using System.Numerics;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// Lets a vehicle that meets a wall or a prop at a slant glance off it instead of wedging: the part of the drive's
/// push that goes into the wall is dropped, so what is left carries the vehicle along it, and the nose turns towards
/// the way along the wall it was already half going, more the more squarely it pushes. Where the vehicle's own nose
/// is what was met (a post, a parked car's corner), it is blocked over a stretch of the nose: blocked off to one side
/// (a post against the bumper's end) the nose turns away from that side, as a car pivots off a post; blocked across
/// the middle by something whose face lies at a slant (the back of a parked car met with most of the nose), the
/// vehicle glances along that face as off a wall. Square on across the middle, nothing turns: the vehicle stops, as
/// it should, and backs off.
/// </summary>
public static class WallGlance
{
    /// <summary>Turn rate, radians a second, when pushing square into a wall while moving along it.</summary>
    public const float TurnRate = 2.2f;

    /// <summary>Below this share of the way along the wall the vehicle counts as square on.</summary>
    private const float SquareOn = 0.05f;

    /// <summary>A nose blocked around a point this far (metres) or more from its middle pivots off it.</summary>
    private const float OffMiddle = 0.25f;

    /// <param name="travel">The level direction the vehicle drives (its nose, or its tail when backing).</param>
    /// <param name="wallNormal">Level direction away from the wall, zero when the vehicle touches nothing.</param>
    /// <param name="wallFace">Level direction away from the face of what was met (see the physics' wall face).</param>
    /// <param name="push">The velocity change the drive model asks for this step.</param>
    /// <param name="yawRate">The turn rate the drive model asks for (radians a second, right positive).</param>
    /// <param name="contactOffset">Where the wall was met, from the vehicle's middle (the middle of the blocked stretch).</param>
    public static (Vector3 Push, float YawRate) Apply(
        Vector3 travel, Vector3 wallNormal, Vector3 wallFace, Vector3 push, float yawRate, Vector3 contactOffset)
    {
        var into = -Vector3.Dot(travel, wallNormal);
        if (wallNormal == Vector3.Zero || into <= 0f)
        {
            return (push, yawRate);
        }

        var right = new Vector3(travel.Z, 0f, -travel.X);
        var side = Along(travel, wallNormal, into, right);
        if (MathF.Abs(side) >= SquareOn)
        {
            return Glance(wallNormal, push, yawRate, side, into);
        }

        var met = Vector3.Dot(contactOffset, right);
        if (MathF.Abs(met) >= OffMiddle)
        {
            return (DropPushInto(wallNormal, push), yawRate - (MathF.Sign(met) * TurnRate * into));
        }

        var intoFace = -Vector3.Dot(travel, wallFace);
        var faceSide = intoFace > 0f ? Along(travel, wallFace, intoFace, right) : 0f;
        return MathF.Abs(faceSide) >= SquareOn
            ? Glance(wallFace, push, yawRate, faceSide, intoFace)
            : (DropPushInto(wallNormal, push), yawRate);
    }

    /// <summary>How far along the wall (to the right positive) the vehicle's travel already goes.</summary>
    private static float Along(Vector3 travel, Vector3 normal, float into, Vector3 right) => Vector3.Dot(travel + (normal * into), right);

    private static (Vector3 Push, float YawRate) Glance(Vector3 normal, Vector3 push, float yawRate, float side, float into) =>
        (DropPushInto(normal, push), yawRate + (MathF.Sign(side) * TurnRate * into));

    private static Vector3 DropPushInto(Vector3 normal, Vector3 push)
    {
        var pressing = Vector3.Dot(push, normal);
        return pressing < 0f ? push - (normal * pressing) : push;
    }
}
