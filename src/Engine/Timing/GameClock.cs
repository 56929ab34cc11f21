namespace DriveAndPark.Engine.Timing;

/// <summary>
/// The clocks a frame is measured by. Game time is scaled by <see cref="TimeScale"/> and stands still at 0,
/// which is how the game pauses; unscaled time keeps running for pause menus and real-time waits.
/// </summary>
public sealed class GameClock
{
    /// <summary>A frame longer than this (a minimised window, a debugger stop) is clamped so physics does not jump.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;

    // Sums are kept in double: a float sum of 1/60 s frames loses most of a frame's length after a few hours.
    private double time;
    private double unscaledTime;
    private double realtime;

    /// <summary>Game seconds since start-up; stops while <see cref="TimeScale"/> is 0.</summary>
    public float Time => (float)time;

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since start-up, unaffected by the time scale.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Wall-clock seconds since the runtime was created, long frames included: the rules that count real seconds
    /// (time away at a link, the ads' intervals) must not fall behind when a busy machine stretches a frame past
    /// <see cref="MaxFrameDelta"/>, which only the simulation's clocks are clamped to.
    /// </summary>
    public float RealtimeSinceStartup => (float)realtime;

    /// <summary>Frames started so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        if (float.IsFinite(realDelta))
        {
            realtime += realDelta;
        }

        realDelta = MathF.Min(realDelta, MaxFrameDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        DeltaTime = realDelta * timeScale;
        time += DeltaTime;
    }
}
