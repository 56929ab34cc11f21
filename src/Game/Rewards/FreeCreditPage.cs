using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Rewards;

/// <summary>A channel subscription has been paid.</summary>
public delegate void Subscribed();

/// <summary>
/// The free-credit page: coins for subscribing to the maker's channel (once) and for watching one of its videos
/// (every time), and the two sign-in offers, greyed out once they have paid elsewhere. The game cannot see the
/// other app, so an offer is judged by the time the player stayed away: back from the channel after 3 s or
/// more, or from a video after 20 s or more, pays. Opening a link leaves the game; the check runs when the game
/// has its focus again.
/// </summary>
public sealed class FreeCreditPage : Component, IFreeCreditPage
{
    public const string NoOffer = "";
    public const string ChannelOffer = "YouTubeBy";
    public const string VideoOffer = "YouTubeVideo";

    /// <summary>Sooner back than this from the channel, the player cannot have subscribed.</summary>
    public const float ChannelSecondsAway = 3f;

    /// <summary>Sooner back than this from a video, the player cannot have watched it.</summary>
    public const float VideoSecondsAway = 20f;

    public const int VideoCoins = 50;
    public const string VideoPaidToast = "You just rewarded 50 coins for subscribing our channel";
    public const string MustWatchToast = "Must watch a video, Try again";

    private static readonly InstanceSlot<FreeCreditPage> Published = new();

    public Button? subscribeYT;
    public Button? signInG;
    public Button? signInF;

    /// <summary>The watch offer; it can be taken again and again, so nothing greys it out.</summary>
    public Button? watchBtn;

    /// <summary>The videos on offer, one picked at random each time.</summary>
    public string[] youTubeVideoUrl = [.. ServiceLinks.ChannelVideoUrls];

    /// <summary>The offer the player left for: <see cref="ChannelOffer"/>, <see cref="VideoOffer"/> or none.</summary>
    public string freeCreditType = NoOffer;

    /// <summary>Real seconds since start-up when the player was sent away.</summary>
    public float nativeOutTime;

    /// <summary>Too-early returns from the channel, in this page's life.</summary>
    public int subscriptionCount;

    public static FreeCreditPage? Instance => Published.Value;

    /// <summary>Raised when a channel subscription has been paid; every subscribe button that hears it greys out.</summary>
    public static event Subscribed OnSubscribed
    {
        add => Listeners.Subscribed += value;
        remove => Listeners.Subscribed -= value;
    }

    // Kept per running game, so a subscription in one game (or test) is never heard by another's buttons.
    private static SubscriptionListeners Listeners => Runtime.Current.Slots.Get<SubscriptionListeners>();

    /// <summary>Greys out every offer that has paid; none is ever offered again.</summary>
    public void CheckCreditStuff()
    {
        var progress = PlayerProgress.Of(World);
        GreyOutWhen(signInF, progress.IsSignInFacebookCreditGet());
        GreyOutWhen(signInG, progress.IsSignInGoogleCreditGet());
        GreyOutWhen(subscribeYT, progress.IsSubscribeChannel());
    }

    public void OnYoutubeSubscribeBy() => SendAway(ChannelOffer, ServiceLinks.ChannelUrl);

    public void WatchYouTubeVideo()
    {
        if (youTubeVideoUrl.Length > 0)
        {
            SendAway(VideoOffer, youTubeVideoUrl[GameRandom.Range(0, youTubeVideoUrl.Length)]);
        }
    }

    /// <summary>A subscription has been paid (by the services facade or by this page).</summary>
    public void SubscribeSuccessfully() => Listeners.Subscribed?.Invoke();

    protected override void Start()
    {
        Published.Publish(this);
        CheckCreditStuff();
    }

    /// <summary>Each time the page opens it shows what has paid since (a sign-in taken in the menu).</summary>
    protected override void OnEnable() => CheckCreditStuff();

    protected override void OnDestroy() => Published.Withdraw(this);

    /// <summary>Coming back settles the offer the player left for; leaving does nothing.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            SettleOnReturn(World.Clock.RealtimeSinceStartup);
        }
    }

    private static void GreyOutWhen(Button? button, bool paid)
    {
        if (button is not null && paid)
        {
            button.Interactable = false;
        }
    }

    private static void Toast(string message) => Notifications.Instance?.ToastMessage(message);

    private void SendAway(string offer, string link)
    {
        freeCreditType = offer;
        nativeOutTime = World.Clock.RealtimeSinceStartup;
        World.Links.Open(link);
    }

    private void SettleOnReturn(float now)
    {
        switch (freeCreditType)
        {
            case ChannelOffer:
                SettleChannel(now);
                break;
            case VideoOffer:
                SettleVideo(now);
                break;
        }

        freeCreditType = NoOffer;
        CheckCreditStuff();
    }

    // A second return, however early, pays: the player has tried twice, and the channel gives no proof.
    private void SettleChannel(float now)
    {
        if (now < nativeOutTime + ChannelSecondsAway && subscriptionCount == 0)
        {
            subscriptionCount++;
            Toast(ServiceFacade.MustSubscribeToast);
            return;
        }

        nativeOutTime = now;
        PlayerProgress.Of(World).SetIsSubscribeChannelTo(PlayerProgress.FlagSet);
        Toast(ServiceFacade.ChannelPaidToast);
        GameData.AddCoins(ServiceFacade.ChannelCoins);

        // Every other subscribe control must go at once, or tapping it would pay the subscription again.
        SubscribeSuccessfully();
        ShowNewBalance();
    }

    private void SettleVideo(float now)
    {
        if (now < nativeOutTime + VideoSecondsAway)
        {
            Toast(MustWatchToast);
            return;
        }

        nativeOutTime = now;
        Toast(VideoPaidToast);
        GameData.AddCoins(VideoCoins);
        ShowNewBalance();
    }

    /// <summary>The coin counter of the menu or of the running level shows the coins at once.</summary>
    private void ShowNewBalance()
    {
        Menu.Instance?.UpdateCurrency();
        World.Lifecycle.FindObjectOfType<ICurrencyDisplay>()?.UpdateCurrency();
    }

    /// <summary>The running game's subscribe buttons waiting for a paid subscription.</summary>
    private sealed class SubscriptionListeners
    {
        public Subscribed? Subscribed { get; set; }
    }
}
