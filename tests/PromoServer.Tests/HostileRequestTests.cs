/*
 * Sends handwritten HTTP/1.1 text over a plain TCP socket, because an ordinary HTTP client would
 * refuse or tidy up some of these requests. InitializeAsync starts a fresh server for each test
 * with its log feeding a queue, Post and Get build the request text, and SendAsync writes it and
 * cuts the reply into status, head and body. The queue is not cleared along the way, so a test
 * that expects a single log line can send that server just one request.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;

namespace DriveAndPark.PromoServer.Tests;

/// <summary>
/// Requests no game sends, written byte for byte onto the server's socket: a forged Host header, broken or huge
/// forms, line breaks meant for a header, terminal escapes meant for the log. Each is refused with a 4xx and one
/// log line, and nothing of the client's choosing reaches a link or the log raw.
/// </summary>
public sealed class HostileRequestTests : IAsyncLifetime
{
    private const string GameForm = "appid=driveandpark";

    /// <summary>
    /// A concurrent queue, because the server may log from a thread other than the one running the
    /// test.
    /// </summary>
    private readonly ConcurrentQueue<string> logLines = new();
    private PromoServerApp? server;

    /// <summary>
    /// Null until InitializeAsync has finished; xUnit awaits that before the test body, which is
    /// what the null-forgiving operator relies on.
    /// </summary>
    private PromoServerApp Server => server!;

    private string ConfigPath => new Uri(Server.ConfigurationUrl).AbsolutePath;

    private string TestRoutes => new Uri(Server.FailureRoutesUrl).AbsolutePath;

    private string PicturesPath => new Uri(Server.PicturesUrl).AbsolutePath;

    public async Task InitializeAsync() =>
        server = await PromoServerApp.StartAsync(new PromoServerOptions { FailureRoutes = true, Log = logLines.Enqueue });

    public async Task DisposeAsync() => await Server.DisposeAsync();

    [Theory]
    [InlineData("evil.example")]
    [InlineData("evil.example:80")]
    public async Task The_configurations_links_name_the_server_never_the_host_header(string host)
    {
        var answer = await SendAsync(Post(ConfigPath, GameForm, host: host));

        Assert.Equal(200, answer.Status);
        Assert.DoesNotContain("evil", answer.Body, StringComparison.Ordinal);
        Assert.Contains(Server.BaseUrl + "/games/", answer.Body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_huge_host_header_does_not_grow_the_answer()
    {
        var plain = await SendAsync(Post(ConfigPath, GameForm));
        // Comparing whole bodies shows that neither the length nor the text of the
        // 10,000-character host enters the answer.
        var forged = await SendAsync(Post(ConfigPath, GameForm, host: new string('h', 10_000)));

        Assert.Equal(200, forged.Status);
        Assert.Equal(plain.Body, forged.Body);
    }

    [Fact]
    public async Task A_configured_public_address_is_what_the_links_and_redirects_name()
    {
        // This server gets no log callback, so its lines stay out of logLines. Requests still
        // connect to its BaseUrl; the public address appears just in what it writes. The paths
        // below come from the other server, so both have to use the same routes.
        await using var behindProxy = await PromoServerApp.StartAsync(new PromoServerOptions { FailureRoutes = true, PublicUrl = "https://promo.example:8443" });

        var config = await SendAsync(Post(ConfigPath, GameForm, host: "evil.example"), behindProxy);
        var redirect = await SendAsync(Get(TestRoutes + "redirect/ftp", host: "evil.example"), behindProxy);

        Assert.Contains("url:https://promo.example:8443/games/", config.Body, StringComparison.Ordinal);
        Assert.Contains("Location: ftp://promo.example:8443" + ConfigPath, redirect.Head, StringComparison.Ordinal);
    }

    /// <summary>
    /// The 100,000 fields come to under 1 MB (888,889 bytes), so that row is refused for a form far
    /// smaller than the 5 MB one. The twenty-field row ends with the valid appid, so a missing
    /// appid cannot be the reason for its 400. The bytes FF and FE do not occur in UTF-8 text.
    /// </summary>
    public static TheoryData<string, string, int> MalformedForms() => new()
    {
        { "100,000 fields", string.Join('&', Enumerable.Range(0, 100_000).Select(i => $"f{i}=1")), 413 },
        { "a 5 MB appid", "appid=" + new string('x', 5 * 1024 * 1024), 413 },
        { "twenty fields", string.Join('&', Enumerable.Range(0, 20).Select(i => $"f{i}=1")) + "&" + GameForm, 400 },
        { "no UTF-8", "appid=%ff%fe%00", 400 },
    };

    [Theory]
    [MemberData(nameof(MalformedForms))]
    public async Task A_malformed_form_is_refused_with_one_log_line(string what, string form, int status)
    {
        var answer = await SendAsync(Post(ConfigPath, form));

        Assert.True(status == answer.Status, $"{what}: answered {answer.Status} {answer.Body}");
        Assert.NotEmpty(answer.Body);
        AssertOneRefusalLogged(ConfigPath, status);
    }

    [Fact]
    public async Task An_unterminated_multipart_body_is_refused()
    {
        // The closing "--XX--" is missing, while Post still states the right Content-Length: the
        // HTTP body is complete and just the form inside it is cut short.
        var body = "--XX\r\nContent-Disposition: form-data; name=\"appid\"\r\n\r\ndriveandpark";
        var answer = await SendAsync(Post(ConfigPath, body, contentType: "multipart/form-data; boundary=XX"));

        Assert.Equal(400, answer.Status);
        AssertOneRefusalLogged(ConfigPath, 400);
    }

    [Fact]
    public async Task A_chunk_size_past_sixty_four_bits_is_refused()
    {
        // Twenty F digits make an 80-bit size, where 64 bits hold sixteen digits. The request is
        // written out here because Post would add a Content-Length; the form itself is valid,
        // leaving the chunk size as the cause of the refusal.
        var request = $"POST {ConfigPath} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\nTransfer-Encoding: chunked\r\n" +
            "Content-Type: application/x-www-form-urlencoded\r\n\r\nFFFFFFFFFFFFFFFFFFFF\r\n" + GameForm + "\r\n0\r\n\r\n";

        var answer = await SendAsync(request);

        Assert.Equal(400, answer.Status);
        AssertOneRefusalLogged(ConfigPath, 400);
    }

    [Theory]
    [InlineData("redirect/http%0d%0aSet-Cookie:%20taken=1")]
    [InlineData("pictures/redirect-file/passwd%0d%0aSet-Cookie:%20taken=1")]
    public async Task A_line_break_meant_for_the_redirect_is_refused(string route)
    {
        // %0d%0a decodes to a line break, so copied decoded into the Location header it would
        // begin a Set-Cookie header of its own. That is why the head is searched for "taken".
        var answer = await SendAsync(Get(TestRoutes + route));

        Assert.Equal(400, answer.Status);
        Assert.DoesNotContain("taken", answer.Head, StringComparison.Ordinal);
        AssertOneRefusalLogged(TestRoutes, 400);
    }

    [Fact]
    public async Task Control_characters_of_a_request_path_reach_the_log_escaped()
    {
        var answer = await SendAsync(Get(PicturesPath + "%1b[31mRED%1b[0m%0aforged.jpg"));

        Assert.Equal(404, answer.Status);
        var line = Assert.Single(logLines);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains("\\u001b[31mRED\\u001b[0m\\u000aforged.jpg", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Single fails on no line as well as on several. Nothing waits here, so the server must have
    /// logged the refusal by the time it closes the connection.
    /// </summary>
    private void AssertOneRefusalLogged(string route, int status)
    {
        var line = Assert.Single(logLines);
        Assert.Contains(route, line, StringComparison.Ordinal);
        Assert.Contains($"refused ({status})", line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
    }

    /// <summary>
    /// The length counts UTF-8 bytes, matching how SendAsync encodes the text; a character count
    /// would be wrong beyond ASCII. "Connection: close" is needed too, since SendAsync reads until
    /// the connection ends.
    /// </summary>
    private static string Post(string path, string body, string host = "127.0.0.1", string contentType = "application/x-www-form-urlencoded") =>
        $"POST {path} HTTP/1.1\r\nHost: {host}\r\nConnection: close\r\nContent-Type: {contentType}\r\n" +
        $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";

    private static string Get(string path, string host = "127.0.0.1") =>
        $"GET {path} HTTP/1.1\r\nHost: {host}\r\nConnection: close\r\n\r\n";

    /// <summary>
    /// Head holds the status line and headers without the blank line; Body is whatever follows,
    /// undecoded, so a chunked answer would keep its chunk sizes.
    /// </summary>
    private sealed record Answer(int Status, string Head, string Body);

    /// <summary>Writes the request as it stands and reads the answer until the server closes the connection.</summary>
    private async Task<Answer> SendAsync(string request, PromoServerApp? to = null)
    {
        // The connection goes to the server's real address, whatever the Host header in the
        // request says.
        var address = new Uri((to ?? Server).BaseUrl);
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        try
        {
            await stream.WriteAsync(Encoding.UTF8.GetBytes(request));
        }
        catch (IOException)
        {
            // A server that refuses a large body may answer and close before it has all of it: the answer is still there.
        }

        using var answer = new MemoryStream();
        try
        {
            await stream.CopyToAsync(answer);
        }
        catch (IOException)
        {
            // The server reset the connection after its answer, over the unread rest of the body.
        }

        var text = Encoding.UTF8.GetString(answer.ToArray());
        var split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        // IndexOf gives -1 for an empty or cut-off reply, so the test fails here with the text
        // received rather than in the slicing below.
        Assert.True(split > 0, "No answer came: " + text);
        // In "HTTP/1.1 400 Bad Request" the version fills characters 0 to 7 and a space follows,
        // so the status is the three characters from 9.
        return new Answer(int.Parse(text.AsSpan(9, 3), provider: System.Globalization.CultureInfo.InvariantCulture), text[..split], text[(split + 4)..]);
    }
}
