namespace DriveAndPark.Engine.Timing;

/// <summary>
/// The machine's local date and time, which the reward timers count down against. It is read through here
/// rather than from the system directly, so a test can set the date forwards or backwards as a player who
/// changes the computer's clock would.
/// </summary>
public sealed class LocalClock
{
    private static readonly Func<DateTime> SystemNow = static () => DateTime.Now;

    private Func<DateTime> source = SystemNow;

    /// <summary>The local date and time now.</summary>
    public DateTime Now => source();

    /// <summary>Reads the local time from <paramref name="now"/> from now on.</summary>
    public void Replace(Func<DateTime> now) => source = now ?? throw new ArgumentNullException(nameof(now));

    /// <summary>Back to the machine's own clock.</summary>
    public void Restore() => source = SystemNow;
}
