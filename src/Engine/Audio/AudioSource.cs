using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Audio;

/// <summary>
/// A sound on an object: a named clip with its volume, pitch and loop flag, and whether it is playing. The
/// front end plays what the sources say; headless only this state changes. A disabled source is silent and
/// stops; enabling a source set to play on awake starts it again (that is how a page's jingle plays when the
/// page's source is switched on).
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;

    public string Clip { get; set; } = "";

    /// <summary>0..1; the source keeps it in range, so repeated nudges saturate instead of overshooting.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Playback speed factor (1 = as recorded); the engine sound follows the car's speed with it.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, AudioMixer.MinPitch, AudioMixer.MaxPitch) : pitch;
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Set while a scene set aside comes back: a sound that had ended then must not start again.</summary>
    internal bool HoldsPlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played since the clip last started (headless time keeping, paced by the pitch).</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Bumped each time the clip starts from the beginning, so the front end can restart its sound.</summary>
    public int StartCount { get; private set; }

    /// <summary>What the player hears from this source: silent when muted, stopped or switched off.</summary>
    public float AudibleVolume => IsPlaying && !IsPaused && !Mute && IsActiveAndEnabled ? volume * World.Audio.MasterVolume : 0f;

    /// <summary>Starts the clip from the beginning (also when it is already playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        IsPlaying = true;
        IsPaused = false;
        PlaybackTime = 0f;
        StartCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volume"/>.</summary>
    public void PlayOneShot(string clip, float volume = 1f)
    {
        if (!IsActiveAndEnabled || Mute)
        {
            return;
        }

        World.Audio.QueueOneShot(clip, this.volume * MathUtil.Clamp01(volume), pitch);
    }

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnAwake && !HoldsPlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.Audio.Unregister(this);
    }

    protected internal override void Update()
    {
        if (!IsPlaying || IsPaused)
        {
            return;
        }

        PlaybackTime += World.Clock.UnscaledDeltaTime * pitch;
        var length = World.Audio.ClipLength(Clip);
        if (length <= 0f || PlaybackTime < length)
        {
            return;
        }

        if (Loop)
        {
            PlaybackTime %= length;
        }
        else
        {
            Stop();
        }
    }
}
