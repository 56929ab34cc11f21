using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The level's hooks into the services, and the channel offer of the failure page.</summary>
public sealed class ServiceHookTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Hooks() =>
    [
        nameof(GameManager.ShowBanner), nameof(GameManager.HideBanner), nameof(GameManager.ShowCBannerAd),
        nameof(GameManager.OnLeaderBoard), nameof(GameManager.OnAchievements), nameof(GameManager.OnShare),
        nameof(GameManager.OnMoreGame), nameof(GameManager.OnRateByWin), nameof(GameManager.OnRateNormal),
        nameof(GameManager.FreeCredit), nameof(GameManager.OnSubscribeClick), nameof(GameManager.UpdateCurrency),
        nameof(GameManager.SendDataToGoogle), nameof(GameManager.ShowGPlus), nameof(GameManager.HideGPlus),
    ];

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Without_the_services_every_hook_returns_quietly(string hook)
    {
        var controller = game.PlayLevel();
        Component.Destroy(JAllCalls.Instance!.GameObject.Transform.Parent!.GameObject);
        game.Step();
        Assert.Null(JAllCalls.Instance);
        var linesBefore = game.Log.Lines.Count;

        typeof(GameManager).GetMethod(hook, Type.EmptyTypes)!.Invoke(controller, null);
        controller.ChangeCBannerPos("top");
        game.Step();

        Assert.Equal(linesBefore, game.Log.Lines.Count);
        Assert.Empty(game.World.Links.Opened);
    }

    [Fact]
    public void Both_rate_hooks_open_the_game_s_own_store_page()
    {
        var controller = game.PlayLevel();

        controller.OnRateByWin();
        controller.OnRateNormal();

        var opened = game.World.Links.Opened;
        Assert.Equal(2, opened.Count);
        Assert.Equal(opened[0], opened[1]);
        Assert.Equal(ServiceLinks.StorePageOf(game.World.App.Identifier), opened[0]);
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
        game.StepSeconds(JAllCalls.MinSecondsAway + 1f);
        game.ReturnToApp();
        game.StepSeconds(PopUpManager.SlideSeconds + 0.05f);

        Assert.Equal(JAllCalls.ChannelCoins, GameData.GetCoins());
        Assert.False(controller.FailurePage!.Offers.Subscribe!.ActiveSelf);
        Assert.True(controller.FailurePage!.Offers.FreeCoins!.ActiveSelf);
        var dialog = PopUpManager.Instance!;
        Assert.Equal(PopUpManager.ShownPosition, dialog.Transform.LocalPosition);
        Assert.Equal("You just rewarded some 1,000 coins for subscribing our channel", dialog.destMTxt!.Value);
        Assert.True(dialog.okGroup!.ActiveSelf);
    }
}
