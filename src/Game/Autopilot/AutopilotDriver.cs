using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Vehicles;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Autopilot;

/// <summary>
/// Drives the level's demo route through the on-screen controls, as a player would: it waits for the start
/// signal, then drives each leg of the route with pure-pursuit steering and per-waypoint speed caps, stops
/// and moves the gear lever where the route changes direction, and at the end either stops in the bay and
/// shifts to P or runs on over the finish line. It reports how the level ended in <see cref="Outcome"/>. An ad
/// that comes up on the way is closed as a player would close it.
/// </summary>
public sealed class AutopilotDriver : Component
{
    /// <summary>Braking the speed profile plans with, m/s²: gentle, so every vehicle class keeps to it.</summary>
    public const float PlannedDeceleration = 2.5f;

    /// <summary>Slowest the route is driven before its stopping point, m/s, so the last metres do not take forever.</summary>
    public const float CreepSpeed = 1f;

    /// <summary>Standing close enough to a stopping point (m) counts as arrived.</summary>
    public const float ArrivalTolerance = 0.25f;

    /// <summary>Below this speed (m/s) the vehicle stands.</summary>
    public const float StandingSpeed = 0.05f;

    /// <summary>Slowing on the handbrake alone with the losses of a coasting vehicle, m/s²; what the last metres of a stop plan with.</summary>
    public const float HandbrakeStopDeceleration = ArcadeDrive.HandbrakeDeceleration + ArcadeDrive.RollingDeceleration + ArcadeDrive.CoastDeceleration;

    /// <summary>Seconds without moving while the pedal is down before the autopilot gives up (a wall, a closed gate).</summary>
    public const float StuckSeconds = 6f;

    /// <summary>Seconds to wait in P, or past the end of a finish-line route, for the level to report completion.</summary>
    public const float CompletionPatience = 8f;

    /// <summary>Real seconds a player takes to find an ad's close button once it shows.</summary>
    public const float AdCloseReactionSeconds = 1.5f;

    /// <summary>Seconds to wait for the start signal before deciding the level will never start.</summary>
    public const float StartPatience = 10f;

    // Pure pursuit looks further ahead the faster it goes, so it cuts corners smoothly at speed and follows the
    // path closely when slow; backing up it always looks a short way back.
    private const float LookAheadBase = 2.5f;
    private const float LookAheadPerSpeed = 0.7f;
    private const float LookAheadMin = 3f;
    private const float LookAheadMax = 14f;
    private const float ReverseLookAhead = 3f;

    private Stage stage = Stage.WaitingForStart;
    private float closeButtonSeenAt = float.NaN;
    private AdStage? adStage;
    private List<RouteLeg> legs = new();
    private int legIndex;
    private LegTracker? tracker;
    private VehicleController? vehicle;
    private ControlHands? hands;
    private GearHand? gear;
    private float stageStarted;
    private float stuckSince = -1f;
    private PedalPress pedals;

    private enum Stage
    {
        WaitingForStart,
        Shifting,
        Driving,
        Stopping,
        Parked,
        Crossing,
        Done,
    }

    public LevelOutcome Outcome { get; private set; }

    /// <summary>Seconds of countdown used when the level was completed.</summary>
    public float CompletionSeconds { get; private set; }

    /// <summary>Why the run failed, for the log.</summary>
    public string FailureReason { get; private set; } = "";

    /// <summary>Puts an autopilot into the running level scene.</summary>
    public static AutopilotDriver Attach(Runtime world)
    {
        ScreenAwake.MarkDemo(world);
        return new GameObject(world, "Autopilot").AddComponent<AutopilotDriver>();
    }

    protected override void Update()
    {
        if (CloseAdOnScreen() || stage == Stage.Done)
        {
            return;
        }

        if (stage != Stage.WaitingForStart && CheckLevelEnded())
        {
            return;
        }

        switch (stage)
        {
            case Stage.WaitingForStart:
                TryToSetOff();
                break;
            case Stage.Shifting:
                Shift();
                break;
            case Stage.Driving:
                Drive();
                break;
            case Stage.Stopping:
                Stop();
                break;
            case Stage.Parked:
            case Stage.Crossing:
                WaitForCompletion();
                break;
        }
    }

