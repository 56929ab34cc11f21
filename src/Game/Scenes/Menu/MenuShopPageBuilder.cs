/*
 * Builds the shop page from a table of offers: Build lays out one card per entry in a centred row,
 * and BuildCard turns the entry into a picture, a reward and a button. Every card carries both the
 * button and a claimed badge in the same place, and a MenuShopOffer component with a test on the
 * player's progress decides between them. Pressing a button only starts the offer's action; no
 * coins are added here. The page is left inactive and out of view, and the MenuSlidingPage
 * returned brings it in.
 */
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The shop page: the ways the game really pays coins, each on a card with what it pays: a rewarded video,
/// every time it is watched to the end, and once per install subscribing to the channel, sharing with a group,
/// sharing with a friend and the first sign-in to the game service. A card that has paid says so instead of
/// offering its button.
/// </summary>
public static class MenuShopPageBuilder
{
    public const string SubscribeButtonName = "Subscribe Offer";
    public const string GroupShareButtonName = "Group Share Offer";
    public const string FriendShareButtonName = "Friend Share Offer";
    public const string SignInButtonName = "Sign In Offer";
    public const string VideoButtonName = "Video Offer";
    public const string FreeCreditButtonName = "Shop Free Credit";
    public const string Heading = "GET COINS FOR FREE";
    public const string Subheading = "A video pays every time; each other offer pays once";

    private static readonly Vector2 CardSize = new(340f, 560f);
    private static readonly Vector2 CardButtonSize = new(290f, 100f);
    private static readonly Vector2 HeadingSize = new(1400f, 90f);
    private static readonly Vector2 LineSize = new(310f, 110f);
    /// <summary>
    /// Centre to centre: a card of 340 and a gap of 25.
    /// </summary>
    private const float CardPitch = 365f;
    /// <summary>
    /// Cards 560 high centred here span from 210 down to -350, which leaves room for the subheading
    /// above and the free-credit button below.
    /// </summary>
    private const float CardsY = -70f;
    private const float HeadingY = 330f;
    private const float SubheadingY = 268f;
    private const float IconBackingSide = 150f;

    private static readonly Color CardColor = new(0.09f, 0.11f, 0.16f, 0.94f);

    /// <summary>
    /// Action is the text on the button, and Take is what a press runs. IsClaimed is asked about
    /// the player's progress, and Coins is only what the card displays.
    /// </summary>
    private sealed record Offer(string ButtonName, string Title, Picture Icon, int Coins, string Action, Func<PlayerProgress, bool> IsClaimed, Action<Frontend.Menu> Take);

    /// <summary>
    /// The order here is the order of the cards from left to right, and the row's width and start
    /// follow from the count. The amounts come from the constants of the classes that own the
    /// rewards, so change a reward there and the card follows. The video's test is constantly
    /// false, which keeps its button on offer. The entries are shared by every build, so they hold
    /// no menu and receive it as an argument.
    /// </summary>
    private static readonly Offer[] Offers =
    [
        new(VideoButtonName, "Watch a\nshort video", MenuIcons.Film, MenuVideoRewards.CoinVideoReward, "WATCH", static _ => false, static m => m.OnWatchToGetCoins()),
        new(SubscribeButtonName, "Subscribe to\nour channel", MenuIcons.Film, ServiceFacade.ChannelCoins, "SUBSCRIBE", static p => p.IsSubscribeChannel(), static _ => ServiceFacade.Instance?.OnYoutubeSubscribeClick()),
        new(GroupShareButtonName, "Share the game\nwith a group", MenuIcons.Share, ServiceFacade.GroupShareCoins, "SHARE", static p => p.IsWhatsAppGroupCreditGet(), static _ => ServiceFacade.Instance?.WhatsAppGroupShareToGetCoins()),
        new(FriendShareButtonName, "Share the game\nwith a friend", MenuIcons.Share, ServiceFacade.NormalShareCoins, "SHARE", static p => p.IsWhatsAppNormalCreditGet(), static _ => ServiceFacade.Instance?.WhatsAppNormalShareToGetCoins()),
        new(SignInButtonName, "Sign in to the\ngame service", MenuIcons.Person, SignInPage.SignInReward, "SIGN IN", static p => p.IsSignInGoogleCreditGet(), static _ => ServiceFacade.Instance?.SignInGoogle()),
    ];

