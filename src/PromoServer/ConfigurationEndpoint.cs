using System.Text;
using Microsoft.AspNetCore.Http.Features;

namespace DriveAndPark.PromoServer;

/// <summary>
/// Answers the game's start-up post (form field "appid") with its configuration text: the configuration file,
/// read afresh for each request so it can be edited while the server runs. Every app gets the same text for
/// now; <c>{server}</c> in it becomes this server's address, so its links and picture names point back here.
/// The white space around the text (the file's last line break) is not sent: the answer is one line. The game's
/// post is a few dozen bytes, so a request is refused far below the server's general limits: a form that is too
/// large, has too many fields or is no form at all gets a 413 or a 400 and one log line.
/// </summary>
internal static class ConfigurationEndpoint
{
    public const string Route = "/config";
    public const string AppIdField = "appid";
    public const string ServerPlaceholder = "{server}";

    /// <summary>Far above the game's post, far below what could cost the server memory.</summary>
    public const int MaxRequestBytes = 16 * 1024;

    private const int MaxFormFields = 16;

    public static void Map(WebApplication app, PromoServerOptions options) =>
        app.MapPost(Route, context => AnswerAsync(context, options));

    private static async Task AnswerAsync(HttpContext context, PromoServerOptions options)
    {
        var (appId, refusal) = await ReadAppIdAsync(context).ConfigureAwait(false);
        if (refusal is { } refused)
        {
            await Answers.RefuseAsync(context, options, refused.Status, refused.Reason).ConfigureAwait(false);
            return;
        }

        if (appId.Length == 0)
        {
            options.WriteLog($"POST {Route} without {AppIdField}: refused");
            await Answers.TextAsync(context, StatusCodes.Status400BadRequest, $"The form field {AppIdField} is missing.").ConfigureAwait(false);
            return;
        }

        string text;
        try
        {
            text = await File.ReadAllTextAsync(options.ConfigurationFile, context.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            options.WriteLog($"POST {Route} for {appId}: configuration unreadable: {e.Message}");
            await Answers.TextAsync(context, StatusCodes.Status500InternalServerError, "The configuration is unavailable.").ConfigureAwait(false);
            return;
        }

        options.WriteLog($"POST {Route} for {appId}");
        var ownAddress = PublicAddress.Of(context, options);
        await Answers.TextAsync(context, StatusCodes.Status200OK, text.Trim().Replace(ServerPlaceholder, ownAddress, StringComparison.Ordinal)).ConfigureAwait(false);
    }

    /// <summary>The form's app identifier (empty when there is none), or why the request is refused.</summary>
    private static async Task<(string AppId, (int Status, string Reason)? Refusal)> ReadAppIdAsync(HttpContext context)
    {
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } bodyLimit)
        {
            bodyLimit.MaxRequestBodySize = MaxRequestBytes;
        }

        if (!context.Request.HasFormContentType)
        {
            return ("", null);
        }

        context.Features.Set<IFormFeature>(new FormFeature(context.Request, new FormOptions
        {
            ValueCountLimit = MaxFormFields,
            ValueLengthLimit = MaxRequestBytes,
            KeyLengthLimit = MaxRequestBytes,
            MultipartBodyLengthLimit = MaxRequestBytes,
            MultipartHeadersLengthLimit = MaxRequestBytes,
        }));
        try
        {
            var form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
            return (form[AppIdField].ToString(), null);
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel's own refusals: a body past the limit (413), a broken chunk or length (400).
            return ("", (e.StatusCode, "The request is malformed or too large: " + e.Message.Trim()));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or DecoderFallbackException && !context.RequestAborted.IsCancellationRequested)
        {
            // Too many fields, a field too long, a multipart body that never ends, text that is no UTF-8.
            return ("", (StatusCodes.Status400BadRequest, "The form is malformed: " + e.Message.Trim()));
        }
    }
}