    /// <summary>
    /// An ad over the screen is closed a moment after its close button shows, as a player finds and taps it, and
    /// a video is sat through; the level stands still behind either. True while an ad is up.
    /// </summary>
    private bool CloseAdOnScreen()
    {
        var ads = adStage ??= AdStage.Of(World);
        if (!ads.IsShowingFullScreen || !ads.CloseButton.GameObject.ActiveInHierarchy)
        {
            closeButtonSeenAt = float.NaN;
            return ads.IsShowingFullScreen;
        }

        var now = World.Clock.UnscaledTime;
        if (float.IsNaN(closeButtonSeenAt))
        {
            closeButtonSeenAt = now;
        }

        if (now - closeButtonSeenAt >= AdCloseReactionSeconds)
        {
            World.Ui.Tap(ads.CloseButton);
        }

        return true;
    }

    private void TryToSetOff()
    {
        var level = GameManager.Instance;
        if (level is null || level.Countdown is not { IsRunning: true } || level.Run.Vehicle is null)
        {
            if (World.Clock.Time - stageStarted > StartPatience)
            {
                Fail("the level never gave its start signal");
            }

            return;
        }

        var panel = level.Screen.DrivingButtons;
        vehicle = level.Run.Vehicle.GetComponentInChildren<VehicleController>();
        // The level played, not the one stored: a number the game has no level for plays level 1.
        var data = LevelCatalog.Load(level.Run.PlayedLevel, World.Log);
        if (panel is null || vehicle is null || data is null || data.DemoRoute.Waypoints.Count == 0)
        {
            Fail("the level has no driving panel, vehicle or demo route");
            return;
        }

        hands = new ControlHands(World, panel);
        gear = new GearHand(World, panel.GetComponent<KeyboardDriving>());
        legs = RouteLeg.Plan(vehicle.Transform.Position, data.DemoRoute);
        World.Log.Write($"Autopilot: driving level {data.Number} in {legs.Count} legs to the {(RouteLeg.IsFinishLine(data.DemoRoute) ? "finish line" : "bay")}");
        BeginLeg(0);
    }

    private void BeginLeg(int index)
    {
        legIndex = index;
        tracker = new LegTracker(legs[index]);
        Enter(Stage.Shifting);
    }

    private void Shift()
    {
        var wanted = legIndex < legs.Count ? (legs[legIndex].Reverse ? GearManager.Reverse : GearManager.Drive) : GearManager.Park;
        hands!.LetGoOfAll();
        hands.Handbrake(true);
        if (!gear!.ShiftTo(wanted))
        {
            return;
        }

        hands.Handbrake(false);
        Enter(legIndex < legs.Count ? Stage.Driving : Stage.Parked);
    }

    private void Drive()
    {
        var leg = tracker!.Leg;
        var car = vehicle!;
        var position = car.Transform.Position;
        tracker.Update(position);
        var travelSpeed = leg.Reverse ? -car.ForwardSpeed : car.ForwardSpeed;

        if (leg.StopsAtEnd && (tracker.Remaining <= ArrivalTolerance || tracker.Remaining <= StopDistance(travelSpeed)))
        {
            Enter(Stage.Stopping);
            return;
        }

        if (!leg.StopsAtEnd && tracker.Remaining <= 0f)
        {
            Enter(Stage.Crossing);
            return;
        }

        var lookAhead = leg.Reverse ? ReverseLookAhead : Math.Clamp(LookAheadBase + (LookAheadPerSpeed * MathF.Abs(travelSpeed)), LookAheadMin, LookAheadMax);
        var target = tracker.PointAhead(lookAhead);
        var steer = PursuitSteering.SteerTowards(position, car.Transform.Right, target, car.Stats.Wheelbase, SteeringLock(car));
        var cap = tracker.SpeedCap(PlannedDeceleration);
        pedals = SpeedKeeping.Press(travelSpeed, leg.StopsAtEnd ? MathF.Max(cap, CreepSpeed) : cap, pedals);
        hands!.Handbrake(false);
        hands.Steer(steer);

        // Backing up, the brake pedal drives and the gas pedal slows.
        hands.Gas(leg.Reverse ? pedals.Slow : pedals.Drive);
        hands.Brake(leg.Reverse ? pedals.Drive : pedals.Slow);
        WatchForStuck(travelSpeed);
    }

