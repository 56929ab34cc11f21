/*
 * Starts the promo menu with a picture source that fails, or with a configuration that names bad
 * or too many pictures, and waits for the catalogue to finish. The failure cases then share
 * AssertNothingOpensAndTheMenuPlays, which tries the promo pages in turn and ends by entering
 * level selection. The in-process server comes from a class fixture, so the tests share one server
 * while each builds its own game.
 */
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Services;
using DriveAndPark.PromoServer;
using DriveAndPark.PromoServer.Tests;
using Xunit.Abstractions;
using static DriveAndPark.Game.Scenes.Menu.MenuMainPageBuilder;

namespace DriveAndPark.Game.Tests.Promo;

/// <summary>
/// Every way the promo pictures can go wrong, from the server or from the configuration: the game stays
/// interactive, no page opens, nothing is opened in the browser, and the frames go on while the downloads fail.
/// </summary>
public sealed class PromoDownloadFailureTests : IClassFixture<PromoServerFixture>
{
    /// <summary>Short, so the slow server is given up on quickly; loopback answers come well within it.</summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(700);

    private readonly PromoServerFixture server;
    private readonly ITestOutputHelper output;

    public PromoDownloadFailureTests(PromoServerFixture server, ITestOutputHelper output)
    {
        this.server = server;
        this.output = output;
    }

    /// <summary>
    /// "refused" is added here because it needs no route on the server: a closed port gives that
    /// failure.
    /// </summary>
    public static TheoryData<string> ServerFailures => new(["refused", .. PictureFailureRoutes.Kinds]);

    /// <summary>
    /// Each row is text put before and after the picture's appId: a path step, a line break at the
    /// end, and a path step with its slash percent-encoded.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { "../", "" },
        { "", "\n" },
        { "..%2F", "" },
    };

    [Theory]
    [MemberData(nameof(ServerFailures))]
    public void A_failing_picture_server_leaves_every_page_closed_and_the_menu_playable(string failure)
    {
        // The other kinds are routes of the running server, so "slow" asks for pictures below
        // /test/pictures/slow/.
        var pictures = failure == "refused"
            ? $"http://127.0.0.1:{PromoServerFixture.ClosedPort()}/pictures/"
            : server.Server.BaseUrl + "/test/pictures/" + failure + "/";
        using var promo = new PromoTestGame(pictures, timeout: ShortTimeout).WaitForCatalogue();
        output.WriteLine($"{failure}: {promo.FramesWhileLoading} frames while the pictures failed, the slowest {promo.SlowestFrame.TotalMilliseconds:0.0} ms");

        AssertNothingOpensAndTheMenuPlays(promo);
        if (failure == "slow")
        {
            // Frames went on while the server kept the picture: a handful is proof enough, whatever the machine's load.
            Assert.True(promo.FramesWhileLoading > 5, "the frames waited for the slow server");
        }
    }

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_picture_name_from_the_configuration_that_is_not_a_plain_name_is_never_asked_for(string before, string after)
    {
        // Only fields 6 to 9 get the prefix, so with "../" the entry "appId:citybus" becomes
        // "appId:../citybus". The suffix is added in the joined text before each "|url:", which
        // puts it at the end of the appId.
        var configuration = string.Join('#', DefaultServerData.Text.Split('#').Select((field, i) => i is >= 6 and <= 9 ? field.Replace("appId:", "appId:" + before, StringComparison.Ordinal) : field))
            .Replace("|url:", after + "|url:", StringComparison.Ordinal);
        using var promo = new PromoTestGame(server.Server.PicturesUrl, configuration).WaitForCatalogue();

        AssertNothingOpensAndTheMenuPlays(promo);
        Assert.Contains(promo.Game.GameLines, l => l.StartsWith(PromoDownloads.RefusedNameLine, StringComparison.Ordinal));
        // A refused name may itself hold a line break, as in the second row, and must not split
        // the log line that reports it.
        Assert.DoesNotContain(promo.Game.GameLines, l => l.Contains('\n', StringComparison.Ordinal));
    }

    [Fact]
    public void A_configuration_listing_hundreds_of_games_has_only_the_first_few_fetched()
    {
        var game = "comId:maker|appId:citybus|url:http://127.0.0.1/games/citybus|extraImageName:icon|showAds:Yes";
        var fields = DefaultServerData.Text.Split('#');
        // The first entry has empty names and carries the page's switch; the 500 games follow it,
        // separated by "!". They are identical, so the count below also shows that the limit
        // applies to entries and that repeats are not merged.
        fields[9] = "moreGames:comId:|appId:|url:|extraImageName:|showAds:Yes!" + string.Join('!', Enumerable.Repeat(game, 500));
        using var promo = new PromoTestGame(server.Server.PicturesUrl, string.Join('#', fields)).WaitForCatalogue();

        Assert.Equal(MoreGamesList.MaxListGames, promo.Catalogue._UnInstalledList.Count);
        Assert.Equal(MoreGamesList.MaxListGames, promo.Catalogue.moreGameSprite.Count(p => p is not null));
        Assert.Contains($"Promo catalogue: the configuration lists 500 games; the first {MoreGamesList.MaxListGames} are fetched", promo.Game.GameLines);
    }

    private static void AssertNothingOpensAndTheMenuPlays(PromoTestGame promo)
    {
        var catalogue = promo.Catalogue;
        Assert.True(catalogue is { isFeaturePicReady: false, isExitPicReady: false, isMoreGameReady: false });
        Assert.False(promo.BigAd.canShow);
        Assert.False(promo.SmallAd.canShow);

        promo.Menu.PressBack();
        Assert.True(promo.Menu.Menu.Exit.IsShown);
        Assert.False(promo.OverlayShown);
        // The second press closes the menu's own exit page, so the direct calls to the hub and the
        // tap on play start from the bare menu.
        promo.Menu.PressBack();
        promo.Hub.ShowExitPage2();
        promo.Hub.ShowCBigAds();
        promo.Hub.ShowCBannerAds();
        Assert.False(promo.OverlayShown);
        Assert.Empty(promo.Game.World.Links.Opened);

        promo.Menu.TapAndSettle(PlayButtonName);
        Assert.Equal(MenuPage.LevelSelection, promo.Menu.Page);
    }
}
