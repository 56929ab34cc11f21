namespace DriveAndPark.Game.Replays;

/// <summary>How a recorded run ended: the first moment it stopped being driven.</summary>
public enum RunOutcome : byte
{
    /// <summary>The level was completed (parked in the bay or over the finish line).</summary>
    Completed = 1,

    /// <summary>A crash brought up its offer or the failure page.</summary>
    Crashed = 2,

    /// <summary>The countdown ran out.</summary>
    TimedOut = 3,

    /// <summary>The player left the level (to the menu, a restart) before it ended.</summary>
    Left = 4,
}

/// <summary>The words a player reads for an outcome.</summary>
public static class RunOutcomeText
{
    public static string Of(RunOutcome outcome) => outcome switch
    {
        RunOutcome.Completed => "completed",
        RunOutcome.Crashed => "crashed",
        RunOutcome.TimedOut => "out of time",
        _ => "left",
    };
}
