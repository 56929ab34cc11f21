namespace DriveAndPark.Game.Services;

/// <summary>
/// A screen that offers rewarded videos (the menu, a level). It stores what the next video pays for and is
/// called back when a video was watched to its end; it also hears when a request ended without paying (no
/// video to be had, or the video skipped), so a "please wait" it shows can go.
/// </summary>
public interface IRewardedVideoScreen
{
    void OnCallBackVideo();

    void OnRewardedVideoUnpaid();
}
