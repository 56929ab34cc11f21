using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Services;

namespace DriveAndPark.Engine.Tests.Services;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly GameLog log = new();
    private readonly LinkOpener links;

    public LinkOpenerTests() => links = new LinkOpener(log, recordOnly: true);

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData("https://example.com/game?id=1")]
    [InlineData("http://127.0.0.1:8080/promo")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void WebLinkIsOpened(string url)
    {
        string? heard = null;
        links.LinkOpened += u => heard = u;

        Assert.True(links.Open(url));

        Assert.Equal([url], links.Opened);
        Assert.Equal(url, heard);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=game")]
    [InlineData("--help")]
    [InlineData("http://")]
    public void AnythingButAnAbsoluteWebLinkIsRefusedWithALogLine(string? url)
    {
        Assert.False(links.Open(url));

        Assert.Empty(links.Opened);
        Assert.True(log.Contains("Refused to open a link"));
    }
}
