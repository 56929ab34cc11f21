using DriveAndPark.Engine.Hosting;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>The --headless loop: fixed 1/60 s frames, no drawing and no sound, until time is up or the game quits.</summary>
public static class HeadlessRun
{
    public static int Run(HeadlessHost host, float? seconds)
    {
        var world = host.World;
        var frames = FramesFor(seconds);
        for (long frame = 0; frame < frames && !world.QuitRequested; frame++)
        {
            host.Step();
        }

        world.Log.Write($"Headless run ended after {world.Clock.FrameCount} frames ({world.Clock.UnscaledTime:0.##} s)");
        return 0;
    }

    /// <summary>
    /// Frames of 1/60 s that make up --seconds, or no limit without it; the small allowance keeps a float's
    /// rounding from adding a frame to a whole number of frames.
    /// </summary>
    public static long FramesFor(float? seconds) =>
        seconds is { } s ? (long)MathF.Ceiling((s / HeadlessHost.DefaultDelta) - 1e-4f) : long.MaxValue;
}
