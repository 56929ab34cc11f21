/*
 * Reports a failed save to the store, then follows the resulting banner through a scene change to
 * its end. The full game content is registered, because the test loads the real menu.
 */
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>When progress cannot be saved the player is told once, on screen, over every scene, and the banner goes by itself.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly GameTestHost game = new(GameContent.Register);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_save_that_cannot_be_made_brings_one_banner_that_stays_over_scene_changes_and_then_fades()
    {
        game.Load(SceneNames.Menu);
        game.StepFrames(2);
        Assert.Null(game.World.Lifecycle.FindObjectOfType<SaveProblemNotice>());

        // Two failures with different reasons: only the first may reach the player, so the log
        // line must name "the disk is full".
        game.Store.MarkCannotSave("the disk is full");
        game.Store.MarkCannotSave("the disk is still full");
        game.StepFrames(2);
        game.World.Scenes.LoadNow(SceneNames.Menu);
        game.StepFrames(2);

        // Exactly one notice after the menu was rebuilt means that it was neither lost nor made
        // again.
        var notice = Assert.Single(game.World.Lifecycle.FindObjectsOfType<SaveProblemNotice>());
        Assert.Contains(game.World.Lifecycle.FindObjectsOfType<Text>(), t => t.Value == SaveProblemNotice.Title && t.GameObject.ActiveInHierarchy);
        Assert.Single(game.Log.Lines, l => l == "Told the player: Progress cannot be saved (the disk is full)");

        // The extra 0.1 s covers frame rounding at the end of the fade.
        game.StepSeconds(SaveProblemNotice.ShowSeconds + SaveProblemNotice.FadeOutSeconds + 0.1f);
        Assert.False(notice.GameObject.ActiveSelf);
    }
}
