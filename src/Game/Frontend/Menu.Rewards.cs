using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The menu's ways to coins and vehicles from outside: the rewarded videos (their runs are the video rewards'
/// business), the channel subscription's confirmation, and the first game-service sign-in, which pays here as
/// it does on the sign-in page. The services reach these by the menu's names.
/// </summary>
public sealed partial class Menu
{
    private MenuVideoRewards? videos;

    public MenuVideoRewards Videos => videos ??= new MenuVideoRewards(this);

    public void OnWatchToGetCoins()
    {
        OnClick();
        Videos.AskForCoins();
    }

    public void OnCallBackVideo() => Videos.Paid();

    public void OnRewardedVideoUnpaid() => Videos.Unpaid();

    public void OnChannelSubscribed()
    {
        Levels.ShowOffers();
        PopUps?.SetMessage(TypeOfButton.Ok, TypeOfMessage.ChannelSubscribed);
        After(MenuVideoRewards.CurrencyRefreshDelay, UpdateCurrency);
    }

    /// <summary>The shop's sign-in: the first one ever pays the sign-in reward, once per install, like the sign-in page.</summary>
    public void OnSignInAnswered()
    {
        if (Progress.IsSignInGoogleCreditGet())
        {
            return;
        }

        Progress.SetIsSignInGoogleCreditGet(PlayerProgress.FlagSet);
        Notifications.Instance?.ToastMessage(SignInPage.SignInRewardToast);
        Progress.AddCoins(SignInPage.SignInReward);
        UpdateCurrency();
    }
}
