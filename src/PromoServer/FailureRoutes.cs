using System.Text.RegularExpressions;

namespace DriveAndPark.PromoServer;

/// <summary>
/// The ways a real server goes wrong, on purpose, for tests: an answer that never comes in time, an error
/// status, a "picture" that is garbage, one whose header claims a huge size, answers far too large, with and
/// without a declared length, text of a chosen size, an empty answer, and redirects to another scheme. Each
/// route answers both GET and POST, so it stands in for either request.
/// </summary>
internal static partial class FailureRoutes
{
    public const string RoutePrefix = "/test/";

    /// <summary>Larger than any cap the game puts on an answer, text or picture.</summary>
    public const int OversizedBytes = 5 * 1024 * 1024;

    /// <summary>Wider and taller than any picture the game accepts.</summary>
    public const int HugeSide = 8192;

    private const int StreamedChunkBytes = 64 * 1024;
    private const int LowestStatus = 200;
    private const int HighestStatus = 599;
    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Post];

    public static void Map(WebApplication app, PromoServerOptions options)
    {
        app.MapMethods(RoutePrefix + "slow", Methods, context => AnswerSlowlyAsync(context, options.SlowAnswerDelay));
        app.MapMethods(RoutePrefix + "status/{code}", Methods, AnswerStatusAsync);
        app.MapMethods(RoutePrefix + "garbage.jpg", Methods, AnswerGarbagePictureAsync);
        app.MapMethods(RoutePrefix + "huge-side.png", Methods, context =>
            Answers.BytesAsync(context, StatusCodes.Status200OK, HugePictureHeader(), "image/png"));
        app.MapMethods(RoutePrefix + "oversized", Methods, context =>
            Answers.BytesAsync(context, StatusCodes.Status200OK, new byte[OversizedBytes], "application/octet-stream"));
        app.MapMethods(RoutePrefix + "oversized-streamed", Methods, AnswerOversizedStreamedAsync);
        app.MapMethods(RoutePrefix + "text/{bytes:int}", Methods, AnswerTextOfSizeAsync);
        app.MapMethods(RoutePrefix + "empty", Methods, context =>
            Answers.BytesAsync(context, StatusCodes.Status200OK, [], "text/plain; charset=utf-8"));
        app.MapMethods(RoutePrefix + "redirect/{scheme}", Methods, context => RedirectToConfiguration(context, options));
    }

    /// <summary>That many bytes of text (at most <see cref="OversizedBytes"/>), with their length declared.</summary>
    private static Task AnswerTextOfSizeAsync(HttpContext context)
    {
        var bytes = Math.Clamp(int.Parse((string)context.Request.RouteValues["bytes"]!, System.Globalization.CultureInfo.InvariantCulture), 0, OversizedBytes);
        return Answers.TextAsync(context, StatusCodes.Status200OK, new string('x', bytes));
    }

    /// <summary>
    /// Sends the request on to this server's configuration under another scheme ("ftp", "file", "http"…), keeping
    /// the method and the form (307), as a server that was broken into might.
    /// </summary>
    private static Task RedirectToConfiguration(HttpContext context, PromoServerOptions options)
    {
        var scheme = (string)context.Request.RouteValues["scheme"]!;
        if (!SchemeName().IsMatch(scheme))
        {
            // A line break here would end the Location header and start one of the client's choosing.
            return Answers.RefuseAsync(context, options, StatusCodes.Status400BadRequest, "A scheme is a letter followed by letters, digits, '+', '-' or '.'.");
        }

        var server = new Uri(PublicAddress.Of(context, options)).Authority;
        context.Response.StatusCode = StatusCodes.Status307TemporaryRedirect;
        context.Response.Headers.Location = $"{scheme}://{server}{ConfigurationEndpoint.Route}";
        return Task.CompletedTask;
    }

    /// <summary>A plain name for a redirect's target: letters, digits, '.', '_' and '-' (no line break, no slash).</summary>
    [GeneratedRegex("\\A[A-Za-z0-9._-]+\\z")]
    internal static partial Regex PlainName();

    [GeneratedRegex("\\A[A-Za-z][A-Za-z0-9+.-]*\\z")]
    private static partial Regex SchemeName();

    internal static Task AnswerGarbagePictureAsync(HttpContext context) =>
        Answers.TextAsync(context, StatusCodes.Status200OK, "These bytes are no picture at all.", "image/jpeg");

    internal static async Task AnswerSlowlyAsync(HttpContext context, TimeSpan delay, string answer = "Sorry for the wait.")
    {
        var stopping = context.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        using var giveUp = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        try
        {
            await Task.Delay(delay, giveUp.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // The client stopped waiting, or the server is stopping: nobody is left to answer.
            return;
        }

        await Answers.TextAsync(context, StatusCodes.Status200OK, answer).ConfigureAwait(false);
    }

    /// <summary>
    /// Answers with the status asked for. A final answer has a status from 200 to 599 (a 1xx is only ever an interim
    /// answer before the real one); any other number is refused with a 400 that says so. A 204, 205 or 304 answer
    /// carries no body by HTTP's rules, so it is sent without one.
    /// </summary>
    private static Task AnswerStatusAsync(HttpContext context)
    {
        var text = (string)context.Request.RouteValues["code"]!;
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var code) ||
            code is < LowestStatus or > HighestStatus)
        {
            return Answers.TextAsync(context, StatusCodes.Status400BadRequest,
                $"There is no final HTTP status {text}: ask for one from {LowestStatus} to {HighestStatus} (1xx are interim answers only).");
        }

        if (code is StatusCodes.Status204NoContent or StatusCodes.Status205ResetContent or StatusCodes.Status304NotModified)
        {
            context.Response.StatusCode = code;
            return Task.CompletedTask;
        }

        return Answers.TextAsync(context, code, $"Answered {code} on purpose.");
    }

    /// <summary>No declared length, so only counting the bytes as they come can stop it.</summary>
    private static async Task AnswerOversizedStreamedAsync(HttpContext context)
    {
        context.Response.ContentType = "application/octet-stream";
        var chunk = new byte[StreamedChunkBytes];
        try
        {
            for (var sent = 0; sent < OversizedBytes; sent += chunk.Length)
            {
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted).ConfigureAwait(false);
                await context.Response.Body.FlushAsync(context.RequestAborted).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // The client hung up once it had enough, which is the point.
        }
    }

    /// <summary>
    /// The start of a PNG file (signature, image header, an empty pixel chunk) claiming <paramref name="side"/> squared RGBA pixels
    /// and no pixel data: a few bytes that would cost a careless decoder a quarter of a gigabyte or more.
    /// </summary>
    internal static byte[] HugePictureHeader(int side = HugeSide)
    {
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        const int headerLength = 13;
        const byte bitDepth = 8;
        const byte rgbaColourType = 6;
        var bytes = new List<byte>(signature);
        AddBigEndian(bytes, headerLength);
        bytes.AddRange("IHDR"u8.ToArray());
        AddBigEndian(bytes, side);
        AddBigEndian(bytes, side);
        bytes.AddRange([bitDepth, rgbaColourType, 0, 0, 0]);

        // Decoders read the size before they look at checksums, so those are left zero. An empty pixel chunk
        // follows, as a decoder reads the header chunks up to the first pixel chunk before it reports the size.
        AddBigEndian(bytes, 0);
        AddBigEndian(bytes, 0);
        bytes.AddRange("IDAT"u8.ToArray());
        AddBigEndian(bytes, 0);
        return [.. bytes];
    }

    private static void AddBigEndian(List<byte> bytes, int value)
    {
        bytes.Add((byte)(value >> 24));
        bytes.Add((byte)(value >> 16));
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)value);
    }
}
