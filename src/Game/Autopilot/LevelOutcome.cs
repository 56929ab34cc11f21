namespace DriveAndPark.Game.Autopilot;

/// <summary>How the autopilot's run of a level has ended so far.</summary>
public enum LevelOutcome
{
    /// <summary>Still driving (or waiting for the start).</summary>
    Pending,

    /// <summary>The level controller reported the level completed.</summary>
    Completed,

    /// <summary>The run ended without completion: a time-out, a crash, a fall, or the autopilot gave up.</summary>
    Failed,
}
