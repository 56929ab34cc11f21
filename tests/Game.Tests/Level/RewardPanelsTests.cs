/*
 * Plays a level to its completion page and checks what follows the next button: the timed coin
 * reward if its interval has passed on the world clock, otherwise the lucky boxes.
 * CompleteForTheFirstTime sets the start of that interval and finishes level 2, and
 * OpenTheLuckyBoxes builds on it with the reward not yet due. The tests then tap buttons by name,
 * step frames and read the panels from the controller's Rewards. A panel's place is compared with
 * the fixed PageSlide places, so a test has to step past a slide before it looks.
 */
using System.Numerics;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>After the next button: the timed coin reward and the lucky boxes of a first completion.</summary>
public sealed class RewardPanelsTests : IDisposable
{
    /// <summary>
    /// One frame at 60 a second, added to waits so that the last frame of a slide has run, and used
    /// as the tolerance for measured times.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_completion_a_minute_after_the_last_timed_reward_offers_it_and_the_claim_pays_100_then_the_lucky_boxes_drop_in()
    {
        var controller = CompleteForTheFirstTime(timedRewardDue: true);
        // Set after the completion, so the balance is 10 whatever the run did before; the claim
        // then makes 10 + 100 = 110.
        game.Store.SetInt("Coins", 10);

        game.Tap("CompletionNext");
        game.StepSeconds(0.5f + Frame);
        Assert.Equal(PageSlide.Shown, controller.Rewards!.TimedPanel!.Transform.LocalPosition);

        game.Tap("CoinRewardClaim");
        var claimedAt = game.Time;
        Assert.Equal(110, GameData.GetCoins());
        Assert.True(controller.Rewards!.CoinsAnimation!.ActiveSelf);
        // The panel stays in place while the coins animation plays, so the time wanted is that of
        // the first frame in which it has left. Anything from 1.25 to 1.30 seconds after the claim
        // passes, which allows three frames of lateness.
        var leftAt = StepUntilMoved(controller.Rewards!.TimedPanel, PageSlide.Shown, 3f);

        Assert.InRange(leftAt - claimedAt, 1.25f, 1.25f + (3 * Frame));
        Assert.True(controller.Rewards!.LuckyPanel!.ActiveSelf);
        game.StepSeconds(1f);
        Assert.Equal(PageSlide.BelowScreen, controller.Rewards!.TimedPanel.Transform.LocalPosition);
        Assert.Equal(PageSlide.Shown, controller.Rewards!.LuckyPanel.Transform.LocalPosition);
        // Checked again after the slide, because bringing in the lucky boxes must not pay the
        // claim a second time.
        Assert.Equal(110, GameData.GetCoins());
    }

    [Fact]
    public void The_video_claim_pays_200_once_with_its_toast_and_an_unfinished_one_leaves_the_panel_up()
    {
        game.AddAdController();
        var controller = CompleteForTheFirstTime(timedRewardDue: true);
        game.Tap("CompletionNext");
        game.StepSeconds(0.6f);

        game.Tap("CoinRewardVideo");
        // No callback comes during these three seconds, which plays the part of a video that is
        // never finished: the panel must stay up and nothing may be paid.
        game.StepSeconds(3f);
        Assert.Equal(PageSlide.Shown, controller.Rewards!.TimedPanel!.Transform.LocalPosition);
        Assert.Equal(0, GameData.GetCoins());

        controller.OnCallBackVideo();
        // The second report must find the reward already used up, leaving 200 coins and one toast
        // rather than 400 and two.
        controller.OnCallBackVideo();
        game.StepSeconds(2f);

        Assert.Equal(200, GameData.GetCoins());
        Assert.Equal(["Successfully get coins"], ToastOverlay.Of(game.World).History);
        Assert.Equal(PageSlide.BelowScreen, controller.Rewards!.TimedPanel.Transform.LocalPosition);
    }

