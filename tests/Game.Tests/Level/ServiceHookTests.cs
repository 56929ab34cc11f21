/*
 * Checks that service buttons on the level's completion and failure pages reach the services, and
 * that they do nothing once the services are gone. ShowPage or the test itself brings the page in
 * and waits for its slide before a button is tapped by name. The outcome is read from the opened
 * links, the log, the coins and the pop-up dialog.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The level pages' service buttons, and the channel offer of the failure page.</summary>
public sealed class ServiceHookTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false, "FailSubscribe")]
    [InlineData(true, "CompletionRate")]
    public void Without_the_services_a_page_s_service_button_does_nothing(bool completed, string button)
    {
        ShowPage(completed);
        // Destroys the parent of the facade's object, which takes the facade with it. The check
        // for null proves that it is gone before the button is tapped.
        Component.Destroy(ServiceFacade.Instance!.GameObject.Transform.Parent!.GameObject);
        game.Step();
        Assert.Null(ServiceFacade.Instance);
        // Counted after the destruction, so only lines written because of the tap can make a
        // difference.
        var linesBefore = game.Log.Lines.Count;

        game.Tap(button);
        game.Step();

        Assert.Equal(linesBefore, game.Log.Lines.Count);
        Assert.Empty(game.World.Links.Opened);
    }

    [Fact]
    public void The_completion_page_s_rate_button_opens_the_game_s_own_store_page()
    {
        ShowPage(completed: true);

        game.Tap("CompletionRate");

        Assert.Equal([ServiceLinks.StorePageOf(game.World.App.Identifier)], game.World.Links.Opened);
    }

    [Fact]
    public void Subscribing_from_the_failure_page_pays_swaps_the_offer_for_free_credit_and_says_so_in_the_dialog()
    {
        var controller = game.PlayLevel();
        controller.ShowLevelFailed();
        game.StepSeconds(PageSlide.Seconds);
        Assert.True(controller.FailurePage!.Offers.Subscribe!.ActiveSelf);
        Assert.False(controller.FailurePage!.Offers.FreeCoins!.ActiveSelf);

        game.Tap("FailSubscribe");
        game.LeaveApp();
        // The reward depends on how long the player was away, so the test leaves the app, stays a
        // second beyond the minimum and comes back; the tap alone is not what pays.
        game.StepSeconds(ServiceFacade.MinSecondsAway + 1f);
        game.ReturnToApp();
        game.StepSeconds(PopUpManager.SlideSeconds + 0.05f);

        Assert.Equal(ServiceFacade.ChannelCoins, GameData.GetCoins());
        Assert.False(controller.FailurePage!.Offers.Subscribe!.ActiveSelf);
        Assert.True(controller.FailurePage!.Offers.FreeCoins!.ActiveSelf);
        var dialog = PopUpManager.Instance!;
        Assert.Equal(PopUpManager.ShownPosition, dialog.Transform.LocalPosition);
        // The amount is spelled out here while the balance is compared with ChannelCoins, so a
        // change of the reward may need this text changed too.
        Assert.Equal("You just rewarded some 1,000 coins for subscribing our channel", dialog.destMTxt!.Value);
        Assert.True(dialog.okGroup!.ActiveSelf);
    }

    private void ShowPage(bool completed)
    {
        var controller = game.PlayLevel(level: CompletionPage.LastStretchAfterLevel + 1);
        if (completed)
        {
            controller.OnLevelCompleted();
        }
        else
        {
            controller.ShowLevelFailed();
        }

        // Both pages are stepped through their slide, so the caller can tap at once.
        game.StepSeconds(PageSlide.Seconds);
    }
}
