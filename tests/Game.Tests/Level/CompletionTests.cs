/*
 * Completes levels without driving them and checks what follows on the page, in storage and in the
 * ad and game service records. Complete sets the stars, moves the countdown's start into the past
 * and calls the controller, after which the tests step the game and look at the result. The
 * expected scores follow one rule: whole seconds times stars times 20. Time checks allow a few
 * frames of slack, because waits end on a frame.
 */
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.GameService;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>Completing a level: what is stored, the counting page, and where its three buttons lead.</summary>
public sealed class CompletionTests : IDisposable
{
    /// <summary>
    /// One step at 60 frames per second, the unit for the slack in the time checks.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows cover a stored best above the new score, which stays, one below it, which is
    /// replaced, and none yet. The score is the same each time: 73.9 seconds count as 73, and 73 x
    /// 3 x 20 = 4380.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000)]
    [InlineData(4000, 4380)]
    [InlineData(0, 4380)]
    public void Level_5_in_739_seconds_with_3_stars_scores_4380_and_counts_best_and_total(int storedBest, int shownBest)
    {
        var controller = game.PlayLevel(level: 5);
        GameData.SetLevelBest(storedBest, 5, 1);
        // The total adds up over levels whether or not the best is beaten: 1000 + 4380 = 5380 in
        // all three rows.
        GameData.SetTotalScore(1000);

        Complete(controller, seconds: 73.9f, stars: 3);
        game.StepSeconds(2f);

        Assert.Equal(4380, controller.Completion!.Score);
        Assert.Equal("4380", controller.Completion!.Widgets!.Score.Value.Value);
        // The border is a text of its own behind the number and has to be written along with it.
        Assert.Equal("4380", controller.Completion!.Widgets!.Score.Border.Value);
        Assert.Equal(shownBest.ToString(System.Globalization.CultureInfo.InvariantCulture), controller.Completion!.Widgets!.Best.Value.Value);
        Assert.Equal("5380", controller.Completion!.Widgets!.Total.Value.Value);
        Assert.Equal(shownBest, GameData.GetLevelBest(5, 1));
        Assert.Equal(5380, GameData.GetTotalScore());
        Assert.Equal(3, GameData.GetCurrentLevelStar(5, 1));
        Assert.True(GameData.IsLevelUnlock(6, 1));
        Assert.Contains("Score is 4380", game.Log.Lines);
    }

    /// <summary>
    /// The count writes 0, 1, 2 and 3 a frame apart; the values above 3 need no wait, so the frame that writes 3
    /// goes on to the target and the player sees 0, 1, 2, then 4380.
    /// </summary>
    [Fact]
    public void The_score_display_waits_a_second_then_counts_a_frame_a_value_up_to_3_and_then_shows_4380()
    {
        var controller = game.PlayLevel(level: 5);
        Complete(controller, seconds: 73.9f, stars: 3);
        var completedAt = game.Time;
        var frames = new List<(float Time, string Shown)>();

        // 90 frames are 1.5 s, enough for the one second wait and the short count after it.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            frames.Add((game.Time - completedAt, controller.Completion!.Widgets!.Score.Value.Value));
        }

