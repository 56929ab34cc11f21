using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The failure page's effect on the level behind it, the time-out offer's way back into the level, and the one place where a finished rewarded video pays what the level asked it for.
/// </summary>
public sealed partial class GameManager : IRewardedVideoScreen
{
    public const int CoinVideoReward = 500;
    public const int TimedVideoReward = 200;
    private const string DimmedParameter = "In";

    public const string CoinVideoToast = "Successfully get 500 coins";
    private const string TimedVideoToast = "Successfully get coins";

    private const string LevelFailScreen = "levelFail";
    private const float LevelFailAdFrom = 0.45f;
    private const float LevelFailAdTo = 0.65f;
    private const float FailBannerDelay = 0.35f;

    /// <summary>The time-out offer came up: the level behind it dims, its controls go and the car camera lets go.</summary>
    public void OnTimeOutOfferShown()
    {
        SetControlsShown(false);
        SetDimmed(true);
        HideAllInGameContent();
        if (Screen.CarCamera is not null)
        {
            Screen.CarCamera.Target = null;
        }
    }

    /// <summary>The time continue: the countdown starts again with a minute on it, in white, and the engine starts.</summary>
    private void ContinueCountdown()
    {
        Countdown?.ContinueWith(TimeOutOffer.ContinueSeconds);
        EngineStart?.Play();
    }

    /// <summary>
    /// A rewarded video was watched to the end. Each code is paid once and then forgotten, so a video network
    /// that reports the same video twice cannot pay twice.
    /// </summary>
    public void OnCallBackVideo()
    {
        var paidFor = Run.RewardFor;
        Run.RewardFor = VideoReward.None;
        switch (paidFor)
        {
            case VideoReward.Coins:
                GameData.AddCoins(CoinVideoReward);
                Toast(CoinVideoToast);
                break;
            case VideoReward.Time:
                TimeOutOffer?.Continue();
                break;
            case VideoReward.SavePlayer:
                Respawn?.FromCheckpoint();
                break;
            case VideoReward.XCoins:
                GameData.AddCoins(TimedVideoReward);
                Toast(TimedVideoToast);
                Rewards?.VideoCoinsPaid();
                break;
        }
    }

    /// <summary>A video that did not pay leaves the offer that asked for it up, so the player may try again or decline.</summary>
    public void OnRewardedVideoUnpaid()
    {
    }

    public void ShowLevelFailed() => FailurePage?.Show();

    /// <summary>The failure page is coming up: the warning and the music stop, the camera lets go, the page's ads come and the level dims.</summary>
    public void OnFailurePageShown()
    {
        Countdown?.StopWarning();
        if (Screen.CarCamera is not null)
        {
            Screen.CarCamera.Target = null;
        }

        if (Screen.Music is not null)
        {
            Screen.Music.Volume = 0f;
        }

        After(FailBannerDelay, LevelAds.ShowPageBanners);
        StartCoroutine(LevelAds.AtNextFrame(LevelFailScreen, LevelFailAdFrom, LevelFailAdTo));
        HideAllInGameContent();
        SetDimmed(true);
    }

    /// <summary>A minute was bought on the time-out offer: the level comes back and its countdown starts again.</summary>
    public void OnTimeOutContinued()
    {
        SetDimmed(false);
        ContinueCountdown();
        ShowAllInGameContent();
        SetControlsShown(true);
    }

    private void SetDimmed(bool dimmed) => dimmer?.SetBool(DimmedParameter, dimmed);

    private void SetControlsShown(bool shown)
    {
        if (Screen.Controls is not null)
        {
            Screen.Controls.Enabled = shown;
        }
    }

    private static void Toast(string message) => Notifications.Instance?.ToastMessage(message);
}
