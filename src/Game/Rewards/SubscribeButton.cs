using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Rewards;

/// <summary>
/// A subscribe button anywhere in the game: it sends the player to the channel through the services facade,
/// which pays on the return, and greys itself out once a subscription has been paid, hearing it while it is
/// enabled, or finding it stored when it first runs.
/// </summary>
public sealed class SubscribeButton : Component
{
    public const string AddedLogLine = "Subscribed Event Added";
    public const string RemovedLogLine = "Subscribed Event Removed";

    public void SubscribeNow() => ServiceFacade.Instance?.OnYoutubeSubscribeClick();

    public void OnSubscribed()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }
    }

    protected override void Start()
    {
        if (ServiceFacade.Instance is not null && PlayerProgress.Of(World).IsSubscribeChannel())
        {
            OnSubscribed();
        }
    }

    protected override void OnEnable()
    {
        World.Log.Write(AddedLogLine);
        FreeCreditPage.OnSubscribed += OnSubscribed;
    }

    protected override void OnDisable()
    {
        World.Log.Write(RemovedLogLine);
        FreeCreditPage.OnSubscribed -= OnSubscribed;
    }
}
