/*
 * Plays level 1 with the rally car through the game host and checks what a run leaves behind: the
 * result on RunTape, the best time in the store, the replay files and the texts shown. Complete()
 * starts the level and lets the autopilot drive it, while the crash and the empty replay reach
 * their result without a pilot. Replay files are read only after WaitUntilWritten, because a
 * result can be on the tape before its file is on disk. Runs made inside one test share a host, so
 * a second run competes with the first one's best.
 */
using DriveAndPark.Engine.Services;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Replays;

/// <summary>
/// Through the real level: a completed run's time is measured from the start signal on the physics clock, kept as
/// the best of its level and class with its replay, shown on the completion page with "NEW BEST TIME" and the par,
/// and on the level card; the same time again is no new best, and a crash is recorded as the last run only.
/// </summary>
public sealed class RunRecordingTests : IDisposable
{
    /// <summary>
    /// The card name "Level 01" in CardBestTime is written out for this number, so the two must
    /// change together.
    /// </summary>
    private const int Level = 1;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a host is never shared between
    /// tests.
    /// </summary>
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_completed_run_keeps_its_time_and_replay_and_the_completion_page_and_level_card_show_them()
    {
        var first = Complete();

        Assert.Equal(RunOutcome.Completed, first.Outcome);
        Assert.True(first.IsNewBest);
        Assert.Equal(first.Milliseconds, BestTimes.Get(game.Store, Level, VehicleClass.RallyCar));
        // The bounds are milliseconds, 5 s to 60 s; the upper one matches the longest wait for the
        // autopilot in Complete().
        Assert.InRange(first.Milliseconds, 5_000, 60_000);
        // With no earlier run to beat, this time is also the best, so the same text is expected in
        // both places.
        var shown = RunTimeText.Of(first.Milliseconds);
        Assert.StartsWith($"TIME {shown}   BEST TIME {shown}   PAR ", game.Find<Text>("CompletionTimes").Value, StringComparison.Ordinal);
        Assert.True(game.FindObject("NewBestTime").ActiveInHierarchy);

        ReplayFolder.Of(game.World).WaitUntilWritten();
        var bestBytes = File.ReadAllBytes(ReplayFolder.BestRunPath(game.World, Level, VehicleClass.RallyCar)!);
        var best = ReplayFile.Read(bestBytes);
        Assert.Equal((RunOutcome.Completed, first.Steps, Level, VehicleClass.RallyCar), (best.Outcome, best.RunSteps, best.Level, best.VehicleClass));
        // One run is both the last and the best here, so the two files must agree byte for byte.
        Assert.Equal(File.ReadAllBytes(ReplayFolder.LastRunPath(game.World, Level, VehicleClass.RallyCar)!), bestBytes);

        // The tap on Next needs its button active and no full-screen ad in front; both have to
        // hold in the same step, within 8 s.
        Assert.True(game.StepUntil(() => GameManager.Instance!.Completion!.Widgets!.NextButton.ActiveSelf && !game.Ads.IsShowingFullScreen, 8f));
        // Next leads, by the lucky boxes of a first completion, to level selection.
        GameData.CoinRewardStartTime = game.World.Clock.Time;
        game.Tap("CompletionNext");
        // Lets the page finish its slide before a box on it is tapped.
        game.StepSeconds(PageSlide.Seconds);
        game.Tap("LuckyBox1");
        Assert.True(game.StepUntil(() => GameManager.Instance!.Rewards!.LuckyButtons[0]!.ActiveSelf, 2f));
        game.Tap("LuckyContinue");
        // CardBestTime() is null until the level card exists; comparing with true makes null count
        // as "not yet", so the stepping goes on through the change of scene.
        Assert.True(game.StepUntil(() => CardBestTime()?.GameObject.ActiveInHierarchy == true, 10f), "the level card never showed its best time");
        Assert.Equal(shown, CardBestTime()!.Value);
    }