        // If "1" never shows, the index is -1 and the next line throws, so the test still fails.
        var one = frames.FindIndex(f => f.Shown == "1");
        Assert.InRange(frames[one].Time, 1f, 1f + (3 * Frame));
        // Starts one frame before the "1", to see the last 0 and the four frames that follow it.
        Assert.Equal(["0", "1", "2", "4380", "4380"], frames.Skip(one - 1).Take(5).Select(f => f.Shown));
        Assert.All(frames.Take(one), f => Assert.Equal("0", f.Shown));
    }

    [Fact]
    public void The_page_slides_up_lights_the_earned_stars_freezes_the_vehicle_and_then_offers_next()
    {
        var controller = game.PlayLevel(level: 2);

        Complete(controller, seconds: 30f, stars: 2);
        // Half a second in, the page is still at work: its sound plays and Next is held back. The
        // rest is read after two seconds in all.
        game.StepSeconds(0.5f);
        Assert.False(controller.Completion!.Widgets!.NextButton.ActiveSelf);
        Assert.True(controller.Completion!.Widgets!.Panel.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        game.StepSeconds(1.5f);

        Assert.Equal(PageSlide.Shown, controller.Completion!.Widgets!.Mover.Transform.LocalPosition);
        Assert.True(controller.Completion!.Widgets!.Dimmer.ActiveSelf);
        Assert.Equal([true, true, false], controller.Completion!.Widgets!.Stars.Select(s => s!.ActiveSelf));
        Assert.True(controller.Completion!.Widgets!.NextButton.ActiveSelf);
        Assert.True(controller.Run.Vehicle!.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(controller.Completion!.Widgets!.ClearedTitle.ActiveSelf);
        Assert.False(controller.Completion!.Widgets!.WonTitle.ActiveSelf);
    }

    [Fact]
    public void The_page_shows_the_coins_the_run_picked_up_on_the_road()
    {
        var controller = game.PlayLevel(level: 2);
        var coin = game.FindAll<CoinPickup>()[0];
        // Putting the vehicle on the coin stands for driving through it, and the coin's
        // destruction is the sign that it was picked up.
        game.PutVehicleAt(coin.Transform.Position);
        Assert.True(game.StepUntil(() => coin.IsDestroyed, 1f), "the coin was not picked up");

        Complete(controller, seconds: 30f, stars: 3);
        game.StepSeconds(0.5f);

        Assert.Equal(CompletionPage.CoinsEarnedText(CoinPickup.CoinsPerPickup), controller.Completion!.Widgets!.CoinsEarned.Value);
    }

    [Fact]
    public void After_a_checkpoint_continue_the_score_the_page_and_the_stored_stars_count_two()
    {
        var controller = game.PlayLevel(level: 3);
        // Three stars are already stored, so the 2 read at the end must have been written by this
        // completion, even though it is lower.
        GameData.SetCurrentLevelStar(3, 3, 1);
        controller.CrashOffer!.Show();
        // The reward has to be named before the video callback, which uses it to decide what the
        // finished video pays for.
        controller.Run.RewardFor = VideoReward.SavePlayer;
        controller.OnCallBackVideo();

        // Hands back the star count the continue has left in GameData. A fixed number here would
        // overwrite it in Complete and hide what the test is after.
        Complete(controller, seconds: 50.5f, stars: GameData.StarsCollected);
        game.StepSeconds(2f);

        Assert.Equal(2, GameData.GetCurrentLevelStar(3, 1));
        // 50.5 seconds count as 50, so two stars give 50 x 2 x 20 = 2000.
        Assert.Equal(50 * 2 * 20, controller.Completion!.Score);
        Assert.Equal([true, true, false], controller.Completion!.Widgets!.Stars.Select(s => s!.ActiveSelf));
    }

    [Theory]
    [InlineData(10, 3, "levelCom")]
    [InlineData(15, 3, "levelCom")]
    [InlineData(1, 1, "levelCom")]
    [InlineData(8, 4, "levelCom")]
    public void A_completion_reports_its_achievement_and_the_total_score_and_shows_the_pages_banners(int level, int achievement, string adScreen)
    {
        var ads = game.AddAdController();
        var controller = game.PlayLevel(level);
        SignIn();

        Complete(controller, seconds: 40f, stars: 3);
        game.StepSeconds(3f);

        var record = GameServicePlatform.Of(game.World).Record;
        // Comparing all the keys shows that the expected achievement was reported and no other one
        // with it.
        Assert.Equal([ServiceLinks.AchievementIds[achievement]], record.Achievements.Keys);
        Assert.Equal(GameData.GetTotalScore(), record.Leaderboards[ServiceLinks.LeaderboardId].Best);
        Assert.Contains(ads.AdRequests, r => r.At == adScreen);

        // The page's banners come with the count-up's end, nothing else in the level having asked for one.
        Assert.Contains("ShowBanner", ads.Calls);
    }

    [Fact]
    public void Level_16_shows_the_win_of_the_game_with_the_rate_button_asks_for_the_game_win_ad_and_reports_no_achievement()
    {
        var ads = game.AddAdController();
        var controller = game.PlayLevel(16);
        SignIn();

        Complete(controller, seconds: 40f, stars: 3);
        // When the count-up should be over: 1 s of waiting, 8 frames and three pauses of 0.2 s,
        // about 1.73 s after completion. The ad may come up to 2.45 s after that, at about 4.2 s,
        // so the 5 s stepped below cover it.
        var countedAt = game.Time + 1f + (8 * Frame) + (3 * 0.2f);
        game.StepSeconds(5f);

        Assert.True(controller.Completion!.Widgets!.WonTitle.ActiveSelf);
        Assert.True(controller.Completion!.Widgets!.RateButton.ActiveSelf);
        Assert.False(controller.Completion!.Widgets!.ClearedTitle.ActiveSelf);
        Assert.Empty(GameServicePlatform.Of(game.World).Record.Achievements);
        // The filter also lets through the usual completion ad and other requests starting with
        // "game", so Single fails if one of them comes beside the win ad.
        var (at, time) = Assert.Single(ads.AdRequests, r => r.At.StartsWith("game", StringComparison.Ordinal) || r.At == "levelCom");
        Assert.Equal("gameWin", at);
        Assert.InRange(time - countedAt, 2f - (3 * Frame), 2.45f + (3 * Frame));
    }

    [Fact]
    public void Replaying_a_completed_level_goes_from_next_straight_to_the_menu_on_level_selection()
    {
        var controller = game.PlayLevel(level: 2);
        // With level 3 already open, finishing level 2 counts as a replay, which is what makes the
        // lucky boxes not due.
        GameData.UnlockLevel(3, 1);
        // Starting the timed reward's clock now keeps it from being due, so its panel has to stay
        // below the screen.
        GameData.CoinRewardStartTime = game.World.Clock.Time;
        Complete(controller, seconds: 30f, stars: 3);
        game.StepSeconds(2f);

        game.Tap("CompletionNext");
        // A second press before the game has stepped. The level must still go up only once, to 3
        // and not 4.
        controller.Completion!.OnNextLevel();
        game.Step();

        Assert.False(controller.Run.LuckyBoxesDue);
        Assert.Equal(3, GameData.GetLevel());
        Assert.Equal("Com", GameData.GetComeFrom());
        Assert.True(controller.Loading!.Page!.ActiveSelf);
        Assert.False(controller.Rewards!.LuckyPanel!.ActiveSelf);
        Assert.Equal(PageSlide.BelowScreen, controller.Rewards!.TimedPanel!.Transform.LocalPosition);
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SceneNames.Menu, 6f));
    }

    [Fact]
    public void The_home_button_pressed_twice_leaves_once_on_the_first_press()
    {
        var controller = game.PlayLevel(level: 2);
        Complete(controller, seconds: 30f, stars: 3);
        game.StepSeconds(2f);

        game.Tap("CompletionHome");
        var firstPress = game.Time;
        game.StepSeconds(1f);
        var clicks = Clicks();

        // The loading page covers the button at once, so the second press can only come from a quicker finger.
        controller.Completion!.OnHomeCompleted();

        // No step lies between the two counts, so only the second press could have added a click.
        Assert.Equal(clicks, Clicks());
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SceneNames.Menu, 6f));
        // Measured from the first press. The second came a second later, so a restarted wait would
        // end at about 6.1 s and miss the range.
        Assert.InRange(game.Time - firstPress, 5.1f - Frame, 5.1f + (3 * Frame));
    }

    [Fact]
    public void Restart_from_the_completion_page_reloads_the_level_with_the_scores_already_kept()
    {
        var controller = game.PlayLevel(level: 2);
        Complete(controller, seconds: 30f, stars: 3);
        game.StepSeconds(2f);

        game.Tap("CompletionRetry");
        Assert.False(controller.Completion!.Widgets!.Panel.ActiveSelf);
        // The old controller may still be the instance for some frames, or there may be none, so
        // the wait is for a different one.
        Assert.True(game.StepUntil(() => GameManager.Instance is { } next && next != controller, 6f));

        Assert.Equal(30 * 3 * 20, GameData.GetLevelBest(2, 1));
        Assert.Equal(2, GameData.GetLevel());
    }

    /// <summary>The parking check or the finish line reports success after this many seconds of countdown.</summary>
    private void Complete(GameManager controller, float seconds, int stars)
    {
        GameData.StarsCollected = stars;
        // Backdating the start makes the countdown read the wanted time at once, without stepping
        // through it.
        controller.Countdown!.StartedAt = game.Time - seconds;
        controller.OnLevelCompleted();
    }

    /// <summary>
    /// The service has to be there already, as Instance is used directly. The request opens the
    /// dialog, a step lets it appear, and the tap on its button needs two more frames to take
    /// effect.
    /// </summary>
    private void SignIn()
    {
        ServiceFacade.Instance!.SignInGoogle();
        var dialog = SignInDialog.Of(game.World);
        game.Step();
        game.Tap(dialog.SignInButton);
        game.StepFrames(2);
    }

    /// <summary>
    /// Counts the click objects still alive, matched by the start of their name. The number is only
    /// useful for comparing two moments, as finished clicks drop out of it.
    /// </summary>
    private int Clicks() => game.World.Lifecycle.Objects.Count(o => !o.IsDestroyed && o.Name.StartsWith("ButtonClick", StringComparison.Ordinal));
}
