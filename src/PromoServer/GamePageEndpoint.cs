using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace DriveAndPark.PromoServer;

/// <summary>
/// Stands for a promoted game's store page: the configuration's store links point here, so a tapped promo
/// opens a real page on this machine instead of a shop.
/// </summary>
internal static partial class GamePageEndpoint
{
    public const string RoutePrefix = "/games/";

    public static void Map(WebApplication app) => app.MapGet(RoutePrefix + "{id}", AnswerAsync);

    private static Task AnswerAsync(HttpContext context)
    {
        var id = context.Request.RouteValues["id"] as string ?? "";
        if (!GameId().IsMatch(id))
        {
            return Answers.TextAsync(context, StatusCodes.Status404NotFound, "No such game.");
        }

        var page = $"<!doctype html><html><head><meta charset=\"utf-8\"><title>{id}</title></head>"
            + $"<body><h1>{id}</h1><p>A game by the makers of Drive &amp; Park. Coming soon.</p></body></html>";
        return Answers.TextAsync(context, StatusCodes.Status200OK, page, "text/html; charset=utf-8");
    }

    /// <summary>Game identifiers are lower-case letters and digits, which also keeps the page free of markup.</summary>
    [GeneratedRegex("^[a-z0-9]+$")]
    private static partial Regex GameId();
}
