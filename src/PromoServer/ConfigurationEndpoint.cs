namespace DriveAndPark.PromoServer;

/// <summary>
/// Answers the game's start-up post (form field "appid") with its configuration text: the configuration file,
/// read afresh for each request so it can be edited while the server runs. Every app gets the same text for
/// now; <c>{server}</c> in it becomes this server's address, so its links and picture names point back here.
/// The white space around the text (the file's last line break) is not sent: the answer is one line.
/// </summary>
internal static class ConfigurationEndpoint
{
    public const string Route = "/config";
    public const string AppIdField = "appid";
    public const string ServerPlaceholder = "{server}";

    public static void Map(WebApplication app, PromoServerOptions options) =>
        app.MapPost(Route, context => AnswerAsync(context, options));

    private static async Task AnswerAsync(HttpContext context, PromoServerOptions options)
    {
        var appId = context.Request.HasFormContentType
            ? (await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false))[AppIdField].ToString()
            : "";
        if (appId.Length == 0)
        {
            options.Log?.Invoke($"POST {Route} without {AppIdField}: refused");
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
            options.Log?.Invoke($"POST {Route} for {appId}: configuration unreadable: {e.Message}");
            await Answers.TextAsync(context, StatusCodes.Status500InternalServerError, "The configuration is unavailable.").ConfigureAwait(false);
            return;
        }

        options.Log?.Invoke($"POST {Route} for {appId}");
        var ownAddress = $"{context.Request.Scheme}://{context.Request.Host}";
        await Answers.TextAsync(context, StatusCodes.Status200OK, text.Trim().Replace(ServerPlaceholder, ownAddress, StringComparison.Ordinal)).ConfigureAwait(false);
    }
}
