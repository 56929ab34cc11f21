/*
 * Plays successive runs as separate WebTestGame instances and compares what they return with the
 * request lines the local picture server recorded. GetCachedPicture reads the kept copy without
 * asking the server, while GetPicture always asks and may get a 304. Both only start a request, so
 * Download steps the game until it is done. The recorded lines are cleared between runs where a
 * test wants the second run's traffic alone. Damage spoils an entry on disk to see how the next
 * run recovers.
 */
using DriveAndPark.Engine.Net;
using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Engine.Tests.Net;

/// <summary>
/// Pictures kept between runs: the next run shows the kept copy at once and asks the server only whether it
/// changed; a damaged copy is dropped with a line and downloaded whole again; the cache stays inside its budget
/// and never works through a link in its place. Every game here is a run of its own on one shared cache folder.
/// </summary>
public sealed class PictureCacheTests : IAsyncLifetime, IDisposable
{
    private const string Icon = "kartcupicon.jpg";

    private readonly DirectoryInfo cacheFolder = Directory.CreateTempSubdirectory("drive-and-park-cache-");
    private PromoPictureServer promo = null!;

    /// <summary>
    /// One level below the temporary folder, so a test can put something else at this path, and
    /// deleting the parent clears up both.
    /// </summary>
    private string CacheFolder => Path.Combine(cacheFolder.FullName, "cache");

    public async Task InitializeAsync() => promo = await PromoPictureServer.StartAsync();

    public async Task DisposeAsync() => await promo.DisposeAsync();

    public void Dispose() => cacheFolder.Delete(recursive: true);

    /// <summary>
    /// Each name selects a case in Damage; a name without a case there would leave the entry intact
    /// and fail the test.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "cut-header", "other-address", "not-a-picture", "empty", "folder" };

    [Fact]
    public void The_next_run_shows_the_kept_copy_at_once_and_the_server_answers_304()
    {
        var url = promo.Server.PicturesUrl + Icon;
        // Closed before the second game starts, so what that one finds can only have come from
        // disk.
        using (var first = new WebTestGame(cacheFolder: CacheFolder))
        {
            // Nothing has been kept yet, so this has to fail, and the single request line checked
            // below shows that it did not go to the server.
            Assert.False(Download(first, first.Web.GetCachedPicture(url)).Succeeded);
            var fetched = Download(first, first.Web.GetPicture(url));
            Assert.True(fetched.Succeeded, fetched.Error);
            Assert.False(fetched.NotModified);
        }

        Assert.Equal([$"GET /pictures/{Icon}"], promo.Lines);
        promo.ClearLines();
        using var second = new WebTestGame(cacheFolder: CacheFolder);
        var kept = Download(second, second.Web.GetCachedPicture(url));
        // Hands over the picture already on show, so that an unchanged answer can return the same
        // object instead of decoding it again.
        var revalidated = Download(second, second.Web.GetPicture(url, shownCopy: kept.Picture));
        var withoutCopy = Download(second, second.Web.GetPicture(url));

        Assert.True(kept.Succeeded, kept.Error);
        Assert.Equal((384, 384), (kept.Picture!.Width, kept.Picture.Height));
        Assert.True(revalidated is { Succeeded: true, NotModified: true, StatusCode: 304 }, revalidated.Error);
        Assert.Same(kept.Picture, revalidated.Picture);
        Assert.True(withoutCopy is { NotModified: true, Picture.Width: 384 }, "a 304 without a shown copy brings the kept one");
        // Two lines for three downloads: the read of the kept copy sent nothing, and both calls to
        // GetPicture were answered as not modified.
        Assert.Equal([$"GET /pictures/{Icon}: not modified", $"GET /pictures/{Icon}: not modified"], promo.Lines);
    }

