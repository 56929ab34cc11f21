using System.Diagnostics;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Core;
using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The --bench run: after a warm-up it alternates blocks of real scene frames and empty frames (clear and
/// present only) in the same window, so both see the same display and drift, then prints frame-time p50/p99,
/// the simulation's share (the game's own step), the bytes allocated per frame and whether the scene's goals
/// are met.
/// </summary>
public sealed class FrameBench
{
    private const int WarmUpFrames = 90;
    private const int Rounds = 5;
    private const int FramesPerBlock = 60;
    private const float GoalRatio = 3f;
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
        for (var round = 0; round < Rounds && !Raylib.WindowShouldClose(); round++)
        {
            for (var i = 0; i < FramesPerBlock; i++)
            {
                empty.Add(EmptyFrame());
            }

            for (var i = 0; i < FramesPerBlock; i++)
            {
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                scene.Add(SceneFrame());
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
                step.Add(Milliseconds(host.LastStepTicks));
            }
        }

        Console.Write(Report(scene, empty, step, allocated));
        return 0;
    }

    private double SceneFrame()
    {
        var started = Stopwatch.GetTimestamp();
        host.Update(HeadlessHost.DefaultDelta);
        Raylib.BeginDrawing();
        host.Draw();
        Raylib.EndDrawing();
        return Milliseconds(Stopwatch.GetTimestamp() - started);
    }

    private static double EmptyFrame()
    {
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        return Milliseconds(Stopwatch.GetTimestamp() - started);
    }

    private string Report(List<double> scene, List<double> empty, List<double> step, List<double> allocated)
    {
        var report = FormattableString.Invariant($"""
            Bench: scene '{host.World.Scenes.ActiveScene}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {scene.Count} frames after {WarmUpFrames} warm-up
              frame        p50 {Percentile(scene, 0.5),7:0.000} ms   p99 {Percentile(scene, 0.99),7:0.000} ms
              empty frame  p50 {Percentile(empty, 0.5),7:0.000} ms   p99 {Percentile(empty, 0.99),7:0.000} ms
              simulation   p50 {Percentile(step, 0.5),7:0.000} ms   p99 {Percentile(step, 0.99),7:0.000} ms   (the game's step only)
              allocated    p50 {Percentile(allocated, 0.5),7:0} B/frame   avg {Average(allocated):0} B   max {Max(allocated):0} B

            """);
        return report + string.Concat(Goals(scene, empty, step, allocated).Select(g => $"  goal: {g.Name}: {(g.Met ? "met" : "NOT met")}\n"));
    }

    /// <summary>A level must keep its frame, its step and its steady frames' garbage small; other scenes stay close to an empty frame.</summary>
    private IEnumerable<(string Name, bool Met)> Goals(List<double> scene, List<double> empty, List<double> step, List<double> allocated)
    {
        if (host.World.Scenes.ActiveScene == SceneNames.InGame)
        {
            yield return (FormattableString.Invariant($"frame p99 under {LevelFrameGoalMs} ms"), Percentile(scene, 0.99) < LevelFrameGoalMs);
            yield return (FormattableString.Invariant($"simulation p99 under {LevelStepGoalMs} ms"), Percentile(step, 0.99) < LevelStepGoalMs);
            yield return ("nothing allocated in a steady frame (p50)", Percentile(allocated, 0.5) == 0);
            yield break;
        }

        var ratio = Percentile(scene, 0.99) / Math.Max(Percentile(empty, 0.99), 1e-6);
        yield return (FormattableString.Invariant($"frame p99 / empty p99 = {ratio:0.00}x, at most {GoalRatio:0}x"), ratio <= GoalRatio);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static double Average(List<double> values) => values.Count == 0 ? 0 : values.Average();

    private static double Max(List<double> values) => values.Count == 0 ? 0 : values.Max();
}
