/*
 * Exercises conditional requests for pictures: a first GET learns the entity tag and date, and a
 * second sends them back, altered or not, to see whether 304 or the full picture comes. The tests
 * that just read share the fixture's server. The one that changes a picture starts its own
 * PromoPictureServer, whose temporary copy keeps the shipped files untouched.
 */
using System.Net;
using System.Net.Http.Headers;

namespace DriveAndPark.PromoServer.Tests;

/// <summary>
/// Pictures carry an entity tag and a date, and a client holding the current version gets 304 without the
/// picture: the game's cache asks this at every start, and a CDN in front of the server does the same.
/// </summary>
public sealed class PictureValidatorTests(PromoServerFixture promo) : IClassFixture<PromoServerFixture>, IDisposable
{
    private const string Name = "kartcupicon.jpg";

    private readonly HttpClient http = new();

    public void Dispose() => http.Dispose();

    /// <summary>
    /// The names are matched by the switch in the test that uses them. "none" has no case there and
    /// so sends no condition; a misspelt name would fall through the same way.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Conditions => new()
    {
        { "tag", HttpStatusCode.NotModified },
        { "weak tag", HttpStatusCode.NotModified },
        { "any tag", HttpStatusCode.NotModified },
        { "other tag", HttpStatusCode.OK },
        { "same date", HttpStatusCode.NotModified },
        { "later date", HttpStatusCode.NotModified },
        { "earlier date", HttpStatusCode.OK },
        { "other tag, same date", HttpStatusCode.OK },
        { "none", HttpStatusCode.OK },
    };

    [Fact]
    public async Task A_picture_comes_with_its_tag_its_date_and_a_shared_cache_lifetime()
    {
        using var first = await http.GetAsync(promo.Picture(Name));
        using var second = await http.GetAsync(promo.Picture(Name));

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.NotNull(first.Headers.ETag);
        Assert.False(first.Headers.ETag!.IsWeak);
        // The tag must be stable between requests, or a client's stored copy would not match
        // again.
        Assert.Equal(first.Headers.ETag, second.Headers.ETag);
        // HTTP dates carry whole seconds while file times are finer, hence the tolerance of one
        // second.
        Assert.Equal(File.GetLastWriteTimeUtc(Path.Combine(PromoServerOptions.DefaultDataFolder, PromoServerOptions.PicturesFolderName, Name)), first.Content.Headers.LastModified!.Value.UtcDateTime, TimeSpan.FromSeconds(1));
        Assert.True(first.Headers.CacheControl is { Public: true, MaxAge: not null });
        Assert.NotEqual(first.Headers.ETag, (await http.GetAsync(promo.Picture("citybusicon.jpg"))).Headers.ETag);
    }

    [Theory]
    [MemberData(nameof(Conditions))]
    public async Task A_client_holding_the_current_picture_is_answered_304_without_it(string condition, HttpStatusCode expected)
    {
        using var original = await http.GetAsync(promo.Picture(Name));
        var tag = original.Headers.ETag!;
        var date = original.Content.Headers.LastModified!.Value;
        using var request = new HttpRequestMessage(HttpMethod.Get, promo.Picture(Name));
        switch (condition)
        {
            case "tag": request.Headers.IfNoneMatch.Add(tag); break;
            // If-None-Match compares weakly, so the weak mark makes no difference when the quoted
            // text is equal.
            case "weak tag": request.Headers.IfNoneMatch.Add(new EntityTagHeaderValue(tag.Tag, isWeak: true)); break;
            // Any is the "*" condition, which matches whatever version the server has.
            case "any tag": request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Any); break;
            case "other tag": request.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"0123\"")); break;
            case "same date": request.Headers.IfModifiedSince = date; break;
            case "later date": request.Headers.IfModifiedSince = date.AddDays(1); break;
            // One second is the smallest step an HTTP date can express, so this is the nearest
            // date that still counts as older than the picture.
            case "earlier date": request.Headers.IfModifiedSince = date.AddSeconds(-1); break;
            case "other tag, same date":
                // The tag decides when there is one: a changed picture may keep its date.
                request.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"0123\""));
                request.Headers.IfModifiedSince = date;
                break;
        }

        using var answer = await http.SendAsync(request);
        var body = await answer.Content.ReadAsByteArrayAsync();

        Assert.Equal(expected, answer.StatusCode);
        Assert.Equal(tag, answer.Headers.ETag);
        // A 304 has no body, so zero bytes are expected; a 200 must bring as many bytes as the
        // first, unconditional answer.
        Assert.Equal(expected == HttpStatusCode.OK ? (await original.Content.ReadAsByteArrayAsync()).Length : 0, body.Length);
    }

    [Fact]
    public async Task A_changed_picture_gets_a_new_tag_and_a_full_answer()
    {
        await using var own = await PromoPictureServer.StartAsync();
        var path = Path.Combine(own.PicturesFolder, Name);
        var url = own.Server.PicturesUrl + Name;
        // Fetched before the file is touched, because its tag stands for the version the client
        // still holds.
        using var before = await http.GetAsync(url);

        // One extra byte changes both the content and the length, so the final length check can
        // tell the new picture from the old.
        await File.WriteAllBytesAsync(path, [.. await File.ReadAllBytesAsync(path), 0]);
        // Moved a minute ahead so that the date differs from the time of writing even in whole
        // seconds.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.IfNoneMatch.Add(before.Headers.ETag!);
        using var after = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        Assert.NotEqual(before.Headers.ETag, after.Headers.ETag);
        Assert.Equal(new FileInfo(path).Length, (await after.Content.ReadAsByteArrayAsync()).Length);
    }
}
