using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// One free-coin offer of the shop: its button while the offer stands, a "claimed" badge once it has paid. Each
/// offer pays once per install, so a claimed one offers nothing any more.
/// </summary>
public sealed class MenuShopOffer : Component
{
    public GameObject? offerButton;
    public GameObject? claimedBadge;

    /// <summary>True once the offer has paid (its flag in the store).</summary>
    public Func<bool>? claimedTest;

    public bool IsClaimed => claimedTest?.Invoke() ?? false;

    protected override void Update()
    {
        var claimed = IsClaimed;
        offerButton?.SetActive(!claimed);
        claimedBadge?.SetActive(claimed);
    }
}
