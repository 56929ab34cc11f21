using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Hosting;

/// <summary>
/// Runs the game without a window: builds a named scene and steps frames with a fixed delta. Tests drive it
/// as scripted steps ("step until the page is up"); the desktop's --headless mode uses it too.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(RuntimeOptions options, Action<Runtime> registerContent)
    {
        World = new Runtime(options);
        registerContent(World);
    }

    public Runtime World { get; }

    public HeadlessHost Load(string scene)
    {
        World.MakeCurrent();
        World.Scenes.LoadNow(scene);
        return this;
    }

    public void Step(float delta = DefaultDelta) => World.Step(delta);

    public void StepFrames(int frames, float delta = DefaultDelta)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(delta);
        }
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta) => StepFrames((int)MathF.Ceiling((seconds / delta) - 1e-4f), delta);

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float delta = DefaultDelta)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / delta);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Step(delta);
        }

        return condition();
    }

    public void Dispose() => World.Dispose();
}