    [Fact]
    public void Within_a_minute_of_the_last_timed_reward_next_goes_to_the_lucky_boxes_at_once()
    {
        var controller = CompleteForTheFirstTime(timedRewardDue: false);

        game.Tap("CompletionNext");
        game.StepSeconds(PageSlide.Seconds + Frame);

        Assert.Equal(PageSlide.BelowScreen, controller.Rewards!.TimedPanel!.Transform.LocalPosition);
        Assert.True(LevelTestKit.IsShown(controller.Rewards!.LuckyPanel));
        // The lucky boxes come before the way home, so the loading page must not be up yet.
        Assert.False(controller.Loading!.Page!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_timed_reward_comes_after_a_minute_of_play_and_a_minute_on_the_pause_menu_does_not_count(bool paused, bool offered)
    {
        var controller = game.PlayLevel(level: 2);
        // The interval starts here on the world clock. Both cases then wait one second longer than
        // it, and only the wait spent playing may make the reward due.
        GameData.CoinRewardStartTime = game.World.Clock.Time;
        if (paused)
        {
            game.Tap("PauseButton");
            game.StepSeconds(RewardPanels.TimedRewardEverySeconds + 1f);
            game.Tap("PauseResume");
        }
        else
        {
            game.StepSeconds(RewardPanels.TimedRewardEverySeconds + 1f);
        }

        // Moves the countdown's start to 30 seconds ago, so that the long wait above does not
        // count as time used on the run.
        controller.Countdown!.StartedAt = game.Time - 30f;
        controller.OnLevelCompleted();
        game.StepSeconds(2f);
        game.Tap("CompletionNext");
        game.StepSeconds(PageSlide.Seconds + Frame);

        // Just one of the two panels may be up: the timed reward when it is offered, the lucky
        // boxes when it is not.
        Assert.Equal(offered, controller.Rewards!.TimedPanel!.Transform.LocalPosition == PageSlide.Shown);
        Assert.Equal(!offered, LevelTestKit.IsShown(controller.Rewards!.LuckyPanel));
    }

    [Fact]
    public void Over_many_shuffles_each_of_the_six_orders_comes_about_equally_often()
    {
        var controller = game.PlayLevel();
        var places = Enumerable.Range(1, 3).Select(i => controller.Rewards!.Boxes[i]!.Transform.LocalPosition).ToArray();
        var counts = new Dictionary<string, int>();
        // A fixed seed keeps the draws repeatable, so the ten per cent band below does not fail by
        // chance on some runs only.
        GameRandom.Seed(8);
        const int Draws = 6000;

        for (var draw = 0; draw < Draws; draw++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Puts the boxes back before each draw, so every shuffle starts from the same
                // order and a bias cannot even itself out from draw to draw.
                controller.Rewards!.Boxes[i + 1]!.Transform.LocalPosition = places[i];
            }

            controller.Rewards!.ShuffleLuckyBoxes();
            // Writes down, for boxes 1 to 3, the index of the starting place each now stands on.
            // With box 1 on the third place, box 2 on the first and box 3 on the second, the key
            // is "201". A box that is on none of the places would add "-1" and fail the check of
            // the keys.
            var order = string.Concat(Enumerable.Range(1, 3).Select(i => Array.IndexOf(places, controller.Rewards!.Boxes[i]!.Transform.LocalPosition)));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(["012", "021", "102", "120", "201", "210"], counts.Keys.Order());
        // Each order is expected 6000 / 6 = 1000 times, so 900 to 1100 passes. A shuffle that
        // swapped each box with any of the three would favour some orders, at about 889 and 1111
        // draws, and fall outside.
        Assert.All(counts.Values, count => Assert.InRange(count, (Draws / 6) * 0.9, (Draws / 6) * 1.1));
    }

    [Fact]
    public void The_unlucky_box_blows_up_all_three_at_110_165_and_220_seconds_and_offers_its_button_at_320()
    {
        var controller = OpenTheLuckyBoxes();

        // The number belongs to the box and not to its place, so box 3 is the unlucky one however
        // the boxes were shuffled.
        game.Tap("LuckyBox3");
        var pickedAt = game.Time;
        // Boxes are numbered from 1, so index 0 stays unused.
        var explodedAt = new float?[4];
        float? buttonsAt = null;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            game.Step();
            for (var box = 1; box <= 3; box++)
            {
                // Keeps the first time only: once a value is set, the right side is no longer
                // evaluated. An explosion counts as begun when its scale rises above zero.
                explodedAt[box] ??= controller.Rewards!.BoxExplosions[box]!.Transform.LocalScale.X > 0f ? game.Time - pickedAt : null;
            }

            buttonsAt ??= controller.Rewards!.UnluckyButtons[0]!.ActiveSelf ? game.Time - pickedAt : null;
        }

        float[] expected = [1.1f, 1.65f, 2.2f];
        for (var box = 1; box <= 3; box++)
        {
            Assert.InRange(explodedAt[box]!.Value, expected[box - 1] - Frame, expected[box - 1] + (3 * Frame));
            Assert.True(controller.Rewards!.BoxRewards[box]!.ActiveSelf);
        }

        Assert.InRange(buttonsAt!.Value, 3.2f - Frame, 3.2f + (4 * Frame));
        Assert.Equal(RewardPanels.BetterLuckLine, controller.Rewards!.BetterLuckText!.Value);
        Assert.False(controller.Rewards!.LuckyButtons[0]!.ActiveSelf);
    }

    [Fact]
    public void A_lucky_pick_clears_the_other_boxes_and_moves_to_the_middle_after_a_quarter_second_and_only_the_first_pick_counts()
    {
        var controller = OpenTheLuckyBoxes();
        var box1 = controller.Rewards!.Boxes[1]!;
        var startPlace = box1.Transform.LocalPosition;
        var middle = controller.Rewards!.Middle!.Transform.LocalPosition;

        game.Tap("LuckyBox1");
        // Asks for box 3 before any frame has run since the first pick; the checks on box 3's
        // reward and on PickedBox show that it was ignored.
        controller.Rewards!.ShowRewards(3);
        // Still short of the quarter second, so the box must not have moved yet.
        game.StepSeconds(0.2f);
        Assert.Equal(startPlace, box1.Transform.LocalPosition);
        game.StepSeconds(1.1f);

        Assert.False(controller.Rewards!.Boxes[2]!.ActiveSelf);
        Assert.False(controller.Rewards!.Boxes[3]!.ActiveSelf);
        // Only x and y are compared, so the box is free to keep a depth of its own.
        Assert.Equal(new Vector2(middle.X, middle.Y), new Vector2(box1.Transform.LocalPosition.X, box1.Transform.LocalPosition.Y));
        Assert.True(controller.Rewards!.BoxRewards[1]!.ActiveSelf);
        Assert.False(controller.Rewards!.BoxRewards[3]!.ActiveSelf);
        Assert.True(controller.Rewards!.LuckyButtons[0]!.ActiveSelf);
        Assert.Equal(1, controller.Rewards!.PickedBox);
    }

    /// <summary>
    /// The wait has to outlast the pick's show, or the continue button is not there to tap: the
    /// unlucky one comes up about 3.2 seconds after the pick, the lucky one by 1.3 seconds.
    /// </summary>
    [Theory]
    [InlineData("LuckyBox2", "LuckyContinue", 1.3f)]
    [InlineData("LuckyBox3", "UnluckyContinue", 3.4f)]
    public void Either_continue_pays_nothing_and_goes_home_through_the_loading_page(string box, string continueButton, float wait)
    {
        var controller = OpenTheLuckyBoxes();
        game.Tap(box);
        game.StepSeconds(wait);

        game.Tap(continueButton);
        game.Step();

        Assert.True(controller.Loading!.Page!.ActiveSelf);
        Assert.False(controller.Rewards!.LuckyPanel!.ActiveSelf);
        Assert.Equal(0, GameData.GetCoins());
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SceneNames.Menu, 6f));
    }

    [Fact]
    public void A_lucky_continue_sends_the_title_up_and_the_bottom_line_down_keeping_their_own_x_and_depth()
    {
        var controller = OpenTheLuckyBoxes();
        var title = controller.Rewards!.LuckyTitle!.Transform;
        var bottom = controller.Rewards!.LuckyBottomText!.Transform;
        // Gives the title and the bottom line an x and the title a depth that a slide to a fixed
        // point would overwrite, so the final positions show that only y was changed.
        title.LocalPosition = new Vector3(120f, title.LocalPosition.Y, 2f);
        bottom.LocalPosition = new Vector3(-80f, bottom.LocalPosition.Y, 0f);
        game.Tap("LuckyBox1");
        game.StepSeconds(1.3f);

        game.Tap("LuckyContinue");
        game.StepSeconds(PageSlide.Seconds + Frame);

        Assert.Equal(new Vector3(120f, 470f, 2f), title.LocalPosition);
        Assert.Equal(new Vector3(-80f, -470f, 0f), bottom.LocalPosition);
    }

    /// <summary>
    /// Completes level 2 with 30 seconds used. For a reward that is due, the interval's start is
    /// put back by exactly its length; otherwise it starts now. The last assertion makes sure that
    /// the run owes the lucky boxes, since without them the callers would be testing another path.
    /// </summary>
    private GameManager CompleteForTheFirstTime(bool timedRewardDue)
    {
        var controller = game.PlayLevel(level: 2);
        var now = game.World.Clock.Time;
        GameData.CoinRewardStartTime = timedRewardDue ? now - RewardPanels.TimedRewardEverySeconds : now;
        controller.Countdown!.StartedAt = game.Time - 30f;
        controller.OnLevelCompleted();
        game.StepSeconds(2f);
        Assert.True(controller.Run.LuckyBoxesDue);
        return controller;
    }

    /// <summary>
    /// Needs the timed reward not to be due, because next then leads straight to the boxes. It
    /// returns after their slide, ready for a tap on a box.
    /// </summary>
    private GameManager OpenTheLuckyBoxes()
    {
        var controller = CompleteForTheFirstTime(timedRewardDue: false);
        game.Tap("CompletionNext");
        game.StepSeconds(PageSlide.Seconds + Frame);
        return controller;
    }

    /// <summary>Steps until the object has left the place; the game time then.</summary>
    private float StepUntilMoved(Engine.Core.GameObject obj, Vector3 from, float maxSeconds)
    {
        // Fails the test if nothing moved in time, so the time returned is that of a real move.
        Assert.True(game.StepUntil(() => obj.Transform.LocalPosition != from, maxSeconds));
        return game.Time;
    }
}
