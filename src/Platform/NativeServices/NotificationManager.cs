using DriveAndPark.Engine.Core;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>The phone's notification manager as the game sees it: it shows toasts.</summary>
public static class NotificationManager
{
    /// <summary>Shows a short toast; toasts handed over together come one after another.</summary>
    public static void ShowToastNotification(Runtime world, string message) => ToastOverlay.Of(world).Show(message);
}
