/*
 * Checks which addresses LinkOpener accepts and in what form it passes them on. The opener is
 * created with recordOnly set, and the tests read the outcome from the result of Open, the Opened
 * list, the LinkOpened event and the log.
 */
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Services;

namespace DriveAndPark.Engine.Tests.Services;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly GameLog log = new();
    private readonly LinkOpener links;

    public LinkOpenerTests() => links = new LinkOpener(log, recordOnly: true);

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The second value is the address after parsing: scheme and host in small letters, outer
    /// blanks removed, and an inner blank or quote percent-encoded, so a blank becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game?id=1", "https://example.com/game?id=1")]
    [InlineData("http://127.0.0.1:8080/promo", "http://127.0.0.1:8080/promo")]
    [InlineData("HTTPS://EXAMPLE.COM/", "https://example.com/")]
    [InlineData("  https://example.com/a b ", "https://example.com/a%20b")]
    [InlineData("https://example.com/x\"y", "https://example.com/x%22y")]
    public void Web_link_is_opened_as_the_parsed_address(string url, string address)
    {
        string? heard = null;
        links.LinkOpened += u => heard = u;

        Assert.True(links.Open(url));

        Assert.Equal([address], links.Opened);
        // Listeners must get the parsed address too, not the text that was passed in.
        Assert.Equal(address, heard);
    }

    /// <summary>
    /// Covers missing text, addresses without a scheme or host, other schemes, and web addresses
    /// with control characters. On Unix, .NET reads "/usr/bin/xterm" as an absolute file address,
    /// so being absolute is not enough to pass.
    /// </summary>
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
    [InlineData("http://127.0.0.1:5080/games/towtruck\n--new-window")]
    [InlineData("https://example.com/\r\nhttps://elsewhere.example.com/")]
    [InlineData("https://example.com/\u0000")]
    public void Anything_but_an_absolute_web_link_is_refused_with_a_log_line(string? url)
    {
        Assert.False(links.Open(url));

        Assert.Empty(links.Opened);
        // Each refusal leaves one log line. It must hold no line break, or a link with breaks in
        // it could add lines of its own to the log.
        var line = Assert.Single(log.Lines, l => l.Contains("Refused to open a link", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
    }
}
