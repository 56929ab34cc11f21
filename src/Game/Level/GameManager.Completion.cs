using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The end of a successful run, reached from the parking check and the finish line. Until the completion page
/// exists it puts up the page guard (so the level completes once and nothing fails it afterwards) and logs the
/// completion; <see cref="IsCompleted"/> is what an autopilot or a test watches.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>True from the moment the level completed until the scene is left.</summary>
    public bool IsCompleted { get; private set; }

    public void OnLevelCompleted()
    {
        if (isPageThere)
        {
            return;
        }

        isPageThere = true;
        IsCompleted = true;
        World.Log.Write("Level " + GameData.GetLevel() + " completed");
    }
}
