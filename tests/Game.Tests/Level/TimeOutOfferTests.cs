/*
 * Runs the countdown out and checks the ways on from the offer: paying coins, watching a video for
 * time or for coins, or declining into the failure page. The tests press buttons by name, step
 * frames and read the controller's pages, run state and countdown. A finished video is reported by
 * calling OnCallBackVideo by hand, which grants what the button tapped before it asked for. After
 * a continue, a shared assertion checks that the countdown is back at one minute.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The offer when time runs out: a minute more for coins or a video, or the failure page.</summary>
public sealed class TimeOutOfferTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_offer_shows_the_players_balance_and_follows_it_when_a_video_pays()
    {
        var controller = game.PlayLevel(coins: 150);
        game.RunOutOfTime(controller);
        Assert.Equal(TimeOutOffer.BalanceText(150), controller.TimeOutOffer!.Balance!.Value);

        // Pays straight into GameData and not through the offer, so the text can only be right if
        // the offer reads the balance again on the next frame.
        GameData.AddCoins(GameManager.CoinVideoReward);
        game.Step();

        Assert.Equal(TimeOutOffer.BalanceText(150 + GameManager.CoinVideoReward), controller.TimeOutOffer.Balance.Value);
    }

    [Fact]
    public void Paying_200_of_250_coins_restarts_the_countdown_at_one_minute_in_white_with_the_engine_and_no_beeps_later()
    {
        var controller = game.PlayLevel(coins: 250);
        game.RunOutOfTime(controller);
        // Checked before paying, so that the white afterwards is a real change.
        Assert.Equal(Color.Red, controller.Countdown!.Display!.Color);
        // The engine may have been started before, so what counts is one start more than this
        // number.
        var engineStarts = EngineStarts(controller);

        game.PressWithFinger("TimeOutPayCoins");

        Assert.Equal(50, GameData.GetCoins());
        Assert.Equal("1:00", controller.Countdown!.Display!.Value);
        Assert.Equal(Color.White, controller.Countdown!.Display!.Color);
        Assert.Equal(engineStarts + 1, EngineStarts(controller));
        game.Step();
        AssertCountdownRestartedAtOneMinute(controller);
        Assert.False(controller.Run.IsPageUp);
        Assert.True(controller.Screen.Controls!.Enabled);
        game.StepSeconds(PageSlide.Seconds);
        Assert.Equal(PageSlide.BelowScreen, controller.TimeOutOffer!.Page!.Transform.LocalPosition);

        // Runs the new minute close to its end, where no beep may be active and the display must
        // still be white.
        game.StepSeconds(57f);
        Assert.Equal(0, Beeps());
        Assert.Equal(Color.White, controller.Countdown!.Display!.Color);
    }

    [Fact]
    public void After_paying_to_continue_the_car_camera_follows_the_car_driven_away()
    {
        var controller = game.PlayLevel(coins: 250);
        game.RunOutOfTime(controller);
        game.PressWithFinger("TimeOutPayCoins");
        var car = controller.Run.Vehicle!.Transform;
        var setOff = car.Position;

        game.World.Input.SetKey(Key.W, true);
        game.StepSeconds(2.5f);
        game.World.Input.SetKey(Key.W, false);
        // Lets the camera settle for half a second after the key is released.
        game.StepSeconds(0.5f);

        var camera = controller.Screen.CarCamera!;
        // The camera's place in the car's own space, so the check holds whichever way the car has
        // turned. A negative z is behind it: 3 to 9 back and at most 1.5 to either side passes.
        var behind = car.InverseTransformPoint(camera.Transform.Position);
        Assert.True(Vector3.Distance(setOff, car.Position) > 10f, $"the car only moved from {setOff} to {car.Position}");
        Assert.Same(car, camera.Target);
        Assert.InRange(behind.Z, -9f, -3f);
        Assert.InRange(behind.X, -1.5f, 1.5f);
    }

    [Fact]
    public void With_150_coins_paying_only_says_not_enough_and_a_coin_video_then_makes_it_affordable()
    {
        var ads = game.AddAdController();
        var controller = game.PlayLevel(coins: 150);
        game.RunOutOfTime(controller);

        // 150 is less than the price of 200, so the balance stays whole and the offer stays up.
        game.Tap("TimeOutPayCoins");
        game.Step();
        Assert.Equal(150, GameData.GetCoins());
        Assert.True(controller.Run.IsPageUp);
        Assert.Equal(PageSlide.Shown, controller.TimeOutOffer!.Page!.Transform.LocalPosition);

        game.Tap("TimeOutWatchForCoins");
        Assert.Contains("GiveRewards", ads.Calls);
        controller.OnCallBackVideo();
        // 150 + 500 = 650, and paying 200 of that below leaves 450.
        Assert.Equal(650, GameData.GetCoins());

        game.Tap("TimeOutPayCoins");
        game.Step();
        Assert.Equal(450, GameData.GetCoins());
        Assert.False(controller.Run.IsPageUp);
        // The whole history in order: one refusal and one payout, with no toast for the purchase
        // that worked.
        Assert.Equal(["Not Enough Coins", "Successfully get 500 coins"], ToastOverlay.Of(game.World).History);
    }

    [Fact]
    public void A_time_video_watched_to_the_end_continues_and_one_that_never_finishes_leaves_the_offer_up()
    {
        game.AddAdController();
        var controller = game.PlayLevel();
        game.RunOutOfTime(controller);

        game.Tap("TimeOutWatchVideo");
        // Two seconds without a callback stand for a video that never finishes.
        game.StepSeconds(2f);
        Assert.True(controller.Run.IsPageUp);

        controller.OnCallBackVideo();
        // The first report uses the reward up and sets RewardFor to None, so the second must
        // neither fail nor pay coins.
        controller.OnCallBackVideo();
        game.Step();

        Assert.False(controller.Run.IsPageUp);
        AssertCountdownRestartedAtOneMinute(controller);
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(VideoReward.None, controller.Run.RewardFor);
    }

    [Fact]
    public void Declining_moves_the_offer_up_and_opens_the_failure_page_with_its_ad_and_the_banner_after_035_seconds()
    {
        var ads = game.AddAdController();
        var controller = game.PlayLevel();
        game.RunOutOfTime(controller);
        // Drops what was recorded up to the time-out, so the single request and the banner below
        // can only come from declining.
        ads.Calls.Clear();
        ads.AdRequests.Clear();

        game.Tap("TimeOutDecline");
        var declinedAt = game.Time;
        game.StepSeconds(PageSlide.Seconds + 0.05f);

        Assert.Equal(PageSlide.AboveScreen, controller.TimeOutOffer!.Page!.Transform.LocalPosition);
        Assert.True(LevelTestKit.IsShown(controller.FailurePage!.Page));
        Assert.True(controller.Run.IsPageUp);
        Assert.True(controller.FailurePage!.Page!.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        // The level's music must be silent while the failure page plays its own sound.
        Assert.Equal(0f, controller.Screen.Music!.Volume);
        var (at, time) = Assert.Single(ads.AdRequests);
        Assert.Equal("levelFail", at);
        // The request must come between 0.45 and about 0.68 seconds after the tap, the last two
        // frames being tolerance.
        Assert.InRange(time - declinedAt, 0.45f, 0.65f + (2f / 60f));
        Assert.Contains("ShowBanner", ads.Calls);
    }

    [Fact]
    public void The_failure_jingle_stays_off_with_the_music_switched_off()
    {
        var controller = game.PlayLevel();
        // Switched off while the level is already running, so the failure page has to go by the
        // setting as it stands when time runs out.
        game.Store.SetString("Music", "Off");
        game.RunOutOfTime(controller);

        game.Tap("TimeOutDecline");
        game.Step();

        Assert.False(controller.FailurePage!.Page!.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
    }

    [Fact]
    public void Retry_from_the_failure_page_reloads_the_level_and_home_shrinks_the_page_and_goes_to_the_menu()
    {
        var controller = game.PlayLevel();
        controller.ShowLevelFailed();
        game.StepSeconds(PageSlide.Seconds);

        game.Tap("FailRetry");
        // A reload brings a new GameManager, so the retry is done when Instance is no longer the
        // one held here. The rest of the test must use the new one.
        Assert.True(game.StepUntil(() => GameManager.Instance is { } next && next != controller, 6f));

        var second = GameManager.Instance!;
        second.ShowLevelFailed();
        game.StepSeconds(PageSlide.Seconds);
        game.Tap("FailHome");
        game.StepSeconds(PageSlide.Seconds + 0.05f);
        // The page shrinks in x and y; its depth scale is not checked.
        Assert.Equal(0f, second.FailurePage!.Page!.Transform.LocalScale.X);
        Assert.Equal(0f, second.FailurePage!.Page.Transform.LocalScale.Y);
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SceneNames.Menu, 5f));
    }

    /// <summary>A frame after the continue, a minute less that frame is on the clock.</summary>
    private static void AssertCountdownRestartedAtOneMinute(GameManager controller)
    {
        Assert.Equal(TimeOutOffer.ContinueSeconds, controller.Countdown!.Seconds);
        // Up to two frames may have passed since the restart, so with 60 seconds anything from
        // about 59.97 to 60 is right.
        Assert.InRange(controller.Countdown!.SecondsLeft, TimeOutOffer.ContinueSeconds - (2f / 60f), TimeOutOffer.ContinueSeconds);
    }

    private static int EngineStarts(GameManager controller) =>
        controller.EngineStart!.StartCount;

    /// <summary>Beeps heard in the last two seconds: the beep copies switched on (played ones sleep in the pool).</summary>
    private int Beeps() =>
        game.World.Lifecycle.Objects.Count(o => o is { IsDestroyed: false, ActiveInHierarchy: true } && o.Name.StartsWith(LevelCountdown.BeepResource, StringComparison.Ordinal));
}
