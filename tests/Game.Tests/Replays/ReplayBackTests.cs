using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Replays;

/// <summary>
/// A replay watched from the completion or the failure page ends, by its BACK button or the back key, on that
/// same page as the player left it: the same level controller, the same figures, the focus on the page's primary
/// button and the buttons doing what they do.
/// </summary>
public sealed class ReplayBackTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("completion page", false)]
    [InlineData("completion page", true)]
    [InlineData("failure page", false)]
    [InlineData("failure page", true)]
    public void Back_from_the_replay_returns_to_the_page_it_was_watched_from_with_its_figures_and_working_buttons(string page, bool byBackKey)
    {
        var (controller, watch, primary) = page == "completion page" ? CompleteLevelOne() : FailLevelOne();
        var figures = Figures(controller);
        var timeScale = game.World.Clock.TimeScale;

        game.Tap(watch);
        Assert.True(game.StepUntil(() => game.TryFind<ReplayViewer>()?.Camera is not null, 3f), "the replay never started");
        Assert.NotSame(controller, GameManager.Instance);
        game.StepSeconds(1f);

        if (byBackKey)
        {
            game.PressBack();
        }
        else
        {
            game.Tap("Replay Back");
        }

        Assert.True(game.StepUntil(() => game.TryFind<ReplayViewer>() is null, 3f), "the replay did not end");
        Assert.Equal(InGameScene.Name, game.World.Scenes.ActiveScene);
        Assert.Same(controller, GameManager.Instance);
        Assert.False(game.Store.IsInTrial);
        Assert.Equal(timeScale, game.World.Clock.TimeScale);
        Assert.Equal(figures, Figures(controller));
        Assert.True(game.FindObject(watch).ActiveInHierarchy, "WATCH REPLAY went from the page");

        game.StepSeconds(0.5f);
        Assert.Equal(primary, OverlayRoot.Focus(game.World).Focused?.Name);
        game.World.Input.SetKey(Key.Enter, true);
        game.Step();
        game.World.Input.SetKey(Key.Enter, false);
        if (page == "completion page")
        {
            Assert.True(game.StepUntil(() => controller.Run.IsLeaving || controller.Rewards!.TimedPanel!.ActiveSelf || controller.Rewards.LuckyPanel!.ActiveSelf, 3f), "NEXT did nothing");
        }
        else
        {
            Assert.True(game.StepUntil(() => GameManager.Instance is { } next && next != controller, 6f), "RETRY did not load the level again");
        }
    }

    /// <summary>Level 1 driven by the autopilot to its completion page, with level 2 open so no lucky boxes are due.</summary>
    private (GameManager Controller, string Watch, string Primary) CompleteLevelOne()
    {
        ServicesObject.Create(game.World);
        GameData.UnlockLevel(2, GameData.CurrentMode);
        var controller = game.StartLevel(1, VehicleClass.RallyCar);
        var pilot = AutopilotDriver.Attach(game.World);
        Assert.True(game.StepUntil(() => pilot.Outcome != LevelOutcome.Pending, 60f), pilot.FailureReason);
        Assert.True(game.StepUntil(() => game.TryFindObject("CompletionWatchReplay")?.ActiveInHierarchy == true && !game.Ads.IsShowingFullScreen, 8f), "no WATCH REPLAY on the completion page");
        return (controller, "CompletionWatchReplay", "CompletionNext");
    }

    /// <summary>Level 1 driven a moment, then its time run out and the offer declined: the failure page.</summary>
    private (GameManager Controller, string Watch, string Primary) FailLevelOne()
    {
        var controller = game.PlayLevel();
        Assert.True(game.StepUntil(() => controller.Countdown!.IsRunning, 10f), "the level never started");
        game.StepSeconds(1f);
        game.RunOutOfTime(controller);
        game.Tap("TimeOutDecline");
        Assert.True(game.StepUntil(() => LevelTestKit.IsShown(controller.FailurePage!.Page) && game.TryFindObject("FailWatchReplay")?.ActiveInHierarchy == true, 3f), "no WATCH REPLAY on the failure page");
        game.StepSeconds(0.5f);
        return (controller, "FailWatchReplay", "FailRetry");
    }

    /// <summary>What the page shows: its figures and lines, and which of its widgets are up.</summary>
    private static string Figures(GameManager controller)
    {
        if (controller.FailurePage?.Page is { ActiveInHierarchy: true } failed)
        {
            return string.Join("|", failed.GetComponentsInChildren<Text>().Select(t => t.Value)) + "|" + controller.FailurePage.Reason?.Value;
        }

        var page = controller.Completion!.Widgets!;
        return string.Join("|", page.Card.GetComponentsInChildren<Text>().Select(t => t.Value))
            + "|stars " + page.Stars.Count(s => s?.ActiveSelf == true) + "|next " + page.NextButton.ActiveSelf;
    }
}
