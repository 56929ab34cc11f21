using System.Runtime.InteropServices;
using Raylib_cs;

namespace DriveAndPark.Desktop.Audio;

/// <summary>
/// The game's clips loaded into the audio device: each as a raylib sound (for one-shots and plain sources)
/// and, for looping clips, as WAV bytes in unmanaged memory that music streams read from for as long as they play.
/// </summary>
public sealed unsafe class ClipBank : IDisposable
{
    private readonly Dictionary<string, LoadedClip> clips = new(StringComparer.Ordinal);

    public ClipBank()
    {
        foreach (var recipe in GameClips.All)
        {
            var pcm = ClipSynth.ToPcm16(recipe.Make());
            var sound = LoadSound(pcm);
            byte* wav = null;
            var wavLength = 0;
            if (recipe.Loops)
            {
                var bytes = WavFile.Encode(pcm, ClipSynth.DefaultSampleRate);
                wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
                bytes.CopyTo(new Span<byte>(wav, bytes.Length));
                wavLength = bytes.Length;
            }

            clips[recipe.Name] = new LoadedClip(recipe, sound, wav, wavLength);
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
            Raylib.UnloadSound(clip.Sound);
            if (clip.Wav is not null)
            {
                NativeMemory.Free(clip.Wav);
            }
        }

        clips.Clear();
    }
}

/// <summary>One clip in the device: its recipe, its sound and (looping clips only) its WAV bytes.</summary>
public sealed unsafe class LoadedClip(ClipRecipe recipe, Sound sound, byte* wav, int wavLength)
{
    public ClipRecipe Recipe { get; } = recipe;

    public Sound Sound { get; } = sound;

    public byte* Wav { get; } = wav;

    public int WavLength { get; } = wavLength;
}
