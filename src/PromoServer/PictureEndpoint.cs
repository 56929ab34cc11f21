using System.Text.RegularExpressions;

namespace DriveAndPark.PromoServer;

/// <summary>
/// Hands out the promo pictures by file name from the pictures folder. Only plain names of JPEG files are
/// served, so no request can reach outside the folder; anything else is not found.
/// </summary>
internal static partial class PictureEndpoint
{
    public const string RoutePrefix = "/pictures/";
    private const string JpegType = "image/jpeg";

    public static void Map(WebApplication app, PromoServerOptions options) =>
        app.MapGet(RoutePrefix + "{name}", context => AnswerAsync(context, options));

    private static async Task AnswerAsync(HttpContext context, PromoServerOptions options)
    {
        var name = context.Request.RouteValues["name"] as string ?? "";
        var path = Path.Combine(options.PicturesFolder, name);
        if (!PictureName().IsMatch(name) || !File.Exists(path))
        {
            options.WriteLog($"GET {RoutePrefix}{name}: not found");
            await Answers.TextAsync(context, StatusCodes.Status404NotFound, "No such picture.").ConfigureAwait(false);
            return;
        }

        options.WriteLog($"GET {RoutePrefix}{name}");
        await Answers.BytesAsync(context, StatusCodes.Status200OK, await File.ReadAllBytesAsync(path, context.RequestAborted).ConfigureAwait(false), JpegType)
            .ConfigureAwait(false);
    }

    [GeneratedRegex("\\A[A-Za-z0-9_-]+\\.jpg\\z")]
    private static partial Regex PictureName();
}
