using Raylib_cs;

namespace DriveAndPark.Desktop.Audio;

/// <summary>
/// What one audio source sounds through: a music stream for a looping clip (engine hum, music), a sound
/// alias for a clip played once. Each source has its own, so its volume and pitch are its own.
/// </summary>
public abstract unsafe class Voice : IDisposable
{
    protected Voice(LoadedClip clip, bool loops)
    {
        Clip = clip;
        Loops = loops;
    }

    public LoadedClip Clip { get; }

    public bool Loops { get; }

    /// <summary>The source's start count this voice last started at; a new count means "from the beginning".</summary>
    public int StartCount { get; set; } = -1;

    public bool IsSounding { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The frame the source was last seen in; voices of sources gone from the mixer are released.</summary>
    public long SeenFrame { get; set; }

    public static Voice For(LoadedClip clip, bool loops) =>
        loops && clip.Wav is not null ? new StreamVoice(clip) : new SoundVoice(clip, loops);

    public void Start()
    {
        Restart();
        IsSounding = true;
        IsPaused = false;
    }

    public void Stop()
    {
        if (IsSounding)
        {
            Halt();
            IsSounding = false;
            IsPaused = false;
        }
    }

    public void SetPaused(bool paused)
    {
        if (IsSounding && paused != IsPaused)
        {
            IsPaused = paused;
            Hold(paused);
        }
    }

    public abstract void Apply(float volume, float pitch);

    /// <summary>Feeds a stream its next samples; sounds play by themselves.</summary>
    public virtual void Pump()
    {
    }

    public abstract void Dispose();

    private void Restart()
    {
        Halt();
        Play();
    }

    private void Hold(bool paused)
    {
        if (paused)
        {
            Pause();
        }
        else
        {
            Unpause();
        }
    }

    // What differs between a stream and a sound alias is only which handle the calls go to.
    protected abstract void Play();

    protected abstract void Halt();

    protected abstract void Pause();

    protected abstract void Unpause();
}

/// <summary>A looping clip streamed so it repeats seamlessly.</summary>
public sealed class StreamVoice : Voice
{
    private readonly Music music;

    public StreamVoice(LoadedClip clip)
        : base(clip, loops: true)
    {
        music = ClipBank.OpenStream(clip);
    }

    public override void Apply(float volume, float pitch)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
    }

    public override void Pump()
    {
        if (IsSounding && !IsPaused)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public override void Dispose() => Raylib.UnloadMusicStream(music);

    protected override void Play() => Raylib.PlayMusicStream(music);

    protected override void Halt() => Raylib.StopMusicStream(music);

    protected override void Pause() => Raylib.PauseMusicStream(music);

    protected override void Unpause() => Raylib.ResumeMusicStream(music);
}

/// <summary>
/// A clip through its own alias of the loaded sound. A looping source on a clip made to play once (no stream
/// for it) is started again whenever it runs out.
/// </summary>
public sealed class SoundVoice : Voice
{
    private readonly Sound alias;

    public SoundVoice(LoadedClip clip, bool loops)
        : base(clip, loops)
    {
        alias = Raylib.LoadSoundAlias(clip.Sound);
    }

    public override void Apply(float volume, float pitch)
    {
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
    }

    public override void Pump()
    {
        if (Loops && IsSounding && !IsPaused && !Raylib.IsSoundPlaying(alias))
        {
            Play();
        }
    }

    public override void Dispose() => Raylib.UnloadSoundAlias(alias);

    protected override void Play() => Raylib.PlaySound(alias);

    protected override void Halt() => Raylib.StopSound(alias);

    protected override void Pause() => Raylib.PauseSound(alias);

    protected override void Unpause() => Raylib.ResumeSound(alias);
}
