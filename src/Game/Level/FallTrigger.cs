using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>A zone below a drop: the player's vehicle falling into it ends the run. It reports the fall once and switches itself off.</summary>
public sealed class FallTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleNames.PlayerTag))
        {
            return;
        }

        GameObject.SetActive(false);
        GameManager.Instance?.LevelFailedByCrash();
    }
}
