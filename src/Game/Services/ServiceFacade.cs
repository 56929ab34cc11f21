using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The one object through which every screen reaches the services: ads, the game service, sharing, rating, the
/// overlay pages and the free-coin offers. Most calls pass straight on and do nothing while their service is
/// missing. Its own rules are the once-only free-coin offers, paid when the player comes back to the game after
/// sharing or visiting the channel, and ad requests that wait on this persistent object across scene loads.
/// </summary>
public sealed partial class ServiceFacade : Component
{
    private static readonly InstanceSlot<ServiceFacade> Published = new();

    /// <summary>The free-coin action in progress: one of the offer names below, or empty.</summary>
    public string freeCreditType = NoOffer;

    /// <summary>Seconds since start-up when the player left the game for a share or the channel page.</summary>
    private float nativeOutTime;

    /// <summary>Too-early returns from a group share, during this run.</summary>
    private int whatsAppGCount;

    /// <summary>Too-early returns from a normal share, during this run.</summary>
    private int whatsAppNCount;

    /// <summary>Too-early returns from the channel page, during this run.</summary>
    public int subscriptionCount;

    public static ServiceFacade? Instance => Published.Value;

    /// <summary>The player's progress the free-coin offers pay into.</summary>
    private PlayerProgress Progress => PlayerProgress.Of(World);

    /// <summary>Shows a short toast; skipped silently when the notification service is not running.</summary>
    public void ToastMessage(string msg) => Notifications.Instance?.ToastMessage(msg);

    protected override void Awake()
    {
        Published.Publish(this);

        // Every link of the game goes through this facade; one that finds no browser still answers the player.
        LinkFallback.Install(World);
    }

    protected override void OnDestroy() => Published.Withdraw(this);
}
