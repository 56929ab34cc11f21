using System.Numerics;

namespace DriveAndPark.Game.Replays;

/// <summary>How a run ended, by the game's clock: its outcome, its steps and time from the start signal, where the vehicle stood.</summary>
public sealed record RunResult(RunOutcome Outcome, int Steps, Vector3 EndPosition)
{
    public int Milliseconds => RunTimeText.Milliseconds(Steps);

    /// <summary>The completed run beat the best time of its level and class (always false for a replay).</summary>
    public bool IsNewBest { get; init; }

    /// <summary>The best time of the level and class after this run, if any.</summary>
    public int? BestMilliseconds { get; init; }
}
