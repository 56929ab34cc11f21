/*
 * Starts the promo game several times over one player folder and reads from the server's request
 * lines what each start downloaded, revalidated or refused. Start builds a game on the shared
 * cache folder and waits for the catalogue, so copies kept by one start are there for the next.
 * Each test has its own server as well as its own folder, because the tests count requests, add
 * pictures and even stop the server. A first game is disposed before the second one starts.
 */
using DriveAndPark.Engine.Net;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Services;
using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Game.Tests.Promo;

/// <summary>
/// The promo pictures across a player's starts, through the real menu and the in-process promo server: the
/// first start downloads them, the next one shows the kept copies and is answered 304 for each, a start without
/// the server still fills every page, and a damaged copy is fetched again. A configuration of huge pictures
/// costs nothing: they are refused from their headers and counted in the catalogue's line.
/// </summary>
public sealed class PromoPictureCacheTests : IAsyncLifetime, IDisposable
{
    /// <summary>Every picture the built-in configuration shows: feature, exit, the four list games and the big ad.</summary>
    private static readonly string[] ShownPictures =
        ["snowrallyfeature.jpg", "towtruckexitpic.jpg", "snowrallyicon.jpg", "towtruckicon.jpg", "citybusicon.jpg", "kartcupicon.jpg", "kartcupBigAdWide.jpg"];

    private readonly DirectoryInfo player = Directory.CreateTempSubdirectory("drive-and-park-player-");
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits after the constructor and before the test, so
    /// test code can rely on it.
    /// </summary>
    private PromoPictureServer promo = null!;

    private string CacheFolder => Path.Combine(player.FullName, "cache");

    public async Task InitializeAsync() => promo = await PromoPictureServer.StartAsync();

    public async Task DisposeAsync() => await promo.DisposeAsync();

    /// <summary>
    /// xUnit runs DisposeAsync before this, so the server has stopped by the time the folder is
    /// deleted.
    /// </summary>
    public void Dispose() => player.Delete(recursive: true);

    [Fact]
    public void The_second_start_is_answered_304_for_every_picture_and_shows_them_all()
    {
        // This start only fills the cache and is closed at once.
        Start(promo.Server.PicturesUrl).Dispose();
        // Cutting off the request prefix leaves the bare file names. Both sides are sorted because
        // the order in which the downloads arrive does not matter.
        Assert.Equal(ShownPictures.Order(), promo.Lines.Select(line => line["GET /pictures/".Length..]).Order());

        // Drops the first start's seven requests, so the lines below belong to the second start
        // alone.
        promo.ClearLines();
        using var second = Start(promo.Server.PicturesUrl);

        Assert.Equal(ShownPictures.Select(name => $"GET /pictures/{name}: not modified").Order(), promo.Lines.Order());
        AssertEveryPictureShown(second);
    }

    [Fact]
    public async Task A_start_without_the_server_shows_the_pictures_kept_from_the_last_one()
    {
        Start(promo.Server.PicturesUrl).Dispose();
        // The server goes down only after the first start has filled the cache; the second start
        // keeps the same address, since the cache finds its entries by the picture's full URL.
        await promo.StopAsync();

        using var offline = Start(promo.Server.PicturesUrl);

        AssertEveryPictureShown(offline);
    }

    [Fact]
    public void A_damaged_copy_is_ignored_with_a_line_and_fetched_again()
    {
        using (var first = Start(promo.Server.PicturesUrl))
        {
            // The first game is still open here because its cache knows which file holds this URL;
            // the block then closes it before the second start reads the damaged copy.
            File.WriteAllText(first.Game.World.Web.Cache!.EntryPath(promo.Server.PicturesUrl + "citybusicon.jpg"), "not a picture");
        }

        promo.ClearLines();
        using var second = Start(promo.Server.PicturesUrl);

        Assert.Single(second.Game.GameLines, line => line.StartsWith("Picture cache: ", StringComparison.Ordinal) && line.EndsWith("; the picture is fetched again", StringComparison.Ordinal));
        Assert.Contains("GET /pictures/citybusicon.jpg", promo.Lines);
        // Six of the seven pictures are still answered as not modified; only the damaged one is
        // asked for as if it had never been kept.
        Assert.Equal(ShownPictures.Length - 1, promo.Lines.Count(line => line.EndsWith(": not modified", StringComparison.Ordinal)));
        AssertEveryPictureShown(second);
    }

