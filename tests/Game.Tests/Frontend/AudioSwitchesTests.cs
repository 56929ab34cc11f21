/*
 * Plays a whole menu through MenuTestGame and checks that the music switch, the sound switch, the
 * volume slider and the fullscreen switch agree with what is stored and with what is heard. Most
 * tests seed the store in the constructor's callback, which runs before the menu reads it, then
 * open the settings page, tap, and compare the store, the audio and the widgets. Restart followed
 * by Load begins a new run on the same store, which is how the tests see what is remembered. The
 * pressure pad test needs no menu: it builds its own scene in a GameTestHost from the helpers at
 * the end of the class.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class AudioSwitchesTests
{
    /// <summary>
    /// The stored text has to match SwitchOn exactly, case included, so "on" and "ON" count as off
    /// just like "Off" and the empty string. The tap then goes from off to on, whatever the odd
    /// text was.
    /// </summary>
    [Theory]
    [InlineData("on")]
    [InlineData("ON")]
    [InlineData("")]
    [InlineData("Off")]
    public void A_music_switch_stored_as_anything_but_On_plays_no_music_and_the_next_tap_turns_it_On(string stored)
    {
        using var menu = new MenuTestGame(store =>
        {
            // The first use is marked as done, so that the text seeded next is what the switch
            // reads and not the On that a first use writes.
            store.SetInt(MusicOnOff.FirstUseKey, 1);
            store.SetString(MusicOnOff.MusicKey, stored);
        });
        menu.OpenPage(MenuPage.Settings);
        var music = menu.Menu.Music!;
        var icon = menu.Object(MenuSettingsPageBuilder.MusicButtonName).Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        Assert.False(music.Enabled);
        // Same compares the sprite object itself, so an equal copy of the picture would fail here.
        Assert.Same(MenuIcons.MusicNoteOff, icon.Sprite);

        menu.Tap(MenuSettingsPageBuilder.MusicButtonName);

        // The tap stores the exact word for on, so a stored "on" is replaced by a value that the
        // next start reads as on.
        Assert.Equal(MusicOnOff.SwitchOn, menu.Store.GetString(MusicOnOff.MusicKey));
        Assert.True(music.Enabled && music.IsPlaying && music.Loop);
        Assert.Same(MenuIcons.MusicNote, icon.Sprite);
    }

    /// <summary>
    /// The same exact match as for the music, but the effect is wider: the sound switch works on
    /// the master volume, which goes to 0 here and back to 1 after the tap.
    /// </summary>
    [Theory]
    [InlineData("on")]
    [InlineData("Off")]
    public void A_sound_switch_stored_as_anything_but_On_silences_everything_and_the_next_tap_turns_it_On(string stored)
    {
        using var menu = new MenuTestGame(store =>
        {
            store.SetInt(SoundOnOff.FirstUseKey, 1);
            store.SetString(SoundOnOff.SoundKey, stored);
        });
        menu.OpenPage(MenuPage.Settings);
        var label = menu.Find<SoundOnOff>(MenuSettingsPageBuilder.SoundButtonName).txtSound!;
        Assert.Equal(0f, menu.World.Audio.MasterVolume);
        Assert.Equal(SoundOnOff.OffLabel, label.Value);

        menu.Tap(MenuSettingsPageBuilder.SoundButtonName);

        // Both switches store the same two words, so the sound's value is compared with the
        // constant from MusicOnOff.
        Assert.Equal(MusicOnOff.SwitchOn, menu.Store.GetString(SoundOnOff.SoundKey));
        Assert.Equal(1f, menu.World.Audio.MasterVolume);
        Assert.Equal(SoundOnOff.OnLabel, label.Value);
    }

    /// <summary>
    /// Tells the two switches apart. With the sound off the music goes on playing at an audible
    /// volume of 0, while with the music off it stops and the master volume stays at 1 for other
    /// sounds.
    /// </summary>
    [Fact]
    public void The_sound_switch_silences_the_music_through_the_master_volume_while_the_music_switch_only_stops_the_music()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);
        var music = menu.Menu.Music!;

        menu.Tap(MenuSettingsPageBuilder.SoundButtonName);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.AudibleVolume);

        // The sound goes back on before the music is switched off, so that the master volume read
        // below shows the music switch's effect alone.
        menu.Tap(MenuSettingsPageBuilder.SoundButtonName);
        menu.Tap(MenuSettingsPageBuilder.MusicButtonName);
        Assert.False(music.IsPlaying);
        Assert.Equal(1f, menu.World.Audio.MasterVolume);
    }

    /// <summary>
    /// Walks through a new install: the first start writes On for both switches and sets both
    /// markers, the player turns both off, and the second start has to leave them off.
    /// </summary>
    [Fact]
    public void The_first_use_writes_happen_once_per_install_even_after_the_player_turns_both_switches_off()
    {
        using var menu = new MenuTestGame(store =>
        {
            // With no value stored for either switch, the On asserted below can only come from the
            // start-up.
            store.DeleteKey(MusicOnOff.MusicKey);
            store.DeleteKey(SoundOnOff.SoundKey);
        });
        Assert.Equal((MusicOnOff.SwitchOn, MusicOnOff.SwitchOn), (menu.Store.GetString(MusicOnOff.MusicKey), menu.Store.GetString(SoundOnOff.SoundKey)));
        Assert.Equal((1, 1), (menu.Store.GetInt(MusicOnOff.FirstUseKey), menu.Store.GetInt(SoundOnOff.FirstUseKey)));
        menu.OpenPage(MenuPage.Settings);
        menu.Tap(MenuSettingsPageBuilder.MusicButtonName);
        menu.Tap(MenuSettingsPageBuilder.SoundButtonName);

        menu.Game.Restart();
        menu.Load();

        // Had the markers not been respected, the second start would have written On over the
        // player's choice.
        Assert.Equal((MusicOnOff.SwitchOff, MusicOnOff.SwitchOff), (menu.Store.GetString(MusicOnOff.MusicKey), menu.Store.GetString(SoundOnOff.SoundKey)));
        Assert.Equal(0f, menu.World.Audio.MasterVolume);
        Assert.False(menu.Menu.Music!.Enabled);
        // Each start begins a log file of its own; the runs before are log.1.txt and on.
        var log = Path.Combine(menu.Game.DataFolder, LogFile.FileName);
        // Lines are gathered from the earlier runs' logs and the current one, and names without a
        // file are dropped because fewer than KeptRuns runs have happened. Single then fails on no
        // line as well as on two, so the first use is logged exactly once over both runs.
        var everyRun = Enumerable.Range(1, LogFile.KeptRuns).Select(n => LogFile.EarlierRun(log, n)).Append(log).Where(File.Exists).SelectMany(File.ReadAllLines);
        Assert.Single(everyRun, line => line.EndsWith(MusicOnOff.FirstUseLogLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets the volume to its top and both switches to off, restarts, and reads the slider, the
    /// labels and the icons again, so each widget has to draw its state from the store and not from
    /// a tap.
    /// </summary>
    [Fact]
    public void The_music_volume_and_both_switches_come_back_after_a_restart_and_each_switch_says_its_state()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);
        // Ten taps cover the whole range of ten steps from any starting step, and the taps left
        // over at the top change nothing.
        for (var i = 0; i < 10; i++)
        {
            menu.Tap(MenuSettingsPageBuilder.VolumeUpName);
        }

        menu.Tap(MenuSettingsPageBuilder.MusicButtonName);
        menu.Tap(MenuSettingsPageBuilder.SoundButtonName);

        menu.Game.Restart();
        menu.Load();
        menu.OpenPage(MenuPage.Settings);

        Assert.Equal(MenuSettingsPageBuilder.VolumeSteps, menu.Find<Slider>(MenuSettingsPageBuilder.VolumeSliderName).Value);
        Assert.Equal(1f, menu.Menu.Music!.Volume);
        // The restart builds the menu anew, so the tiles are looked up only after it.
        var musicTile = menu.Object(MenuSettingsPageBuilder.MusicButtonName).Transform;
        var soundTile = menu.Object(MenuSettingsPageBuilder.SoundButtonName).Transform;
        Assert.Equal(MusicOnOff.OffLabel, musicTile.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(SoundOnOff.OffLabel, soundTile.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(MenuIcons.SpeakerOff, soundTile.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(MenuIcons.MusicNoteOff, musicTile.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite);

        // The icon has to follow a tap too, not just the value read when the menu opens.
        menu.Tap(MenuSettingsPageBuilder.SoundButtonName);
        Assert.Equal(MenuIcons.Speaker, soundTile.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// A value outside the slider's range is pulled to the nearer end: -3 shows 0 and gives volume
    /// 0 / 10 = 0, and 99 shows 10 and gives 10 / 10 = 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 0f)]
    [InlineData(99, 10f)]
    public void A_stored_music_volume_out_of_range_is_logged_and_clamped_to_the_slider(int stored, float shown)
    {
        using var menu = new MenuTestGame(store => store.SetInt(MusicVolumeMemory.VolumeKey, stored));
        menu.OpenPage(MenuPage.Settings);

        Assert.Equal(shown, menu.Find<Slider>(MenuSettingsPageBuilder.VolumeSliderName).Value);
        Assert.Equal(shown / MenuSettingsPageBuilder.VolumeSteps, menu.Menu.Music!.Volume);
        Assert.Contains(menu.Game.Log.Lines, l => l.Contains("Stored music volume", StringComparison.Ordinal));
    }

    /// <summary>
    /// The volume is the slider's value divided by its own maximum, not by a fixed ten. With a
    /// maximum of 250, a value of 62.5 gives 0.25 and 250 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(250f)]
    public void The_volume_slider_at_its_maximum_gives_full_volume_whatever_the_maximum(float maximum)
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);
        var slider = menu.Find<Slider>(MenuSettingsPageBuilder.VolumeSliderName);
        // A quarter of the maximum is 0.25, 2.5 or 62.5 in the three cases, which a slider held to
        // whole numbers could not take.
        slider.WholeNumbers = false;
        slider.MaxValue = maximum;

        slider.Value = maximum / 4f;
        Assert.Equal(0.25f, menu.Menu.Music!.Volume, 4);

        slider.Value = maximum;
        Assert.Equal(1f, menu.Menu.Music!.Volume);
    }

    /// <summary>
    /// Each tap moves the slider one step, so two taps up from StartVolumeStep give
    /// (StartVolumeStep + 2) / VolumeSteps.
    /// </summary>
    [Fact]
    public void The_volume_buttons_step_the_slider_for_keys_and_pads_that_cannot_drag_it()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);

        menu.Tap(MenuSettingsPageBuilder.VolumeUpName);
        menu.Tap(MenuSettingsPageBuilder.VolumeUpName);
        Assert.Equal((MenuSettingsPageBuilder.StartVolumeStep + 2f) / MenuSettingsPageBuilder.VolumeSteps, menu.Menu.Music!.Volume, 4);

        // Twenty taps are more than the slider has steps, so this also shows that the volume stops
        // at 0 and does not go negative.
        for (var i = 0; i < 20; i++)
        {
            menu.Tap(MenuSettingsPageBuilder.VolumeDownName);
        }

        Assert.Equal(0f, menu.Menu.Music!.Volume);
    }

    /// <summary>
    /// The check mark follows DisplaySettings rather than the switch's own taps, so it stays right
    /// when something else changes the window.
    /// </summary>
    [Fact]
    public void The_fullscreen_switch_asks_the_window_for_fullscreen_and_shows_what_the_window_was_told()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);
        var check = menu.Find<MenuFullscreenSwitch>(MenuSettingsPageBuilder.FullscreenButtonName).checkMark!;

        menu.Tap(MenuSettingsPageBuilder.FullscreenButtonName);
        Assert.True(DisplaySettings.Of(menu.World).Fullscreen);
        Assert.True(check.ActiveSelf);

        // The setting is changed without the switch. The check mark catches up during the next
        // frame, hence the step before the assertion.
        DisplaySettings.Of(menu.World).Fullscreen = false;
        menu.Game.Step();
        Assert.False(check.ActiveSelf);
    }

    /// <summary>
    /// The pad counts as pressed from the first body's entry. A second body entering adds neither a
    /// message nor a sound, and the first one leaving sends AnimateOut although the second still
    /// stands on the pad.
    /// </summary>
    [Fact]
    public void A_second_body_on_a_pad_changes_nothing_and_the_first_leaving_animates_out_with_its_own_sound()
    {
        using var game = new GameTestHost(GameContent.Register);
        PressurePadTrigger? pad = null;
        AnimationLog? gate = null;
        Rigidbody? first = null;
        Rigidbody? second = null;
        game.LoadScene("Pad", world =>
        {
            gate = new GameObject(world, "Gate").AddComponent<AnimationLog>();
            var trigger = new GameObject(world, "Pad");
            var zone = trigger.AddComponent<BoxCollider>();
            // The zone reaches 2 units from the pad's centre along X and Z, so a body at Far, 50
            // units away, is well outside it.
            zone.Size = new Vector3(4f, 2f, 4f);
            zone.IsTrigger = true;
            pad = trigger.AddComponent<PressurePadTrigger>();
            pad.gate = gate;
            first = Body(world, "First");
            second = Body(world, "Second");
        });
        // One frame passes with both bodies far away, so the moves below are entries into the zone
        // and not a start inside it.
        game.Step();

        first!.Transform.Position = Vector3.Zero;
        game.StepFrames(3);
        var pressSound = pad!.soundObj;
        // At X = 1 the unit box spans 0.5 to 1.5: inside the zone, and touching the first body's
        // box at 0.5 without overlapping it, so the two are not pushed apart.
        second!.Transform.Position = new Vector3(1f, 0f, 0f);
        game.StepFrames(3);
        Assert.Equal(["AnimateIn"], gate!.Messages);
        Assert.Same(pressSound, pad.soundObj);
        Assert.StartsWith(PressurePadTrigger.PressSound, pressSound!.Name, StringComparison.Ordinal);

        // The press sound is cut short: its copy is switched off, or (the second body pressing again at once)
        // already woken for a new play.
        var pressPlay = pressSound.GetComponent<ReturnToPoolInSec>()!.Plays;
        first.Transform.Position = Far;
        game.StepFrames(1);
        // The message at index 1 is checked and not the whole list, since the second body may
        // press the pad again in the same frame and add another AnimateIn.
        Assert.Equal("AnimateOut", gate.Messages[1]);
        Assert.True(!pressSound.ActiveInHierarchy || pressSound.GetComponent<ReturnToPoolInSec>()!.Plays > pressPlay, "the press sound played on");
    }

    private static readonly Vector3 Far = new(50f, 0f, 0f);

    /// <summary>
    /// Makes a unit box body parked at Far, out of the pad's reach until a test moves it.
    /// </summary>
    private static Rigidbody Body(Runtime world, string name)
    {
        var obj = new GameObject(world, name);
        obj.Transform.Position = Far;
        var body = obj.AddComponent<Rigidbody>();
        // Without gravity the body stays at the height where the test puts it during the stepped
        // frames.
        body.UseGravity = false;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        return body;
    }

    /// <summary>A pad's target that writes down the animation messages it hears.</summary>
    private sealed class AnimationLog : Component, IPadOperated
    {
        /// <summary>
        /// Messages stand in the order they came, which the pad test relies on when it reads them
        /// by index.
        /// </summary>
        public List<string> Messages { get; } = new();

        public void AnimateIn() => Messages.Add(nameof(AnimateIn));

        public void AnimateOut() => Messages.Add(nameof(AnimateOut));
    }
}
