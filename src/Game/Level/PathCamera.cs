using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level's start signal: once the scene is set up it starts the countdown and removes itself. It is built
/// after the level controller, so the controller's set-up (which hides the in-level content) has run first.
/// </summary>
public sealed class PathCamera : Component
{
    private GameManager? level;

    /// <summary>The start signal of <paramref name="level"/>, on an object of its own.</summary>
    public static PathCamera AddTo(Runtime world, GameManager level)
    {
        var signal = new GameObject(world, "Start Signal").AddComponent<PathCamera>();
        signal.level = level;
        return signal;
    }

    protected override void Start()
    {
        level?.StartGame();
        Destroy(GameObject);
    }
}
