using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The pause menu and the back key: pausing stops the game clock and silences the level, resuming brings both
/// back as the player's sound setting says; the menu's other ways out restart the level or go home. Losing the
/// window's focus while driving pauses too. A part on the level controller's object: the controller steps the
/// back key each frame and answers its events (the level's controls go and come back, the ways out).
/// </summary>
public sealed class PauseMenu : Component
{
    public const string PausedScreen = "paused";

    /// <summary>The banner waits this long after the pause, in real time, since the game clock stands still.</summary>
    public const float PausedBannerDelay = 0.45f;

    private LevelRun run = new(null);
    private SettingsPage? settings;

    /// <summary>The level paused: its controls go.</summary>
    public event Action? Paused;

    /// <summary>The level resumed: its controls come back.</summary>
    public event Action? Resumed;

    public event Action? Restart;

    public event Action? LeaveForMenu;

    public GameObject? Panel { get; private set; }

    public bool IsShowing => Panel is { ActiveSelf: true };

    public static PauseMenu AddTo(GameObject controller, LevelRun run)
    {
        var pause = controller.AddComponent<PauseMenu>();
        pause.run = run;
        return pause;
    }

    public void UsePanel(GameObject panel) => Panel = panel;

    /// <summary>The settings page the pause menu opens; the back key closes it back to the pause menu.</summary>
    public void UseSettings(SettingsPage page)
    {
        settings = page;

        // The pause menu's banner would sit over the page's title.
        page.Opened += () => ServiceFacade.Instance?.HideBanner();
        page.Closed += () => ServiceFacade.Instance?.ShowBanner();
    }

    /// <summary>
    /// The back key (or the player's pause key) pauses and resumes; under a page (an offer, the failure or
    /// completion page) it does nothing. A page opened over the pause menu (the controls page) is closed by it
    /// first, through that page's own back button.
    /// </summary>
    public void HandleBackKey()
    {
        // A back key a page's own back button already answered this frame is not the pause key too.
        var input = World.Input;
        var pressed = input.BackPressed || (!input.IsWaitingForBinding && !input.IsBackTaken && ControlBindings.Of(World).WentDown(input, DrivingAction.Pause));
        if (!pressed || run.IsPageUp)
        {
            return;
        }

        input.TakeBackPress();
        if (settings is { IsShown: true })
        {
            settings.Close();
            return;
        }

        if (IsShowing && World.Ui.FindReachableBackButton() is { } back)
        {
            back.Click();
        }
        else if (IsShowing)
        {
            OnResume();
        }
        else
        {
            OnPause();
        }
    }

    public void OnPause()
    {
        LevelSounds.Click(World);
        World.Audio.MasterVolume = 0f;
        World.Clock.TimeScale = 0f;
        Paused?.Invoke();
        StartCoroutine(ShowBannerAfterRealSeconds(PausedBannerDelay));
        StartCoroutine(LevelAds.AtNextFrame(PausedScreen, 0f, 0f));
        Panel?.SetActive(true);
    }

    public void OnResume()
    {
        LevelSounds.Click(World);
        ServiceFacade.Instance?.HideBanner();
        RestoreVolumeFromSetting();
        World.Clock.TimeScale = 1f;
        Resumed?.Invoke();
        Panel?.SetActive(false);
        AudioSwitches.ApplySound(World);
    }

    public void OnHome()
    {
        LevelSounds.Click(World);
        World.Clock.TimeScale = 1f;
        Panel?.SetActive(false);
        RestoreVolumeFromSetting();
        LeaveForMenu?.Invoke();
    }

    public void OnRetry()
    {
        LevelSounds.Click(World);
        World.Clock.TimeScale = 1f;
        RestoreVolumeFromSetting();
        Panel?.SetActive(false);
        Restart?.Invoke();
    }

    /// <summary>
    /// The camera button. The view itself is stepped by the scene's wiring, the same as the driving panel's camera
    /// button; the new view shows once play resumes, as the follow camera moves on game time.
    /// </summary>
    public void OnSwitchCamera() => LevelSounds.Click(World);

    /// <summary>Losing the window's focus while driving pauses the level, as a phone call would on the phone.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && !run.IsPageUp && !IsShowing)
        {
            OnPause();
        }
    }

    private void RestoreVolumeFromSetting()
    {
        if (AudioSwitches.IsSoundOn(World))
        {
            World.Audio.MasterVolume = 1f;
        }
    }

    private static IEnumerator ShowBannerAfterRealSeconds(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        ServiceFacade.Instance?.ShowBanner();
    }
}
