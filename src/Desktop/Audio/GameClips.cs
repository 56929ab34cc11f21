namespace DriveAndPark.Desktop.Audio;

/// <summary>A named sound and how to make it; looping ones are built to repeat without a seam.</summary>
public sealed record ClipRecipe(string Name, float Seconds, bool Loops, Func<ClipSynth, float[]> Compose)
{
    public float[] Make() => Compose(new ClipSynth(Seconds));
}

/// <summary>
/// Every sound of the game by the clip names its audio sources use, synthesized at start-up instead of read
/// from files: engine hum, beeps, clicks, pickups, crash, brakes, jingles, explosion, whoosh and the music loop.
/// </summary>
public static class GameClips
{
    private const int EngineHarmonics = 6;
    private const float MusicBeatsPerMinute = 112f;
    private const int MusicBars = 8;
    private const int BeatsPerBar = 4;
    private const float MusicBeat = 60f / MusicBeatsPerMinute;

    /// <summary>The clips the music volume sets: the loop and the jingles, which play only with the music on.</summary>
    private static readonly HashSet<string> MusicClips = new(StringComparer.Ordinal) { "Music", "Win", "Fail" };

    public static readonly IReadOnlyList<ClipRecipe> All =
    [
        new("Engine", 1f, true, Engine),
        new("Beep", 0.2f, false, s => s.Tone(0, 0.2f, 880, 880, Waveform.Square, 0.5f, decay: 0.09f).Finish(0.55f)),
        new("Click", 0.06f, false, Click),
        new("Star", 0.6f, false, Star),
        new("Coin", 0.4f, false, Coin),
        new("PickUp", 0.3f, false, s => s.Tone(0, 0.3f, 420, 1300, Waveform.Triangle, 0.6f, decay: 0.2f).Tone(0.02f, 0.26f, 840, 2600, Waveform.Sine, 0.2f, decay: 0.12f).Finish(0.6f)),
        new("Crash", 0.8f, false, Crash),
        new("Brake", 0.8f, false, Brake),
        new("Win", 1.8f, false, Win),
        new("Fail", 1.6f, false, Fail),
        new("Explosion", 1.6f, false, Explosion),
        new("Whoosh", 0.6f, false, Whoosh),
        new("Boost", 1f, true, Boost),
        new("Music", MusicBars * BeatsPerBar * MusicBeat, true, Music),
    ];

