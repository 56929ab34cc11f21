using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// --replay FILE: the recorded run's level is opened with the replay asked for it. In the window it is watched on
/// the replay page; headless it is run again for real (its pages and all, in a store trial that keeps nothing)
/// and one line says how it ended against how the recording says it did.
/// </summary>
public static class ReplayLaunch
{
    public const int ExitSame = 0;
    public const int ExitRefused = 2;
    public const int ExitDifferent = 3;

    /// <summary>The end positions of a run and its replay may differ by this much and still count as the same run.</summary>
    public const float SamePlaceMetres = 0.01f;

    /// <summary>Asks the level scene for the replay; returns its name, or null (with the log's line) for a refused file.</summary>
    public static string? Prepare(Runtime world, string path, ReplayPurpose purpose)
    {
        world.MakeCurrent();
        ServicesObject.Create(world);
        if (ReplayFile.TryLoad(path, world.Log) is not { } replay)
        {
            return null;
        }

        ReplayRequest.Of(world).Ask(world, replay, purpose);
        return InGameScene.Name;
    }

    /// <summary>Runs the asked replay to its end in 1/60 s frames and prints the one line; the exit code says whether it matched.</summary>
    public static int Rerun(HeadlessHost host, string path)
    {
        var replay = ReplayFile.TryLoad(path, host.World.Log);
        if (replay is null || Prepare(host.World, path, ReplayPurpose.Rerun) is not { } scene)
        {
            return ExitRefused;
        }

        host.Load(scene);
        var limit = (replay.Inputs.Count + 600) * Replay.StepSeconds;
        host.StepUntil(() => host.World.Lifecycle.FindObjectOfType<RunTape>()?.Result is not null, limit);
        var result = host.World.Lifecycle.FindObjectOfType<RunTape>()?.Result ?? new RunResult(RunOutcome.Left, 0, replay.StartPosition);
        var apart = Vector3.Distance(result.EndPosition, replay.EndPosition);
        var same = result.Outcome == replay.Outcome && result.Steps == replay.RunSteps && apart <= SamePlaceMetres;
        Console.WriteLine(LineFor(replay, result, apart, same));
        return same ? ExitSame : ExitDifferent;
    }

    public static string LineFor(Replay replay, RunResult result, float apart, bool same) => string.Create(
        CultureInfo.InvariantCulture,
        $"Replay of level {replay.Level}, {VehicleCatalogDefaults.LabelOf(replay.VehicleClass)} {replay.VehicleNumber}: {RunOutcomeText.Of(result.Outcome)} in {result.Milliseconds / 1000.0:0.000} s " +
        $"(recorded: {RunOutcomeText.Of(replay.Outcome)} in {replay.RunMilliseconds / 1000.0:0.000} s); ends {apart:0.000} m from the recorded end; {(same ? "the same run" : "a different run")}");
}
