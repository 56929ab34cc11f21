using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Marks the box collider on its object as ground that bodies stand and drive on: roads, bridge decks,
/// rooftops and ramps. A body stands on the box's top face, whose height follows the box's tilt; ledges
/// higher than <see cref="PhysicsWorld.MaxStepHeight"/> above a body's wheels stop it like a wall.
/// </summary>
public sealed class GroundSurface : Component
{
    protected internal override void OnEnable() => World.Physics.StructureChanged();

    protected internal override void OnDisable() => World.Physics.StructureChanged();
}
