/*
 * Builds the page where the player picks a way to earn coins or sign in, on the canvas that the
 * promo hub already owns. Build makes the card, turns a table of offers into panels through
 * BuildOffer, then gives the returned buttons to the FreeCreditPage component and connects their
 * handlers. The order of the table ties each button to its field and action. The page is created
 * hidden and handed to the hub at the end, so PromoPagesBuilder must have built the hub first.
 */
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Pages;
using DriveAndPark.Game.Scenes.Promo;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Rewards;

/// <summary>
/// The free-credit page, one of the overlay hub's pages: four offers side by side on a card over the dimmed
/// game (subscribe to the channel, watch a video, and the two sign-ins), each saying what it really pays, and
/// a close button. The hub opens it over whatever is open and closes it with the others.
/// </summary>
public static class FreeCreditPageBuilder
{
    public const string PageName = "Free Credit Page";
    public const string SubscribeButtonName = "Free Credit Subscribe";
    public const string WatchButtonName = "Free Credit Watch";
    public const string SignInGameServiceButtonName = "Free Credit Sign In Game Service";
    public const string SignInSocialButtonName = "Free Credit Sign In Social";
    public const string CloseButtonName = "Free Credit Close";
    public const string Title = "FREE CREDIT";
    public const string Subtitle = "Coins for a moment of your time";

    private static readonly Vector2 CardSize = new(1640f, 900f);
    private static readonly Vector2 OfferSize = new(360f, 560f);
    private static readonly Vector2 OfferButtonSize = new(300f, 100f);
    private static readonly Vector2 OfferLineSize = new(330f, 100f);
    private const float OfferPitch = 390f;
    private const float OffersY = -60f;
    private const float IconBackingSide = 140f;
    private const float CloseSide = 92f;

    private static readonly Color OfferColor = new(0.11f, 0.14f, 0.2f, 0.96f);

    /// <summary>
    /// An empty Reward means the offer pays no coins, and BuildOffer then leaves out the sum and
    /// the coin picture.
    /// </summary>
    private sealed record Offer(string ButtonName, string Title, Picture Icon, string Reward, string Note, string Action);

    public static FreeCreditPage Build(PromoHub hub)
    {
        var world = hub.World;
        world.MakeCurrent();
        // The canvas is set by PromoPagesBuilder.Build; a hub without one stops the build here,
        // before any part of the page exists.
        var canvas = hub.canvas_Ads?.Transform ?? throw new InvalidOperationException("The overlay hub has no canvas for the free-credit page.");
        var page = PromoWidgets.Page(canvas, PageName);
        var credit = page.GameObject.AddComponent<FreeCreditPage>();

        var card = PageKit.Card(page, "Card", CardSize);
        PageKit.Title(card, "Title", Title, UiStyle.GoldColor);
        PageKit.Line(card, "Subtitle", Subtitle, 262f, new Vector2(1200f, 70f), UiStyle.BodyFontSize, UiStyle.MutedTextColor);
        PromoWidgets.CloseButton(card, CloseButtonName, CloseSide, new Vector2(-30f, -30f), AnchorPreset.TopRight, hub.HideAll);

        // The invariant culture keeps the text the same on every computer: with N0, a sum of 2500
        // would read "+2,500" whatever the system's language.
        var channelCoins = "+" + ServiceFacade.ChannelCoins.ToString("N0", CultureInfo.InvariantCulture);
        var videoCoins = "+" + FreeCreditPage.VideoCoins.ToString(CultureInfo.InvariantCulture);
        var videoSeconds = FreeCreditPage.VideoSecondsAway.ToString(CultureInfo.InvariantCulture);
        // The order matters: the fields and handlers below pick buttons by index, so moving or
        // inserting a row means changing those indexes too.
        Offer[] offers =
        [
            new(SubscribeButtonName, "Subscribe to\nour channel", MenuIcons.Film, channelCoins, "once", "SUBSCRIBE"),
            new(WatchButtonName, "Watch one of\nour videos", MenuIcons.Film, videoCoins, "each time, after " + videoSeconds + " s", "WATCH"),
            new(SignInGameServiceButtonName, "Sign in to the\ngame service", MenuIcons.Person, "", "Your scores on the leaderboard", "SIGN IN"),
            new(SignInSocialButtonName, "Sign in to the\nsocial network", MenuIcons.Share, "", "Not available on this computer", "SIGN IN"),
        ];

        var buttons = new Button[offers.Length];
        // Centres the row on the card for any number of offers. Four give -390 × 3 / 2 = -585, so
        // the centres are -585, -195, 195 and 585; panels 360 wide leave gaps of 30, and the outer
        // edges at ±765 stay inside the card's ±820.
        var firstX = -OfferPitch * (offers.Length - 1) / 2f;
        for (var i = 0; i < offers.Length; i++)
        {
            buttons[i] = BuildOffer(card, offers[i], new Vector2(firstX + (i * OfferPitch), OffersY));
        }

        credit.subscribeYT = buttons[0];
        credit.watchBtn = buttons[1];
        credit.signInG = buttons[2];
        credit.signInF = buttons[3];
        buttons[0].OnClick.AddSceneListener(credit.OnYoutubeSubscribeBy);
        buttons[1].OnClick.AddSceneListener(credit.WatchYouTubeVideo);
        // The facade is looked up at each tap, not when the page is built, and a tap does nothing
        // while there is no instance.
        buttons[2].OnClick.AddSceneListener(static () => ServiceFacade.Instance?.SignInGoogle());

        // The social network has no sign-in on this computer; its offer is shown, and shown unavailable.
        buttons[3].Interactable = false;

        // Registered last, when the widgets and handlers are in place; the page is still hidden at
        // this point.
        hub.RegisterFreeCreditPage(page.GameObject);
        return credit;
    }

