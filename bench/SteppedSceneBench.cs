using BenchmarkDotNet.Attributes;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Bench;

/// <summary>
/// What every frame benchmark shares: a scene built once, stepped until its pools and caches are full, then one
/// 1/60 s frame measured at a time. A subclass only builds its scene and says how long it takes to settle.
/// </summary>
[MemoryDiagnoser]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The benchmark runner disposes the scene in its cleanup step.")]
public abstract class SteppedSceneBench
{
    protected const float FrameDelta = 1f / 60f;
    private const string SceneName = "Bench";
    private Runtime world = null!;

    /// <summary>Frames stepped before measuring, so the measured frames are steady ones.</summary>
    protected abstract int SettlingFrames { get; }

    [GlobalSetup]
    public void SetUp()
    {
        world = new Runtime();
        world.Scenes.Register(SceneName, BuildScene);
        world.Scenes.LoadNow(SceneName);
        for (var i = 0; i < SettlingFrames; i++)
        {
            world.Step(FrameDelta);
        }
    }

    [Benchmark]
    public void StepOneFrame() => world.Step(FrameDelta);

    [GlobalCleanup]
    public void TearDown() => world.Dispose();

    protected abstract void BuildScene(Runtime scene);
}
