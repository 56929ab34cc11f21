/*
 * Checks the offers that pay coins for sharing the game or visiting the channel. TakeOffer starts
 * an offer, keeps the player away for a number of simulated seconds and brings them back; the
 * facade then settles the offer by how long that took. The tests read the outcome from the coin
 * balance, the saved flags, the toast history and the facade's pending offer, which has to be
 * cleared after a return.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Services;

public sealed class FreeCoinOfferTests : IDisposable
{
    private const string Paid1000 = "Successfully Rewarded 1000 Coins";
    private const string Paid200 = "Successfully Rewarded 200 Coins";

    private readonly GameTestHost game = new();

    public FreeCoinOfferTests() => game.LoadScene("Services", world => ServicesObjectBuilder.Create(world));

    public void Dispose() => game.Dispose();

    private static ServiceFacade Facade => ServiceFacade.Instance!;

    private IReadOnlyList<string> Toasts => ToastOverlay.Of(game.World).History;

    /// <summary>
    /// The numbers in a row are the seconds away, one per visit. A group share of 2.9 seconds is
    /// too short and 3.1 pays, yet a second short share pays as well. The channel differs: two
    /// short visits set its flag but pay 0 coins.
    /// </summary>
    [Theory]
    [InlineData("group", new[] { 2.9f }, 0, false, new[] { ServiceFacade.MustShareToast })]
    [InlineData("group", new[] { 1f, 1f }, 1000, true, new[] { ServiceFacade.MustShareToast, Paid1000 })]
    [InlineData("group", new[] { 3.1f }, 1000, true, new[] { Paid1000 })]
    [InlineData("normal", new[] { 5f }, 200, true, new[] { Paid200 })]
    [InlineData("normal", new[] { 1f, 1f }, 200, true, new[] { ServiceFacade.MustShareToast, Paid200 })]
    [InlineData("channel", new[] { 1f, 1f }, 0, true, new[] { ServiceFacade.MustSubscribeToast, ServiceFacade.MustSubscribeToast })]
    [InlineData("channel", new[] { 5f }, 1000, true, new[] { ServiceFacade.ChannelPaidToast })]
    [InlineData("channel", new[] { 1f, 5f }, 1000, true, new[] { ServiceFacade.MustSubscribeToast, ServiceFacade.ChannelPaidToast })]
    public void Coming_back_settles_the_offer(string offer, float[] secondsAway, int coins, bool flagSet, string[] toasts)
    {
        foreach (var seconds in secondsAway)
        {
            TakeOffer(offer, seconds);
            Assert.Equal(ServiceFacade.NoOffer, Facade.freeCreditType);
        }

        Assert.Equal(coins, GameData.GetCoins());
        Assert.Equal(flagSet, FlagOf(offer));
        Assert.Equal(toasts, Toasts);
    }

    [Fact]
    public void A_paid_share_is_not_offered_again()
    {
        TakeOffer("normal", 5f);
        var sheet = ShareSheet.Of(game.World);

        // TakeOffer cannot be used here, since it expects the game to lose focus, and a share
        // already paid opens no sheet.
        Facade.WhatsAppNormalShareToGetCoins();

        Assert.False(sheet.IsOpen);
        Assert.True(game.World.HasFocus);
        Assert.Equal(ServiceFacade.NoOffer, Facade.freeCreditType);
        Assert.Equal([Paid200, ServiceFacade.AlreadyRewardedToast], Toasts);
        Assert.Equal(200, GameData.GetCoins());
    }

    [Fact]
    public void A_second_early_return_from_the_channel_retires_the_offer_and_restarts_the_count()
    {
        TakeOffer("channel", 1f);
        Assert.Equal(1, Facade.subscriptionCount);

        TakeOffer("channel", 1f);

        // The count is 1 again and not 2, because the second early return starts it over. The flag
        // set below is what retires the offer.
        Assert.Equal(1, Facade.subscriptionCount);
        Assert.True(PlayerProgress.Of(Runtime.Current).IsSubscribeChannel());
    }

    [Fact]
    public void A_channel_subscription_tells_the_page_then_pays_then_tells_the_menu_and_the_level()
    {
        var screens = new GameObject(game.World, "Screens").AddComponent<RecordingScreens>();

        // The free-credit page on the services object is the one the facade tells; it passes the word on.
        FreeCreditPage.OnSubscribed += ((IFreeCreditPage)screens).SubscribeSuccessfully;
        TakeOffer("channel", 5f);

        // The number after each call is the coin balance at that moment: the page hears of the
        // subscription at 0, while the menu and the level are told once the 1000 coins are in.
        Assert.Equal(["SubscribeSuccessfully 0", "OnChannelSubscribed 1000", "UpdateCurrency 1000"], screens.Calls);
        Assert.Equal([ServiceLinks.ChannelUrl], game.World.Links.Opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("SomethingElse")]
    public void Coming_back_with_nothing_pending_only_clears_the_offer(string pending)
    {
        Facade.freeCreditType = pending;
        game.StepSeconds(0.5f);
        // Saving first leaves the store clean, so the dirty check at the end shows that coming
        // back wrote nothing.
        game.Store.Save();

        game.LeaveApp();
        game.StepSeconds(5f);
        game.ReturnToApp();

        Assert.Equal(ServiceFacade.NoOffer, Facade.freeCreditType);
        Assert.Equal(0, GameData.GetCoins());
        Assert.Empty(Toasts);
        Assert.False(game.Store.IsDirty);
    }

    [Fact]
    public void Coins_and_flags_are_paid_with_no_notification_service()
    {
        Component.Destroy(game.FindObject(nameof(Notifications)));
        // The destroyed object is gone only after a frame, and the check below needs the service
        // to be absent.
        game.Step();
        Assert.Null(Notifications.Instance);

        TakeOffer("group", 1f);
        TakeOffer("group", 1f);
        TakeOffer("channel", 5f);

        // Two short group shares pay 1000 and one long channel visit another 1000.
        Assert.Equal(2000, GameData.GetCoins());
        Assert.True(PlayerProgress.Of(Runtime.Current).IsWhatsAppGroupCreditGet());
        Assert.True(PlayerProgress.Of(Runtime.Current).IsSubscribeChannel());
        // Inactive objects are searched too, so even a hidden toast overlay would fail this.
        Assert.Null(game.TryFind<ToastOverlay>(includeInactive: true));
    }

    [Fact]
    public void The_flags_are_kept_across_restarts()
    {
        TakeOffer("group", 5f);

        game.Restart();

        Assert.True(PlayerProgress.Of(Runtime.Current).IsWhatsAppGroupCreditGet());
        // The second flag shows that the group share was stored under its own name and did not
        // mark the normal share as paid.
        Assert.False(PlayerProgress.Of(Runtime.Current).IsWhatsAppNormalCreditGet());
    }

    /// <summary>Takes the offer, stays away that long and comes back: a share closes its sheet, the channel returns from the browser.</summary>
    private void TakeOffer(string offer, float secondsAway)
    {
        switch (offer)
        {
            case "group":
                Facade.WhatsAppGroupShareToGetCoins();
                break;
            case "normal":
                Facade.WhatsAppNormalShareToGetCoins();
                break;
            default:
                Facade.OnYoutubeSubscribeClick();
                break;
        }

        var sharing = offer is "group" or "normal";
        // A share loses the focus to its sheet, but the channel merely opens a link, so the test
        // has to leave the app itself.
        if (!sharing)
        {
            game.LeaveApp();
        }

        Assert.False(game.World.HasFocus);
        game.StepSeconds(secondsAway);
        if (sharing)
        {
            game.Tap(ShareSheet.Of(game.World).CloseButton);
        }
        else
        {
            game.ReturnToApp();
        }

        Assert.True(game.World.HasFocus);
    }

    /// <summary>
    /// Names other than the two shares mean the channel, the same fallback TakeOffer uses, so both
    /// must change together when an offer is added.
    /// </summary>
    private static bool FlagOf(string offer) => offer switch
    {
        "group" => PlayerProgress.Of(Runtime.Current).IsWhatsAppGroupCreditGet(),
        "normal" => PlayerProgress.Of(Runtime.Current).IsWhatsAppNormalCreditGet(),
        _ => PlayerProgress.Of(Runtime.Current).IsSubscribeChannel(),
    };
}
