using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The time-out offer: 60 more seconds for 200 coins or a video, a video for 500 coins to afford it, or no thanks
/// (the failure page). A part on the level controller's object: it comes up when the countdown reports the time-out,
/// asks the run for the video it wants paid, and tells the controller when it is up (the level behind it dims), when
/// the run goes on and when it is declined.
/// </summary>
public sealed class TimeOutOffer : Component
{
    public const int ContinuePrice = 200;
    public const float ContinueSeconds = 60f;
    public const string NotEnoughCoinsToast = "Not Enough Coins";

    private LevelRun run = new(null);
    private int shownBalance = -1;

    /// <summary>The offer came up: the level behind it dims and its controls go.</summary>
    public event Action? Shown;

    /// <summary>A minute was bought: the countdown starts again and the level's controls come back.</summary>
    public event Action? Continued;

    /// <summary>No thanks: the failure page is to come up.</summary>
    public event Action? Declined;

    public GameObject? Page { get; private set; }

    public static TimeOutOffer AddTo(GameObject controller, LevelRun run)
    {
        var offer = controller.AddComponent<TimeOutOffer>();
        offer.run = run;
        return offer;
    }

    /// <summary>The player's coin balance on the offer: whether 200 coins are there to pay with, and what a video adds.</summary>
    public Text? Balance { get; private set; }

    public void UsePage(GameObject page, Text balance)
    {
        Page = page;
        Balance = balance;
    }

    public static string BalanceText(int coins) => "You have " + coins.ToString("N0", CultureInfo.InvariantCulture) + " coins";

    /// <summary>Time is up (the countdown has set the page guard): the offer to buy another minute comes up.</summary>
    public void Show()
    {
        World.Log.Write("Time is up: level " + run.PlayedLevel + " timed out");
        Shown?.Invoke();
        PageSlide.In(Page);
    }

    protected override void Update()
    {
        var coins = GameData.GetCoins();
        if (Balance is not null && Page is { ActiveSelf: true } && coins != shownBalance)
        {
            shownBalance = coins;
            Balance.Value = BalanceText(coins);
        }
    }

    public void OnUseCoins()
    {
        if (GameData.GetCoins() < ContinuePrice)
        {
            Notifications.Instance?.ToastMessage(NotEnoughCoinsToast);
            return;
        }

        GameData.AddCoins(-ContinuePrice);
        Continue();
    }

    public void OnWatchToContinue()
    {
        LevelSounds.Click(World);
        run.RewardFor = VideoReward.Time;
        ServiceFacade.Instance?.GiveRewards();
    }

    public void OnWatchToGetCoins()
    {
        run.RewardFor = VideoReward.Coins;
        ServiceFacade.Instance?.GiveRewards();
    }

    public void OnDecline()
    {
        run.FailReason = FailReason.TimeUp;
        LevelSounds.Click(World);
        PageSlide.OutUp(Page);
        run.IsPageUp = false;
        Declined?.Invoke();
    }

    /// <summary>A minute bought, with coins or a video: the offer goes and the run goes on.</summary>
    public void Continue()
    {
        PageSlide.OutDown(Page);
        Continued?.Invoke();
        run.IsPageUp = false;
    }
}