    public static MenuSlidingPage Build(Transform canvas, Frontend.Menu menu)
    {
        var page = UiFactory.CreateRect(canvas, "Shop Page", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // The page starts at StoreOut, the same place the MenuSlidingPage returns it to, and its
        // place when shown is zero, the middle of the canvas.
        page.Transform.LocalPosition = Frontend.Menu.StoreOut;
        var heading = MenuWidgets.Label(page.Transform, "Heading", Heading, HeadingSize, new Vector2(0f, HeadingY), AnchorPreset.Center, UiStyle.HeadingFontSize, bold: true, color: UiStyle.GoldColor);
        heading.Wrap = false;
        MenuWidgets.Label(page.Transform, "Subheading", Subheading, HeadingSize, new Vector2(0f, SubheadingY), AnchorPreset.Center, UiStyle.BodyFontSize, color: UiStyle.MutedTextColor);

        // One row, which a window narrower than 16:9 shrinks as a whole.
        var rowWidth = (CardPitch * (Offers.Length - 1)) + CardSize.X;
        // With five offers the row is 4 x 365 + 340 = 1800 wide. The cards are its children, so
        // FitToScreen can scale them together and keep their spacing.
        var row = UiFactory.CreateRect(page.Transform, "Offer Cards", AnchorPreset.Center, new Vector2(rowWidth, CardSize.Y), new Vector2(0f, CardsY));
        row.GameObject.AddComponent<FitToScreen>();
        // Half the distance between the first and last centres, to the left: -365 x 4 / 2 = -730.
        // The cards then stand at -730, -365, 0, 365 and 730, symmetric about the row's middle.
        var firstX = -CardPitch * (Offers.Length - 1) / 2f;
        for (var i = 0; i < Offers.Length; i++)
        {
            // The offer is passed by value of the index, so the handlers made in BuildCard hold
            // their own offer and not the loop's counter.
            BuildCard(row.Transform, menu, Offers[i], new Vector2(firstX + (i * CardPitch), 0f));
        }

        // The offers that pay again and again (the channel's videos) are on the free-credit page.
        var more = MenuWidgets.LabelledButton(page.Transform, FreeCreditButtonName, "MORE FREE COINS", MenuIcons.Film, new Vector2(620f, 100f), new Vector2(0f, -440f), UiStyle.SecondaryColor);
        more.OnClick.AddSceneListener(static () => ServiceFacade.Instance?.ShowFreeCredit());

        // Hidden as well as moved away, so the page has to be activated before it can slide in.
        // This comes last, once the cards are complete.
        page.GameObject.SetActive(false);
        return new MenuSlidingPage(menu.World, page.GameObject, Vector3.Zero, Frontend.Menu.StoreOut, Frontend.Menu.StoreOutSeconds);
    }

    /// <summary>
    /// Place is the card's centre within the row, not on the screen, since the row itself is
    /// shifted and scaled.
    /// </summary>
    private static void BuildCard(Transform page, Frontend.Menu menu, Offer offer, Vector2 place)
    {
        var card = UiFactory.CreatePanel(page, offer.ButtonName + " Card", AnchorPreset.Center, CardSize, place, CardColor);
        var inside = card.Transform;
        // A radius of half the side, 75 of 150, turns the square backing into a disc.
        var disc = MenuWidgets.Backing(inside, "Icon Backing", AnchorPreset.TopCenter, new Vector2(IconBackingSide), new Vector2(0f, -30f), UiStyle.SecondaryColor, IconBackingSide * 0.5f);
        MenuWidgets.Icon(disc.Transform, "Icon", offer.Icon, IconBackingSide * 0.55f, Vector2.Zero, AnchorPreset.Center);
        MenuWidgets.Label(inside, "Title", offer.Title, LineSize, new Vector2(0f, -200f), AnchorPreset.TopCenter, MenuWidgets.CaptionFontSize, bold: true);

        // The invariant culture keeps the grouping the same on every system: 1000 reads "+1,000"
        // whatever the player's language.
        var reward = "+" + offer.Coins.ToString("N0", CultureInfo.InvariantCulture);
        var amount = MenuWidgets.Label(inside, "Reward", reward, new Vector2(240f, 80f), new Vector2(36f, -316f), AnchorPreset.TopCenter, UiStyle.HeadingFontSize, bold: true, color: UiStyle.GoldColor);
        amount.Wrap = false;
        // The coin and the amount form one line. The coin is 58 high from -327 and the amount's
        // box 80 high from -316, so both are centred at -356; the coin ends at -101 and the box
        // begins at -84.
        MenuWidgets.Icon(inside, "Coin", MenuIcons.Coin, 58f, new Vector2(-130f, -327f), AnchorPreset.TopCenter, UiStyle.GoldColor);

        var button = UiFactory.CreateButton(inside, offer.ButtonName, offer.Action, CardButtonSize, new Vector2(0f, 34f), UiStyle.SuccessColor, AnchorPreset.BottomCenter);
        // The menu is handed over at the press, which lets the shared table reach the menu that
        // built this card.
        button.OnClick.AddSceneListener(() => offer.Take(menu));

        // Same size, anchor and place as the button, so the badge takes its spot exactly. Change
        // one and the other has to follow.
        var badge = MenuWidgets.Backing(inside, "Claimed", AnchorPreset.BottomCenter, CardButtonSize, new Vector2(0f, 34f), UiStyle.PanelLightColor, UiStyle.ButtonCornerRadius);
        MenuWidgets.Icon(badge.Transform, "Check", MenuIcons.Check, 54f, new Vector2(30f, 0f), AnchorPreset.MiddleLeft, UiStyle.SuccessColor);
        MenuWidgets.Label(badge.Transform, "Label", "CLAIMED", new Vector2(200f, CardButtonSize.Y), new Vector2(-24f, 0f), AnchorPreset.MiddleRight, UiStyle.ButtonFontSize, bold: true, color: UiStyle.MutedTextColor);

        var state = card.GameObject.AddComponent<MenuShopOffer>();
        state.offerButton = button.GameObject;
        state.claimedBadge = badge.GameObject;
        // A function rather than a stored answer: progress is read each time the test is called,
        // so an offer claimed while the menu is open can be noticed without rebuilding the page.
        state.claimedTest = () => offer.IsClaimed(menu.Progress);
    }
}
