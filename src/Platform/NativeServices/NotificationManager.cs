using DriveAndPark.Engine.Core;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>The phone's notification manager as the game sees it: it shows toasts (the overlay lands next).</summary>
public static class NotificationManager
{
    public static void ShowToastNotification(Runtime world, string message)
    {
    }
}
