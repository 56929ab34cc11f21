/*
 * Keeps sounding voices in step with the mixer's sources. Open builds the player, with or without
 * a clip bank, and Update then runs once a frame: it follows each source, drops voices whose
 * source has left the list, and plays the queued one-shots. A frame counter stamped on each
 * followed voice tells the live from the stale. Dispose releases voices and aliases before the
 * bank and device they depend on.
 */
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Diagnostics;
using Raylib_cs;

namespace DriveAndPark.Desktop.Audio;

/// <summary>
/// Turns the game's audio state into sound every frame: each live source gets a voice that follows its play,
/// pause, volume and pitch; queued one-shots play through a few shared voices per clip. With no audio device
/// it plays nothing and says so once.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    private readonly GameLog log;
    /// <summary>
    /// Null means no device opened; Update and Dispose test it before touching raylib.
    /// </summary>
    private readonly ClipBank? bank;
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly Dictionary<string, (Sound[] Voices, int Next)> oneShotVoices = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownClips = new(StringComparer.Ordinal);
    private long frame;

    private AudioPlayer(GameLog log, ClipBank? bank)
    {
        this.log = log;
        this.bank = bank;
        if (bank is null)
        {
            return;
        }

        // A looping clip gets its one-shot voices the first time it is played once (see ClipBank).
        foreach (var clip in bank.All)
        {
            if (!clip.Recipe.Loops)
            {
                oneShotVoices[clip.Recipe.Name] = (MakeOneShotVoices(clip), 0);
            }
        }
    }

    private static Sound[] MakeOneShotVoices(LoadedClip clip)
    {
        var aliases = new Sound[OneShotVoicesPerClip];
        for (var i = 0; i < aliases.Length; i++)
        {
            // An alias shares the clip's samples but plays on its own, so one clip can overlap
            // itself.
            aliases[i] = Raylib.LoadSoundAlias(clip.Sound);
        }

        return aliases;
    }

    /// <summary>Opens the audio device and makes the clips; tells the mixer how long each clip is.</summary>
    public static AudioPlayer Open(AudioMixer mixer, GameLog log)
    {
        // Comes before the device check so that the mixer knows the lengths even when nothing can
        // sound.
        ReportClipLengths(mixer);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("No audio device: the game runs without sound");
            return new AudioPlayer(log, null);
        }

        return new AudioPlayer(log, new ClipBank());
    }

    /// <summary>Clip lengths without sound, for the headless game: non-looping sources still end on time.</summary>
    public static void ReportClipLengths(AudioMixer mixer)
    {
        foreach (var recipe in GameClips.All)
        {
            mixer.SetClipLength(recipe.Name, recipe.Seconds);
        }
    }

    public void Update(AudioMixer mixer, AudioGains gains)
    {
        if (bank is null)
        {
            // Drops the queued shots, so they don't wait for a device that isn't there.
            while (mixer.TryDequeueOneShot(out _))
            {
            }

            return;
        }

        frame++;
        var sources = mixer.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            Follow(sources[i], gains);
        }

        foreach (var (source, voice) in voices)
        {
            if (voice.SeenFrame != frame)
            {
                voice.Stop();
                voice.Dispose();
                // Dictionary allows Remove while it is being enumerated; adding an entry here
                // would throw.
                voices.Remove(source);
            }
        }

        while (mixer.TryDequeueOneShot(out var shot))
        {
            PlayOnce(shot, mixer.MasterVolume * gains.Of(shot.Clip));
        }
    }

    private void Follow(AudioSource source, AudioGains gains)
    {
        voices.TryGetValue(source, out var voice);
        // A voice is made for one clip and one loop setting, so a change to either needs a new
        // one.
        if (voice is not null && (voice.Clip.Recipe.Name != source.Clip || voice.Loops != source.Loop))
        {
            voice.Dispose();
            voices.Remove(source);
            voice = null;
        }

        if (voice is null)
        {
            if (!source.IsPlaying || FindClip(source.Clip) is not { } clip)
            {
                return;
            }

            voice = Voice.For(clip, source.Loop);
            voices[source] = voice;
        }

        // Every voice still held for a source gets this stamp, even a stopped one; without it
        // Update would dispose the voice this same frame.
        voice.SeenFrame = frame;
        if (!source.IsPlaying)
        {
            voice.Stop();
            return;
        }

        voice.Apply(source.AudibleVolume * gains.Of(source.Clip), source.Pitch);
        // A changed StartCount restarts a voice that is still sounding; the second test restarts
        // one that fell quiet while its source plays on.
        if (voice.StartCount != source.StartCount || !voice.IsSounding)
        {
            voice.StartCount = source.StartCount;
            voice.Start();
        }

        voice.SetPaused(source.IsPaused);
        voice.Pump();
    }

    private void PlayOnce(OneShot shot, float masterVolume)
    {
        if (FindClip(shot.Clip) is not { } clip)
        {
            return;
        }

        if (!oneShotVoices.TryGetValue(shot.Clip, out var voicesOfClip))
        {
            voicesOfClip = (MakeOneShotVoices(clip), 0);
        }

        var (aliases, next) = voicesOfClip;
        var sound = aliases[next];
        // Voices take turns 0, 1, 2, 3, 0, so a fifth overlapping shot cuts off the first. The
        // tuple is a copy and must be written back, which also stores voices just made for a
        // looping clip.
        oneShotVoices[shot.Clip] = (aliases, (next + 1) % aliases.Length);
        // With a shot at 0.5, mixer master 1 and gains of 0.5 overall and 0.8 for effects, the
        // sound plays at 0.2.
        Raylib.SetSoundVolume(sound, shot.Volume * masterVolume);
        Raylib.SetSoundPitch(sound, shot.Pitch);
        Raylib.PlaySound(sound);
    }

    private LoadedClip? FindClip(string name)
    {
        var clip = bank?.Find(name);
        // Add is true only the first time, so a missing name is logged once though Follow may ask
        // every frame.
        if (clip is null && unknownClips.Add(name))
        {
            log.Write($"No sound called '{name}'; that source stays silent");
        }

        return clip;
    }

    public void Dispose()
    {
        if (bank is null)
        {
            return;
        }

        // Voices and aliases go first because they read sample memory that the bank frees.
        foreach (var voice in voices.Values)
        {
            voice.Dispose();
        }

        voices.Clear();
        foreach (var (aliases, _) in oneShotVoices.Values)
        {
            foreach (var alias in aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        bank.Dispose();
        Raylib.CloseAudioDevice();
    }
}
