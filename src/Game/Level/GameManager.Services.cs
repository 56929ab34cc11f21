using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level's one-line hooks into the services facade (banner, leaderboard, achievements, sharing, more games,
/// rating, free credit, the channel). Every hook is silent when the facade is not there.
/// </summary>
public sealed partial class GameManager : ICurrencyDisplay, IChannelRewardScreen
{
    private static JAllCalls? Services => JAllCalls.Instance;

    public void ShowBanner() => Services?.ShowBanner();

    public void HideBanner() => Services?.HideBanner();

    /// <summary>The failure and completion pages' banners: the small promo ad first, as opening it hides the network's banner.</summary>
    public void ShowCBannerAd() => LevelAds.ShowPageBanners();

    public void OnLeaderBoard() => Services?.ShowLeaderboard();

    public void OnAchievements() => Services?.ShowAchievements();

    public void OnShare() => Services?.Share();

    public void OnMoreGame() => Services?.ShowMoreGames();

    public void OnRateByWin() => Services?.OnRate();

    public void OnRateNormal() => Services?.OnRate();

    public void FreeCredit() => Services?.ShowFreeCredit();

    public void OnSubscribeClick() => Services?.OnYoutubeSubscribeClick();

    /// <summary>The level shows no coin balance, so there is nothing to refresh.</summary>
    public void UpdateCurrency()
    {
    }

    /// <summary>
    /// The channel subscription paid. The level hears it as the menu does: its subscribe button must go at
    /// once, or tapping it again would pay the subscription a second time.
    /// </summary>
    public void OnChannelSubscribed()
    {
        ShowChannelOffer();
        PopUpManager.Instance?.SetMessage(TypeOfButton.Ok, TypeOfMessage.ChannelSubscribed);
    }

    // The banner has one place and the social panel does not exist on this platform; callers may still ask.
    public void ChangeCBannerPos(string type)
    {
    }

    public void SendDataToGoogle()
    {
    }

    public void ShowGPlus()
    {
    }

    public void HideGPlus()
    {
    }

    /// <summary>A subscriber no longer sees the subscribe offer; the free-credit button takes its place.</summary>
    public void ShowChannelOffer() => FailurePage?.Offers.Refresh();
}
