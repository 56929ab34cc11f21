/*
 * Runs the real menu against the in-process picture server and walks through the promo pages: exit
 * pages, more games panel, big ad, small ad and free credit page. Each test builds its own
 * PromoTestGame and waits for the catalogue, because the pages depend on the downloaded pictures.
 * Pages are then opened through the back key, a button or a direct call on the hub, and the
 * outcome is read from the pages' active flags, OverlayShown and the list of opened links. The
 * fixture's server is shared by the whole class, so the tests change only the configuration text
 * and never the server.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Promo;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.PromoServer.Tests;
using static DriveAndPark.Game.Scenes.Menu.MenuMainPageBuilder;

namespace DriveAndPark.Game.Tests.Promo;

/// <summary>
/// The promo pages in the running menu with the promo server's real pictures: each page opens only when its
/// pictures are in and the configuration allows it, one at a time, all close together, and every tap opens
/// exactly the store link the configuration gave.
/// </summary>
public sealed class PromoPagesTests : IClassFixture<PromoServerFixture>
{
    /// <summary>
    /// The store links of the built-in configuration are this prefix followed by the game's id, for
    /// example "citybus".
    /// </summary>
    private const string Games = ServiceLinks.DefaultServer + "/games/";

    private readonly PromoServerFixture server;

    public PromoPagesTests(PromoServerFixture server) => this.server = server;

    private string Pictures => server.Server.PicturesUrl;

    [Fact]
    public void The_catalogue_downloads_every_picture_and_fills_the_pages_in_list_order()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();
        var catalogue = promo.Catalogue;

        Assert.Equal(["snowrally", "towtruck", "citybus", "kartcup"], catalogue._UnInstalledList.Select(g => g.gameId));
        // The pictures stand at the same index as their games in _UnInstalledList; the small ad's
        // test relies on this to get from a picture back to its game.
        Assert.Equal(["snowrallyicon.jpg", "towtruckicon.jpg", "citybusicon.jpg", "kartcupicon.jpg"], catalogue.moreGameSprite.Select(p => p!.Name));
        Assert.Equal("snowrallyfeature.jpg", catalogue.featureSprite!.Sprite!.Name);
        Assert.Equal("towtruckexitpic.jpg", catalogue.exitSprite!.Sprite!.Name);
        Assert.True(catalogue is { isFeaturePicReady: true, isExitPicReady: true, isMoreGameReady: true });
        // The exit page's picture slots show the same sprites as the list, in the same order, and
        // not further copies.
        Assert.Equal(catalogue.moreGameSprite[..4], catalogue.exitPics.Select(p => p!.Sprite));
        Assert.Equal("kartcupBigAdWide.jpg", promo.BigAd.bigAdPic!.Sprite!.Name);
        Assert.Equal("snowrallyicon.jpg", promo.SmallAd.adPic!.Sprite!.Name);
        Assert.Contains("Promo catalogue: 4 of 4 list pictures, feature picture in, exit picture in", promo.Game.GameLines);
        // Having every picture in makes the pages ready but opens none of them.
        Assert.False(promo.OverlayShown);
    }

    [Fact]
    public void The_back_key_at_the_menu_opens_the_exit_page_over_the_menus_own_and_closes_both_again()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();

        promo.Menu.PressBack();
        Assert.True(promo.Menu.Menu.Exit.IsShown);
        // One key press opens two things: the menu's own exit page and the promo exit page over
        // it. The next press has to close both, or one would be left behind.
        Assert.True(promo.OverlayShown);
        Assert.True(promo.Hub.exitPage!.ActiveInHierarchy);
        Assert.True(promo.Hub.exitPage2Button!.ActiveSelf);

        promo.Menu.PressBack();
        Assert.False(promo.Menu.Menu.Exit.IsShown);
        Assert.False(promo.OverlayShown);
        Assert.False(promo.Hub.exitPage.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(PromoHub.ShowMoreGame))]
    [InlineData(nameof(PromoHub.ShowCBigAds))]
    public void The_back_key_closes_an_overlay_page_over_the_menu_instead_of_opening_the_exit_page_beneath(string opener)
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();
        // The page's method is passed by name because attribute arguments must be constants;
        // nameof makes a rename break the build instead of the lookup.
        typeof(PromoHub).GetMethod(opener)!.Invoke(promo.Hub, null);
        Assert.True(promo.OverlayShown);

        promo.Menu.PressBack();

        Assert.False(promo.OverlayShown);
        // The press is used up by the overlay. If it also reached the menu, the player would close
        // one page and find the exit page open beneath it.
        Assert.False(promo.Menu.Menu.Exit.IsShown);
        Assert.Empty(promo.Game.World.Links.Opened);
    }

    [Fact]
    public void The_exit_pages_buttons_toggle_its_note_quit_keep_playing_or_go_on_to_the_second_exit_page()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();

        // The four steps share one game and each starts where the last one ended, so their order
        // matters: this one leaves the exit page open for the next.
        promo.Game.Step("the note's button shows and hides it", () =>
        {
            promo.Menu.PressBack();
            promo.Game.Tap(PromoExitPagesBuilder.InfoButtonName);
            // ActiveInHierarchy also requires the parents to be active, so it proves the note can
            // be seen; ActiveSelf below looks only at the note's own flag.
            Assert.True(promo.Hub.exitPageInfoContent[0].ActiveInHierarchy);
            promo.Game.Tap(PromoExitPagesBuilder.InfoButtonName);
            Assert.False(promo.Hub.exitPageInfoContent[0].ActiveSelf);
        });

        promo.Game.Step("more games opens the second exit page and its close leads back", () =>
        {
            promo.Game.Tap(PromoExitPagesBuilder.MoreGamesButtonName);
            Assert.False(promo.Hub.exitPage!.ActiveSelf);
            Assert.True(promo.Hub.exitpage2!.ActiveInHierarchy);
            promo.Game.Tap(PromoExitPagesBuilder.CloseButtonName);
            Assert.True(promo.Hub.exitPage!.ActiveInHierarchy, "closing the second page leads back to the exit page it came from");
            Assert.False(promo.Hub.exitpage2!.ActiveSelf);
            // Going to the second page and back must leave the menu's own exit page open beneath.
            Assert.True(promo.Menu.Menu.Exit.IsShown);
        });

        promo.Game.Step("keep playing closes everything without quitting", () =>
        {
            promo.Game.Tap(PromoExitPagesBuilder.StayButtonName);
            Assert.False(promo.OverlayShown);
            Assert.False(promo.Menu.Menu.Exit.IsShown);
            Assert.False(promo.Game.World.QuitRequested);
        });

        promo.Game.Step("quit quits", () =>
        {
            // Keep playing closed everything in the step before, so the exit page has to be opened
            // again to reach its quit button.
            promo.Menu.PressBack();
            promo.Game.Tap(PromoExitPagesBuilder.QuitButtonName);
            Assert.True(promo.Game.World.QuitRequested);
        });
    }

    [Fact]
    public void Every_picture_opens_exactly_its_games_store_link()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();
        var catalogue = promo.Catalogue;
        // This is the live list, which grows with each tap; the later checks skip the links that
        // were already compared.
        var links = promo.Game.World.Links.Opened;

        promo.Menu.PressBack();
        promo.Game.Tap(catalogue.exitSprite!.GetComponent<Button>()!);
        Assert.Equal([Games + "towtruck"], links);

        promo.Hub.ShowExitPage2();
        // Index 2 is the third listed game, citybus; its picture and its download button must both
        // lead to the same link, which gives two equal entries.
        promo.Game.Tap(catalogue.exitPics[2]!.GetComponent<Button>()!);
        promo.Game.Tap(catalogue.downloadPics[2]!.GetComponent<Button>()!);
        Assert.Equal([Games + "citybus", Games + "citybus"], links.Skip(1));

        promo.Hub.ShowMoreGame();
        promo.Game.Tap(catalogue.featureSprite!.GetComponent<Button>()!);
        // Index 3 is the fourth listed game, kartcup, while the feature picture belongs to
        // snowrally.
        promo.Game.Tap(catalogue.moreGameIcons[3].GetComponent<Button>()!);
        Assert.Equal([Games + "snowrally", Games + "kartcup"], links.Skip(3));
    }

    [Fact]
    public void One_page_at_a_time_and_hide_all_closes_every_one_but_leaves_the_network_banner_to_the_screen()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();
        var hub = promo.Hub;
        // Pages and openers are paired by index, so the two arrays must keep the same order.
        GameObject?[] pages = [hub.exitPage, hub.exitpage2, hub.moreGameContent[0], hub.bigAd, hub.smallAd];
        Action[] openers = [hub.ShowExitPage, hub.ShowExitPage2, hub.ShowMoreGame, hub.ShowCBigAds, hub.ShowCBannerAds];

        for (var i = 0; i < openers.Length; i++)
        {
            openers[i]();
            // Nothing is closed between rounds, so finding exactly one active page proves that
            // each opener also closes the page before it.
            Assert.Equal([pages[i]], pages.Where(p => p!.ActiveSelf));
            Assert.True(promo.OverlayShown);
        }

        hub.HideAll();
        Assert.DoesNotContain(pages, p => p!.ActiveSelf);
        Assert.False(promo.OverlayShown);
    }

    [Fact]
    public void The_more_games_button_shows_the_panel_with_the_games_whose_pictures_came()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();

        promo.Menu.Tap(MoreGamesButtonName);

        Assert.True(promo.Hub.moreGameContent[0].ActiveInHierarchy);
        // Only icons with a game's picture are switched on, so the count equals the four listed
        // games.
        Assert.Equal(4, promo.Catalogue.moreGameIcons.Count(i => i.GameObject.ActiveSelf));
        Assert.Empty(promo.Game.World.Links.Opened);
        promo.Game.Tap(PromoAdPagesBuilder.MoreGamesCloseButtonName);
        Assert.False(promo.OverlayShown);
    }

    [Fact]
    public void The_big_ad_opens_on_the_menus_big_ad_request_and_its_close_button_closes_it()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();

        ServiceFacade.Instance!.ShowBigAd();
        Assert.True(promo.Hub.bigAd!.ActiveInHierarchy);
        // The link used when the ad is closed is set as the page opens and matches the game in the
        // picture.
        Assert.Equal(Games + "kartcup", promo.Hub.closeUrl);
        promo.Game.Tap(promo.BigAd.bigAdPic!.GetComponent<Button>()!);
        Assert.Equal([Games + "kartcup"], promo.Game.World.Links.Opened);

        promo.Game.Tap(PromoAdPagesBuilder.BigAdCloseButtonName);
        Assert.False(promo.OverlayShown);
        // Click-through is left as it was loaded, so the close button adds no link and the one
        // from the tap remains the only one.
        Assert.Single(promo.Game.World.Links.Opened);
    }

    [Fact]
    public void With_its_click_through_on_the_big_ads_first_close_visits_the_store_and_the_maker_page_opens_once_a_run()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();
        // With this on, closing takes two calls: the first opens the game's store link and leaves
        // the page up, the second closes it.
        promo.BigAd.canClickThrough = true;

        promo.Hub.ShowCBigAds();
        promo.Hub.OnCloseBigAd();
        Assert.True(promo.Hub.bigAd!.ActiveSelf);
        promo.Hub.OnCloseBigAd();
        Assert.False(promo.Hub.bigAd.ActiveSelf);
        promo.BigAd.OpenStorePageOnce();
        promo.BigAd.OpenStorePageOnce();

        // Four calls give two links: kartcup from the first close and the maker's page from the
        // first OpenStorePageOnce. The second close and the second store call add nothing.
        Assert.Equal([Games + "kartcup", ServiceLinks.MakerStorePage], promo.Game.World.Links.Opened);
    }

    [Fact]
    public void The_small_ad_takes_a_random_list_game_at_each_hide_and_a_tap_opens_the_game_it_shows()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();
        var catalogue = promo.Catalogue;
        var shown = new HashSet<string>();

        for (var hide = 0; hide < 12; hide++)
        {
            promo.Hub.ShowCBannerAds();
            Assert.True(promo.Hub.smallAd!.ActiveSelf);
            var picture = promo.SmallAd.adPic!.Sprite!;
            // The picture's index in the sprite array is also its game's index in the list. A
            // picture from elsewhere would give -1 and make the lookup throw, which fails the
            // test.
            var game = catalogue._UnInstalledList[Array.IndexOf(catalogue.moreGameSprite, picture)];
            promo.Game.Tap(promo.SmallAd.adPic.GetComponent<Button>()!);
            // Links pile up over the rounds, so only the newest entry belongs to this tap.
            Assert.Equal(game.marketUrl, promo.Game.World.Links.Opened[^1]);
            shown.Add(game.gameId);
            promo.Game.Tap(PromoAdPagesBuilder.SmallAdCloseButtonName);
            Assert.False(promo.OverlayShown);
        }

        // With four games and even, independent draws, twelve equal pictures would come up about
        // once in four million runs (1 in 4 to the power 11), so chance hardly ever fails this
        // check.
        Assert.True(shown.Count > 1, "twelve hides drew the same game every time");
    }

    [Fact]
    public void The_level_pages_show_the_small_ad_with_the_network_banner()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();

        // The level side asks through a static call and knows nothing of the hub, so this covers
        // the path from a level page's request to the promo ad.
        DriveAndPark.Game.Level.LevelAds.ShowPageBanners();

        Assert.True(promo.Hub.smallAd!.ActiveSelf);
        Assert.True(promo.OverlayShown);
    }

    [Fact]
    public void The_free_credit_page_fills_its_slot_opens_on_top_of_an_open_page_and_closes_with_the_others()
    {
        using var promo = new PromoTestGame(Pictures).WaitForCatalogue();
        // A bare object is enough for a page here; once registered it must stay inactive until it
        // is asked for.
        var page = new GameObject(promo.Game.World, "Free Credit Page");
        promo.Hub.RegisterFreeCreditPage(page);
        Assert.False(page.ActiveSelf);

        promo.Hub.ShowMoreGame();
        ServiceFacade.Instance!.ShowFreeCredit();
        Assert.True(page.ActiveInHierarchy);
        // The other pages replace one another, but this one opens on top and leaves the page below
        // active; HideAll then has to close both.
        Assert.True(promo.Hub.moreGameContent[0].ActiveSelf);

        ServiceFacade.Instance.HideAll();
        Assert.False(page.ActiveSelf);
        Assert.False(promo.OverlayShown);
    }

    /// <summary>
    /// Both exit pages hang on the one "exitGame" switch, so that field appears twice.
    /// </summary>
    public static TheoryData<string, string> SwitchedOff => new()
    {
        { "exitGame", nameof(PromoHub.ShowExitPage) },
        { "exitGame", nameof(PromoHub.ShowExitPage2) },
        { "bigAdGame", nameof(PromoHub.ShowCBigAds) },
        { "cBanner", nameof(PromoHub.ShowCBannerAds) },
    };

    [Theory]
    [MemberData(nameof(SwitchedOff))]
    public void A_page_the_configuration_switches_off_never_opens(string field, string opener)
    {
        // SwitchOff edits the built-in text: "cBanner" is a plain Yes or No field, while the
        // others keep their switch as showAds inside the field that starts with their name. The
        // pictures still download, so only the switch can keep the page closed.
        using var promo = new PromoTestGame(Pictures, SwitchOff(field)).WaitForCatalogue();

        typeof(PromoHub).GetMethod(opener)!.Invoke(promo.Hub, null);

        Assert.False(promo.OverlayShown);
    }

    [Fact]
    public void With_the_more_games_switch_off_the_button_leads_to_the_makers_page()
    {
        // The text with the empty names is the opening entry of the moreGames field, which holds
        // the page's switch. The games' own entries have names filled in, so their showAds values
        // are left alone.
        using var promo = new PromoTestGame(Pictures, DefaultServerData.Text.Replace("moreGames:comId:|appId:|url:|extraImageName:|showAds:Yes", "moreGames:comId:|appId:|url:|extraImageName:|showAds:No", StringComparison.Ordinal)).WaitForCatalogue();

        promo.Menu.Tap(MoreGamesButtonName);

        Assert.False(promo.OverlayShown);
        Assert.Equal([ServiceLinks.MakerStorePage], promo.Game.World.Links.Opened);
    }

    [Fact]
    public void Without_a_promo_server_no_page_ever_opens_and_more_games_leads_to_the_makers_page()
    {
        using var promo = new PromoTestGame(GameTestHost.NoServer + "/pictures/").WaitForCatalogue();
        var hub = promo.Hub;

        promo.Menu.PressBack();
        Assert.True(promo.Menu.Menu.Exit.IsShown);
        Assert.False(promo.OverlayShown);
        // Closes the menu's own exit page again before the hub is asked for its pages directly.
        promo.Menu.PressBack();
        hub.ShowExitPage2();
        hub.ShowCBigAds();
        hub.ShowCBannerAds();
        Assert.False(promo.OverlayShown);

        promo.Menu.Tap(MoreGamesButtonName);
        Assert.False(promo.OverlayShown);
        Assert.Equal([ServiceLinks.MakerStorePage], promo.Game.World.Links.Opened);
        Assert.Contains("Promo catalogue: 0 of 4 list pictures, feature picture missing, exit picture missing", promo.Game.GameLines);
        // The missing server is reported by the catalogue's one summary line and not by a line for
        // each failed request.
        Assert.DoesNotContain(promo.Game.GameLines, l => l.StartsWith("Web request", StringComparison.Ordinal));
    }

    /// <summary>The built-in configuration with one page's switch set to "No".</summary>
    private static string SwitchOff(string field) => field == "cBanner"
        ? DefaultServerData.Text.Replace("#cBanner:Yes", "#cBanner:No", StringComparison.Ordinal)
        : string.Join('#', DefaultServerData.Text.Split('#').Select(f => f.StartsWith(field + ":", StringComparison.Ordinal) ? f.Replace("showAds:Yes", "showAds:No", StringComparison.Ordinal) : f));
}
