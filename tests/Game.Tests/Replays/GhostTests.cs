/*
 * Drives level 2 more than once in a single game: Drive lets the autopilot finish a first run,
 * which leaves a best-run recording, and a later StartLevel with the same vehicle class then
 * brings up the ghost. The store and the replay folder carry over between those starts, while the
 * ghost is looked up again after each one. xUnit builds the class anew for each test, so every
 * test has its own game and must call Drive before it can expect a ghost.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Settings;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Replays;

/// <summary>
/// Once a level has a best run, the next run has its ghost: a see-through model on the best run's track, step for
/// step from the start signal, with nothing to collide with or trip; the player's run ends exactly as it would
/// without it. G, or the settings page's GHOST row, hides it at once, and the choice is kept.
/// </summary>
public sealed class GhostTests : IDisposable
{
    private const int Level = 2;
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_ghost_drives_the_best_run_and_the_run_beside_it_ends_exactly_as_the_best_did()
    {
        var best = Drive();
        Assert.Null(game.TryFind<GhostVehicle>());
        // The replay is written apart from the game's steps, so a read before this wait could find
        // the file missing or incomplete.
        ReplayFolder.Of(game.World).WaitUntilWritten();
        var recorded = ReplayFile.Read(File.ReadAllBytes(ReplayFolder.BestRunPath(game.World, Level, VehicleClass.RetroCar)!));

        game.StartLevel(Level, VehicleClass.RetroCar);
        var ghost = game.FindObject("Ghost Driver").GetComponent<GhostVehicle>()!;
        var model = ghost.Model!;
        // Inactive children are searched as well, so a body or collider that is merely switched
        // off fails the test too.
        Assert.Null(model.GetComponentInChildren<Rigidbody>(includeInactive: true));
        Assert.Empty(model.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.All(model.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), m => Assert.True(m.Color.A < 1f));

        var tape = game.Find<RunTape>();
        var pilot = AutopilotDriver.Attach(game.World);
        game.StepSeconds(6f);
        // The tape counts from the start signal but poses are looked up by step of the whole
        // recording, so StartStep is added: with a StartStep of 40, 100 steps after the signal
        // means step 140.
        var expected = recorded.PoseAt(recorded.StartStep + tape.StepsSinceStart).Position;
        Assert.True(Vector3.Distance(expected, model.Transform.Position) < 1e-3f, $"the ghost is at {model.Transform.Position}, its track at {expected}");
        // The comparison above would also pass if both track and model stood still, so the model
        // must have moved away too.
        Assert.True(Vector3.Distance(model.Transform.Position, recorded.StartPosition) > 5f, "the ghost never left the start");

        Assert.True(game.StepUntil(() => tape.Result is not null, 60f), pilot.FailureReason);
        // The step count must match exactly; only the end position below is given a centimetre of
        // tolerance.
        Assert.Equal((best.Outcome, best.Steps), (tape.Result!.Outcome, tape.Result.Steps));
        Assert.True(Vector3.Distance(best.EndPosition, tape.Result.EndPosition) < 0.01f);
    }

    [Fact]
    public void G_hides_the_ghost_and_the_next_run_starts_without_it()
    {
        Drive();
        game.StartLevel(Level, VehicleClass.RetroCar);
        var ghostModel = GhostModel();
        Assert.True(ghostModel.ActiveSelf);

        // The key is held for one step and let go in the next, which makes one press. G toggles,
        // so a second press would bring the ghost back.
        game.World.Input.SetKey(Key.G, true);
        game.Step();
        game.World.Input.SetKey(Key.G, false);
        game.Step();

        Assert.False(ghostModel.ActiveSelf);
        Assert.False(GhostChoice.IsWanted(game.Store));
        game.StartLevel(Level, VehicleClass.RetroCar);
        Assert.False(GhostModel().ActiveSelf);
    }

    [Fact]
    public void The_settings_row_over_the_paused_level_switches_the_ghost_at_once_and_shows_what_G_set()
    {
        Drive();
        var controller = game.StartLevel(Level, VehicleClass.RetroCar);
        var ghostModel = GhostModel();
        game.StepSeconds(2f);
        game.PressBack();
        Assert.True(controller.Pause!.IsShowing);
        game.Tap("PauseSettings");
        var value = game.Find<Engine.UI.Text>(SettingsPageBuilder.ValueName("Ghost"));
        Assert.Equal(SettingsPageRows.OnLabel, value.Value);

        game.Tap(SettingsPageBuilder.StepButtonName("Ghost", 1));
        game.Step();
        Assert.False(ghostModel.ActiveSelf, "the row did not hide the ghost under the page");
        // The store keeps the choice inverted: 1 means hidden, while the row reads OFF.
        Assert.Equal(1, game.Store.GetInt(GhostChoice.HiddenKey));
        Assert.Equal(SettingsPageRows.OffLabel, value.Value);

        game.World.Input.SetKey(Key.G, true);
        game.Step();
        game.World.Input.SetKey(Key.G, false);
        game.Step();
        Assert.True(ghostModel.ActiveSelf);
        Assert.Equal(SettingsPageRows.OnLabel, value.Value);

        // G has just set the row to ON, so this step backwards lands on OFF, as the step forwards
        // did earlier: with two values either button switches.
        game.Tap(SettingsPageBuilder.StepButtonName("Ghost", -1));
        game.StartLevel(Level, VehicleClass.RetroCar);
        Assert.False(GhostModel().ActiveSelf);
    }

    private Engine.Core.GameObject GhostModel() => game.FindObject("Ghost Driver").GetComponent<GhostVehicle>()!.Model!;

    private RunResult Drive()
    {
        game.StartLevel(Level, VehicleClass.RetroCar);
        var pilot = AutopilotDriver.Attach(game.World);
        Assert.True(game.StepUntil(() => pilot.Outcome != LevelOutcome.Pending, 60f), pilot.FailureReason);
        // The autopilot can know the outcome before the tape has its result, so the tape gets up
        // to one more second before the result is read.
        Assert.True(game.StepUntil(() => game.Find<RunTape>().Result is not null, 1f));
        return game.Find<RunTape>().Result!;
    }
}
