using System.Diagnostics;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Level;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The --bench --headless --autopilot run: the autopilot drives the level with fixed 1/60 s frames and nothing
/// drawn, and the bench counts what the play itself costs. From the start signal (the countdown begins) to the
/// completion page it counts the bytes allocated and the garbage collections; over the whole run it measures
/// the game step per frame and how many times faster than real time the level plays per second of the
/// process's CPU time (user and system, so a busy machine slows the run but hardly changes the figure), with the
/// main thread's share of it.
/// </summary>
public static class LevelRunBench
{
    public const double SpeedGoal = 200;

    /// <summary>
    /// Frames after which the code that runs every frame has been compiled for good: the speed from here on is
    /// the per-frame cost alone, as in a test run that plays many levels in one process.
    /// </summary>
    private const int CompiledAfterFrames = 600;

    public static int Run(HeadlessHost host, AutopilotDriver autopilot, float? seconds)
    {
        var world = host.World;
        var frames = HeadlessRun.FramesFor(seconds);
        var steps = new List<double>(FrameCapacity(world));
        var play = new PlayWindow();
        // One span over the whole run: its "per frame" figures are the run's totals.
        var cpu = new ProcessorTime();
        cpu.Start();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var cpuCompiled = cpuBefore;
        var wallBefore = Stopwatch.GetTimestamp();
        for (long frame = 0; frame < frames && !world.QuitRequested && autopilot.Outcome == LevelOutcome.Pending; frame++)
        {
            if (frame == CompiledAfterFrames)
            {
                cpuCompiled = Process.GetCurrentProcess().TotalProcessorTime;
            }

            play.BeforeFrame(GameManager.Instance);
            var started = Stopwatch.GetTimestamp();
            host.Step();
            steps.Add(FrameStats.Milliseconds(Stopwatch.GetTimestamp() - started));
            play.AfterFrame(GameManager.Instance);
        }

        var cpuAfter = Process.GetCurrentProcess().TotalProcessorTime;
        cpu.Stop();
        var wall = FrameStats.Milliseconds(Stopwatch.GetTimestamp() - wallBefore) / 1000.0;
        var speed = new Speeds(
            SpeedOf(steps.Count, (cpuAfter - cpuBefore).TotalSeconds),
            SpeedOf(steps.Count - CompiledAfterFrames, (cpuAfter - cpuCompiled).TotalSeconds),
            SpeedOf(steps.Count, wall));
        Console.Write(Report(autopilot, steps, play, speed, cpu));
        return autopilot.Outcome == LevelOutcome.Completed ? AutopilotRun.ExitCompleted : AutopilotRun.ExitFailed;
    }

    /// <summary>Room for the longest countdown and the time past it, so the list never grows while it measures.</summary>
    private static int FrameCapacity(Engine.Core.Runtime world) =>
        (int)((LevelTimeTable.SecondsFor(Game.Core.PlayerProgress.Of(world).StoredLevel) + AutopilotDriver.CompletionPatience + AutopilotDriver.StartPatience) / HeadlessHost.DefaultDelta);

    /// <summary>Game seconds played per second of <paramref name="seconds"/>; 0 when too few frames were played to say.</summary>
    private static double SpeedOf(int frames, double seconds) => frames <= 0 ? 0 : frames * (double)HeadlessHost.DefaultDelta / Math.Max(seconds, 1e-6);

    private static string Report(AutopilotDriver autopilot, List<double> steps, PlayWindow play, Speeds speed, ProcessorTime cpu)
    {
        var outcome = autopilot.Outcome == LevelOutcome.Completed ? $"completed in {autopilot.CompletionSeconds:0.0} s" : $"not completed ({autopilot.FailureReason})";
        var report = FormattableString.Invariant($"""
            Bench: headless level run, {outcome}, {steps.Count} frames
              simulation   p50 {FrameStats.Percentile(steps, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(steps, 0.99),7:0.000} ms   max {FrameStats.Max(steps),7:0.000} ms
              speed        {speed.PerCpuSecond,7:0}x real time per CPU-second   ({speed.Compiled:0}x after the first {CompiledAfterFrames} frames, {speed.ByWallClock:0}x by the wall clock)
              cpu          main thread {cpu.MainPerFrame / 1000.0,7:0.000} s   all threads {cpu.AllPerFrame / 1000.0,7:0.000} s   (the whole run: the rest is the runtime's own threads, compiling and collecting)
              play         {play.Bytes} B allocated, {play.Collections} garbage collections (start signal to completion page)

            """);
        var goals = new (string Name, bool Met)[]
        {
            (FormattableString.Invariant($"at least {SpeedGoal:0}x real time per CPU-second"), speed.PerCpuSecond >= SpeedGoal),
            ("no garbage collection during play", play.Seen && play.Collections == 0),
        };
        return report + FrameStats.GoalLines(goals);
    }

    /// <summary>How fast the level played: per CPU-second over the run and after its code was compiled, and by the wall clock.</summary>
    private readonly record struct Speeds(double PerCpuSecond, double Compiled, double ByWallClock);

    /// <summary>
    /// Counts allocations and collections of the frames played between the level's start signal and its
    /// completion; the frame that completes the level builds the completion page and is not play.
    /// </summary>
    private sealed class PlayWindow
    {
        private long bytesAtStart;
        private int collectionsAtStart;
        private long bytesBeforeFrame;
        private int collectionsBeforeFrame;
        private bool running;

        public bool Seen { get; private set; }

        public long Bytes { get; private set; }

        public int Collections { get; private set; }

        public void BeforeFrame(GameManager? level)
        {
            bytesBeforeFrame = GC.GetAllocatedBytesForCurrentThread();
            collectionsBeforeFrame = GC.CollectionCount(0);
            if (!running && IsPlaying(level))
            {
                running = true;
                Seen = true;
                bytesAtStart = bytesBeforeFrame;
                collectionsAtStart = collectionsBeforeFrame;
            }
        }

        public void AfterFrame(GameManager? level)
        {
            if (running && !IsPlaying(level))
            {
                running = false;
                Bytes += bytesBeforeFrame - bytesAtStart;
                Collections += collectionsBeforeFrame - collectionsAtStart;
            }
        }

        private static bool IsPlaying(GameManager? level) => level is { Countdown.IsRunning: true, Run.IsCompleted: false };
    }
}
