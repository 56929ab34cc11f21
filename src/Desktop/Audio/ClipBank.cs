using System.Runtime.InteropServices;
using Raylib_cs;

namespace DriveAndPark.Desktop.Audio;

/// <summary>
/// The game's clips loaded into the audio device: each as a raylib sound (for one-shots and plain sources)
/// and, for looping clips, as WAV bytes in unmanaged memory that music streams read from for as long as they play.
/// A looping clip gets its sound only if something plays it once: in the device's own format the music alone
/// would hold several megabytes that its stream never reads.
/// </summary>
public sealed unsafe class ClipBank : IDisposable
{
    private readonly Dictionary<string, LoadedClip> clips = new(StringComparer.Ordinal);

    public ClipBank()
    {
        foreach (var recipe in GameClips.All)
        {
            var pcm = ClipSynth.ToPcm16(recipe.Make());
            if (!recipe.Loops)
            {
                clips[recipe.Name] = new LoadedClip(recipe, LoadSound(pcm));
                continue;
            }

            var bytes = WavFile.Encode(pcm, ClipSynth.DefaultSampleRate);
            var wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            clips[recipe.Name] = new LoadedClip(recipe, wav, bytes.Length);
        }
    }

    public IEnumerable<LoadedClip> All => clips.Values;

    public LoadedClip? Find(string name) => clips.GetValueOrDefault(name);

    /// <summary>A fresh stream over a looping clip's bytes, set to repeat.</summary>
    public static Music OpenStream(LoadedClip clip)
    {
        fixed (byte* fileType = ".wav"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, clip.Wav, clip.WavLength);
            music.Looping = true;
            return music;
        }
    }

    private static Sound LoadSound(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = ClipSynth.DefaultSampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // raylib copies the samples into the sound, so the managed array may move afterwards.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var clip in clips.Values)
        {
            clip.Dispose();
        }

        clips.Clear();
    }
}

/// <summary>One clip in the device: its recipe, its sound and (looping clips only) its WAV bytes.</summary>
public sealed unsafe class LoadedClip : IDisposable
{
    private Sound sound;
    private bool hasSound;

    public LoadedClip(ClipRecipe recipe, Sound sound)
    {
        Recipe = recipe;
        this.sound = sound;
        hasSound = true;
    }

    public LoadedClip(ClipRecipe recipe, byte* wav, int wavLength)
    {
        Recipe = recipe;
        Wav = wav;
        WavLength = wavLength;
    }

    public ClipRecipe Recipe { get; }

    /// <summary>The clip as one sound; a looping clip's is read from its WAV bytes the first time it is asked for.</summary>
    public Sound Sound
    {
        get
        {
            if (!hasSound)
            {
                fixed (byte* fileType = ".wav"u8)
                {
                    var wave = Raylib.LoadWaveFromMemory((sbyte*)fileType, Wav, WavLength);
                    sound = Raylib.LoadSoundFromWave(wave);
                    Raylib.UnloadWave(wave);
                }

                hasSound = true;
            }

            return sound;
        }
    }

    public byte* Wav { get; }

    public int WavLength { get; }

    public void Dispose()
    {
        if (hasSound)
        {
            Raylib.UnloadSound(sound);
            hasSound = false;
        }

        if (Wav is not null)
        {
            NativeMemory.Free(Wav);
        }
    }
}