    private void Stop()
    {
        pedals = default;
        hands!.Gas(false);
        hands.Brake(false);
        hands.Steer(0f);
        hands.Handbrake(true);
        if (MathF.Abs(vehicle!.ForwardSpeed) > StandingSpeed)
        {
            return;
        }

        var at = vehicle.Transform.Position;
        World.Log.Write($"Autopilot: leg {legIndex + 1} of {legs.Count} ended at ({at.X:0.0}, {at.Z:0.0}) heading {vehicle.Transform.EulerAngles.Y:0}°, {tracker!.Remaining:0.00} m short, after {World.Clock.Time:0.0} s");

        if (legIndex + 1 < legs.Count)
        {
            BeginLeg(legIndex + 1);
        }
        else
        {
            legIndex = legs.Count;
            Enter(Stage.Shifting);
        }
    }

    private void WaitForCompletion()
    {
        if (stage == Stage.Crossing)
        {
            // Past the line the level brakes the vehicle itself; the hands only take their feet off and steer straight.
            pedals = default;
            hands!.Gas(false);
            hands.Brake(false);
            hands.Steer(0f);
        }

        if (World.Clock.Time - stageStarted > CompletionPatience)
        {
            Fail(stage == Stage.Parked ? "parked in P but the level did not complete" : "ran past the finish without completing");
        }
    }

    /// <summary>True once the level has ended one way or the other; the hands then let go.</summary>
    private bool CheckLevelEnded()
    {
        var level = GameManager.Instance;
        if (level is null)
        {
            Fail("the level scene has gone");
            return true;
        }

        if (level.Run.IsCompleted)
        {
            CompletionSeconds = level.Countdown?.SecondsRun ?? World.Clock.Time;
            Finish(LevelOutcome.Completed);
            World.Log.Write($"Autopilot: level completed in {CompletionSeconds:0.0} s");
            return true;
        }

        // Any other page (the time-out offer, a crash) ends the run as a failure.
        if (level.Run.IsPageUp)
        {
            Fail("a page came up without the level completing (time-out or crash)");
            return true;
        }

        return false;
    }

    private void WatchForStuck(float travelSpeed)
    {
        if (MathF.Abs(travelSpeed) > CreepSpeed / 2f)
        {
            stuckSince = -1f;
            return;
        }

        if (stuckSince < 0f)
        {
            stuckSince = World.Clock.Time;
        }
        else if (World.Clock.Time - stuckSince > StuckSeconds)
        {
            Fail("stuck on leg " + (legIndex + 1));
        }
    }

    private void Fail(string reason)
    {
        FailureReason = reason;
        World.Log.Write("Autopilot: gave up, " + reason);
        Finish(LevelOutcome.Failed);
    }

    private void Finish(LevelOutcome outcome)
    {
        Outcome = outcome;
        stage = Stage.Done;
        hands?.LetGoOfAll();
    }

    private void Enter(Stage next)
    {
        stage = next;
        stageStarted = World.Clock.Time;
        stuckSince = -1f;
    }

    /// <summary>How far the vehicle rolls on the handbrake alone from this speed.</summary>
    private static float StopDistance(float speed) => speed <= 0f ? 0f : speed * speed / (2f * HandbrakeStopDeceleration);

    private static float SteeringLock(VehicleController car) =>
        ArcadeDrive.SteeringLock(car.ForwardSpeed, 1f, car.Stats, car is BikeController ? DriveTuning.Bike : DriveTuning.Car);
}
