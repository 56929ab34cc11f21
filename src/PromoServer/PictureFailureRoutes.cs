namespace DriveAndPark.PromoServer;

/// <summary>
/// A whole picture server going wrong in one way, for the game's promo downloads: every picture name under
/// <c>/test/pictures/KIND/</c> gets the same bad answer, so a test points the game's picture address there and
/// sees each of its pictures fail alike. KIND is one of <see cref="Kinds"/>.
/// </summary>
public static class PictureFailureRoutes
{
    public const string RoutePrefix = FailureRoutes.RoutePrefix + "pictures/";

    /// <summary>A side no picture of the game may have: the largest a PNG header's two bytes can claim.</summary>
    public const int ClaimedSide = 65535;

    /// <summary>Five times what the game accepts for a picture.</summary>
    public const int HugePictureBytes = 20 * 1024 * 1024;

    public static readonly string[] Kinds = ["status-500", "slow", "garbage", "huge-header", "twenty-megabytes", "redirect-file", "redirect-ftp"];

    private static readonly string[] Methods = [HttpMethods.Get];

    internal static void Map(WebApplication app, PromoServerOptions options) =>
        app.MapMethods(RoutePrefix + "{kind}/{name}", Methods, context => AnswerAsync(context, options));

    private static async Task AnswerAsync(HttpContext context, PromoServerOptions options)
    {
        var kind = context.Request.RouteValues["kind"] as string;
        var name = context.Request.RouteValues["name"] as string ?? "";
        if (!FailureRoutes.PlainName().IsMatch(name))
        {
            await Answers.RefuseAsync(context, options, StatusCodes.Status400BadRequest, "A picture name is letters, digits, '.', '_' and '-'.").ConfigureAwait(false);
            return;
        }

        switch (kind)
        {
            case "status-500":
                await Answers.TextAsync(context, StatusCodes.Status500InternalServerError, "The pictures are unavailable.").ConfigureAwait(false);
                break;
            case "slow":
                await FailureRoutes.AnswerSlowlyAsync(context, options.SlowAnswerDelay, "Too late for a picture.").ConfigureAwait(false);
                break;
            case "garbage":
                await FailureRoutes.AnswerGarbagePictureAsync(context).ConfigureAwait(false);
                break;
            case "huge-header":
                await Answers.BytesAsync(context, StatusCodes.Status200OK, FailureRoutes.HugePictureHeader(ClaimedSide), "image/png").ConfigureAwait(false);
                break;
            case "twenty-megabytes":
                await Answers.BytesAsync(context, StatusCodes.Status200OK, new byte[HugePictureBytes], "image/jpeg").ConfigureAwait(false);
                break;
            case "redirect-file":
                Redirect(context, "file:///etc/" + name);
                break;
            case "redirect-ftp":
                Redirect(context, $"ftp://{new Uri(PublicAddress.Of(context, options)).Authority}{PictureEndpoint.RoutePrefix}{name}");
                break;
            default:
                await Answers.TextAsync(context, StatusCodes.Status404NotFound, "No such failure.").ConfigureAwait(false);
                break;
        }
    }

    private static void Redirect(HttpContext context, string location)
    {
        context.Response.StatusCode = StatusCodes.Status302Found;
        context.Response.Headers.Location = location;
    }
}
