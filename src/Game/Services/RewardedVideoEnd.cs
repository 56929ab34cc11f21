using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// How a rewarded video request ends for the screens, whichever network served it: a finished video pays the
/// screen present through its callback, anything else pays nothing. A video cut short says so in a toast; a
/// request that found no video anywhere ends silently, but the screen still hears that nothing will come.
/// </summary>
public static class RewardedVideoEnd
{
    public const string SkippedToast = "Video skipped: no reward";
    public const string FailedToast = "The video could not play: no reward";

    /// <summary>Pays the screen present; with no screen (a scene change during the video) nothing is paid.</summary>
    public static void Paid(Runtime world)
    {
        ServiceFacade.Instance?.OnVideoAnswered();
        foreach (var screen in world.Lifecycle.FindObjectsOfType<IRewardedVideoScreen>())
        {
            screen.OnCallBackVideo();
        }
    }

    /// <summary>Nothing is paid; <paramref name="toast"/> tells the player why, when there is something to tell.</summary>
    public static void Unpaid(Runtime world, string? toast = null)
    {
        ServiceFacade.Instance?.OnVideoAnswered();
        if (toast is not null)
        {
            Notifications.Instance?.ToastMessage(toast);
        }

        foreach (var screen in world.Lifecycle.FindObjectsOfType<IRewardedVideoScreen>())
        {
            screen.OnRewardedVideoUnpaid();
        }
    }
}