    [Fact]
    public void A_changed_picture_replaces_the_kept_copy()
    {
        var url = promo.Server.PicturesUrl + Icon;
        using (var first = new WebTestGame(cacheFolder: CacheFolder))
        {
            Download(first, first.Web.GetPicture(url));
        }

        // Puts another picture under the same address; the widths tell them apart, 384 before and
        // 960 after.
        File.Copy(Path.Combine(promo.PicturesFolder, "kartcup.jpg"), Path.Combine(promo.PicturesFolder, Icon), overwrite: true);
        using var second = new WebTestGame(cacheFolder: CacheFolder);
        var changed = Download(second, second.Web.GetPicture(url));
        var keptNow = Download(second, second.Web.GetCachedPicture(url));

        Assert.True(changed is { Succeeded: true, NotModified: false, Picture.Width: 960 }, changed.Error);
        Assert.Equal(960, keptNow.Picture?.Width);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_copy_is_dropped_with_a_line_and_fetched_again_whole(string damage)
    {
        var url = promo.Server.PicturesUrl + Icon;
        using (var first = new WebTestGame(cacheFolder: CacheFolder))
        {
            Download(first, first.Web.GetPicture(url));
            // Done while the first run is still there, because its cache knows which file belongs
            // to the address.
            Damage(first.Web.Cache!.EntryPath(url), damage);
        }

        promo.ClearLines();
        using var second = new WebTestGame(cacheFolder: CacheFolder);
        var loggingThreads = new List<int>();
        second.World.Log.LineWritten += _ => loggingThreads.Add(Environment.CurrentManagedThreadId);
        // The order matters: this read meets the damage and drops the entry, the next call
        // downloads it, and the last one proves that the new copy is usable.
        var kept = Download(second, second.Web.GetCachedPicture(url));
        var fetched = Download(second, second.Web.GetPicture(url));
        var keptAgain = Download(second, second.Web.GetCachedPicture(url));

        Assert.False(kept.Succeeded);
        Assert.Single(second.LogLines, line => line.StartsWith("Picture cache: ", StringComparison.Ordinal) && line.Contains(" is damaged (", StringComparison.Ordinal));

        // The cache reads on a worker thread, but the log (and whoever listens to it) hears of it on the game's.
        Assert.Equal([Environment.CurrentManagedThreadId], loggingThreads.Distinct());
        Assert.True(fetched is { Succeeded: true, NotModified: false, Picture.Width: 384 }, fetched.Error);
        // The line lacks ": not modified", so the server sent the whole picture rather than
        // confirming a copy that is gone.
        Assert.Equal([$"GET /pictures/{Icon}"], promo.Lines);
        Assert.True(keptAgain.Succeeded, keptAgain.Error);
    }

    [Fact]
    public void The_cache_drops_the_copies_used_longest_ago_past_its_budget()
    {
        var names = new[] { "kartcupicon.jpg", "citybusicon.jpg", "towtruckicon.jpg", "snowrallyicon.jpg" };
        // Room for the first two files and 4096 bytes for what the entries hold besides the
        // picture. All four cannot fit, so storing the later ones pushes out the earlier.
        var budget = names.Take(2).Sum(name => new FileInfo(Path.Combine(promo.PicturesFolder, name)).Length) + 4096;
        using var game = new WebTestGame(new WebClientSettings { PictureCacheBudgetBytes = budget }, CacheFolder);
        foreach (var name in names)
        {
            Download(game, game.Web.GetPicture(promo.Server.PicturesUrl + name));
        }

        var kept = names.Where(name => Download(game, game.Web.GetCachedPicture(promo.Server.PicturesUrl + name)).Succeeded).ToList();
        var onDisk = Directory.GetFiles(CacheFolder).Sum(file => new FileInfo(file).Length);

        // The last two in download order survive.
        Assert.Equal(names[2..], kept);
        // Measured on the files themselves, so the entries' headers count against the budget as
        // well.
        Assert.InRange(onDisk, 1, budget);
    }

    [Fact]
    public void A_link_in_the_cache_folders_place_is_not_followed()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(cacheFolder.FullName, "elsewhere"));
        // Has to be in place before the game is created, which is when the cache folder is
        // examined.
        File.CreateSymbolicLink(CacheFolder, elsewhere.FullName);
        using var game = new WebTestGame(cacheFolder: CacheFolder);

        var fetched = Download(game, game.Web.GetPicture(promo.Server.PicturesUrl + Icon));

        Assert.Null(game.Web.Cache);
        Assert.Contains(game.LogLines, line => line.StartsWith($"Picture cache: '{CacheFolder}' is not a folder", StringComparison.Ordinal));
        // Losing the cache costs only the kept copies: the download works, and nothing lands in
        // the folder behind the link.
        Assert.True(fetched.Succeeded, fetched.Error);
        Assert.Empty(elsewhere.GetFiles());
    }

    private static WebRequest Download(WebTestGame game, WebRequest request)
    {
        // Returns failed requests too, so callers have to check Succeeded themselves.
        game.StepUntilDone(request);
        return request;
    }

    private static void Damage(string entry, string damage)
    {
        var content = File.ReadAllBytes(entry);
        var firstLineEnd = Array.IndexOf(content, (byte)'\n');
        // Hops from one line end to the next four times, starting at -1, and then steps past the
        // last: with line ends at 5, 30, 40 and 50 the picture's bytes begin at 51.
        var headerEnd = Enumerable.Range(0, 4).Aggregate(-1, (at, _) => Array.IndexOf(content, (byte)'\n', at + 1)) + 1;
        switch (damage)
        {
            // The cast keeps the low byte, so the values wrap: i = 37 gives 259, stored as 3.
            case "garbage": File.WriteAllBytes(entry, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]); break;
            // Leaves the first line whole and only four bytes of the second.
            case "cut-header": File.WriteAllBytes(entry, content[..(firstLineEnd + 5)]); break;
            // Swaps just the second line, the address. The tail starts at that line's own end, so
            // the header keeps its number of lines.
            case "other-address": File.WriteAllBytes(entry, [.. content[..(firstLineEnd + 1)], .. "http://127.0.0.1:1/x.jpg"u8, .. content[Array.IndexOf(content, (byte)'\n', firstLineEnd + 1)..]]); break;
            // The header stays valid, so only a look at the picture's bytes can reveal the damage.
            case "not-a-picture": File.WriteAllBytes(entry, [.. content[..headerEnd], .. new byte[3000]]); break;
            case "empty": File.WriteAllBytes(entry, []); break;
            case "folder":
                // A folder cannot be created where a file of that name still exists.
                File.Delete(entry);
                Directory.CreateDirectory(entry);
                break;
        }
    }
}
