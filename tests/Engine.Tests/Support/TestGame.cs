using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;

namespace DriveAndPark.Engine.Tests.Support;

/// <summary>
/// A headless game for one test: its own data folder, an empty first scene, and any scenes the test adds.
/// Frames are stepped at the host's fixed 1/60 s.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const string EmptyScene = "Empty";
    private readonly TempFolder folder = new();

    public TestGame(Action<Runtime>? registerScenes = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = folder.Path }, world =>
        {
            world.Scenes.Register(EmptyScene, static _ => { });
            registerScenes?.Invoke(world);
        });
        Host.Load(EmptyScene);
    }

    public HeadlessHost Host { get; }

    public Runtime World => Host.World;

    public TempFolder Folder => folder;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>A new object in the current scene with one component built by the test.</summary>
    public T Spawn<T>(T component, string name = "Probe")
        where T : Component
    {
        var obj = new GameObject(World, name);
        return obj.AddComponent(component);
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
