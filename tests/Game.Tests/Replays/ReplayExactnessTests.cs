using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.Level;

namespace DriveAndPark.Game.Tests.Replays;

/// <summary>
/// A recording holds the input of every physics step, so running it again on the same build re-creates the run:
/// the autopilot's recorded run of every level with the first vehicle of each class, played again in a fresh game,
/// ends the same way, at the same step, within a centimetre of the same place, and keeps nothing in the store.
/// </summary>
public sealed class ReplayExactnessTests
{
    public static TheoryData<int, int> EveryLevelAndClass()
    {
        var cases = new TheoryData<int, int>();
        foreach (var level in Enumerable.Range(1, LevelCatalog.LevelCount))
        {
            foreach (var vehicleClass in new[] { VehicleClass.RallyCar, VehicleClass.RetroCar, VehicleClass.Motorbike })
            {
                cases.Add(level, vehicleClass);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryLevelAndClass))]
    public void The_autopilots_recorded_run_happens_again_exactly(int level, int vehicleClass)
    {
        Replay recorded;
        using (var game = LevelTestKit.NewGame())
        {
            game.StartLevel(level, vehicleClass);
            var pilot = AutopilotDriver.Attach(game.World);
            Assert.True(game.StepUntil(() => pilot.Outcome != LevelOutcome.Pending, LevelTimeTable.SecondsFor(level) + 10f));
            Assert.True(game.StepUntil(() => game.Find<RunTape>().Result is not null, 1f));
            ReplayFolder.Of(game.World).WaitUntilWritten();
            recorded = ReplayFile.Read(File.ReadAllBytes(ReplayFolder.LastRunPath(game.World, level, vehicleClass)!));
        }

        Assert.Equal(RunOutcome.Completed, recorded.Outcome);
        using var again = LevelTestKit.NewGame();
        ServicesObjectBuilder.Create(again.World);
        again.Store.Save();
        var storedBefore = File.ReadAllText(again.Store.FilePath!);

        var report = RerunReport.Run(again.Host, recorded);

        Assert.True(report.IsSameRun, $"{report.Result} against {recorded.Outcome} after {recorded.RunSteps} steps, {report.MetresApart} m apart");
        again.Store.EndTrial();
        again.Store.Save();
        Assert.Equal(storedBefore, File.ReadAllText(again.Store.FilePath!));
        Assert.False(File.Exists(ReplayFolder.LastRunPath(again.World, level, vehicleClass)));
    }
}
