using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>The physics of the scene, stepped at a fixed rate on the game clock.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime world;

    internal PhysicsWorld(Runtime world)
    {
        this.world = world;
    }

    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }
}
