using System.Globalization;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// What a rewarded video watched to its end pays in the menu: 500 coins, or one more video of a run that opens
/// the vehicle shown (or the level tapped) on its last video. A run broken off keeps the videos already paid
/// for, so the next run needs only the rest. It asks the garage and the level list through the menu.
/// </summary>
public sealed class MenuVideoRewards(Menu menu)
{
    public const string CoinsReward = "Coins";
    public const string CarReward = "Car";
    public const string LevelReward = "Level";
    public const int CoinVideoReward = 500;
    public const string CoinVideoToast = "Successfully get coins";
    public const float NextVideoDelay = 0.5f;
    public const float CurrencyRefreshDelay = 0.8f;

    /// <summary>What the next rewarded video pays for: "Coins", "Car", "Level" or nothing.</summary>
    public string PaysFor { get; private set; } = "";

    /// <summary>The "please wait" message is up for a run's video.</summary>
    public bool IsWaitingForVideo { get; private set; }

    /// <summary>Videos paid so far in the current run, vehicle or level; 0 at each visit and after something opens.</summary>
    private int paidInRun;

    /// <summary>Videos still needed for the tapped level when its run started.</summary>
    private int levelVideosForRun;

    public static string RunCountText(int video, int videosInRun) =>
        string.Create(CultureInfo.InvariantCulture, $"Video {video} of {videosInRun}");

    public void AskForCoins()
    {
        PaysFor = CoinsReward;
        AskForVideo();
    }

    /// <summary>Starts a run of videos for the vehicle shown; the wait message stays until a video has paid.</summary>
    /// <remarks>
    /// The wait message goes up before the video is asked for: a request that finds no video anywhere ends at
    /// once, and must find the message there to take it away.
    /// </remarks>
    public void StartVehicleRun()
    {
        PaysFor = CarReward;
        menu.Garage.CountVideosNeeded();
        ToastRunCount(menu.Garage.VideosNeeded);
        ShowPleaseWait();
        AskForVideo();
    }

    /// <summary>The tapped locked level's run of videos: the level opens on the last one still needed.</summary>
    public void StartLevelRun()
    {
        levelVideosForRun = menu.Levels.VideosStillNeeded(menu.Levels.TappedLevel);
        if (levelVideosForRun <= 0)
        {
            return;
        }

        PaysFor = LevelReward;
        ToastRunCount(levelVideosForRun);
        ShowPleaseWait();
        AskForVideo();
    }

    public void Paid()
    {
        switch (PaysFor)
        {
            case CoinsReward:
                menu.Progress.AddCoins(CoinVideoReward);
                Notifications.Instance?.ToastMessage(CoinVideoToast);
                menu.After(CurrencyRefreshDelay, menu.UpdateCurrency);
                break;
            case CarReward:
                OneMoreVideoForVehicle();
                break;
            case LevelReward:
                OneMoreVideoForLevel();
                break;
        }
    }

    /// <summary>No video came, or it was cut short: nothing is paid, the wait goes and a run stops where it was.</summary>
    public void Unpaid()
    {
        if (IsWaitingForVideo)
        {
            EndRunWaiting();
        }
    }

    public void UnlockTappedLevel()
    {
        ServiceFacade.Instance?.ShowExitPage();
        menu.Progress.UnlockLevel(menu.Levels.TappedLevel, Menu.LevelMode);
        menu.Levels.CheckLocks();

        menu.PopUps?.SetMessage(TypeOfButton.YesNo, TypeOfMessage.LevelUnlocked);
        ServiceFacade.Instance?.ShowExitPage2();
    }

    private void OneMoreVideoForVehicle()
    {
        var garage = menu.Garage;
        var vehicle = garage.ShownVehicle;
        paidInRun++;
        if (paidInRun < garage.VideosNeeded)
        {
            menu.Progress.SetAlreadyWatchVideo(vehicle, menu.Progress.AlreadyWatchVideo(vehicle, MenuGarage.VideoKindCar) + 1, MenuGarage.VideoKindCar);
            ToastRunCount(garage.VideosNeeded);
            menu.After(NextVideoDelay, AskForVideo);
        }
        else
        {
            EndRunWaiting();
            menu.Progress.UnLockVehicle(vehicle, menu.Progress.GetCarMode());
            PaysFor = "";
            menu.PopUps?.SetMessage(TypeOfButton.YesNo, TypeOfMessage.VehicleUnlocked);
            paidInRun = 0;
            garage.ShowDetail();
        }

        garage.ShowVideosStillNeeded();
    }

    private void OneMoreVideoForLevel()
    {
        var level = menu.Levels.TappedLevel;
        paidInRun++;
        menu.Progress.SetAlreadyWatchVideo(level, menu.Progress.AlreadyWatchVideo(level, LevelButtons.VideoKind) + 1, LevelButtons.VideoKind);
        menu.Levels.TappedButton?.CheckLock();
        if (paidInRun < levelVideosForRun)
        {
            ToastRunCount(levelVideosForRun);
            menu.After(NextVideoDelay, AskForVideo);
            return;
        }

        EndRunWaiting();
        PaysFor = "";
        paidInRun = 0;
        UnlockTappedLevel();
    }

    /// <summary>A run of several videos says which one comes next ("Video 2 of 3"), so the player knows how far it is.</summary>
    private void ToastRunCount(int videosInRun)
    {
        if (videosInRun > 1)
        {
            Notifications.Instance?.ToastMessage(RunCountText(paidInRun + 1, videosInRun));
        }
    }

    private static void AskForVideo() => ServiceFacade.Instance?.GiveRewards();

    private void ShowPleaseWait()
    {
        IsWaitingForVideo = true;
        menu.PopUps?.SetMessage(TypeOfButton.Retry, TypeOfMessage.PleaseWait);
    }

    private void EndRunWaiting()
    {
        IsWaitingForVideo = false;
        menu.PopUps?.OnClosePopUP();
    }
}
