using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The floor under the whole level: a vehicle that has dropped below every ground box (off an edge no fall
/// zone covers, or pushed out of the world) has fallen, and the level treats it as a fall zone does: a crash,
/// which brings the checkpoint offer or the failure page. The fallen vehicle is held where it is, so it does
/// not drop for ever under the camera. Each vehicle is reported once; a vehicle put back at a checkpoint is a new one.
/// </summary>
public sealed class BelowWorldGuard : Component
{
    public const string FallLine = "Fall: the vehicle left the level";

    /// <summary>World height below which a vehicle has left the level; the builder puts it under the lowest ground.</summary>
    public float floorHeight = float.NegativeInfinity;

    private GameObject? reported;

    protected override void FixedUpdate()
    {
        var level = GameManager.Instance;
        if (level?.Run.Vehicle is not { IsDestroyed: false } vehicle || vehicle == reported ||
            vehicle.Transform.Position.Y >= floorHeight)
        {
            return;
        }

        reported = vehicle;
        World.Log.Write(FallLine);
        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = 0f;
            body.IsKinematic = true;
        }

        level.LevelFailedBy(FailReason.FellOff);
    }
}