    [Fact]
    public void The_same_time_again_is_no_new_best_and_the_best_replay_stays()
    {
        var first = Complete();
        ReplayFolder.Of(game.World).WaitUntilWritten();
        var bestPath = ReplayFolder.BestRunPath(game.World, Level, VehicleClass.RallyCar)!;
        // Taken only once the first write has ended; a write still under way would change the time
        // and fail the comparison below for the wrong reason.
        var bestWritten = File.GetLastWriteTimeUtc(bestPath);

        var second = Complete();

        // The autopilot's drive repeats exactly, which makes this a tie, and a tie must not count
        // as a new best.
        Assert.Equal(first.Milliseconds, second.Milliseconds);
        Assert.False(second.IsNewBest);
        Assert.False(game.FindObject("NewBestTime").ActiveInHierarchy);
        // Waits again, so that a wrong rewrite of the best file would already be on disk when its
        // time is compared.
        ReplayFolder.Of(game.World).WaitUntilWritten();
        Assert.Equal(bestWritten, File.GetLastWriteTimeUtc(bestPath));
    }

    [Fact]
    public void A_crash_is_the_last_run_but_never_a_best()
    {
        game.StartLevel(Level, VehicleClass.RallyCar);
        game.StepSeconds(1f);
        // Reports the crash directly instead of driving into something; the result follows within
        // some steps, not at once.
        GameManager.Instance!.CrashOffer!.Report();
        Assert.True(game.StepUntil(() => game.Find<RunTape>().Result is not null, 3f));

        Assert.Equal(RunOutcome.Crashed, game.Find<RunTape>().Result!.Outcome);
        Assert.Null(BestTimes.Get(game.Store, Level, VehicleClass.RallyCar));
        ReplayFolder.Of(game.World).WaitUntilWritten();
        Assert.Equal(RunOutcome.Crashed, ReplayFile.Read(File.ReadAllBytes(ReplayFolder.LastRunPath(game.World, Level, VehicleClass.RallyCar)!)).Outcome);
        // File.Exists is false for a null path too, so this holds whether BestRunPath gives no
        // path or one without a file.
        Assert.False(File.Exists(ReplayFolder.BestRunPath(game.World, Level, VehicleClass.RallyCar)));
    }

    /// <summary>A file may hold a run that never took a step; watching it shows its end, and nothing fails.</summary>
    [Fact]
    public void A_replay_without_a_step_plays_to_its_end_without_a_fault()
    {
        // No inputs, no poses and zero steps; the outcome Left is what the tape has to show at the
        // end.
        var empty = new Replay
        {
            GameVersion = AppInfo.BuiltVersion,
            Level = Level,
            VehicleClass = VehicleClass.RallyCar,
            VehicleNumber = 1,
            Seed = 1,
            StartPosition = System.Numerics.Vector3.Zero,
            StartRotation = System.Numerics.Quaternion.Identity,
            StartStep = 0,
            Inputs = [],
            Poses = [],
            Outcome = RunOutcome.Left,
            RunSteps = 0,
            EndPosition = System.Numerics.Vector3.Zero,
        };
        ServicesObjectBuilder.Create(game.World);
        // The request is placed before the scene loads, so it is already waiting when the level
        // starts.
        ReplayRequest.Of(game.World).Ask(game.World, empty, ReplayPurpose.Watch);
        game.Load(Scenes.InGameScene.Name);

        Assert.True(game.StepUntil(() => game.Find<RunTape>().Result is not null, 3f));
        // Steps on past the result, so that an exception in the frames after the end would fail
        // the test as well.
        game.StepSeconds(1f);
        Assert.Equal(RunOutcome.Left, game.Find<RunTape>().Result!.Outcome);
    }

    /// <summary>
    /// Includes inactive children, so a hidden text is still found and the caller judges its
    /// visibility itself; null when the card or the text is missing.
    /// </summary>
    private Text? CardBestTime() =>
        game.TryFindObject("Level 01")?.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == "Best Time");

    /// <summary>
    /// Waits for the pilot to reach any outcome but Pending, with its failure reason as the message
    /// on a timeout, then gives the tape one more second to hold the result. It does not demand
    /// success; the first test checks the outcome itself.
    /// </summary>
    private RunResult Complete()
    {
        game.StartLevel(Level, VehicleClass.RallyCar);
        var pilot = AutopilotDriver.Attach(game.World);
        Assert.True(game.StepUntil(() => pilot.Outcome != LevelOutcome.Pending, 60f), pilot.FailureReason);
        Assert.True(game.StepUntil(() => game.Find<RunTape>().Result is not null, 1f));
        return game.Find<RunTape>().Result!;
    }
}