    public static ClipRecipe? Find(string name)
    {
        foreach (var recipe in All)
        {
            if (recipe.Name == name)
            {
                return recipe;
            }
        }

        return null;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A low idle hum: two slightly detuned buzzes built from their first harmonics (smooth, so the loop point
    /// never clicks), a sub an octave down, throbbing like cylinders firing. Every frequency is a whole number
    /// of hertz, so the one-second loop repeats exactly.
    /// </summary>
    private static float[] Engine(ClipSynth s)
    {
        for (var harmonic = 1; harmonic <= EngineHarmonics; harmonic++)
        {
            s.Tone(0, 1f, 54 * harmonic, 54 * harmonic, Waveform.Sine, 0.35f / harmonic, fadeEdges: false)
                .Tone(0, 1f, 55 * harmonic, 55 * harmonic, Waveform.Sine, 0.3f / harmonic, fadeEdges: false);
        }

        return s.Tone(0, 1f, 27, 27, Waveform.Sine, 0.3f, fadeEdges: false).Throb(27, 0.45f).Finish(0.6f);
    }

    private static float[] Click(ClipSynth s) => s
        .Tone(0, 0.05f, 1800, 1200, Waveform.Sine, 0.6f, attack: 0.001f, decay: 0.012f)
        .Noise(0, 0.03f, 0.4f, 6000, 3000, decay: 0.006f)
        .Finish(0.45f);

    private static float[] Star(ClipSynth s)
    {
        int[] sparkle = [88, 92, 95, 100];
        for (var i = 0; i < sparkle.Length; i++)
        {
            s.Tone(i * 0.07f, 0.6f - (i * 0.07f), Note(sparkle[i]), Note(sparkle[i]), Waveform.Triangle, 0.4f, decay: 0.12f)
                .Tone(i * 0.07f, 0.3f, Note(sparkle[i] + 12), Note(sparkle[i] + 12), Waveform.Sine, 0.15f, decay: 0.06f);
        }

        return s.Finish(0.6f);
    }

    private static float[] Coin(ClipSynth s) => s
        .Tone(0, 0.08f, Note(83), Note(83), Waveform.Square, 0.4f)
        .Tone(0.08f, 0.32f, Note(88), Note(88), Waveform.Square, 0.4f, decay: 0.12f)
        .Finish(0.5f);

    private static float[] Crash(ClipSynth s) => s
        .Tone(0, 0.35f, 110, 40, Waveform.Sine, 0.9f, attack: 0.002f, decay: 0.1f)
        .Noise(0, 0.8f, 0.9f, 5000, 600, decay: 0.15f)
        .Noise(0.02f, 0.5f, 0.35f, 9000, 9000, decay: 0.08f, highPass: true)
        .Finish(0.85f);

    private static float[] Brake(ClipSynth s) => s
        .Tone(0, 0.8f, 2300, 2100, Waveform.Triangle, 0.35f, attack: 0.04f, decay: 0.5f, vibratoDepth: 0.015f, vibratoHz: 9f)
        .Tone(0, 0.8f, 3450, 3150, Waveform.Sine, 0.12f, attack: 0.06f, decay: 0.4f, vibratoDepth: 0.015f, vibratoHz: 9f)
        .Noise(0, 0.8f, 0.25f, 3000, 1500, attack: 0.03f, decay: 0.4f)
        .Finish(0.5f);

    /// <summary>A bright rising arpeggio landing on a held major chord.</summary>
    private static float[] Win(ClipSynth s)
    {
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            s.Tone(i * 0.12f, 0.22f, Note(run[i]), Note(run[i]), Waveform.Square, 0.25f, decay: 0.15f);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            s.Tone(0.5f, 1.3f, Note(note), Note(note), Waveform.Triangle, 0.25f, attack: 0.01f, decay: 0.6f, vibratoDepth: 0.004f, vibratoHz: 5f);
        }

        return s.Tone(0.5f, 1.0f, Note(48), Note(48), Waveform.Triangle, 0.35f, decay: 0.4f).Finish(0.7f);
    }

    /// <summary>Three falling steps and a long sagging last note.</summary>
    private static float[] Fail(ClipSynth s)
    {
        int[] steps = [67, 66, 65];
        for (var i = 0; i < steps.Length; i++)
        {
            s.Tone(i * 0.3f, 0.28f, Note(steps[i]), Note(steps[i]), Waveform.Saw, 0.3f, attack: 0.02f, decay: 0.25f);
        }

        return s.Tone(0.9f, 0.7f, Note(64), Note(62), Waveform.Saw, 0.3f, attack: 0.02f, decay: 0.35f, vibratoDepth: 0.02f, vibratoHz: 6f)
            .Tone(0.9f, 0.7f, Note(40), Note(38), Waveform.Triangle, 0.3f, decay: 0.3f)
            .Finish(0.6f);
    }

    private static float[] Explosion(ClipSynth s) => s
        .Tone(0, 0.9f, 70, 28, Waveform.Sine, 1f, attack: 0.003f, decay: 0.3f)
        .Noise(0, 1.6f, 1f, 2500, 150, attack: 0.004f, decay: 0.35f)
        .Noise(0, 0.4f, 0.3f, 8000, 8000, decay: 0.06f, highPass: true)
        .Finish(0.9f);

    /// <summary>The boost's roar: a steady rush of air over a low buzz, whole periods only, so it loops cleanly.</summary>
    private static float[] Boost(ClipSynth s) => s
        .Noise(0, 1f, 0.55f, 900, 900, attack: 0f)
        .Tone(0, 1f, 80, 80, Waveform.Saw, 0.18f, attack: 0f, fadeEdges: false)
        .Tone(0, 1f, 160, 160, Waveform.Square, 0.06f, attack: 0f, fadeEdges: false)
        .Finish(0.6f);

    private static float[] Whoosh(ClipSynth s) => s
        .Noise(0, 0.3f, 0.8f, 300, 2500, attack: 0.25f)
        .Noise(0.3f, 0.3f, 0.8f, 2500, 300, attack: 0.005f, decay: 0.12f)
        .Finish(0.5f);

    /// <summary>
    /// Eight bars in C major (C, G, Am, F twice): a soft pad, a bouncing bass, kick, snare and hats, broken chords
    /// in the first half and a simple tune in the second. Every note ends inside the loop, so it repeats cleanly.
    /// </summary>
    private static float[] Music(ClipSynth s)
    {
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];
        int[] roots = [36, 43, 45, 41];
        int[][] tune = [[76, 79, 81, 79], [74, 79, 71, 74], [72, 76, 81, 76], [77, 81, 79, 76]];
        const float bar = BeatsPerBar * MusicBeat;
        for (var b = 0; b < MusicBars; b++)
        {
            var start = b * bar;
            var chord = chords[b % chords.Length];
            foreach (var note in chord)
            {
                s.Tone(start, bar, Note(note), Note(note), Waveform.Triangle, 0.08f, attack: 0.12f, decay: 2.5f);
            }

            foreach (var beat in new[] { 0f, 1.5f, 2f, 3.5f })
            {
                var root = roots[b % roots.Length] + (beat == 1.5f ? 12 : 0);
                s.Tone(start + (beat * MusicBeat), 0.45f * MusicBeat, Note(root), Note(root), Waveform.Triangle, 0.45f, attack: 0.004f, decay: 0.2f);
            }

            AddDrums(s, start, lastBarOfPhrase: b % 4 == 3);
            for (var step = 0; step < BeatsPerBar; step++)
            {
                if (b < MusicBars / 2)
                {
                    for (var half = 0; half < 2; half++)
                    {
                        var note = chord[((step * 2) + half) % chord.Length] + 12;
                        s.Tone(start + ((step + (half * 0.5f)) * MusicBeat), 0.45f * MusicBeat, Note(note), Note(note), Waveform.Triangle, 0.06f, decay: 0.12f);
                    }
                }
                else
                {
                    var note = tune[b % tune.Length][step];
                    s.Tone(start + (step * MusicBeat), 0.9f * MusicBeat, Note(note), Note(note), Waveform.Square, 0.07f, attack: 0.01f, decay: 0.3f, vibratoDepth: 0.003f, vibratoHz: 5.5f);
                }
            }
        }

        return s.Finish(0.7f);
    }

    private static void AddDrums(ClipSynth s, float barStart, bool lastBarOfPhrase)
    {
        foreach (var beat in lastBarOfPhrase ? new[] { 0f, 2f, 2.5f } : [0f, 2f])
        {
            s.Tone(barStart + (beat * MusicBeat), 0.25f, 130, 45, Waveform.Sine, 0.8f, attack: 0.002f, decay: 0.08f);
        }

        foreach (var beat in new[] { 1f, 3f })
        {
            s.Noise(barStart + (beat * MusicBeat), 0.2f, 0.35f, 6000, 2500, decay: 0.06f)
                .Tone(barStart + (beat * MusicBeat), 0.08f, 200, 170, Waveform.Triangle, 0.2f, decay: 0.03f);
        }

        for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
        {
            s.Noise(barStart + (eighth * 0.5f * MusicBeat), 0.05f, eighth % 2 == 0 ? 0.16f : 0.1f, 7000, 7000, decay: 0.015f, highPass: true);
        }
    }

    public static bool IsMusic(string clip) => MusicClips.Contains(clip);
}
