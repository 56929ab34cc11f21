using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level's start signal: once the scene is set up it starts the countdown and removes itself. It is built
/// after the level controller, so the controller's set-up (which hides the in-level content) has run first.
/// </summary>
public sealed class PathCamera : Component
{
    protected override void Start()
    {
        World.Lifecycle.FindObjectOfType<GameManager>()?.StartGame();
        Destroy(GameObject);
    }
}
