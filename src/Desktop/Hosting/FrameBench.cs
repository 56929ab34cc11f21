using System.Diagnostics;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Core;
using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The --bench run: after a warm-up it alternates blocks of real scene frames and empty frames (clear and
/// present only) in the same window, so both see the same display and drift, then prints frame-time p50/p99/max
/// against the empty frame's, their ratios, the simulation's share (the game's own step), the bytes allocated and
/// the garbage collections during the measured frames, and whether the scene's goals are met.
/// </summary>
public sealed class FrameBench
{
    private const int WarmUpFrames = 90;
    private const int Rounds = 5;
    private const int FramesPerBlock = 60;
    private const double MenuRatioGoal = 3;
    private const double LevelRatioP99Goal = 2.5;
    private const double LevelRatioP50Goal = 3;
    private const double LevelFrameGoalMs = 8.3;
    private const double LevelStepGoalMs = 1.0;

    private readonly WindowHost host;

    public FrameBench(WindowHost host)
    {
        this.host = host;
    }

    public int Run()
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            SceneFrame();
        }

        // Sized up front: a list growing during the measured frames would count its own allocations.
        var scene = new List<double>(Rounds * FramesPerBlock);
        var empty = new List<double>(Rounds * FramesPerBlock);
        var step = new List<double>(Rounds * FramesPerBlock);
        var allocated = new List<double>(Rounds * FramesPerBlock);
        var cpu = new CpuShare();
        var collectionsBefore = GC.CollectionCount(0);
        for (var round = 0; round < Rounds && !Raylib.WindowShouldClose() && !host.World.QuitRequested; round++)
        {
            for (var i = 0; i < FramesPerBlock; i++)
            {
                empty.Add(EmptyFrame());
            }

            for (var i = 0; i < FramesPerBlock; i++)
            {
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                cpu.Start();
                scene.Add(SceneFrame());
                cpu.Stop();
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
                step.Add(FrameStats.Milliseconds(host.LastStepTicks));
            }
        }

        var figures = new Figures(scene, empty, step, allocated, GC.CollectionCount(0) - collectionsBefore, cpu);
        Console.Write(Report(figures));
        return 0;
    }

    private double SceneFrame()
    {
        var started = Stopwatch.GetTimestamp();
        host.Update(HeadlessHost.DefaultDelta);
        Raylib.BeginDrawing();
        host.Draw();
        Raylib.EndDrawing();
        return FrameStats.Milliseconds(Stopwatch.GetTimestamp() - started);
    }

    private static double EmptyFrame()
    {
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        return FrameStats.Milliseconds(Stopwatch.GetTimestamp() - started);
    }

    private string Report(Figures f)
    {
        var report = FormattableString.Invariant($"""
            Bench: scene '{host.World.Scenes.ActiveScene}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {f.Scene.Count} frames after {WarmUpFrames} warm-up
              frame        p50 {FrameStats.Percentile(f.Scene, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(f.Scene, 0.99),7:0.000} ms   max {FrameStats.Max(f.Scene),7:0.000} ms
              empty frame  p50 {FrameStats.Percentile(f.Empty, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(f.Empty, 0.99),7:0.000} ms   max {FrameStats.Max(f.Empty),7:0.000} ms
              ratio        p50 {f.RatioP50,7:0.00}x     p99 {f.RatioP99,7:0.00}x      (frame / empty frame of this run)
              simulation   p50 {FrameStats.Percentile(f.Step, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(f.Step, 0.99),7:0.000} ms   max {FrameStats.Max(f.Step),7:0.000} ms   (the game's step only)
              cpu          main thread {f.Cpu.MainPerFrame(f.Scene.Count),7:0.000} ms/frame   all threads {f.Cpu.AllPerFrame(f.Scene.Count),7:0.000} ms/frame   (processor time, hardly moved by the machine's load)
              allocated    {f.Allocated.Sum():0} B in all, p50 {FrameStats.Percentile(f.Allocated, 0.5):0} B/frame, max {FrameStats.Max(f.Allocated):0} B; {f.Collections} garbage collections

            """);
        return report + FrameStats.GoalLines(Goals(f));
    }

    /// <summary>
    /// A level must keep its frame close to the empty frame, its step small and play free of collections; any other
    /// scene stays close to the empty frame.
    /// </summary>
    private IEnumerable<(string Name, bool Met)> Goals(Figures f)
    {
        if (host.World.Scenes.ActiveScene != SceneNames.InGame)
        {
            yield return (FormattableString.Invariant($"frame p99 / empty p99 at most {MenuRatioGoal:0}x"), f.RatioP99 <= MenuRatioGoal);
            yield break;
        }

        yield return (FormattableString.Invariant($"frame p99 / empty p99 at most {LevelRatioP99Goal}x"), f.RatioP99 <= LevelRatioP99Goal);
        yield return (FormattableString.Invariant($"frame p50 / empty p50 at most {LevelRatioP50Goal:0}x"), f.RatioP50 <= LevelRatioP50Goal);
        yield return (FormattableString.Invariant($"frame p99 under {LevelFrameGoalMs} ms (on a quiet machine)"), FrameStats.Percentile(f.Scene, 0.99) < LevelFrameGoalMs);
        yield return (FormattableString.Invariant($"simulation p99 under {LevelStepGoalMs} ms"), FrameStats.Percentile(f.Step, 0.99) < LevelStepGoalMs);
        yield return ("no garbage collection", f.Collections == 0);
    }

    /// <summary>Processor time summed over the measured scene frames: the main thread's and the whole process's.</summary>
    private sealed class CpuShare
    {
        private double main;
        private double all;
        private double mainAtStart;
        private double allAtStart;

        public void Start()
        {
            mainAtStart = CpuClock.ThreadMilliseconds();
            allAtStart = CpuClock.ProcessMilliseconds();
        }

        public void Stop()
        {
            main += CpuClock.ThreadMilliseconds() - mainAtStart;
            all += CpuClock.ProcessMilliseconds() - allAtStart;
        }

        public double MainPerFrame(int frames) => main / Math.Max(frames, 1);

        public double AllPerFrame(int frames) => all / Math.Max(frames, 1);
    }

    /// <summary>The measured frames of one run and the collections during them.</summary>
    private sealed record Figures(List<double> Scene, List<double> Empty, List<double> Step, List<double> Allocated, int Collections, CpuShare Cpu)
    {
        public double RatioP50 { get; } = FrameStats.Percentile(Scene, 0.5) / Math.Max(FrameStats.Percentile(Empty, 0.5), 1e-6);

        public double RatioP99 { get; } = FrameStats.Percentile(Scene, 0.99) / Math.Max(FrameStats.Percentile(Empty, 0.99), 1e-6);
    }
}
