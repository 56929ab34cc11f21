using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Tests.Support;

/// <summary>
/// The machine's local clock under a test's hand: it stands still until moved, forwards or backwards, as a
/// player changing the computer's date would.
/// </summary>
public sealed class TestClock
{
    public TestClock(Runtime world, DateTime start)
    {
        Now = start;
        world.LocalTime.Replace(() => Now);
    }

    /// <summary>A Tuesday morning, far from any change of summer time.</summary>
    public static DateTime Start => new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    public DateTime Now { get; set; }

    public void Move(TimeSpan by) => Now += by;
}
