using System.Diagnostics;
using DriveAndPark.Engine.Hosting;
using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The --bench --bench-widgets run: what the widgets (HUD, on-screen controls, pages) cost on top of the scene.
/// After a warm-up it takes turns in one window with blocks of whole frames, frames with the widgets left out
/// and empty frames (clear and present only), so all three see the same display and the same load, and prints
/// each one's processor time over all threads and wall p50, the widgets' share and the ratios to the empty frame.
/// </summary>
public sealed class WidgetBench
{
    private const int WarmUpFrames = 90;
    private const int Rounds = 5;
    private const int FramesPerBlock = 60;
    private const double WidgetGoalMs = 1.5;
    private const double EmptyRatioGoal = 3;

    private readonly WindowHost host;

    public WidgetBench(WindowHost host)
    {
        this.host = host;
    }

    public int Run()
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            SceneFrame(withWidgets: true);
        }

        var whole = new Block();
        var bare = new Block();
        var empty = new Block();
        for (var round = 0; round < Rounds && !Raylib.WindowShouldClose() && !host.World.QuitRequested; round++)
        {
            empty.Measure(EmptyFrame.Draw);
            bare.Measure(() => SceneFrame(withWidgets: false));
            whole.Measure(() => SceneFrame(withWidgets: true));
        }

        Console.Write(Report(whole, bare, empty));
        return 0;
    }

    private void SceneFrame(bool withWidgets)
    {
        host.Update(HeadlessHost.DefaultDelta);
        Raylib.BeginDrawing();
        host.Draw(withWidgets);
        Raylib.EndDrawing();
    }

    private string Report(Block whole, Block bare, Block empty)
    {
        var widgets = whole.CpuPerFrame - bare.CpuPerFrame;
        var cpuRatio = whole.CpuPerFrame / Math.Max(empty.CpuPerFrame, 1e-6);
        var wallRatio = whole.WallP50 / Math.Max(empty.WallP50, 1e-6);
        var report = FormattableString.Invariant($"""
            Bench: widgets of scene '{host.World.Scenes.ActiveScene}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {whole.Frames} frames of each kind after {WarmUpFrames} warm-up
              whole frame       cpu {whole.CpuPerFrame,7:0.000} ms/frame (all threads)   wall p50 {whole.WallP50,7:0.000} ms
              without widgets   cpu {bare.CpuPerFrame,7:0.000} ms/frame (all threads)   wall p50 {bare.WallP50,7:0.000} ms
              empty frame       cpu {empty.CpuPerFrame,7:0.000} ms/frame (all threads)   wall p50 {empty.WallP50,7:0.000} ms
              widgets           cpu {widgets,7:0.000} ms/frame   ({widgets / Math.Max(whole.CpuPerFrame, 1e-6):0%} of the whole frame)
              ratio             cpu {cpuRatio,7:0.00}x   wall p50 {wallRatio,7:0.00}x   (whole frame / empty frame of this run)

            """);
        var goals = new (string Name, bool Met)[]
        {
            (FormattableString.Invariant($"widgets at most {WidgetGoalMs} ms of processor time a frame"), widgets <= WidgetGoalMs),
            (FormattableString.Invariant($"processor time / empty frame's at most {EmptyRatioGoal:0}x"), cpuRatio <= EmptyRatioGoal),
            (FormattableString.Invariant($"wall p50 / empty frame's at most {EmptyRatioGoal:0}x"), wallRatio <= EmptyRatioGoal),
        };
        return report + FrameStats.GoalLines(goals);
    }

    /// <summary>The frames of one kind: processor time over all threads, and each frame's wall time.</summary>
    private sealed class Block
    {
        private readonly List<double> wall = new(Rounds * FramesPerBlock);
        private readonly ProcessorTime cpu = new();

        public int Frames => wall.Count;

        public double CpuPerFrame => cpu.AllPerFrame;

        public double WallP50 => FrameStats.Percentile(wall, 0.5);

        public void Measure(Action frame)
        {
            for (var i = 0; i < FramesPerBlock; i++)
            {
                var started = Stopwatch.GetTimestamp();
                cpu.Start();
                frame();
                cpu.Stop();
                wall.Add(FrameStats.Milliseconds(Stopwatch.GetTimestamp() - started));
            }
        }
    }
}
