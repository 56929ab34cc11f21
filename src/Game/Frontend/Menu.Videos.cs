using System.Diagnostics.CodeAnalysis;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// What a rewarded video watched to its end pays in the menu: 500 coins, or one more video of a run that opens
/// the vehicle shown (or the level tapped) on its last video. A run broken off keeps the videos already paid
/// for, so the next run needs only the rest.
/// </summary>
public sealed partial class Menu
{
    public const int CoinVideoReward = 500;
    public const string CoinVideoToast = "Successfully get coins";
    public const string LevelReward = "Level";
    public const float NextVideoDelay = 0.5f;

    /// <summary>Videos paid so far in the current run, vehicle or level; 0 at each visit and after something opens.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for the run's video count.")]
    public int watchCount_;

    /// <summary>Videos still needed for the tapped level when its run started.</summary>
    public int levelWatchCount_;

    /// <summary>The "please wait" message is up for a run's video.</summary>
    public bool isWaitingForVideo;

    public void ShowRewardVideo() => JAllCalls.instance?.GiveRewards();

    /// <summary>
    /// The tapped locked level's run of videos: the level opens on the last one still needed. Started from a
    /// locked level's "Watch" chip.
    /// </summary>
    public void OnWatchToUnlockLevel()
    {
        levelWatchCount_ = Levels.VideosStillNeeded(Levels.TappedLevel);
        if (levelWatchCount_ <= 0)
        {
            return;
        }

        rewardFor = LevelReward;
        ShowPleaseWait();
        JAllCalls.instance?.GiveRewards();
    }

    public void OnCallBackVideo()
    {
        switch (rewardFor)
        {
            case CoinsReward:
                GameData.AddCoins(CoinVideoReward);
                JNotification.instance?.ToastMessage(CoinVideoToast);
                Invoke(nameof(UpdateCurrency), CurrencyRefreshDelay);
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
    public void OnRewardedVideoUnpaid()
    {
        if (isWaitingForVideo)
        {
            isWaitingForVideo = false;
            PopUpManager.instance?.OnClosePopUP();
        }
    }

    public void CallBackUnlockLevelByVideo()
    {
        JAllCalls.instance?.ShowExitPage();
        GameData.UnlockLevel(Levels.TappedLevel, LevelMode);
        foreach (var button in World.Lifecycle.FindObjectsOfType<LevelButtons>(includeInactive: true))
        {
            button.CheckLock();
        }

        PopUpManager.instance?.SetMessage(TypeOfButton.yesNo, TypeOfMessage.levelisUnlock_Succ);
        JAllCalls.instance?.ShowExitPage2();
    }

    private void OneMoreVideoForVehicle()
    {
        var vehicle = Garage.ShownVehicle;
        watchCount_++;
        if (watchCount_ < Garage.VideosNeeded)
        {
            GameData.SetAlreadyWatchVideo(vehicle, GameData.AlreadyWatchVideo(vehicle, MenuGarage.VideoKindCar) + 1, MenuGarage.VideoKindCar);
            Invoke(nameof(ShowRewardVideo), NextVideoDelay);
        }
        else
        {
            EndRunWaiting();
            GameData.UnLockVehicle(vehicle, GameData.GetCarMode());
            rewardFor = "";
            PopUpManager.instance?.SetMessage(TypeOfButton.yesNo, TypeOfMessage.playerIsUnlock_Succ);
            watchCount_ = 0;
            Garage.ShowDetail();
        }

        Garage.ShowVideosStillNeeded();
    }

    private void OneMoreVideoForLevel()
    {
        var level = Levels.TappedLevel;
        watchCount_++;
        GameData.SetAlreadyWatchVideo(level, GameData.AlreadyWatchVideo(level, LevelButtons.VideoKind) + 1, LevelButtons.VideoKind);
        Levels.TappedButton?.CheckLock();
        if (watchCount_ < levelWatchCount_)
        {
            Invoke(nameof(ShowRewardVideo), NextVideoDelay);
            return;
        }

        EndRunWaiting();
        rewardFor = "";
        watchCount_ = 0;
        CallBackUnlockLevelByVideo();
    }

    private void ShowPleaseWait()
    {
        isWaitingForVideo = true;
        PopUpManager.instance?.SetMessage(TypeOfButton.retry, TypeOfMessage.pleaseWait);
    }

    private void EndRunWaiting()
    {
        isWaitingForVideo = false;
        PopUpManager.instance?.OnClosePopUP();
    }
}
