using System.Collections;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The pause menu, a part on the controller's object, and what every level page shares: the click of its buttons
/// and its ad requests.
/// </summary>
public sealed partial class GameManager
{
    private PauseMenu? pause;

    /// <summary>The pause menu, a part on the controller's own object (none on a bare controller).</summary>
    public PauseMenu? Pause => pause ??= GetComponent<PauseMenu>();

    public void HandleBackEvent() => Pause?.HandleBackKey();

    public void OnPauseBtn() => Pause?.OnPause();

    public void OnHidePause() => Pause?.OnResume();

    /// <summary>The click of a level button, kept across a scene load so a button that leaves the level is still heard.</summary>
    public void OnClick() => LevelSounds.Click(World);

    /// <summary>Asks for the ad of a screen on the next frame, through the kept services object so it outlives this scene.</summary>
    public IEnumerator ShowAd(string at, float xval, float yval) => LevelAds.AtNextFrame(at, xval, yval);
}
