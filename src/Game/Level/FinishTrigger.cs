using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>The finish line: the player's vehicle crossing it ends the level. It stays armed; the level completes only once.</summary>
public sealed class FinishTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(VehicleNames.PlayerTag))
        {
            GameManager.Instance?.Finish?.Cross();
        }
    }
}
