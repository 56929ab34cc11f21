using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Messaging;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>A trigger on the road that sets its traffic off each time the player's body drives into it.</summary>
public sealed class TriggerMoveAI : Component
{
    public GameObject?[] objToMove = [];

    protected override void Start()
    {
        foreach (var mover in objToMove)
        {
            if (mover is not null)
            {
                MessageDispatcher.Prepare(mover, nameof(SimpleAI.MoveNow));
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Name.Contains(VehicleNames.Body, StringComparison.Ordinal))
        {
            return;
        }

        foreach (var mover in objToMove)
        {
            mover?.SendMessage(nameof(SimpleAI.MoveNow), SendMessageOptions.DontRequireReceiver);
        }
    }
}
