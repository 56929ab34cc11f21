using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Level.Run;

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
        GameManager.Instance?.LevelFailedBy(FailReason.FellOff);
    }
}
