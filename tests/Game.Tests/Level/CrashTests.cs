/*
 * Plays a level in the test host, crashes the vehicle and follows which page comes up and how the
 * player leaves it. Each test starts with PlayLevel; those that want the crash offer call
 * PassTheFirstCheckpoint before the crash, because the checkpoint decides between that offer and
 * the failure page. The crash comes from DriveIntoAnObstacle, LevelFailedBy or CrashOffer.Report.
 * The tests then step the game past the page delay and the slide, and compare each page's position
 * with PageSlide.BelowScreen, the place where a hidden page waits.
 */
using System.Numerics;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>Crashes: the failure page, or after a checkpoint the offer to drive on from there for a video.</summary>
public sealed class CrashTests : IDisposable
{
    /// <summary>
    /// One sixtieth of a second, the unit for tolerances on game time: 2 * Frame allows about 0.033
    /// s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host,
    /// and Dispose ends it.
    /// </summary>
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A wheelDelay above zero also selects how the run fails: the third case reports a tyre stack
    /// with delayed: true and expects CrashDelaySeconds on top of the usual page delay.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, GameManager.CrashDelaySeconds)]
    public void A_crash_brings_up_the_failure_page_or_behind_a_checkpoint_the_crash_offer_two_seconds_later(bool checkpointPassed, float wheelDelay)
    {
        var controller = game.PlayLevel();
        if (checkpointPassed)
        {
            PassTheFirstCheckpoint();
        }

        if (wheelDelay > 0f)
        {
            controller.LevelFailedBy(FailReason.TyreStack, delayed: true);
        }
        else
        {
            DriveIntoAnObstacle();
        }

        var crashedAt = game.Time;
        var page = checkpointPassed ? controller.CrashOffer!.Page : controller.FailurePage!.Page;
        // Stops as soon as the page leaves its waiting place, so the time measured is the start of
        // the slide and not its end. The limit of 4 s has to outlast the longest case, the page
        // delay plus CrashDelaySeconds.
        Assert.True(game.StepUntil(() => page!.Transform.LocalPosition != PageSlide.BelowScreen, 4f));

        // The obstacle is hit within the two frames the vehicle is put down for.
        Assert.InRange(game.Time - crashedAt, CrashOffer.CrashPageDelaySeconds + wheelDelay - (2 * Frame), CrashOffer.CrashPageDelaySeconds + wheelDelay + (3 * Frame));
        // IsCrashed is expected in every case, also when the failure page is the one that came up,
        // so it tells of the crash and not of the page shown.
        Assert.True(controller.CrashOffer!.IsCrashed);
        Assert.True(controller.Run.IsPageUp);
        Assert.Equal(PageSlide.BelowScreen, (checkpointPassed ? controller.FailurePage!.Page : controller.CrashOffer!.Page)!.Transform.LocalPosition);
        // The controls are switched off under the crash offer but stay on under the failure page.
        Assert.Equal(!checkpointPassed, controller.Screen.Controls!.Enabled);
    }

    /// <summary>
    /// Continuing takes one star while more than two are held: 4 becomes 3 and 3 becomes 2, but 2
    /// stays 2.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    public void A_checkpoint_continue_drops_a_fresh_vehicle_above_the_checkpoint_and_costs_a_star_only_above_two(int stars, int starsAfter)
    {
        var controller = game.PlayLevel();
        var checkpoint = PassTheFirstCheckpoint();
        // Kept from before the continue, because the respawn destroys this vehicle and puts
        // another in Run.Vehicle.
        var crashedVehicle = controller.Run.Vehicle!;
        DriveIntoAnObstacle();
        game.StepSeconds(CrashOffer.CrashPageDelaySeconds + PageSlide.Seconds);
        // Set after the crash and just before the continue, so the count checked below differs
        // only by what the continue costs.
        GameData.StarsCollected = stars;
        var secondsLeft = controller.Countdown!.SecondsLeft;

        game.Tap("CrashWatchVideo");
        Assert.Equal(VideoReward.SavePlayer, controller.Run.RewardFor);
        // Stands for the end of the video: the tap only notes in RewardFor what the video is to
        // pay for, and this callback pays it out.
        controller.OnCallBackVideo();
        game.Step();

        Assert.Equal(starsAfter, GameData.StarsCollected);
        Assert.True(crashedVehicle.IsDestroyed);
        var fresh = controller.Run.Vehicle!;
        Assert.NotSame(crashedVehicle, fresh);
        Assert.True(Vector3.Distance(checkpoint.Transform.Position + CheckpointRespawn.RespawnLift, fresh.Transform.Position) < 0.5f);
        // A dot product near 1 means the same orientation; 0.999 lets the two differ by about 5
        // degrees.
        Assert.True(Quaternion.Dot(checkpoint.Transform.Rotation, fresh.Transform.Rotation) > 0.999f);
        Assert.Same(fresh.Transform, controller.Screen.CarCamera!.Target);
        Assert.False(controller.CrashOffer!.IsCrashed);
        Assert.False(controller.Run.IsPageUp);
        Assert.True(controller.Screen.Controls!.Enabled);
        // The continue gives no time back and takes at most two frames from the clock, so the
        // countdown goes on from where the crash left it.
        Assert.InRange(controller.Countdown!.SecondsLeft, secondsLeft - (2 * Frame), secondsLeft);
        game.StepSeconds(PageSlide.Seconds);
        Assert.Equal(PageSlide.BelowScreen, controller.CrashOffer!.Page!.Transform.LocalPosition);
    }

