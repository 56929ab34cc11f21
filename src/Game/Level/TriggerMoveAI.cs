using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>A trigger on the road that sets its traffic off each time the player's body drives into it.</summary>
public sealed class TriggerMoveAI : Component
{
    /// <summary>The traffic this trigger sets off, handed over by the level's builder.</summary>
    public SimpleAI?[] objToMove = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Name.Contains(VehicleNames.Body, StringComparison.Ordinal))
        {
            return;
        }

        foreach (var mover in objToMove)
        {
            mover?.MoveNow();
        }
    }
}
