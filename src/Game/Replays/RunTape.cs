using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Services;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The run's tape, one per level scene, between the player's vehicle and its model: each physics step it either
/// records what the driver asks (and the vehicle's pose every few steps) or gives back what a replay asked then.
/// It counts the steps from the start signal and notices the run's end: the completion, the first page that stops
/// the driving (a crash, the time-out), or the way out; a recording is then saved as the level's last run, and a
/// completion that beats the best time as its best run too. A continue comes after the end, so it never counts.
/// </summary>
public sealed class RunTape : Component, IVehicleInputTap
{
    /// <summary>Steps of the level's opening before the countdown starts, and a little more, that the tape also holds.</summary>
    private const float RoomBeforeTheStartSeconds = 20f;

    private readonly VehicleInput given = new();
    private readonly List<RecordedInput> inputs = new(3600);
    private readonly List<RecordedPose> poses = new(900);
    private LevelRun run = new(null);
    private LevelCountdown? countdown;
    private VehicleController? tapped;
    private GearManager? lever;
    private Replay? playing;
    private ReplayPurpose purpose;
    private bool recording;
    private int seed;
    private int startStep = -1;
    private Vector3 startPosition;
    private Quaternion startRotation = Quaternion.Identity;

    /// <summary>The run has ended (after <see cref="Result"/> is set and the recording handed to the disk).</summary>
    public event Action<RunResult>? Finished;

    /// <summary>Physics steps the vehicle has taken since the scene's first.</summary>
    public int Steps { get; private set; }

    /// <summary>Steps since the start signal (0 before it).</summary>
    public int StepsSinceStart => startStep < 0 ? 0 : Steps - startStep;

    /// <summary>How the run ended, once it has.</summary>
    public RunResult? Result { get; private set; }

    /// <summary>The replay being played, or null while the player drives and is recorded.</summary>
    public Replay? Playing => playing;

    public ReplayPurpose Purpose => purpose;

    /// <summary>This run's recording, once it has ended (what WATCH REPLAY plays).</summary>
    public Replay? Recorded { get; private set; }

    /// <summary>
    /// Plays this run's recording again on the replay page. The level, its page and all, is set aside meanwhile:
    /// the replay's back brings the player to that page as they left it.
    /// </summary>
    public void WatchAgain()
    {
        if (Recorded is null || run.IsLeaving)
        {
            return;
        }

        ReplayRequest.Of(World).Ask(World, Recorded, ReplayPurpose.Watch);
        World.Scenes.SetAsideAndLoad(SceneNames.InGame);
    }

    /// <summary>Adds the tape to the level controller's object; it plays the replay asked for the scene, if one was.</summary>
    public static RunTape AddTo(GameObject controller, LevelRun run, LevelCountdown? countdown)
    {
        var tape = controller.AddComponent<RunTape>();
        tape.run = run;
        tape.countdown = countdown;
        if (ReplayRequest.Of(controller.World).Take() is { } asked)
        {
            tape.playing = asked.Replay;
            tape.purpose = asked.Purpose;
        }

        tape.recording = tape.playing is null && tape.purpose == ReplayPurpose.Play;

        // The run's own dice, seeded from the tape: a replay knocks the wheels the way the run did.
        tape.seed = tape.playing?.Seed ?? Environment.TickCount;
        GameRandom.Seed(tape.seed);
        return tape;
    }

    protected override void Update()
    {
        if (run.Vehicle?.GetComponent<VehicleController>() is { } vehicle && tapped is null)
        {
            tapped = vehicle;
            vehicle.InputTap = this;
            MakeRoomForTheRun();
            startPosition = vehicle.Transform.Position;
            startRotation = vehicle.Transform.Rotation;
        }

        NoticeTheEnd();
        while (ReplayFolder.Of(World).TryTakeFailure(out var failure))
        {
            World.Log.Write(failure!);
        }
    }

    /// <summary>
    /// Room on the tape for the whole countdown and the time before it, taken before the start: lists doubling
    /// during the run would be the only garbage of a minute's play, enough to bring a collection into it.
    /// </summary>
    private void MakeRoomForTheRun()
    {
        if (!recording)
        {
            return;
        }

        // The countdown is set only at the start signal, from the same table.
        var seconds = LevelTimeTable.SecondsFor(World.Store.GetInt("Level"));
        var steps = (int)Math.Min((seconds + RoomBeforeTheStartSeconds) / World.Clock.FixedDeltaTime, ReplayFile.MaxSteps);
        inputs.EnsureCapacity(steps);
        poses.EnsureCapacity((steps / Replay.PoseEvery) + 1);
    }

