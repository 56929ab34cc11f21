namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// What the parts of the level controller share about the run in play: the level it plays (as its builder made
/// it), whether a page is up, and how the run has ended so far. Each part keeps its own widgets and timings and
/// reads or marks the run here, so no part reaches into another's fields.
/// </summary>
public sealed class LevelRun(LevelStage? stage)
{
    /// <summary>The level whose geometry is in play, with its start point and the chosen vehicle (none in a bare controller).</summary>
    public LevelStage? Stage { get; } = stage;

    /// <summary>
    /// The level's number. Everything the run reports or keeps (log lines, scores, the unlock, the next level) is by
    /// this number, so a stored number with no level never earns progress for a level nobody played.
    /// </summary>
    public int PlayedLevel => Stage?.Number ?? LevelStage.FirstLevel;

    /// <summary>
    /// A page (an offer, the failure, completion or loading page) is up: while it is, neither the countdown, a crash
    /// nor the back key may bring a second page over it.
    /// </summary>
    public bool IsPageUp { get; set; }

    /// <summary>
    /// What the rewarded video now asked for pays when it is watched to the end; it is paid once and then
    /// forgotten.
    /// </summary>
    public VideoReward RewardFor { get; set; }

    /// <summary>The vehicle in play: the copy the controller placed on the start point, or the one a checkpoint continue put back.</summary>
    public Engine.Core.GameObject? Vehicle { get; set; }

    /// <summary>This completion unlocked a level not unlocked before: the lucky boxes come before the menu.</summary>
    public bool LuckyBoxesDue { get; set; }

    /// <summary>Coins picked up on the road in this run, for the completion page to show what the run earned.</summary>
    public int CoinsPicked { get; set; }

    /// <summary>The level completed: true from that moment until the scene is left.</summary>
    public bool IsCompleted { get; set; }

    /// <summary>What ended the run last (one of <see cref="Run.FailReason"/>'s lines), shown on the crash offer and the failure page.</summary>
    public string FailReason { get; set; } = Run.FailReason.Crashed;

    /// <summary>The loading page is up: the level is on its way out, to the menu or into itself afresh.</summary>
    public bool IsLeaving { get; set; }
}
