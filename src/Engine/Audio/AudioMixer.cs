namespace DriveAndPark.Engine.Audio;

/// <summary>A clip to play once, queued by the game for the front end to play and forget.</summary>
public readonly record struct OneShot(string Clip, float Volume, float Pitch);

/// <summary>
/// The game's audio state: the live sources, the one-shot sounds waiting to be played and the master
/// volume over everything. The front end turns it into sound; headless, only the state changes.
/// </summary>
public sealed class AudioMixer
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    /// <summary>More one-shots than this between two drains means nobody drains them; the oldest go.</summary>
    public const int MaxQueuedOneShots = 64;

    private readonly List<AudioSource> sources = new();
    private readonly Queue<OneShot> oneShots = new();
    private readonly Dictionary<string, float> clipLengths = new(StringComparer.Ordinal);
    private float masterVolume = 1f;

    /// <summary>Global volume of everything the game plays, 0 (silent) .. 1 (full).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>Sources that are enabled on active objects, in the order they came alive.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>One-shot sounds not yet played; the front end drains them with <see cref="TryDequeueOneShot"/>.</summary>
    public IReadOnlyCollection<OneShot> OneShots => oneShots;

    public bool TryDequeueOneShot(out OneShot oneShot) => oneShots.TryDequeue(out oneShot);

    /// <summary>
    /// Tells the mixer how long a clip is, so a non-looping source stops by itself once played out. The front
    /// end reports the real lengths; clips of unknown length play until stopped.
    /// </summary>
    public void SetClipLength(string clip, float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            clipLengths[clip] = seconds;
        }
    }

    /// <summary>Seconds of the clip, or 0 when unknown.</summary>
    public float ClipLength(string clip) => clipLengths.TryGetValue(clip, out var seconds) ? seconds : 0f;

    internal void QueueOneShot(string clip, float volume, float pitch)
    {
        if (string.IsNullOrEmpty(clip))
        {
            return;
        }

        if (oneShots.Count >= MaxQueuedOneShots)
        {
            oneShots.Dequeue();
        }

        oneShots.Enqueue(new OneShot(clip, volume, pitch));
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);
}
