using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The offer a page shows under its buttons: the channel's subscribe offer until the player has subscribed, the free
/// coins (free credit) after. The level list and the failure page each hold one, so both swap the same way.
/// </summary>
public sealed class ChannelOffers(GameObject? subscribe = null, GameObject? freeCoins = null)
{
    public GameObject? Subscribe => subscribe;

    public GameObject? FreeCoins => freeCoins;

    /// <summary>A subscriber no longer sees the subscribe offer; the free coins take its place.</summary>
    public void Refresh()
    {
        var subscribed = PlayerProgress.Of(Runtime.Current).IsSubscribeChannel();
        subscribe?.SetActive(!subscribed);
        freeCoins?.SetActive(subscribed);
    }
}
