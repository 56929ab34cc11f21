using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>
/// What the player's vehicle runs into: an obstacle ends the run at once (and is knocked out of the way), a tyre stack
/// ends it a second later (a car is thrown back and aside, a motorbike's rider is thrown off), and a checkpoint is
/// remembered as the place a crashed vehicle may be put back.
/// </summary>
public sealed class PlayerCollision : Component
{
    /// <summary>The error line a wheel hit on a car writes; spelled as the game has always written it.</summary>
    public const string WheelHitLine = "Wheel Colllider";

    public const string SavedLine = "SavePoint Saved";
    public const string PickUpResource = "PickUp";

    /// <summary>Per unit of mass, the shove back along the world's −z that a wheel hit gives a car for one physics step.</summary>
    public const float WheelBackPush = 2000f;

    /// <summary>The sideways shove along the world's −x is drawn from −limit up to, but not including, +limit.</summary>
    public const int WheelSidePushLimit = 2000;

    /// <summary>The rider's crash animation on a motorbike; empty on cars.</summary>
    public BikeRider? bikeAnim;

    private static GameManager? Level => GameManager.Instance;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(LevelTags.Obstacle))
        {
            other.SetActive(false);
            Level?.LevelFailedBy(FailReason.OfObstacle(other));
        }

        if (other.CompareTag(LevelTags.Wheel))
        {
            HitWheel();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(LevelTags.Obstacle))
        {
            obj.SetActive(false);
            Level?.LevelFailedBy(FailReason.OfObstacle(obj));
        }

        if (obj.CompareTag(LevelTags.SavePoint))
        {
            World.Log.Write(SavedLine);
            GameData.SetSavePointData(obj);
            GameData.SetCanSavePlayerTo(GameData.FlagSet);
            obj.SetActive(false);
            World.Resources.Load(PickUpResource, World.Log)?.Instantiate(World);
        }
    }

    private void HitWheel()
    {
        if (bikeAnim is not null)
        {
            bikeAnim.Crash();
            Level?.LevelFailedBy(FailReason.TyreStack, delayed: true);
            return;
        }

        World.Log.Error(WheelHitLine);
        Level?.LevelFailedBy(FailReason.TyreStack, delayed: true);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(body.Mass * -Vector3.UnitZ * WheelBackPush, ForceMode.Force);
            body.AddForce(body.Mass * -Vector3.UnitX * GameRandom.Range(-WheelSidePushLimit, WheelSidePushLimit), ForceMode.Force);
        }
    }
}
