/*
 * Leaves a level by the restart and home buttons of the pause menu, which the back key must open
 * first. The time is read at the tap, then frames are stepped until GameManager.Instance or the
 * active scene changes, which gives how long the loading page held. Objects of the old level are
 * kept in locals so their fate can be checked after the load.
 */
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The two ways out of a level, through the loading page: a restart and the return to the menu.</summary>
public sealed class LoadingTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_restart_from_the_pause_menu_shows_a_tip_for_45_seconds_then_a_fresh_level()
    {
        var ads = game.AddAdController();
        var controller = game.PlayLevel();
        var firstVehicle = controller.Run.Vehicle;
        // Differs from the 3 expected after the restart, so a reset shows.
        GameData.StarsCollected = 4;
        game.PressBack();

        game.Tap("PauseRetry");
        var pressedAt = game.Time;
        game.Step();

        // The pause stopped the clock, and the wait below is measured in game time, so it must be
        // running again.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(controller.Loading!.Page!.ActiveSelf);
        Assert.Contains(controller.Loading!.Tip!.Value, LoadingTips.All);
        Assert.True(game.StepUntil(() => GameManager.Instance != controller, 6f));

        // Allows about 4.483 to 4.55 s: one frame early, three late.
        Assert.InRange(game.Time - pressedAt, 4.5f - Frame, 4.5f + (3 * Frame));
        Assert.Equal(["paused", "loading"], ads.AdRequests.Select(r => r.At));
        game.Step();
        var fresh = GameManager.Instance!;
        Assert.NotSame(firstVehicle, fresh.Run.Vehicle);
        Assert.True(firstVehicle!.IsDestroyed);
        Assert.Equal(3, GameData.StarsCollected);
        Assert.True(fresh.Countdown!.IsRunning);
        Assert.False(fresh.Run.IsPageUp);
    }

    [Fact]
    public void The_way_home_shows_the_loading_page_for_51_seconds_before_the_menu_loads()
    {
        var controller = game.PlayLevel();
        game.PressBack();

        game.Tap("PauseHome");
        var pressedAt = game.Time;
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SceneNames.Menu, 7f));

        Assert.InRange(game.Time - pressedAt, 5.1f - Frame, 5.1f + (3 * Frame));
        Assert.True(controller.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_click_of_a_button_that_leaves_the_level_is_kept_through_a_scene_load()
    {
        game.PlayLevel();
        game.PressBack();
        var earlierClicks = Clicks();

        game.Tap("PauseHome");
        // Clicks left from earlier presses are taken out, so exactly one new object must belong to
        // this tap.
        var click = Assert.Single(Clicks().Except(earlierClicks));
        // Loading the menu directly skips the 5.1 s wait, so the click meets the scene load while
        // it is still fresh.
        game.World.Scenes.LoadScene(SceneNames.Menu);
        game.Step();

        Assert.False(click.IsDestroyed);
        Assert.True(click.KeepAcrossScenes);
        Assert.Equal(SceneNames.Menu, game.World.Scenes.ActiveScene);
    }

    private List<Engine.Core.GameObject> Clicks() =>
        game.World.Lifecycle.Objects.Where(o => !o.IsDestroyed && o.Name.StartsWith("ButtonClick", StringComparison.Ordinal)).ToList();
}
