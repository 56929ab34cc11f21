using System.Numerics;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// Lets a vehicle that meets a wall or a prop at a slant glance off it instead of wedging: the part of the drive's
/// push that goes into the wall is dropped, so what is left carries the vehicle along it, and the nose turns towards
/// the way along the wall it was already half going, more the more squarely it pushes. A face met square on by a
/// corner (a post against the bumper's end) turns the nose away from the side it was met on, as a car pivots off a
/// post. Square on across the middle, nothing turns: the vehicle stops, as it should, and backs off.
/// </summary>
public static class WallGlance
{
    /// <summary>Turn rate, radians a second, when pushing square into a wall while moving along it.</summary>
    public const float TurnRate = 2.2f;

    /// <summary>Below this share of the way along the wall the vehicle counts as square on.</summary>
    private const float SquareOn = 0.05f;

    /// <summary>A square-on contact this far (metres) or more from the middle of the vehicle's front pivots it.</summary>
    private const float OffMiddle = 0.25f;

    /// <param name="travel">The level direction the vehicle drives (its nose, or its tail when backing).</param>
    /// <param name="wallNormal">Level direction away from the wall, zero when the vehicle touches nothing.</param>
    /// <param name="push">The velocity change the drive model asks for this step.</param>
    /// <param name="yawRate">The turn rate the drive model asks for (radians a second, right positive).</param>
    /// <param name="contactOffset">Where the wall was met, from the vehicle's middle.</param>
    public static (Vector3 Push, float YawRate) Apply(Vector3 travel, Vector3 wallNormal, Vector3 push, float yawRate, Vector3 contactOffset)
    {
        var into = -Vector3.Dot(travel, wallNormal);
        if (wallNormal == Vector3.Zero || into <= 0f)
        {
            return (push, yawRate);
        }

        var pressing = Vector3.Dot(push, wallNormal);
        if (pressing < 0f)
        {
            push -= wallNormal * pressing;
        }

        var along = travel + (wallNormal * into);
        var right = new Vector3(travel.Z, 0f, -travel.X);
        var side = Vector3.Dot(along, right);
        if (MathF.Abs(side) >= SquareOn)
        {
            return (push, yawRate + (MathF.Sign(side) * TurnRate * into));
        }

        var met = Vector3.Dot(contactOffset, right);
        return MathF.Abs(met) < OffMiddle ? (push, yawRate) : (push, yawRate - (MathF.Sign(met) * TurnRate * into));
    }
}
