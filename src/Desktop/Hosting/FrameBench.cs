using System.Diagnostics;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Core;
using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The --bench run: after a warm-up it alternates blocks of real scene frames and empty frames (clear and
/// present only) in the same window, so both see the same display and drift, then prints frame-time p50/p99/max
/// and processor time per frame against the empty frame's, their ratios, the simulation's share (the game's own
/// step), the bytes allocated and the garbage collections during the measured frames, and whether the scene's
/// goals are met. A 1280×720 window is then measured once more at 1920×1080, which must cost little more.
/// </summary>
public sealed class FrameBench
{
    private const int WarmUpFrames = 90;
    private const int Rounds = 5;
    private const int FramesPerBlock = 60;
    private const double MenuRatioGoal = 3;
    private const double LevelRatioP99Goal = 2.5;
    private const double LevelRatioP50Goal = 3;
    private const double ProcessorRatioGoal = 3;
    private const double LevelFrameGoalMs = 8.3;
    private const double LevelStepGoalMs = 1.0;
    private const double LargerWindowGoal = 1.3;
    private const int LargerWidth = 1920;
    private const int LargerHeight = 1080;
    private const int BaseWidth = 1280;
    private const int BaseHeight = 720;

    /// <summary>Frames the window manager gets to carry out a resize before the larger pass is given up.</summary>
    private const int ResizePatienceFrames = 120;

    private readonly WindowHost host;

    public FrameBench(WindowHost host)
    {
        this.host = host;
    }

    public int Run()
    {
        WarmUp();
        var collectionsBefore = GC.CollectionCount(0);
        var blocks = Measure();
        var figures = new Figures(blocks, GC.CollectionCount(0) - collectionsBefore);
        var report = Report(figures);
        var larger = MeasureLarger();
        Console.Write(report + LargerReport(figures, larger) + FrameStats.GoalLines(Goals(figures, larger)));
        return 0;
    }

    private void WarmUp()
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            SceneFrame();
        }
    }

    /// <summary>Rounds of a block of empty frames then a block of scene frames, with what each frame cost.</summary>
    private Blocks Measure()
    {
        // Sized up front: a list growing during the measured frames would count its own allocations.
        var blocks = new Blocks(Rounds * FramesPerBlock);
        for (var round = 0; round < Rounds && !Raylib.WindowShouldClose() && !host.World.QuitRequested; round++)
        {
            for (var i = 0; i < FramesPerBlock; i++)
            {
                blocks.EmptyCpu.Start();
                blocks.Empty.Add(TimedEmptyFrame());
                blocks.EmptyCpu.Stop();
            }

            for (var i = 0; i < FramesPerBlock; i++)
            {
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                blocks.SceneCpu.Start();
                blocks.Scene.Add(SceneFrame());
                blocks.SceneCpu.Stop();
                blocks.Allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
                blocks.Step.Add(FrameStats.Milliseconds(host.LastStepTicks));
            }
        }

        return blocks;
    }

    /// <summary>
    /// The same scene with the window at 1920×1080, when the bench ran at 1280×720: null when it did not, or the
    /// window could not grow (the display too small), or the scene ended meanwhile.
    /// </summary>
    private Blocks? MeasureLarger()
    {
        if (Raylib.GetScreenWidth() != BaseWidth || Raylib.GetScreenHeight() != BaseHeight)
        {
            return null;
        }

        var scene = host.World.Scenes.ActiveScene;
        Raylib.SetWindowSize(LargerWidth, LargerHeight);
        for (var i = 0; i < ResizePatienceFrames && !IsLarger(); i++)
        {
            SceneFrame();
        }

        if (!IsLarger())
        {
            return null;
        }

        WarmUp();
        var blocks = Measure();
        return host.World.Scenes.ActiveScene == scene && IsLarger() ? blocks : null;
    }

    private static bool IsLarger() => Raylib.GetScreenWidth() == LargerWidth && Raylib.GetScreenHeight() == LargerHeight;

    private double SceneFrame()
    {
        var started = Stopwatch.GetTimestamp();
        host.Update(HeadlessHost.DefaultDelta);
        Raylib.BeginDrawing();
        host.Draw();
        Raylib.EndDrawing();
        return FrameStats.Milliseconds(Stopwatch.GetTimestamp() - started);
    }

    private static double TimedEmptyFrame()
    {
        var started = Stopwatch.GetTimestamp();
        EmptyFrame.Draw();
        return FrameStats.Milliseconds(Stopwatch.GetTimestamp() - started);
    }

    private string Report(Figures f) => FormattableString.Invariant($"""
        Bench: scene '{host.World.Scenes.ActiveScene}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {f.Scene.Count} frames after {WarmUpFrames} warm-up
          frame        p50 {FrameStats.Percentile(f.Scene, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(f.Scene, 0.99),7:0.000} ms   max {FrameStats.Max(f.Scene),7:0.000} ms
          empty frame  p50 {FrameStats.Percentile(f.Empty, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(f.Empty, 0.99),7:0.000} ms   max {FrameStats.Max(f.Empty),7:0.000} ms
          ratio        p50 {f.RatioP50,7:0.00}x     p99 {f.RatioP99,7:0.00}x      (frame / empty frame of this run)
          simulation   p50 {FrameStats.Percentile(f.Step, 0.5),7:0.000} ms   p99 {FrameStats.Percentile(f.Step, 0.99),7:0.000} ms   max {FrameStats.Max(f.Step),7:0.000} ms   (the game's step only)
        {f.Cpu.Lines()}  allocated    {f.Allocated.Sum():0} B in all, p50 {FrameStats.Percentile(f.Allocated, 0.5):0} B/frame, max {FrameStats.Max(f.Allocated):0} B; {f.Collections} garbage collections

        """);

    private static string LargerReport(Figures at720, Blocks? larger) => larger is null ? string.Empty : FormattableString.Invariant($"""
          at {LargerWidth}x{LargerHeight} cpu all threads {larger.SceneCpu.AllPerFrame,7:0.000} ms/frame ({LargerRatio(at720, larger):0.00}x of {BaseWidth}x{BaseHeight}), empty {larger.EmptyCpu.AllPerFrame:0.000} ms/frame, frame p50 {FrameStats.Percentile(larger.Scene, 0.5):0.000} ms

        """);

    private static double LargerRatio(Figures at720, Blocks larger) => larger.SceneCpu.AllPerFrame / Math.Max(at720.Cpu.Scene.AllPerFrame, 1e-6);

    /// <summary>
    /// A level must keep its frame and its processor time close to the empty frame's, its step small and play free
    /// of collections; any other scene stays close to the empty frame. A larger window costs little more.
    /// </summary>
    private IEnumerable<(string Name, bool Met)> Goals(Figures f, Blocks? larger)
    {
        if (host.World.Scenes.ActiveScene != SceneNames.InGame)
        {
            yield return (FormattableString.Invariant($"frame p99 / empty p99 at most {MenuRatioGoal:0}x"), f.RatioP99 <= MenuRatioGoal);
        }
        else
        {
            yield return (FormattableString.Invariant($"frame p99 / empty p99 at most {LevelRatioP99Goal}x"), f.RatioP99 <= LevelRatioP99Goal);
            yield return (FormattableString.Invariant($"frame p50 / empty p50 at most {LevelRatioP50Goal:0}x"), f.RatioP50 <= LevelRatioP50Goal);
            yield return (FormattableString.Invariant($"frame p99 under {LevelFrameGoalMs} ms (on a quiet machine)"), FrameStats.Percentile(f.Scene, 0.99) < LevelFrameGoalMs);
            yield return (FormattableString.Invariant($"simulation p99 under {LevelStepGoalMs} ms"), FrameStats.Percentile(f.Step, 0.99) < LevelStepGoalMs);
            yield return ("no garbage collection", f.Collections == 0);
        }

        yield return (FormattableString.Invariant($"processor time over all threads / empty frame's at most {ProcessorRatioGoal:0}x"), f.Cpu.AllRatio <= ProcessorRatioGoal);
        if (larger is not null)
        {
            yield return (FormattableString.Invariant($"{LargerWidth}x{LargerHeight} processor time at most {LargerWindowGoal}x of {BaseWidth}x{BaseHeight}"), LargerRatio(f, larger) <= LargerWindowGoal);
        }
    }

    /// <summary>What the measured frames of one pass cost, each list sized for all of them.</summary>
    private sealed class Blocks(int frames)
    {
        public List<double> Scene { get; } = new(frames);

        public List<double> Empty { get; } = new(frames);

        public List<double> Step { get; } = new(frames);

        public List<double> Allocated { get; } = new(frames);

        public ProcessorTime SceneCpu { get; } = new();

        public ProcessorTime EmptyCpu { get; } = new();
    }

    /// <summary>The measured frames of the main pass and the collections during them.</summary>
    private sealed record Figures(Blocks Blocks, int Collections)
    {
        public List<double> Scene => Blocks.Scene;

        public List<double> Empty => Blocks.Empty;

        public List<double> Step => Blocks.Step;

        public List<double> Allocated => Blocks.Allocated;

        public ProcessorTimeComparison Cpu { get; } = new(Blocks.SceneCpu, Blocks.EmptyCpu);

        public double RatioP50 { get; } = FrameStats.Percentile(Blocks.Scene, 0.5) / Math.Max(FrameStats.Percentile(Blocks.Empty, 0.5), 1e-6);

        public double RatioP99 { get; } = FrameStats.Percentile(Blocks.Scene, 0.99) / Math.Max(FrameStats.Percentile(Blocks.Empty, 0.99), 1e-6);
    }
}
