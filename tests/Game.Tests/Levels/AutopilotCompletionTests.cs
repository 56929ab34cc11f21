using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.Vehicles;

namespace DriveAndPark.Game.Tests.Levels;

/// <summary>
/// The whole loop of every level, played by the autopilot: the completion stores the level's best score and
/// stars and opens the next level, and the completion page's next button leads, by way of the lucky boxes of a
/// first completion, back to the menu on level selection with the next level chosen.
/// </summary>
public sealed class AutopilotCompletionTests : IDisposable
{
    /// <summary>Game seconds past the countdown that a run is allowed before the test gives up on it.</summary>
    private const float Overrun = 10f;

    private const int Mode = 1;

    private readonly GameTestHost game = LevelSceneTestKit.NewGame();

    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelCatalog.LevelCount));

    public void Dispose()
    {
        game.Dispose();
        CarControllerSettings.Shared.Reset();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Completing_a_level_stores_its_best_and_stars_opens_the_next_and_returns_to_level_selection(int number)
    {
        var controller = game.StartLevel(number, VehicleClass.RallyCar);
        Assert.False(GameData.IsLevelUnlock(number + 1, Mode));

        var pilot = AutopilotDriver.Attach(game.World);
        game.StepUntil(() => pilot.Outcome != LevelOutcome.Pending, LevelTimeTable.SecondsFor(number) + Overrun);
        Assert.True(pilot.Outcome == LevelOutcome.Completed, $"level {number}: {pilot.FailureReason}");

        Assert.True(GameData.IsLevelUnlock(number + 1, Mode));
        Assert.True(controller.animatedScore > 0);
        Assert.Equal(controller.animatedScore, GameData.GetLevelBest(number, Mode));
        Assert.Equal(GameData.starCollected, GameData.GetCurrentLevelStar(number, Mode));
        Assert.InRange(GameData.starCollected, 3, int.MaxValue);

        Assert.True(game.StepUntil(() => controller.nextBtnLC!.ActiveSelf, 5f), "the completion page never offered next");

        // Just after a timed coin reward, so the next button goes straight to the lucky boxes.
        GameData.startTime = game.World.Clock.RealtimeSinceStartup;
        game.Tap("CompletionNext");
        game.StepSeconds(PageSlide.Seconds);
        game.Tap("LuckyBox1");
        Assert.True(game.StepUntil(() => controller.luckyBtns[0]!.ActiveSelf, 2f));
        game.Tap("LuckyContinue");

        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == GameManager.MenuScene, 7f), "the menu never came back");
        game.StepFrames(2);
        Assert.Equal(Menu.LevelSelectionPage, game.Find<Menu>().currentPage);
        Assert.Equal(number + 1, GameData.GetLevel());
    }
}
