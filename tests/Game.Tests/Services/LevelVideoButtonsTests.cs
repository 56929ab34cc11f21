/*
 * Plays a level to the offer that carries a given video button, taps it, ends the video in a
 * chosen way and compares coins and offer state. Buttons supplies the combinations, OpenTheOfferOf
 * brings up the right page, and CoinsPaidBy and WasPaid say what payment looks like for each
 * button. All of these are keyed on the same button names, and their default arms accept unknown
 * names, so a new button has to be considered in each. The order is fixed: start the level, let
 * the ads load, open the offer, and only then note the coins.
 */
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>
/// Every video button of a level through the real ad chain: a video watched to its end pays once, a skipped
/// one pays nothing and says so, and with no network filling the request ends silently, the offer still up.
/// </summary>
public sealed class LevelVideoButtonsTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Crosses five buttons with every VideoEnding. An ending added to the enum joins by itself and
    /// is expected to pay nothing and show no toast.
    /// </summary>
    public static TheoryData<string, VideoEnding> Buttons()
    {
        var data = new TheoryData<string, VideoEnding>();
        foreach (var button in new[] { "TimeOutWatchVideo", "TimeOutWatchForCoins", "CrashWatchVideo", "CoinRewardVideo", "LuckyVideoClaim" })
        {
            foreach (var ending in Enum.GetValues<VideoEnding>())
            {
                data.Add(button, ending);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_video_button_pays_once_for_a_finished_video_and_nothing_otherwise(string button, VideoEnding ending)
    {
        var controller = game.PlayLevel(level: 2);
        // The no-fill case is arranged here, before the offer opens, and not when the video ends.
        game.WaitForAds(fill: ending != VideoEnding.NoFillAnywhere);
        OpenTheOfferOf(controller, button);
        // Read once the offer is up, so that coins earned on the way to it are not taken for video
        // pay.
        var coinsBefore = GameData.GetCoins();

        game.Tap(button);
        game.EndVideo(ending);
        game.StepSeconds(1.5f);

        var paid = ending == VideoEnding.WatchedToTheEnd;
        Assert.Equal(paid ? CoinsPaidBy(button) : 0, GameData.GetCoins() - coinsBefore);
        Assert.Equal(paid, WasPaid(controller, button));
        // Only a skipped video shows the toast; when no network fills, the player is told nothing
        // by it.
        Assert.Equal(ending == VideoEnding.Skipped ? 1 : 0, game.Toasts(RewardedVideoEnd.SkippedToast));

        // The offer's own later videos pay no second time for this one.
        game.StepSeconds(15f);
        Assert.Equal(paid ? CoinsPaidBy(button) : 0, GameData.GetCoins() - coinsBefore);
    }

    [Fact]
    public void A_video_covering_the_screen_stops_the_countdown_and_the_driving_keys_and_gives_them_back()
    {
        var controller = game.PlayLevel();
        game.WaitForAds();
        GameData.SetCanSavePlayerTo(GameData.FlagSet);
        controller.CrashOffer!.Report();
        // Waits out the delay before the crash page and its slide, so the button is in place for
        // the tap.
        game.StepSeconds(CrashOffer.CrashPageDelaySeconds + PageSlide.Seconds);
        var secondsLeft = controller.Countdown!.SecondsLeft;

        game.Tap("CrashWatchVideo");
        // Pressed while the video covers the game: the key must read as up until focus returns,
        // then as down without a second press.
        game.World.Input.SetKey(Engine.Input.Key.W, true);
        game.StepSeconds(5f);

        Assert.False(game.World.HasFocus);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.False(game.World.Input.GetKey(Engine.Input.Key.W));
        // Five seconds were stepped with a time scale of 0, so the countdown must agree with the
        // earlier reading to two decimals.
        Assert.Equal(secondsLeft, controller.Countdown!.SecondsLeft, 2);
        game.EndVideo(VideoEnding.WatchedToTheEnd);
        Assert.True(game.World.HasFocus);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.World.Input.GetKey(Engine.Input.Key.W));
        game.World.Input.SetKey(Engine.Input.Key.W, false);
    }

    private void OpenTheOfferOf(GameManager controller, string button)
    {
        switch (button)
        {
            case "TimeOutWatchVideo" or "TimeOutWatchForCoins":
                game.RunOutOfTime(controller);
                break;
            case "CrashWatchVideo":
                GameData.SetCanSavePlayerTo(GameData.FlagSet);
                controller.CrashOffer!.Report();
                game.StepSeconds(CrashOffer.CrashPageDelaySeconds + PageSlide.Seconds);
                break;
            // Handles CoinRewardVideo and LuckyVideoClaim, which both follow a completed level. A
            // due timed reward leads to the coin video; otherwise a lucky box has to be opened
            // before its claim button can be tapped.
            default:
                CompleteForTheFirstTime(controller, timedRewardDue: button == "CoinRewardVideo");
                game.Tap("CompletionNext");
                game.StepSeconds(PageSlide.Seconds + 0.1f);
                if (button == "LuckyVideoClaim")
                {
                    game.Tap("LuckyBox1");
                    game.StepSeconds(1.3f);
                }

                break;
        }
    }

    private void CompleteForTheFirstTime(GameManager controller, bool timedRewardDue)
    {
        var now = game.World.Clock.RealtimeSinceStartup;
        // Moving the start back by one full interval makes the elapsed time equal to the interval,
        // so the reward is due; starting at now leaves zero elapsed, so it is not.
        GameData.CoinRewardStartTime = timedRewardDue ? now - RewardPanels.TimedRewardEverySeconds : now;
        // Makes the level look as if it began 30 seconds ago without stepping through that time.
        controller.Countdown!.StartedAt = game.Time - 30f;
        controller.OnLevelCompleted();
        game.StepSeconds(2f);
    }

    /// <summary>
    /// TimeOutWatchVideo and CrashWatchVideo give 0 because they pay with continued play, which
    /// WasPaid checks instead.
    /// </summary>
    private static int CoinsPaidBy(string button) => button switch
    {
        "TimeOutWatchForCoins" => GameManager.CoinVideoReward,
        "CoinRewardVideo" or "LuckyVideoClaim" => GameManager.TimedVideoReward,
        _ => 0,
    };

    /// <summary>
    /// Reads the effect that belongs to each button, such as the crash being lifted or the lucky
    /// panel appearing. The last arm serves TimeOutWatchForCoins and looks at the total balance, so
    /// it only holds if the player had no coins before the video.
    /// </summary>
    private static bool WasPaid(GameManager controller, string button) => button switch
    {
        "TimeOutWatchVideo" => !controller.Run.IsPageUp && controller.Countdown!.Seconds == TimeOutOffer.ContinueSeconds,
        "CrashWatchVideo" => !controller.CrashOffer!.IsCrashed,
        "LuckyVideoClaim" => controller.Loading!.Page!.ActiveSelf,
        "CoinRewardVideo" => controller.Rewards!.LuckyPanel!.ActiveSelf,
        _ => GameData.GetCoins() > 0,
    };
}
