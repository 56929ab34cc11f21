using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Autopilot;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The --headless --autopilot loop: fixed 1/60 s frames until the autopilot has completed the level or given up
/// (a time-out, a crash, a fall, stuck), or --seconds have passed. The game's log is echoed as it is written.
/// </summary>
public static class AutopilotRun
{
    public const int ExitCompleted = 0;
    public const int ExitFailed = 3;

    public static int Run(HeadlessHost host, AutopilotDriver autopilot, float? seconds)
    {
        var world = host.World;
        var frames = HeadlessRun.FramesFor(seconds);
        for (long frame = 0; frame < frames && !world.QuitRequested && autopilot.Outcome == LevelOutcome.Pending; frame++)
        {
            host.Step();
        }

        var completed = autopilot.Outcome == LevelOutcome.Completed;
        world.Log.Write(completed
            ? $"Autopilot run completed the level in {autopilot.CompletionSeconds:0.0} s of countdown"
            : $"Autopilot run failed after {world.Clock.Time:0.0} s: {(autopilot.Outcome == LevelOutcome.Pending ? "out of --seconds" : autopilot.FailureReason)}");
        return completed ? ExitCompleted : ExitFailed;
    }
}
