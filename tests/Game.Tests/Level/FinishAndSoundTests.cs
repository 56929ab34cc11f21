/*
 * Plays real levels to check what happens at the finish line and how the pedals drive the sounds.
 * CrossFinish puts a trigger and the vehicle at the same spot and returns the time, from which the
 * tests count the delay before completion and the frames of braking after it. The sound tests work
 * the pedals, step the game and compare volume, pitch or start counts with values read beforehand.
 * Most checks allow a few frames, because the effects are spread over several steps.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes.LevelWorld;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The finish line's completion and brake, the completion effect's place, and the pedals' sounds, in the real level scene.</summary>
public sealed class FinishAndSoundTests : IDisposable
{
    private static readonly Vector3 FinishAt = new(0f, 0f, 80f);

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The effect appears and the second in-game content is hidden at the crossing itself; the page
    /// and the braking wait for FinishDelaySeconds.
    /// </summary>
    [Fact]
    public void Crossing_the_finish_on_a_motorbike_completes_after_a_second_while_the_bike_brakes_for_fifty_short_waits()
    {
        var level = game.StartLevel(1, carMode: 3);
        var bike = level.Run.Vehicle!.GetComponent<BikeController>()!;
        var crossedAt = CrossFinish();

        Assert.NotNull(game.TryFindObject("FireEffect(Clone)"));
        Assert.False(level.InGameContent[1]!.GameObject.ActiveSelf);
        // Stops three frames short of the delay, to show that the page is not up early.
        game.StepTo(crossedAt + LevelFinish.FinishDelaySeconds - 0.05f);
        Assert.False(level.Run.IsPageUp);

        // Stays null until the first braking frame, so ??= keeps the start and ignores the later
        // frames.
        float? brakingFrom = null;
        var braked = 0;
        // 120 frames are two seconds, which must cover the last 0.05 s of the delay and all the
        // brake waits, so that the release is seen too.
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            if (level.Screen.BikeCamera!.BackwardAcceleration < 0f)
            {
                brakingFrom ??= game.Time - crossedAt;
                braked++;
                Assert.Equal(1f, bike.BrakeHold);
            }
        }

        Assert.True(level.Run.IsPageUp);
        Assert.InRange(brakingFrom!.Value, LevelFinish.FinishDelaySeconds, LevelFinish.FinishDelaySeconds + (3f / 60f));
        // Each wait shows as one braked frame, with up to two lost: for 50 waits, 48 to 50 frames
        // pass.
        Assert.InRange(braked, LevelFinish.FinishBrakeWaits - 2, LevelFinish.FinishBrakeWaits);
        Assert.Equal(0f, level.Screen.BikeCamera!.BackwardAcceleration);
        Assert.Equal(0f, bike.BrakeHold);
        // Exactly one such line: completing the level twice would fail here.
        Assert.Single(game.Log.Lines, l => l == "Level 1 completed");
    }

    [Fact]
    public void Crossing_the_finish_in_a_car_sets_off_the_effect_at_its_camera_and_holds_its_brake_pedal_for_the_same_while()
    {
        var level = game.StartLevel(1, carMode: 1);
        // Stops the camera from following, so it still stands where the effect was set off when
        // the two positions are compared after the step.
        level.Screen.CarCamera!.Enabled = false;
        CrossFinish();
        Assert.Equal(level.Screen.CarCamera.Transform.Position, game.FindObject("FireEffect(Clone)").Transform.Position);

        var held = 0;
        // Counts from the crossing, so 150 frames, or 2.5 s, have to hold both the finish delay
        // and the braking.
        for (var frame = 0; frame < 150; frame++)
        {
            game.Step();
            held += level.Finish!.Brake!.IsPressed ? 1 : 0;
        }

        Assert.InRange(held, LevelFinish.FinishBrakeWaits - 2, LevelFinish.FinishBrakeWaits);
        Assert.False(level.Finish!.Brake!.IsPressed);
    }

    [Fact]
    public void On_a_motorbike_the_completion_effect_goes_off_at_the_bike_camera_the_player_looks_through()
    {
        var level = game.StartLevel(1, carMode: 3);
        // Gives the bike camera a few frames to follow the bike. The car camera must end up
        // elsewhere, or the two checks below could not tell which one was used.
        game.StepFrames(5);

        level.Finish!.LoadEffect();

        var effect = game.FindObject("FireEffect(Clone)");
        Assert.Equal(level.Screen.BikeCamera!.Transform.Position, effect.Transform.Position);
        Assert.NotEqual(level.Screen.CarCamera!.Transform.Position, effect.Transform.Position);
        // The effect removes itself after its lifetime; the extra 0.05 s allows three frames for
        // that.
        game.StepSeconds(DestroyInSec.LifetimeSeconds + 0.05f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Three_quick_presses_of_the_accelerator_raise_the_engine_by_a_ramp_from_where_it_was_not_by_three()
    {
        var level = game.StartLevel(2);
        var engine = level.Pedals!.Engine!;
        // A low, known volume leaves room for the ramp to rise.
        engine.Volume = 0.1f;
        var gas = game.Find<MobileDriveButtons>().gasButton!;

        // Two presses of two frames each, let go before their ramps can finish; the third press
        // below is held.
        for (var press = 0; press < 2; press++)
        {
            gas.Hold();
            game.StepFrames(2);
            gas.Release();
            game.StepFrames(2);
        }

        // Read after the two short presses, so it holds whatever they left behind and the third is
        // judged from there.
        var before = engine.Volume;
        gas.Hold();
        game.StepSeconds(1f);

        // One falling step of the last release still runs in the frame the last press lands.
        var ramp = PedalSounds.EngineRampSteps * PedalSounds.EngineRampStep;
        Assert.True(level.Pedals!.IsAcceleratorHeld);
        // The upper bound is a single ramp above the start, so ramps left over from the earlier
        // presses and added to this one would break it.
        Assert.InRange(engine.Volume, before + ramp - 0.015f, before + ramp + 0.001f);

        gas.Release();
        game.StepSeconds(1f);
        Assert.False(level.Pedals!.IsAcceleratorHeld);
        // Letting go takes off as much as the press added, which brings the volume back to where
        // it was before the third press.
        Assert.InRange(engine.Volume, before - 0.015f, before + 0.001f);
    }

    [Fact]
    public void Pedals_in_park_or_reverse_leave_the_engine_as_it_is()
    {
        var level = game.StartLevel(1);
        var engine = level.Pedals!.Engine!;
        var gas = game.Find<MobileDriveButtons>().gasButton!;
        // Read once for both gears, so P has to leave the volume untouched before R is tried.
        var idle = engine.Volume;

        foreach (var gear in new[] { "P", "R" })
        {
            game.ShiftTo(gear);
            gas.Hold();
            game.StepSeconds(0.7f);
            gas.Release();
            game.StepSeconds(0.7f);
            Assert.Equal(idle, engine.Volume);
            Assert.False(level.Pedals!.IsAcceleratorHeld);
        }
    }

    [Fact]
    public void The_engine_hums_from_the_start_and_its_note_rises_with_speed()
    {
        var level = game.StartLevel(2);
        var engine = level.Pedals!.Engine!;
        game.StepFrames(2);
        Assert.True(engine.IsPlaying);
        var idlePitch = engine.Pitch;

        // Gives the vehicle 25 m/s at once, so the pitch can be compared after three frames
        // without waiting for it to speed up.
        game.PlaceVehicle(level.Run.Vehicle!.Transform.Position, velocity: new Vector3(0f, 0f, 25f));
        game.StepFrames(3);

        Assert.Equal(EnginePitch.IdlePitch, idlePitch, 2);
        Assert.True(engine.Pitch > idlePitch + 0.2f);
    }

    [Fact]
    public void Pressing_the_brake_plays_the_brake_sound_from_its_start()
    {
        var level = game.StartLevel(2);
        var brake = level.Pedals!.BrakeSound!;
        var started = brake.StartCount;

        // Presses the pedal by its flag. The release between the presses lasts two frames, so that
        // the second one counts as new: each press starts the sound once, which makes two starts
        // in all.
        level.Finish!.Brake!.IsPressed = true;
        game.StepFrames(2);
        level.Finish!.Brake!.IsPressed = false;
        game.StepFrames(2);
        level.Finish!.Brake!.IsPressed = true;
        game.StepFrames(2);

        Assert.Equal(started + 2, brake.StartCount);
        Assert.True(brake.IsPlaying);
    }

    [Fact]
    public void The_sound_setting_is_switched_on_the_first_time_only()
    {
        var level = game.StartLevel(1);

        level.FirstTimeSoundOn();
        Assert.Equal(Game.Core.AudioSwitches.On, game.Store.GetString("Sound"));
        Assert.Equal(1, game.Store.GetInt(GameManager.FirstSoundCheckKey));
        Assert.Equal(1f, game.World.Audio.MasterVolume);

        // The stored setting reaches the master volume only through ApplySound, so both steps are
        // needed before the second call. That call finds the first check already noted in the
        // store and must leave "Off" alone.
        game.Store.SetString("Sound", "Off");
        Game.Core.AudioSwitches.ApplySound(game.World);
        level.FirstTimeSoundOn();
        Assert.Equal("Off", game.Store.GetString("Sound"));
        Assert.Equal(0f, game.World.Audio.MasterVolume);
    }

    /// <summary>Puts a finish line across level 1's street and the vehicle on it; returns the game time of the crossing.</summary>
    private float CrossFinish()
    {
        // A child of the level, so a level has to be started before this is called.
        var line = new GameObject(game.World, "finish line", game.Level().Transform);
        line.Transform.Position = FinishAt;
        LevelObjectsBuilder.AddFinishTrigger(line, new FinishLine { Position = FinishAt, Width = 10f });

        game.PlaceVehicle(FinishAt);
        // One step lets the trigger notice the vehicle, so the time returned is that of the frame
        // in which the line was crossed.
        game.Step();
        return game.Time;
    }
}
