namespace DriveAndPark.Desktop.Audio;

/// <summary>The shape of one oscillator cycle.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// Writes sound into a buffer of mono samples: tones with pitch sweeps and vibrato, filtered noise, each with
/// an attack and an exponential decay, mixed on top of one another and finally brought to a set peak. Pure
/// arithmetic, so every clip the game plays is made at start-up and can be checked in tests.
/// </summary>
public sealed class ClipSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Every note fades in and out over at least this long, so no note starts or stops with a click.</summary>
    private const float EdgeFadeSeconds = 0.004f;

    private readonly float[] samples;
    private uint noiseState = 0x9E3779B9u;

    public ClipSynth(float seconds, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public int Length => samples.Length;

    public float Seconds => (float)samples.Length / SampleRate;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding exponentially
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/>. <paramref name="decay"/> is the time for the
    /// level to fall to about a third (0 holds it); vibrato wobbles the pitch by a fraction at a rate.
    /// </summary>
    public ClipSynth Tone(float start, float length, float fromHz, float toHz, Waveform wave, float gain,
        float attack = 0.005f, float decay = 0f, float vibratoDepth = 0f, float vibratoHz = 0f, bool fadeEdges = true)
    {
        var (first, count) = Span(start, length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = count > 1 ? (float)i / (count - 1) : 0f;
            var frequency = fromHz * MathF.Pow(toHz / fromHz, progress);
            if (vibratoDepth > 0f)
            {
                frequency *= 1f + (vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            }

            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            samples[first + i] += Oscillate(wave, (float)phase) * gain * (fadeEdges ? Envelope(i, count, attack, decay) : 1f);
        }

        return this;
    }

    /// <summary>
    /// Adds white noise through a one-pole low-pass whose cut-off glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>; <paramref name="highPass"/> keeps only what the filter removes (hiss, cymbals).
    /// </summary>
    public ClipSynth Noise(float start, float length, float gain, float fromHz, float toHz,
        float attack = 0.002f, float decay = 0f, bool highPass = false)
    {
        var (first, count) = Span(start, length);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var progress = count > 1 ? (float)i / (count - 1) : 0f;
            var cutoff = fromHz * MathF.Pow(toHz / fromHz, progress);
            var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            var white = NextNoise();
            low += alpha * (white - low);
            var value = highPass ? white - low : low;
            samples[first + i] += value * gain * Envelope(i, count, attack, decay);
        }

        return this;
    }

    /// <summary>
    /// Makes the level throb <paramref name="hz"/> times a second by up to <paramref name="depth"/> (an engine's
    /// firing). A whole number of throbs per clip keeps a loop seamless.
    /// </summary>
    public ClipSynth Throb(float hz, float depth)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= 1f - (depth * (0.5f + (0.5f * MathF.Sin(2f * MathF.PI * hz * i / SampleRate))));
        }

        return this;
    }

    /// <summary>Scales the clip so its loudest sample sits at <paramref name="peak"/> (below 1, so nothing clips).</summary>
    public float[] Finish(float peak)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return samples;
    }

    /// <summary>16-bit PCM of float samples in −1..1.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    private (int First, int Count) Span(float start, float length)
    {
        var first = Math.Clamp((int)MathF.Round(start * SampleRate), 0, samples.Length);
        var count = Math.Clamp((int)MathF.Round(length * SampleRate), 0, samples.Length - first);
        return (first, count);
    }

    private float Envelope(int i, int count, float attack, float decay)
    {
        var t = (float)i / SampleRate;
        var remaining = (float)(count - 1 - i) / SampleRate;
        var rise = MathF.Min(1f, t / MathF.Max(attack, EdgeFadeSeconds));
        var fall = MathF.Min(1f, remaining / EdgeFadeSeconds);
        var level = decay > 0f ? MathF.Exp(-MathF.Max(0f, t - attack) / decay) : 1f;
        return rise * fall * level;
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Waveform.Square => phase < 0.5f ? 0.8f : -0.8f,
        Waveform.Saw => (2f * phase) - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    /// <summary>A small xorshift generator: the same noise every run, so clips never change between launches.</summary>
    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (float)uint.MaxValue * 2f) - 1f;
    }
}
