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
/// process's CPU time (user and system, so a busy machine slows the run but hardly changes the figure).
/// </summary>
public static class LevelRunBench
{
    public const double SpeedGoal = 200;

    public static int Run(HeadlessHost host, AutopilotDriver autopilot, float? seconds)
    {
        var world = host.World;
        var frames = seconds is { } s ? (long)MathF.Ceiling((s / HeadlessHost.DefaultDelta) - 1e-4f) : long.MaxValue;
        var steps = new List<double>(FrameCapacity(world));
        var play = new PlayWindow();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var wallBefore = Stopwatch.GetTimestamp();
        for (long frame = 0; frame < frames && !world.QuitRequested && autopilot.Outcome == LevelOutcome.Pending; frame++)
        {
            play.BeforeFrame(GameManager.instance);
            var started = Stopwatch.GetTimestamp();
            host.Step();
            steps.Add(FrameStats.Milliseconds(Stopwatch.GetTimestamp() - started));
            play.AfterFrame(GameManager.instance);
        }

        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
        var wall = FrameStats.Milliseconds(Stopwatch.GetTimestamp() - wallBefore) / 1000.0;
        var gameSeconds = steps.Count * (double)HeadlessHost.DefaultDelta;
        Console.Write(Report(autopilot, steps, play, gameSeconds / Math.Max(cpu, 1e-6), gameSeconds / Math.Max(wall, 1e-6)));
        return autopilot.Outcome == LevelOutcome.Completed ? AutopilotRun.ExitCompleted : AutopilotRun.ExitFailed;
    }

    /// <summary>Room for the longest countdown and the time past it, so the list never grows while it measures.</summary>
    private static int FrameCapacity(Engine.Core.Runtime world) =>
        (int)((LevelTimeTable.SecondsFor(world.Store.GetInt("Level")) + AutopilotDriver.CompletionPatience + AutopilotDriver.StartPatience) / HeadlessHost.DefaultDelta);

    private static string Report(AutopilotDriver autopilot, List<double> steps, PlayWindow play, double cpuSpeed, double wallSpeed)
    {
        var outcome = autopilot.Outcome == LevelOutcome.Completed ? $"completed in {autopilot.CompletionSeconds:0.0} s" : $"not completed ({autopilot.FailureReason})";
        var report = FormattableString.Invariant($"""
            Bench: headless level run, {outcome}, {steps.Count} frames
              simulation   p50 {FrameStats.Percentile(steps, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(steps, 0.99),7:0.000} ms   max {FrameStats.Max(steps),7:0.000} ms
              speed        {cpuSpeed,7:0}x real time per CPU-second   ({wallSpeed:0}x by the wall clock)
              play         {play.Bytes} B allocated, {play.Collections} garbage collections (start signal to completion page)

            """);
        var goals = new (string Name, bool Met)[]
        {
            (FormattableString.Invariant($"at least {SpeedGoal:0}x real time per CPU-second"), cpuSpeed >= SpeedGoal),
            ("no garbage collection during play", play.Seen && play.Collections == 0),
        };
        return report + string.Concat(goals.Select(g => $"  goal: {g.Name}: {(g.Met ? "met" : "NOT met")}\n"));
    }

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

        private static bool IsPlaying(GameManager? level) => level is { stopTimer: false, IsCompleted: false };
    }
}
