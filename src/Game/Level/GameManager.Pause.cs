using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The pause menu and the back key: pausing stops the game clock and silences the level, resuming brings both
/// back as the player's sound setting says; the menu's other ways out restart the level or go home.
/// </summary>
public sealed partial class GameManager
{
    public const string PausedScreen = "paused";

    /// <summary>The banner waits this long after the pause, in real time, since the game clock stands still.</summary>
    public const float PausedBannerDelay = 0.45f;

    public GameObject? pausePanel;

    private bool IsPauseMenuShowing => pausePanel is { ActiveSelf: true };

    private bool IsSoundOn => AudioSwitches.IsSoundOn(World);

    /// <summary>The back key pauses and resumes; under a page (an offer, the failure or completion page) it does nothing.</summary>
    public void HandleBackEvent()
    {
        if (!World.Input.BackPressed || Run.IsPageUp)
        {
            return;
        }

        if (IsPauseMenuShowing)
        {
            OnHidePause();
        }
        else
        {
            OnPauseBtn();
        }
    }

    public void OnPauseBtn()
    {
        OnClick();
        World.Audio.MasterVolume = 0f;
        World.Clock.TimeScale = 0f;
        HideAllInGameContent();
        StartCoroutine(ShowBannerAfterRealSeconds(PausedBannerDelay));
        StartCoroutine(ShowAd(PausedScreen, 0f, 0f));
        pausePanel?.SetActive(true);
    }

    public void OnHidePause()
    {
        OnClick();
        HideBanner();
        RestoreVolumeFromSetting();
        World.Clock.TimeScale = 1f;
        ShowAllInGameContent();
        pausePanel?.SetActive(false);
        CheckSound();
    }

    public void OnHomePause()
    {
        OnClick();
        World.Clock.TimeScale = 1f;
        pausePanel?.SetActive(false);
        RestoreVolumeFromSetting();
        StartCoroutine(LoadMenu());
    }

    public void OnRetryPause()
    {
        OnClick();
        World.Clock.TimeScale = 1f;
        RestoreVolumeFromSetting();
        pausePanel?.SetActive(false);
        StartCoroutine(LoadLevelAgain());
    }

    /// <summary>
    /// The pause menu's camera button. The view itself is stepped by the scene's wiring, the same as the driving
    /// panel's camera button; the new view shows once play resumes, as the follow camera moves on game time.
    /// </summary>
    public void OnSwitchCamera() => OnClick();

    /// <summary>The click of a level button, kept across a scene load so a button that leaves the level is still heard.</summary>
    public void OnClick() => LevelSounds.Click(World);

    /// <summary>Asks for the ad of a screen on the next frame, through the kept services object so it outlives this scene.</summary>
    public IEnumerator ShowAd(string at, float xval, float yval) => LevelAds.AtNextFrame(at, xval, yval);

    /// <summary>Losing the window's focus while driving pauses the level, as a phone call would on the phone.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && !Run.IsPageUp && !IsPauseMenuShowing)
        {
            OnPauseBtn();
        }
    }

    private void RestoreVolumeFromSetting()
    {
        if (IsSoundOn)
        {
            World.Audio.MasterVolume = 1f;
        }
    }

    private IEnumerator ShowBannerAfterRealSeconds(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        ShowBanner();
    }
}
