using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>A traffic car or pedestrian that stands still until its trigger sets it off, then drives to its destination.</summary>
public sealed class SimpleAI : Component
{
    public GameObject? destination;

    private NavAgent? _aiAgent;

    protected override void Start() => _aiAgent = GetComponent<NavAgent>();

    public void MoveNow()
    {
        World.Log.Write("Moving Now");
        _aiAgent ??= GetComponent<NavAgent>();
        if (_aiAgent is not null && destination is not null)
        {
            _aiAgent.SetDestination(destination.Transform.Position);
        }
    }
}
