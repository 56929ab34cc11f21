using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The game's notification service. Its one working job is the toast: a short message over the game that needs
/// no tap, used for free-coin and sharing results. Reminders and push messages are not used by this game; their
/// entry points stay so that callers need not know.
/// </summary>
public sealed class Notifications : Component
{
    private static readonly InstanceSlot<Notifications> Published = new();

    /// <summary>Set once the ads have loaded; nothing reads it yet.</summary>
    public bool isSet;

    public static Notifications? Instance => Published.Value;

    /// <summary>Hands the message to the platform, which shows toasts one after another in the order given.</summary>
    public void ToastMessage(string msg) => NotificationManager.ShowToastNotification(World, msg);

    public void SetAfterAdsLoadNotification() => isSet = true;

    public void InitializeNotification()
    {
    }

    public void SetFreshNotification()
    {
    }

    public void ClearHoursNotification()
    {
    }

    public void ShowNotificationPopUp()
    {
    }

    public void CancelLastNotification()
    {
    }

    public void CancelAllNotifications()
    {
    }

    public void SetCarSession(int seconds)
    {
    }

    public void SetDailyRewardNotification(int seconds)
    {
    }

    public void HandleNotification(string message, IReadOnlyDictionary<string, object>? additionalData, bool isActive)
    {
    }

    public void HandleNotificationOpened()
    {
    }

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);
}
