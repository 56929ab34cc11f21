using System.Numerics;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Replays;

/// <summary>How a replay run again for real ended, against how its recording says it ended.</summary>
public sealed record RerunReport(Replay Recorded, RunResult Result, float MetresApart)
{
    /// <summary>The end positions of a run and its replay may differ by this much and still count as the same run.</summary>
    public const float SamePlaceMetres = 0.01f;

    public bool IsSameRun => Result.Outcome == Recorded.Outcome && Result.Steps == Recorded.RunSteps && MetresApart <= SamePlaceMetres;

    /// <summary>Runs <paramref name="replay"/> again in 1/60 s frames, its level's pages and all, in a store trial, until it ends.</summary>
    public static RerunReport Run(HeadlessHost host, Replay replay)
    {
        var world = host.World;
        world.MakeCurrent();
        ServicesObject.Create(world);
        ReplayRequest.Of(world).Ask(world, replay, ReplayPurpose.Rerun);
        host.Load(Scenes.InGameScene.Name);
        var limit = (replay.Inputs.Count + 600) * Replay.StepSeconds;
        host.StepUntil(() => world.Lifecycle.FindObjectOfType<RunTape>()?.Result is not null, limit);
        var result = world.Lifecycle.FindObjectOfType<RunTape>()?.Result ?? new RunResult(RunOutcome.Left, 0, replay.StartPosition);
        return new RerunReport(replay, result, Vector3.Distance(result.EndPosition, replay.EndPosition));
    }
}
