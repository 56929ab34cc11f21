namespace DriveAndPark.Engine.Routines;

/// <summary>
/// Something a routine can wait for. The runtime asks <see cref="IsDone"/> once per frame, from the frame
/// after the routine yielded it, so even a wait shorter than a frame ends at the next frame.
/// Waits are immutable: a routine may cache one and yield it again and again.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine yields this wait; returns whatever the wait needs to remember.</summary>
    internal virtual float Begin(Timing.GameClock clock) => 0f;

    internal abstract bool IsDone(Timing.GameClock clock, float begunAt);
}

/// <summary>Waits this many seconds of game time; it stands still while the game is paused.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    internal override float Begin(Timing.GameClock clock) => clock.Time + Seconds;

    internal override bool IsDone(Timing.GameClock clock, float begunAt) => clock.Time >= begunAt;
}

/// <summary>Waits this many real seconds, whatever the time scale (the pause menu's banner call uses it).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;

    internal override float Begin(Timing.GameClock clock) => clock.UnscaledTime + Seconds;

    internal override bool IsDone(Timing.GameClock clock, float begunAt) => clock.UnscaledTime >= begunAt;
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool IsDone(Timing.GameClock clock, float begunAt) => condition();
}

/// <summary>Waits while the condition holds, checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool IsDone(Timing.GameClock clock, float begunAt) => !condition();
}

/// <summary>Anything that ends by itself (a web request, an ad) and that a routine can wait for.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
