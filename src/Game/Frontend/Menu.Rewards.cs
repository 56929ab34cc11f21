using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The menu's ways to coins and vehicles from outside: asking for a rewarded video (its answer is the reward
/// callback's business), the channel subscription's confirmation, and the first game-service sign-in, which pays
/// here as it does on the sign-in page.
/// </summary>
public sealed partial class Menu
{
    public const string CoinsReward = "Coins";
    public const string CarReward = "Car";
    public const float CurrencyRefreshDelay = 0.8f;

    /// <summary>What the next rewarded video pays for: "Coins", "Car" or nothing.</summary>
    public string rewardFor = "";

    public void OnWatchToGetCoins()
    {
        OnClick();
        rewardFor = CoinsReward;
        JAllCalls.instance?.GiveRewards();
    }

    /// <summary>Starts a run of videos for the vehicle shown; the wait message stays until a video has paid.</summary>
    /// <remarks>
    /// The wait message goes up before the video is asked for: a request that finds no video anywhere ends at
    /// once, and must find the message there to take it away.
    /// </remarks>
    public void OnWatchToUnlockCar()
    {
        rewardFor = CarReward;
        Garage.CountVideosNeeded();
        ShowPleaseWait();
        JAllCalls.instance?.GiveRewards();
    }

    public void CallBackOnYouTubeSubscripe()
    {
        Levels.ShowOffers();
        PopUpManager.instance?.SetMessage(TypeOfButton.ok, TypeOfMessage.youtubsubsSucc);
        Invoke(nameof(UpdateCurrency), CurrencyRefreshDelay);
    }

    /// <summary>The shop's sign-in: the first one ever pays the sign-in reward, once per install, like the sign-in page.</summary>
    public void OnCallBackSignWithGoogle()
    {
        if (JAllCalls.IsSignInGoogleCreditGet())
        {
            return;
        }

        JAllCalls.SetIsSignInGoogleCreditGet(GameData.FlagSet);
        JNotification.instance?.ToastMessage(SignInPage.SignInRewardToast);
        GameData.AddCoins(SignInPage.SignInReward);
        UpdateCurrency();
    }
}
