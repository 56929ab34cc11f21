/*
 * Asks the promo server for its channel page and video pages over real HTTP and checks links,
 * status codes and content type. The server comes from the fixture and is shared by the class,
 * while each case has its own HttpClient.
 */
using System.Net;

namespace DriveAndPark.PromoServer.Tests;

public sealed class ChannelPagesTests(PromoServerFixture promo) : IClassFixture<PromoServerFixture>, IDisposable
{
    private readonly HttpClient client = new();

    public void Dispose() => client.Dispose();

    [Fact]
    public async Task The_channel_page_links_its_six_videos_and_each_video_page_answers()
    {
        var channel = await client.GetStringAsync(promo.Server.BaseUrl + "/channel");

        for (var number = 1; number <= 6; number++)
        {
            Assert.Contains($"href=\"/videos/{number}\"", channel, StringComparison.Ordinal);
            using var video = await client.GetAsync(promo.Server.BaseUrl + "/videos/" + number);
            Assert.Equal(HttpStatusCode.OK, video.StatusCode);
            Assert.Equal("text/html", video.Content.Headers.ContentType?.MediaType);
        }
    }

    /// <summary>
    /// 0 and 7 lie just outside the valid 1 to 6; the rest are a negative number, a word and
    /// percent-encoded markup.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("one")]
    [InlineData("%3Cscript%3E")]
    public async Task A_video_the_channel_does_not_have_is_not_found(string number)
    {
        using var answer = await client.GetAsync(promo.Server.BaseUrl + "/videos/" + number);

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }
}
