using System.Text.RegularExpressions;

namespace DriveAndPark.PromoServer;

/// <summary>
/// Hands out the promo pictures by file name from the pictures folder. Only plain names of JPEG files are
/// served, so no request can reach outside the folder; anything else is not found. Each picture carries an
/// entity tag and its modification date, and a client (the game's picture cache, or a CDN in front of this
/// server) that already holds the current version is answered 304 without the picture.
/// </summary>
internal static partial class PictureEndpoint
{
    public const string RoutePrefix = "/pictures/";

    /// <summary>How long a shared cache may hand a picture out before asking again; the game itself asks at each start.</summary>
    public static readonly TimeSpan SharedCacheLifetime = TimeSpan.FromHours(1);

    private const string JpegType = "image/jpeg";

    public static void Map(WebApplication app, PromoServerOptions options)
    {
        var versions = new PictureVersions();
        app.MapGet(RoutePrefix + "{name}", context => AnswerAsync(context, options, versions));
    }

    private static async Task AnswerAsync(HttpContext context, PromoServerOptions options, PictureVersions versions)
    {
        var name = context.Request.RouteValues["name"] as string ?? "";
        var picture = PictureName().IsMatch(name)
            ? await versions.GetAsync(Path.Combine(options.PicturesFolder, name), context.RequestAborted).ConfigureAwait(false)
            : null;
        if (picture is null)
        {
            options.WriteLog($"GET {RoutePrefix}{name}: not found");
            await Answers.TextAsync(context, StatusCodes.Status404NotFound, "No such picture.").ConfigureAwait(false);
            return;
        }

        picture.WriteValidators(context.Response);
        if (picture.IsUnchangedFor(context.Request))
        {
            options.WriteLog($"GET {RoutePrefix}{name}: not modified");
            context.Response.StatusCode = StatusCodes.Status304NotModified;
            return;
        }

        options.WriteLog($"GET {RoutePrefix}{name}");
        await Answers.BytesAsync(context, StatusCodes.Status200OK, picture.Bytes, JpegType).ConfigureAwait(false);
    }

    [GeneratedRegex("\\A[A-Za-z0-9_-]+\\.jpg\\z")]
    private static partial Regex PictureName();
}