    protected override void OnDestroy()
    {
        if (Result is null && recording && startStep >= 0)
        {
            Finish(RunOutcome.Left);
        }

        ReplayFolder.Of(World).WaitUntilWritten();
    }

    public VehicleInput Pass(VehicleInput asked)
    {
        NoticeTheEnd();
        if (Result is null && startStep >= 0 && Steps >= (playing?.Inputs.Count ?? ReplayFile.MaxSteps))
        {
            // A step the recording has no input for: a rerun that did not end where its run did has gone its own way.
            Finish(RunOutcome.Left);
        }

        if (Result is not null)
        {
            // After the end the tape lets go: a replay's vehicle rolls to a stop, a continued run drives on unrecorded.
            if (playing is null)
            {
                return asked;
            }

            given.Release();
            return given;
        }

        if (startStep < 0 && countdown is { IsRunning: true })
        {
            startStep = Steps;
        }

        if (recording && Steps % Replay.PoseEvery == 0 && tapped is not null)
        {
            poses.Add(new RecordedPose(tapped.Transform.Position, tapped.Transform.Rotation));
        }

        RecordedInput input;
        if (playing is null)
        {
            input = RecordedInput.Of(asked, GearManager.CurrentGear);
            if (recording)
            {
                inputs.Add(input);
            }
        }
        else
        {
            // Past its last step (a recording may hold none) a replay holds the pedals off and the gear where it is.
            input = Steps < playing.Inputs.Count ? playing.Inputs[Steps] : new RecordedInput(0, 0, 0, 0, 0, (sbyte)GearManager.CurrentGear);
            if (input.Gear != GearManager.CurrentGear)
            {
                lever ??= World.Lifecycle.FindObjectOfType<GearManager>();
                lever?.TakeGear(input.Gear);
            }
        }

        Steps++;
        input.WriteTo(given);
        return given;
    }

    /// <summary>The run's end as the level shows it; a watched replay ends where its recording does.</summary>
    private void NoticeTheEnd()
    {
        if (Result is not null || startStep < 0)
        {
            return;
        }

        if (playing is not null && purpose is ReplayPurpose.Watch or ReplayPurpose.Demo)
        {
            if (Steps >= Math.Min(playing.Inputs.Count, playing.StartStep + playing.RunSteps))
            {
                Finish(playing.Outcome);
            }

            return;
        }

        if (run.IsCompleted)
        {
            Finish(RunOutcome.Completed);
        }
        else if (run.IsLeaving)
        {
            Finish(RunOutcome.Left);
        }
        else if (run.IsPageUp)
        {
            Finish(countdown is { SecondsLeft: <= 0f } ? RunOutcome.TimedOut : RunOutcome.Crashed);
        }
    }

    private void Finish(RunOutcome outcome)
    {
        var end = tapped?.Transform.Position ?? startPosition;
        var result = new RunResult(outcome, StepsSinceStart, end);
        if (recording)
        {
            result = Keep(result);
        }

        Result = result;
        Finished?.Invoke(result);
    }

    /// <summary>Saves the recording as the last run, and as the best one when it is the fastest completion yet.</summary>
    private RunResult Keep(RunResult result)
    {
        var level = run.PlayedLevel;
        var vehicleClass = GameData.GetCarMode();
        Recorded = new Replay
        {
            GameVersion = AppInfo.BuiltVersion,
            Level = level,
            VehicleClass = vehicleClass,
            VehicleNumber = GameData.GetVehicleNo(),
            Seed = seed,
            StartPosition = startPosition,
            StartRotation = startRotation,
            StartStep = startStep,
            // The lists are the recording's own: nothing is added to them once the run has ended.
            Inputs = inputs,
            Poses = poses,
            Outcome = result.Outcome,
            RunSteps = result.Steps,
            EndPosition = result.EndPosition,
        };
        var bytes = ReplayFile.Write(Recorded);

        var folder = ReplayFolder.Of(World);
        if (ReplayFolder.LastRunPath(World, level, vehicleClass) is { } last)
        {
            folder.Save(last, bytes);
        }

        var isNewBest = result.Outcome == RunOutcome.Completed && BestTimes.Offer(World.Store, level, vehicleClass, result.Milliseconds);
        if (isNewBest && ReplayFolder.BestRunPath(World, level, vehicleClass) is { } best)
        {
            folder.Save(best, bytes);
        }

        World.Log.Write($"Run recorded ({RunOutcomeText.Of(result.Outcome)}): {RunTimeText.Of(result.Milliseconds)}" + (isNewBest ? ", a new best time" : ""));
        return result with { IsNewBest = isNewBest, BestMilliseconds = BestTimes.Get(World.Store, level, vehicleClass) };
    }
}
