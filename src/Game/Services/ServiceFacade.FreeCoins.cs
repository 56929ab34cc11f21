using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>The free-coin offers: share the game or visit the channel, and get paid on coming back.</summary>
public sealed partial class ServiceFacade
{
    public const string NoOffer = "";
    public const string GroupShareOffer = "WhatsAppGroup";
    public const string NormalShareOffer = "WhatsAppNormal";
    public const string ChannelOffer = "YouTube";

    /// <summary>A return sooner than this after leaving means the player cannot have shared or subscribed.</summary>
    public const float MinSecondsAway = 3f;

    public const int GroupShareCoins = 1000;
    public const int NormalShareCoins = 200;
    public const int ChannelCoins = 1000;

    public const string AlreadyRewardedToast = "Already Rewarded for sharing";
    public const string MustShareToast = "Must Share With Group, Try Again";
    public const string MustSubscribeToast = "Must subscribe to channel, Try Again";
    public const string ChannelPaidToast = "You just rewarded 1,000 coins for subscribing our channel";

    private static readonly ShareOffer GroupShare = new(PlayerProgress.GroupShareCreditKey, GroupShareCoins, "Successfully Rewarded 1000 Coins");
    private static readonly ShareOffer NormalShare = new(PlayerProgress.NormalShareCreditKey, NormalShareCoins, "Successfully Rewarded 200 Coins");

    public void WhatsAppGroupShareToGetCoins() => StartShareOffer(GroupShare, GroupShareOffer);

    public void WhatsAppNormalShareToGetCoins() => StartShareOffer(NormalShare, NormalShareOffer);

    public void OnYoutubeSubscribeClick() => StartChannelOffer(ChannelOffer);

    /// <summary>Coming back to the game settles the offer in progress; leaving it does nothing.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            SettleOfferOnReturn();
        }
    }

    private void StartShareOffer(ShareOffer offer, string offerName)
    {
        if (Progress.IsFlagSet(offer.FlagKey))
        {
            ToastMessage(AlreadyRewardedToast);
            return;
        }

        MarkLeaving(offerName);
        Share();
    }

    private void StartChannelOffer(string offerName)
    {
        MarkLeaving(offerName);

        // With no browser the player never left: nothing waits to be paid when the game next comes back to the front.
        if (!World.Links.Open(ServiceLinks.ChannelUrl))
        {
            freeCreditType = NoOffer;
        }
    }

    private void MarkLeaving(string offerName)
    {
        freeCreditType = offerName;
        nativeOutTime = World.Clock.RealtimeSinceStartup;
    }

    private void SettleOfferOnReturn()
    {
        var now = World.Clock.RealtimeSinceStartup;
        var inTime = now >= nativeOutTime + MinSecondsAway;
        switch (freeCreditType)
        {
            case GroupShareOffer:
                SettleShare(GroupShare, ref whatsAppGCount, inTime, now);
                Target<IGroupShareScreen>()?.OnCallBackWhatsAppGroupShare();
                break;
            case NormalShareOffer:
                SettleShare(NormalShare, ref whatsAppNCount, inTime, now);
                break;
            case ChannelOffer:
                SettleChannel(inTime, now);
                break;
        }

        freeCreditType = NoOffer;
    }

    // A second too-early return pays anyway: the player has tried twice, and the share sheet gives no proof.
    private void SettleShare(ShareOffer offer, ref int earlyReturns, bool inTime, float now)
    {
        if (inTime)
        {
            nativeOutTime = now;
            PayShare(offer);
            return;
        }

        if (earlyReturns >= 1)
        {
            PayShare(offer);
        }
        else
        {
            ToastMessage(MustShareToast);
        }

        earlyReturns++;
    }

    private void PayShare(ShareOffer offer)
    {
        Progress.SetFlag(offer.FlagKey);
        Progress.AddCoins(offer.Coins);
        ToastMessage(offer.PaidToast);
    }

    // A second too-early return from the channel retires the offer without paying.
    private void SettleChannel(bool inTime, float now)
    {
        if (!inTime)
        {
            if (subscriptionCount >= 1)
            {
                SetSubscriptionOnOverCount();
                subscriptionCount = 0;
            }

            subscriptionCount++;
            ToastMessage(MustSubscribeToast);
            return;
        }

        nativeOutTime = now;
        Target<IFreeCreditPage>()?.SubscribeSuccessfully();
        ToastMessage(ChannelPaidToast);
        Progress.AddCoins(ChannelCoins);
        Progress.SetIsSubscribeChannelTo(PlayerProgress.FlagSet);
        Target<IChannelRewardScreen>()?.OnChannelSubscribed();
        Target<ICurrencyDisplay>()?.UpdateCurrency();
    }

    private void SetSubscriptionOnOverCount() => Progress.SetIsSubscribeChannelTo(PlayerProgress.FlagSet);

    private sealed record ShareOffer(string FlagKey, int Coins, string PaidToast);
}
