/*
 * Map registers two GET routes whose handlers build HTML in memory and pass it to PageAsync, which
 * wraps it in a full document and sends it through Answers. Video numbers run from 1 to VideoCount
 * in links and addresses, and become zero-based indexes into VideoTitles. Nothing is kept between
 * requests.
 */
using System.Globalization;
using System.Text;

namespace DriveAndPark.PromoServer;

/// <summary>
/// Stands for the maker's video channel: a channel page to subscribe on and six video pages, so the game's
/// free-credit offers open real pages on this machine and nothing leaves it.
/// </summary>
internal static class ChannelEndpoint
{
    public const string ChannelRoute = "/channel";
    public const string VideoRoutePrefix = "/videos/";
    /// <summary>
    /// Must match the number of entries in VideoTitles: the list and the range check both rely on
    /// it, and a larger value would index past the array's end.
    /// </summary>
    public const int VideoCount = 6;

    private static readonly string[] VideoTitles =
    [
        "Parking in one move",
        "Reverse into any bay",
        "Beat the clock on level 10",
        "Motorbike tricks",
        "Collect every star",
        "Drive in the rain",
    ];

    public static void Map(WebApplication app)
    {
        app.MapGet(ChannelRoute, AnswerChannelAsync);
        app.MapGet(VideoRoutePrefix + "{number}", AnswerVideoAsync);
    }

    private static Task AnswerChannelAsync(HttpContext context)
    {
        var list = new StringBuilder();
        for (var number = 1; number <= VideoCount; number++)
        {
            list.Append(CultureInfo.InvariantCulture, $"<li><a href=\"{VideoRoutePrefix}{number}\">{VideoTitles[number - 1]}</a></li>");
        }

        var body = "<h1>Drive &amp; Park channel</h1><p>Tips and tricks for every level.</p>"
            + "<p><button>Subscribe</button></p><ul>" + list + "</ul>";
        return PageAsync(context, "Drive & Park channel", body);
    }

    private static Task AnswerVideoAsync(HttpContext context)
    {
        var text = context.Request.RouteValues["number"] as string;
        // NumberStyles.None admits digits only, so "+1" and "-1" get the same 404 as "0", "7" and
        // "abc", while "03" parses as 3 and shows the third title.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1 || number > VideoCount)
        {
            return Answers.TextAsync(context, StatusCodes.Status404NotFound, "No such video.");
        }

        var title = VideoTitles[number - 1];
        var body = $"<h1>{title}</h1><p>Video {number} of {VideoCount} from the Drive &amp; Park channel.</p>"
            + $"<p><a href=\"{ChannelRoute}\">Back to the channel</a></p>";
        return PageAsync(context, title, body);
    }

    /// <summary>
    /// The title arrives as plain text and has its ampersands escaped here; the body is already
    /// HTML and goes in unchanged.
    /// </summary>
    private static Task PageAsync(HttpContext context, string title, string body) =>
        Answers.TextAsync(
            context,
            StatusCodes.Status200OK,
            $"<!doctype html><html><head><meta charset=\"utf-8\"><title>{title.Replace("&", "&amp;", StringComparison.Ordinal)}</title></head><body>{body}</body></html>",
            "text/html; charset=utf-8");
}
