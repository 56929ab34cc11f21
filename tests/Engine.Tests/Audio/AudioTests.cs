/*
 * Checks how audio sources and the world's mixer share the work: a source holds its clip, volume
 * and mute flag, while the mixer holds the master volume, the clip lengths, the enabled sources
 * and the queue of one-shots. Sources reach the mixer by being spawned or added to an object in
 * the same TestGame world. No sound is needed, since the tests read the state that a front end
 * would play from.
 */
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly TestGame game = new();

    private AudioMixer Mixer => game.World.Audio;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Values outside 0 to 1 are clamped on being set, and NaN, which an ordinary clamp would let
    /// through, becomes full volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Volumes_stay_between_silent_and_full(float set, float expected)
    {
        var source = game.Spawn(new AudioSource { Clip = "Engine" });

        source.Volume = set;
        Mixer.MasterVolume = set;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, Mixer.MasterVolume);
    }

    [Fact]
    public void Repeated_nudges_saturate_instead_of_overshooting()
    {
        var engine = game.Spawn(new AudioSource { Clip = "Engine", Volume = 0.9f });

        // The clamp acts at each assignment: 0.9 goes to 1, stays at 1, then drops to 0.7. A
        // hidden running total of 1.5 would leave 1.2, still heard as full.
        engine.Volume += 0.3f;
        engine.Volume += 0.3f;
        engine.Volume -= 0.3f;

        Assert.Equal(0.7f, engine.Volume, 0.0001f);
    }

    [Theory]
    [InlineData(0.8f, 0.5f, false, 0.4f)]
    [InlineData(0.8f, 0f, false, 0f)]
    [InlineData(0.8f, 1f, true, 0f)]
    public void What_is_heard_is_the_source_volume_times_the_master_volume(float volume, float master, bool mute, float expected)
    {
        var music = game.Spawn(new AudioSource { Clip = "Music", Volume = volume, Loop = true, Mute = mute });
        music.Play();

        // Set after Play, so the audible volume has to follow a master change while the clip is
        // already playing.
        Mixer.MasterVolume = master;

        Assert.Equal(expected, music.AudibleVolume, 0.0001f);
    }

    [Fact]
    public void Sources_join_the_mixer_when_enabled_and_a_switched_off_source_is_silent()
    {
        var jingle = new AudioSource { Clip = "Win", PlayOnAwake = true };
        var page = new GameObject(game.World, "completionPanel");
        // Switched off before it is added; otherwise PlayOnAwake would start it straight away and
        // the first checks would fail.
        jingle.Enabled = false;
        page.AddComponent(jingle);
        Assert.DoesNotContain(jingle, Mixer.Sources);
        Assert.False(jingle.IsPlaying);

        jingle.Enabled = true;
        Assert.Contains(jingle, Mixer.Sources);
        Assert.True(jingle.IsPlaying);
        Assert.Equal(1, jingle.StartCount);

        // This time the object goes inactive while the component's own flag stays on, and the
        // source must still leave the mixer.
        page.SetActive(false);
        Assert.DoesNotContain(jingle, Mixer.Sources);
        Assert.False(jingle.IsPlaying);
        Assert.Equal(0f, jingle.AudibleVolume);

        jingle.Play();
        Assert.False(jingle.IsPlaying);
    }

    /// <summary>
    /// A length of 0 counts as unknown, so that clip plays on although it does not loop. The
    /// half-second clip must have ended within the 45 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 0.5f, true)]
    [InlineData(false, 0f, true)]
    public void A_clip_of_known_length_ends_unless_it_loops(bool loop, float length, bool stillPlaying)
    {
        Mixer.SetClipLength("Beep", length);
        var beep = game.Spawn(new AudioSource { Clip = "Beep", Loop = loop });
        beep.Play();

        game.Step(45);

        Assert.Equal(stillPlaying, beep.IsPlaying);
    }

    [Fact]
    public void One_shots_queue_for_the_front_end_at_the_source_volume()
    {
        var ui = game.Spawn(new AudioSource { Volume = 0.5f });

        ui.PlayOneShot("Click");
        ui.PlayOneShot("Coin", 0.5f);
        ui.Mute = true;
        ui.PlayOneShot("Star");

        // One-shots come out in the order they were played. Coin is 0.5 of a source at 0.5, so
        // 0.25, and the muted Star was never queued.
        Assert.True(Mixer.TryDequeueOneShot(out var click));
        Assert.True(Mixer.TryDequeueOneShot(out var coin));
        Assert.False(Mixer.TryDequeueOneShot(out _));
        Assert.Equal(new OneShot("Click", 0.5f, 1f), click);
        Assert.Equal(new OneShot("Coin", 0.25f, 1f), coin);
    }
}
