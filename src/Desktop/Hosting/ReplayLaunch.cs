using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes;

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

    /// <summary>Asks the level scene for the replay; returns its name, or null (with the log's line) for a refused file.</summary>
    public static string? Prepare(Runtime world, string path, ReplayPurpose purpose)
    {
        world.MakeCurrent();
        ServicesObjectBuilder.Create(world);
        if (ReplayFile.TryLoad(path, world.Log) is not { } replay)
        {
            return null;
        }

        ReplayRequest.Of(world).Ask(world, replay, purpose);
        return InGameScene.Name;
    }

    /// <summary>Runs the replay again and prints the one line; the exit code says whether it was the same run.</summary>
    public static int Rerun(HeadlessHost host, string path)
    {
        if (ReplayFile.TryLoad(path, host.World.Log) is not { } replay)
        {
            return ExitRefused;
        }

        var report = RerunReport.Run(host, replay);
        Console.WriteLine(LineFor(report));
        return report.IsSameRun ? ExitSame : ExitDifferent;
    }

    public static string LineFor(RerunReport report)
    {
        var (replay, result) = (report.Recorded, report.Result);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Replay of level {replay.Level}, {VehicleCatalogDefaults.LabelOf(replay.VehicleClass)} {replay.VehicleNumber}: {RunOutcomeText.Of(result.Outcome)} in {result.Milliseconds / 1000.0:0.000} s " +
            $"(recorded: {RunOutcomeText.Of(replay.Outcome)} in {replay.RunMilliseconds / 1000.0:0.000} s); ends {report.MetresApart:0.000} m from the recorded end; {(report.IsSameRun ? "the same run" : "a different run")}");
    }
}
