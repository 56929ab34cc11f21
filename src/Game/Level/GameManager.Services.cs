using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>
/// What the services facade asks of the level as one of its screens (the coin balance, the channel's reward), and
/// the banner the level hides as it starts. Every call is silent when the facade is not there.
/// </summary>
public sealed partial class GameManager : ICurrencyDisplay, IChannelRewardScreen
{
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

    private static void HideBanner() => ServiceFacade.Instance?.HideBanner();

    /// <summary>A subscriber no longer sees the subscribe offer; the free-credit button takes its place.</summary>
    private void ShowChannelOffer() => FailurePage?.Offers.Refresh();
}
