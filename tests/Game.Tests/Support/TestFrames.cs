using DriveAndPark.Engine.Hosting;

namespace DriveAndPark.Game.Tests.Support;

/// <summary>
/// The length of one frame the headless host steps, for timing assertions that allow a frame or a few of
/// slack. Test files take it with <c>using static</c>, so they read <c>Frame</c> as before.
/// </summary>
public static class TestFrames
{
    public const float Frame = HeadlessHost.DefaultDelta;
}