    /// <summary>
    /// Lays out one offer from the top down and returns its button with no handler, which leaves
    /// the action to Build. The panel takes the button's name plus " Card", so a search by the
    /// button's name does not match the panel.
    /// </summary>
    private static Button BuildOffer(Transform card, Offer offer, Vector2 place)
    {
        var panel = UiFactory.CreatePanel(card, offer.ButtonName + " Card", AnchorPreset.Center, OfferSize, place, OfferColor).Transform;
        // A corner radius of half the side, 70 for a side of 140, rounds the square into a circle.
        var disc = MenuWidgets.Backing(panel, "Icon Backing", AnchorPreset.TopCenter, new Vector2(IconBackingSide), new Vector2(0f, -28f), UiStyle.SecondaryColor, IconBackingSide * 0.5f);
        MenuWidgets.Icon(disc.Transform, "Icon", offer.Icon, IconBackingSide * 0.55f, Vector2.Zero, AnchorPreset.Center);
        MenuWidgets.Label(panel, "Title", offer.Title, OfferLineSize, new Vector2(0f, -190f), AnchorPreset.TopCenter, MenuWidgets.CaptionFontSize, bold: true);
        if (offer.Reward.Length > 0)
        {
            var reward = MenuWidgets.Label(panel, "Reward", offer.Reward, new Vector2(220f, 70f), new Vector2(40f, -290f), AnchorPreset.TopCenter, UiStyle.HeadingFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.GoldColor);
            // Keeps the sum on one line beside its coin, even when it is wider than the label.
            reward.Wrap = false;
            MenuWidgets.Icon(panel, "Coin", MenuIcons.Coin, 54f, new Vector2(-110f, -298f), AnchorPreset.TopCenter, UiStyle.GoldColor);
        }

        // Without a reward the note moves up by 50 into the space the sum would have taken, just
        // under the title, which ends at -290.
        var noteY = offer.Reward.Length > 0 ? -350f : -300f;
        MenuWidgets.Label(panel, "Note", offer.Note, OfferLineSize, new Vector2(0f, noteY), AnchorPreset.TopCenter, MenuWidgets.TinyFontSize, color: UiStyle.MutedTextColor);
        return UiFactory.CreateButton(panel, offer.ButtonName, offer.Action, OfferButtonSize, new Vector2(0f, 30f), UiStyle.SuccessColor, AnchorPreset.BottomCenter);
    }
}