    [Fact]
    public void Sixteen_huge_list_pictures_are_refused_from_their_headers_and_counted_in_the_catalogues_line()
    {
        var huge = TinyPng.Make(4096, 4096);
        // The names run from huge01 to huge16; the two digits keep them all the same length.
        var games = Enumerable.Range(1, MoreGamesList.MaxListGames).Select(i => $"huge{i:00}").ToList();
        foreach (var game in games)
        {
            File.WriteAllBytes(Path.Combine(promo.PicturesFolder, game + "icon.jpg"), huge);
        }

        // The opening entry carries the page's switch, and extraImageName "icon" makes the game
        // huge01 ask for huge01icon.jpg, the file name written above.
        var list = string.Join('!', ["comId:|appId:|url:|extraImageName:|showAds:Yes", .. games.Select(game => $"comId:maker|appId:{game}|url:{ServiceLinks.DefaultServer}/games/{game}|extraImageName:icon|showAds:Yes")]);
        // Only the moreGames field is replaced, so the feature, exit and big ad pictures still
        // load normally beside the refused ones.
        var configuration = string.Join('#', DefaultServerData.Text.Split('#').Select(field => field.StartsWith("moreGames:", StringComparison.Ordinal) ? "moreGames:" + list : field));

        using var promoGame = new PromoTestGame(promo.Server.PicturesUrl, configuration, cacheFolder: CacheFolder).WaitForCatalogue();

        // The file takes at most 4096 bytes although it declares 4096 by 4096, or 16,777,216
        // pixels, so it is the picture's dimensions and not the download's length that get it
        // refused.
        Assert.InRange(huge.Length, 1, 4096);
        Assert.Equal(MoreGamesList.MaxListGames, promo.Lines.Count(line => line.StartsWith("GET /pictures/huge", StringComparison.Ordinal)));
        // OverBudget tells a refused picture from one that merely failed to arrive, which would
        // also leave the texture null.
        Assert.All(promoGame.Catalogue.moreGamesTextures, holder => Assert.True(holder is { texture: null, OverBudget: true }));
        Assert.Contains(
            $"Promo catalogue: 0 of 16 list pictures, feature picture in, exit picture in, 16 over the size budget of {WebClientSettings.DefaultMaxPicturePixels} pixels",
            promoGame.Game.GameLines);
        // With none of its pictures in, the more games page must not count as ready, even though
        // the other pages have theirs.
        Assert.False(promoGame.Catalogue.isMoreGameReady);

        // Refused pictures are not kept: only the feature, exit and big ad pictures are.
        Assert.Equal(3, Directory.GetFiles(CacheFolder).Length);
    }

    /// <summary>
    /// Each start uses the same cache folder, which is what makes a later game count as the same
    /// player's next start.
    /// </summary>
    private PromoTestGame Start(string picturesUrl) => new PromoTestGame(picturesUrl, cacheFolder: CacheFolder).WaitForCatalogue();

    private static void AssertEveryPictureShown(PromoTestGame promo)
    {
        var catalogue = promo.Catalogue;
        // The null-conditional access turns a missing picture into a null name, so the comparison
        // shows which one is absent instead of throwing.
        Assert.Equal(["snowrallyicon.jpg", "towtruckicon.jpg", "citybusicon.jpg", "kartcupicon.jpg"], catalogue.moreGameSprite.Select(p => p?.Name));
        Assert.Equal("snowrallyfeature.jpg", catalogue.featureSprite!.Sprite?.Name);
        Assert.Equal("towtruckexitpic.jpg", catalogue.exitSprite!.Sprite?.Name);
        Assert.True(catalogue is { isFeaturePicReady: true, isExitPicReady: true, isMoreGameReady: true });
        Assert.Equal("kartcupBigAdWide.jpg", promo.BigAd.bigAdPic!.Sprite?.Name);
        Assert.Equal("snowrallyicon.jpg", promo.SmallAd.adPic!.Sprite?.Name);
        Assert.Contains("Promo catalogue: 4 of 4 list pictures, feature picture in, exit picture in", promo.Game.GameLines);
    }
}