    [Fact]
    public void The_checkpoint_continue_is_seen_and_heard_the_engine_starts_and_a_word_says_where_the_car_went()
    {
        var controller = game.PlayLevel();
        PassTheFirstCheckpoint();
        DriveIntoAnObstacle();
        game.StepSeconds(CrashOffer.CrashPageDelaySeconds + PageSlide.Seconds);
        var engine = controller.EngineStart!;
        // Counted after the crash, so earlier starts of the engine don't matter and the continue
        // has to add exactly one.
        var starts = engine.StartCount;

        game.Tap("CrashWatchVideo");
        controller.OnCallBackVideo();
        game.StepSeconds(0.5f);

        Assert.Equal(starts + 1, engine.StartCount);
        Assert.Contains(CheckpointRespawn.BackAtCheckpointToast, DriveAndPark.Platform.NativeServices.ToastOverlay.Of(game.World).History);
    }

    [Fact]
    public void A_checkpoint_video_reported_with_no_crash_offer_up_moves_nothing()
    {
        var controller = game.PlayLevel();
        PassTheFirstCheckpoint();
        var vehicle = controller.Run.Vehicle!;
        var place = vehicle.Transform.Position;

        // Sets the reward by hand, without a crash or a tap, so the callback finds a reward to pay
        // but no offer it belongs to. It must then log a line and keep the same vehicle in place.
        controller.Run.RewardFor = VideoReward.SavePlayer;
        controller.OnCallBackVideo();
        game.Step();

        Assert.Same(vehicle, controller.Run.Vehicle);
        Assert.False(vehicle.IsDestroyed);
        Assert.True(Vector3.Distance(place, vehicle.Transform.Position) < 0.1f);
        Assert.Contains(CheckpointRespawn.IgnoredContinueLine, game.Log.Lines);
    }

    [Fact]
    public void Declining_the_crash_offer_opens_the_failure_page()
    {
        var controller = game.PlayLevel();
        PassTheFirstCheckpoint();
        DriveIntoAnObstacle();
        game.StepSeconds(CrashOffer.CrashPageDelaySeconds + PageSlide.Seconds);

        game.Tap("CrashDecline");
        // One slide length and three more frames, enough for the offer to go down and the failure
        // page to come up.
        game.StepSeconds(PageSlide.Seconds + 0.05f);

        Assert.Equal(PageSlide.BelowScreen, controller.CrashOffer!.Page!.Transform.LocalPosition);
        Assert.True(LevelTestKit.IsShown(controller.FailurePage!.Page));
        Assert.True(controller.Run.IsPageUp);
    }

    [Fact]
    public void Nothing_comes_over_the_crash_offer_neither_the_time_out_nor_a_second_crash()
    {
        var controller = game.PlayLevel();
        PassTheFirstCheckpoint();
        controller.CrashOffer!.Report();
        game.StepSeconds(CrashOffer.CrashPageDelaySeconds + PageSlide.Seconds);

        // Moves the start of the countdown back until its whole time and the grace have run out.
        // If Seconds were 60 and the grace 2, the start would lie 62 s in the past.
        controller.Countdown!.StartedAt = game.Time - controller.Countdown!.Seconds - LevelCountdown.TimeOutGraceSeconds;
        controller.CrashOffer!.Report();
        // Waits as long as a page needs to come up, so a page wrongly called by the time-out or
        // the second report would have left its place by now.
        game.StepSeconds(CrashOffer.CrashPageDelaySeconds + PageSlide.Seconds);

        Assert.Equal(PageSlide.BelowScreen, controller.TimeOutOffer!.Page!.Transform.LocalPosition);
        Assert.Equal(PageSlide.BelowScreen, controller.FailurePage!.Page!.Transform.LocalPosition);
        Assert.True(LevelTestKit.IsShown(controller.CrashOffer!.Page));
    }

    /// <summary>Drives the vehicle into the level's first checkpoint and back to the start.</summary>
    private Engine.Core.GameObject PassTheFirstCheckpoint()
    {
        var checkpoint = game.LevelObjectTagged(LevelTags.SavePoint);
        var start = GameManager.Instance!.Run.Vehicle!.Transform.Position;
        // Takes only X and Z from the checkpoint and keeps the vehicle's own height, so it is
        // neither sunk into the ground nor dropped.
        game.PutVehicleAt(new Vector3(checkpoint.Transform.Position.X, start.Y, checkpoint.Transform.Position.Z));
        game.StepFrames(3);
        // Makes a missed checkpoint fail here and not later as a wrong page.
        Assert.True(GameData.CanSavePlayer());
        // Away from the checkpoint again, so a vehicle found there later can only have come from
        // the respawn.
        game.PutVehicleAt(start);
        game.Step();
        return checkpoint;
    }

    /// <summary>
    /// Needs a running level, since it reads the vehicle from GameManager.Instance. It sets the
    /// vehicle on the obstacle at its own height and steps two frames; the obstacle being switched
    /// off is the proof that it was hit.
    /// </summary>
    private void DriveIntoAnObstacle()
    {
        var obstacle = game.LevelObjectTagged(LevelTags.Obstacle);
        var height = GameManager.Instance!.Run.Vehicle!.Transform.Position.Y;
        game.PutVehicleAt(new Vector3(obstacle.Transform.Position.X, height, obstacle.Transform.Position.Z));
        game.StepFrames(2);
        Assert.False(obstacle.ActiveSelf);
    }
}
