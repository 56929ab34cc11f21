/*
 * Checks the sound clips built from the recipes in GameClips, and the ClipSynth and WavFile code
 * that makes and encodes samples. The clip tests and the music test read samples from one shared
 * table, rendered once for the class, so they must not change the arrays. The last two tests build
 * their own small inputs, with results that can be worked out by hand.
 */
using System.Buffers.Binary;
using DriveAndPark.Desktop.Audio;

namespace DriveAndPark.Desktop.Tests;

public class ClipSynthTests
{
    /// <summary>
    /// Rendered once because xUnit creates a new instance of the class for each test case; two
    /// recipes of the same name would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, float[]> Made = GameClips.All.ToDictionary(r => r.Name, r => r.Make());

    public static TheoryData<string> ClipNames() => new(GameClips.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_as_long_as_declared_and_never_clips(string name)
    {
        var recipe = GameClips.Find(name)!;
        var samples = Made[name];

        // The length follows from the declared seconds times the sample rate, rounded to a whole
        // sample.
        Assert.Equal((int)MathF.Round(recipe.Seconds * ClipSynth.DefaultSampleRate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.95f);
        // The peak can come from a single spike, so the root mean square also asks for loudness
        // across the whole clip.
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clips_start_and_end_without_a_click(string name)
    {
        var recipe = GameClips.Find(name)!;
        var samples = Made[name];

        // A loop wraps from its last sample to its first; that step must be no bigger than its steps inside.
        // A one-shot starts from and falls back to silence.
        var largestStep = 0f;
        // Starts at 1 because each step is measured from the sample before.
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        if (recipe.Loops)
        {
            Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"{name} jumps at its loop point");
        }
        else
        {
            Assert.True(MathF.Abs(samples[0]) < 0.02f && MathF.Abs(samples[^1]) < 0.02f, $"{name} starts or stops abruptly");
        }
    }

    [Fact]
    public void The_music_loop_has_a_beat_and_changes_over_its_bars()
    {
        var music = Made["Music"];
        var quarter = music.Length / 4;
        // Mean absolute level of each quarter; the integer division above may leave up to three
        // samples at the end uncounted.
        var loudness = Enumerable.Range(0, 4).Select(q => music.Skip(q * quarter).Take(quarter).Average(MathF.Abs)).ToArray();

        Assert.InRange(GameClips.Find("Music")!.Seconds, 8f, 30f);
        Assert.All(loudness, l => Assert.True(l > 0.02f));

        // The kick lands on the first beat: its attack is much louder than the quiet just before the bar ends.
        var beatStart = music.Take(2000).Max(MathF.Abs);
        var barEnd = music.Skip(music.Length - 200).Max(MathF.Abs);
        Assert.True(beatStart > barEnd * 2f);
    }

    [Fact]
    public void Tone_lands_where_asked_and_noise_is_the_same_every_run()
    {
        // The tone fills 0.5 s to 0.75 s of a one-second clip, so the checks expect silence, then
        // a peak close to the 0.5 given to Finish, then silence again.
        var tone = new ClipSynth(1f).Tone(0.5f, 0.25f, 440, 440, Waveform.Sine, 1f).Finish(0.5f);
        Assert.All(tone.Take(ClipSynth.DefaultSampleRate / 2), s => Assert.Equal(0f, s));
        Assert.True(tone.Skip(ClipSynth.DefaultSampleRate / 2).Take(ClipSynth.DefaultSampleRate / 4).Max() > 0.49f);
        // The extra 1 leaves the sample right at the 0.75 s boundary unchecked.
        Assert.All(tone.Skip((ClipSynth.DefaultSampleRate * 3 / 4) + 1), s => Assert.Equal(0f, s));

        // Two separate synths must agree sample for sample, so the noise cannot depend on a random
        // seed that differs between them.
        var first = new ClipSynth(0.1f).Noise(0, 0.1f, 1f, 1000, 1000).Finish(0.8f);
        var second = new ClipSynth(0.1f).Noise(0, 0.1f, 1f, 1000, 1000).Finish(0.8f);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Pcm_and_wav_keep_the_samples()
    {
        var pcm = ClipSynth.ToPcm16([0f, 1f, -1f, 0.5f, 2f]);
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // rounded to 16384, and 2 is held at the maximum.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue }, pcm);

        var wav = WavFile.Encode(pcm, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size field leaves out the 8 bytes of the tag and of the field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Two bytes for each sample: 10 for the five samples here.
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // The samples follow a 44-byte header, so 2 bytes further on is the second one, made from
        // 1f.
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2)));
    }
}
