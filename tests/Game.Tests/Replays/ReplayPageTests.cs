using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Replays;

/// <summary>
/// WATCH REPLAY plays the run just completed again under the replay page (its views, pause and speeds) and back
/// leads to the completion page again; the menu left alone for a minute plays a demo under "DEMO" that any key ends. Neither keeps
/// anything: no coins, scores, stars, unlocks, best times or replay files.
/// </summary>
public sealed class ReplayPageTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Watch_replay_plays_the_run_again_with_its_views_and_speeds_and_back_leads_to_the_page_keeping_nothing()
    {
        // Level 2 is open already, so no lucky boxes are due: those come only by the page's NEXT, and WATCH REPLAY waits for a later completion.
        ServicesObjectBuilder.Create(game.World);
        GameData.UnlockLevel(2, GameData.CurrentMode);
        game.StartLevel(1, VehicleClass.RallyCar);
        var pilot = AutopilotDriver.Attach(game.World);
        Assert.True(game.StepUntil(() => pilot.Outcome != LevelOutcome.Pending, 60f), pilot.FailureReason);
        Assert.True(game.StepUntil(() => game.TryFindObject("CompletionWatchReplay")?.ActiveInHierarchy == true && GameManager.Instance!.Completion!.Widgets!.NextButton.ActiveSelf && !game.Ads.IsShowingFullScreen, 8f), "no WATCH REPLAY on the completion page");
        var recorded = game.Find<RunTape>().Recorded!;
        var kept = Kept();
        ReplayFolder.Of(game.World).WaitUntilWritten();
        var lastWritten = File.GetLastWriteTimeUtc(ReplayFolder.LastRunPath(game.World, 1, VehicleClass.RallyCar)!);

        game.Tap("CompletionWatchReplay");
        Assert.True(game.StepUntil(() => game.TryFind<ReplayViewer>()?.Camera is not null, 3f), "the replay never started");
        var viewer = game.Find<ReplayViewer>();
        Assert.False(game.FindObject("Timer").ActiveInHierarchy);

        game.Tap("Replay Top");
        Assert.Equal(ReplayView.Top, viewer.Camera!.View);
        game.Tap("Replay Orbit");
        Assert.Equal(ReplayView.Orbit, viewer.Camera.View);
        game.Tap("Replay Double");
        Assert.Equal(2f, game.World.Clock.TimeScale);
        game.Tap("Replay Pause");
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal("PLAY", game.FindObject("Replay Pause").GetComponentInChildren<Text>()!.Value);
        game.Tap("Replay Pause");
        Assert.Equal(2f, game.World.Clock.TimeScale);

        var tape = game.Find<RunTape>();
        Assert.True(game.StepUntil(() => tape.Result is not null, 30f), "the replay never ended");
        Assert.Equal(recorded.RunSteps, tape.Result!.Steps);
        game.StepFrames(2);
        Assert.EndsWith("COMPLETED IN " + RunTimeText.Of(recorded.RunMilliseconds), game.Find<Text>("Replay Caption Text").Value, StringComparison.Ordinal);

        game.Tap("Replay Back");
        Assert.True(game.StepUntil(() => game.TryFind<ReplayViewer>() is null, 3f));
        Assert.True(GameManager.Instance!.Completion!.Widgets!.Panel.ActiveInHierarchy, "back did not lead to the completion page");
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(kept, Kept());
        ReplayFolder.Of(game.World).WaitUntilWritten();
        Assert.Equal(lastWritten, File.GetLastWriteTimeUtc(ReplayFolder.LastRunPath(game.World, 1, VehicleClass.RallyCar)!));
    }

    [Fact]
    public void A_minute_alone_on_the_main_page_plays_the_demo_and_a_key_brings_the_menu_back_with_nothing_kept()
    {
        ServicesObjectBuilder.Create(game.World);
        game.Load(SceneNames.Menu);
        game.StepSeconds(2f);
        CloseTheDailyReward();
        var kept = Kept();

        game.StepSeconds(DemoOnIdle.IdleSeconds - 5f);
        Assert.Equal(SceneNames.Menu, game.World.Scenes.ActiveScene);
        Assert.True(game.StepUntil(() => game.TryFind<ReplayViewer>() is not null, 10f), "no demo after a minute alone");
        Assert.True(game.Find<ReplayViewer>().IsDemo);
        Assert.Equal("DEMO", game.Find<Text>("Replay Caption Text").Value);
        game.StepSeconds(8f);
        Assert.True(GameManager.Instance!.Run.Vehicle!.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length() > 1f, "nobody drives the demo");

        game.World.Input.SetKey(Key.Space, true);
        game.Step();
        game.World.Input.SetKey(Key.Space, false);
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SceneNames.Menu, 3f), "a key did not end the demo");
        game.StepSeconds(1f);
        Assert.Equal(MenuPage.Main, game.Find<Game.Frontend.Menu>().CurrentPage);
        Assert.Equal(kept, Kept());
        Assert.False(Directory.Exists(ReplayFolder.PathOf(game.World)) && Directory.EnumerateFiles(ReplayFolder.PathOf(game.World)!).Any(), "the demo wrote a replay");
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("showing an interstitial", StringComparison.Ordinal));
    }

    /// <summary>The daily calendar comes up on a first visit; a player claims the day before leaving the menu alone.</summary>
    private void CloseTheDailyReward()
    {
        if (game.TryFindObject(Scenes.Menu.MenuDailyRewardBuilder.ClaimButtonName) is { ActiveInHierarchy: true })
        {
            game.Tap(Scenes.Menu.MenuDailyRewardBuilder.ClaimButtonName);
            game.StepSeconds(3f);
        }
    }

    /// <summary>What a demo or a replay must not change: coins, scores, stars, unlocks, best times.</summary>
    private string Kept()
    {
        game.Store.Save();
        var keys = File.ReadAllText(game.Store.FilePath!);
        return string.Join("\n", keys.Split('\n').Where(l =>
            l.Contains("Coins", StringComparison.Ordinal) || l.Contains("Best", StringComparison.Ordinal) || l.Contains("Star", StringComparison.Ordinal)
            || l.Contains("Unlock", StringComparison.Ordinal) || l.Contains("Total", StringComparison.Ordinal) || l.Contains("\"Level\"", StringComparison.Ordinal)));
    }
}
