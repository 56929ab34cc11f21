/*
 * Opens the free credit page through the services and checks when its offers pay. Taking an offer
 * opens a link and the game loses focus; the steps run while away count as the player's absence,
 * and ReturnToApp is the moment at which the offer is judged. The constructor shows the page, so
 * each test starts with it open. The last tests follow a paid subscription to subscribe buttons
 * outside the page.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Rewards;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Rewards;

public sealed class FreeCreditPageTests : IDisposable
{
    private const string Subscribe = FreeCreditPageBuilder.SubscribeButtonName;
    private const string Watch = FreeCreditPageBuilder.WatchButtonName;

    private readonly GameTestHost game = new(GameContent.Register);

    /// <summary>
    /// The services object has to exist before ServiceFacade.Instance is used, and the step lets
    /// the opened page start before a test touches it.
    /// </summary>
    public FreeCreditPageTests()
    {
        game.LoadScene("Services", world => ServicesObjectBuilder.Create(world));
        ServiceFacade.Instance!.ShowFreeCredit();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private FreeCreditPage Page => game.Find<FreeCreditPage>(FreeCreditPageBuilder.PageName);

    /// <summary>Each offer taken in turn, back after so many seconds: the coins after each return, and the toast it shows.</summary>
    public static TheoryData<string, (string Offer, float SecondsAway, int Coins, string Toast)[]> Returns => new()
    {
        {
            "back from the channel after 1 s twice: the second return pays",
            [(Subscribe, 1f, 0, ServiceFacade.MustSubscribeToast), (Subscribe, 1f, 1000, ServiceFacade.ChannelPaidToast)]
        },
        { "back from the channel after 10 s", [(Subscribe, 10f, 1000, ServiceFacade.ChannelPaidToast)] },
        {
            "back from a video after 19 s, then after 25 s",
            [(Watch, 19f, 0, FreeCreditPage.MustWatchToast), (Watch, 25f, 50, FreeCreditPage.VideoPaidToast)]
        },
        {
            "a video pays every time it is watched long enough",
            [(Watch, 20f, 50, FreeCreditPage.VideoPaidToast), (Watch, 30f, 100, FreeCreditPage.VideoPaidToast)]
        },
    };

    /// <summary>
    /// Coins is the whole balance after a return, not the single payment: two long watches give 50,
    /// then 100. For a video 19 s is too short and 20 s is enough. The channel refuses a first
    /// return after 1 s but pays on the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Returns))]
    public void An_offer_pays_only_when_the_player_stayed_away_long_enough(string story, (string Offer, float SecondsAway, int Coins, string Toast)[] returns)
    {
        foreach (var (offer, secondsAway, coins, toast) in returns)
        {
            game.Tap(offer);
            // Without the loss of focus the return below would not be a return, and the payment
            // would prove nothing.
            Assert.False(game.World.HasFocus, story + ": the link did not take the player away");
            game.StepSeconds(secondsAway);
            game.ReturnToApp();
            game.Step();

            Assert.Equal(coins, GameData.GetCoins());
            // The history grows with each toast, so the newest one is the last.
            Assert.Equal(toast, ToastOverlay.Of(game.World).History[^1]);
        }
    }

    [Fact]
    public void The_channel_pays_once_and_its_offer_greys_out_while_the_video_offer_stays()
    {
        var subscribe = game.Find<Button>(Subscribe);
        game.Tap(Subscribe);
        game.StepSeconds(1f);
        game.ReturnToApp();
        // One second was too short to be paid, so the offer must stay open for another try.
        Assert.True(subscribe.Interactable);

        game.Tap(Subscribe);
        game.StepSeconds(4f);
        game.ReturnToApp();

        Assert.True(PlayerProgress.Of(Runtime.Current).IsSubscribeChannel());
        Assert.False(subscribe.Interactable);
        Assert.True(game.Find<Button>(Watch).Interactable);
        // Both taps opened the channel, the unpaid one as well as the paid one.
        Assert.Equal([ServiceLinks.ChannelUrl, ServiceLinks.ChannelUrl], game.World.Links.Opened);
    }

    [Fact]
    public void A_video_opens_one_of_the_six_videos_on_this_machine()
    {
        // A fixed seed makes the twelve picks the same on each run, so the check for more than one
        // distinct video does not hang on luck.
        GameRandom.Seed(3);
        for (var i = 0; i < 12; i++)
        {
            Page.WatchYouTubeVideo();
            game.ReturnToApp();
        }

        Assert.All(game.World.Links.Opened, link => Assert.Contains(link, ServiceLinks.ChannelVideoUrls));
        Assert.True(game.World.Links.Opened.Distinct().Count() > 1);
    }

    [Fact]
    public void Coming_back_with_no_offer_pending_pays_nothing_and_only_greys_out_what_has_paid()
    {
        // Marks the sign-in as paid while the page is already open, so its button can turn grey
        // only through the refresh on return.
        PlayerProgress.Of(Runtime.Current).SetIsSignInGoogleCreditGet(GameData.FlagSet);
        // Leaves without taking an offer; 30 s would be long enough for a video, so only the
        // missing offer keeps the coins at 0.
        game.LeaveApp();
        game.StepSeconds(30f);
        game.ReturnToApp();

        Assert.Equal(0, GameData.GetCoins());
        Assert.Empty(ToastOverlay.Of(game.World).History);
        Assert.False(game.Find<Button>(FreeCreditPageBuilder.SignInGameServiceButtonName).Interactable);
        Assert.True(game.Find<Button>(Subscribe).Interactable);
    }

    [Fact]
    public void The_social_sign_in_is_shown_unavailable_and_the_game_service_sign_in_asks_the_service()
    {
        Assert.False(game.Find<Button>(FreeCreditPageBuilder.SignInSocialButtonName).Interactable);

        game.Tap(FreeCreditPageBuilder.SignInGameServiceButtonName);
        game.Step();

        // The tap has only asked for the sign-in, so what appears is the dialog.
        Assert.NotNull(game.TryFind<DriveAndPark.Platform.GameService.SignInDialog>());
    }

    [Fact]
    public void The_page_opens_over_the_others_and_its_close_button_closes_it()
    {
        // Page and canvas are switched together: the page shows only with the canvas enabled, and
        // closing must turn off both.
        var hub = game.Find<PromoHub>();
        Assert.True(hub.freeCreditPage!.ActiveSelf);
        Assert.True(hub.canvas_Ads!.Enabled);

        game.Tap(FreeCreditPageBuilder.CloseButtonName);

        Assert.False(hub.freeCreditPage.ActiveSelf);
        Assert.False(hub.canvas_Ads.Enabled);
    }

    [Fact]
    public void A_subscription_paid_anywhere_greys_out_every_enabled_subscribe_button_and_a_later_one_at_its_start()
    {
        var (enabled, disabled) = (SpawnSubscribeButton("Enabled"), SpawnSubscribeButton("Disabled"));
        game.Step();
        // Switched off only after its start has run, so it misses the payment that the other
        // button hears of.
        disabled.GameObject.SetActive(false);

        enabled.GetComponent<SubscribeButton>()!.SubscribeNow();
        // One second beyond the minimum, so the first return already pays.
        game.StepSeconds(ServiceFacade.MinSecondsAway + 1f);
        game.ReturnToApp();
        game.Step();

        Assert.Equal(ServiceFacade.ChannelCoins, GameData.GetCoins());
        Assert.False(enabled.Interactable);
        disabled.GameObject.SetActive(true);
        // Switching a button on again does not make it look at the subscription; only the payment
        // itself or a button's start does that.
        Assert.True(disabled.Interactable);
        // This one is made after the payment and turns grey from its own start.
        Assert.False(SpawnSubscribeButton("Later").Interactable);
        Assert.Contains(SubscribeButton.AddedLogLine, game.GameLines);
        Assert.Contains(SubscribeButton.RemovedLogLine, game.GameLines);
    }

    [Fact]
    public void A_subscription_paid_on_the_page_greys_out_the_other_subscribe_buttons_too()
    {
        var elsewhere = SpawnSubscribeButton("Elsewhere");
        game.Step();

        // Here the page's own button pays, not a SubscribeButton, and the news must still reach
        // the button elsewhere.
        game.Tap(Subscribe);
        game.StepSeconds(5f);
        game.ReturnToApp();

        Assert.False(elsewhere.Interactable);
    }

    /// <summary>
    /// Puts a SubscribeButton on a plain button with a canvas of its own, then steps once so that
    /// its start has run before the caller looks at it.
    /// </summary>
    private Button SpawnSubscribeButton(string name)
    {
        var canvas = UiFactory.CreateCanvas(name + " Canvas");
        var button = UiFactory.CreateButton(canvas.Transform, name, "SUBSCRIBE", UiStyle.ButtonSize, System.Numerics.Vector2.Zero);
        button.GameObject.AddComponent<SubscribeButton>();
        game.Step();
        return button;
    }
}
