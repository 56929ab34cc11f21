using System.Net;
using System.Text.RegularExpressions;

namespace DriveAndPark.PromoServer;

/// <summary>
/// Stands for a promoted game's store page: the configuration's store links point here, so a tapped promo
/// opens a real page on this machine instead of a shop. The page shows the game's name, its big promo picture
/// (when the pictures folder has one), what the game is about and a download button that says it is not out yet.
/// </summary>
internal static partial class GamePageEndpoint
{
    public const string RoutePrefix = "/games/";

    public static void Map(WebApplication app, PromoServerOptions options) =>
        app.MapGet(RoutePrefix + "{id}", context => AnswerAsync(context, options));

    private static Task AnswerAsync(HttpContext context, PromoServerOptions options)
    {
        var id = context.Request.RouteValues["id"] as string ?? "";
        if (!GameId().IsMatch(id))
        {
            return Answers.TextAsync(context, StatusCodes.Status404NotFound, "No such game.");
        }

        options.WriteLog($"GET {RoutePrefix}{id}");
        return Answers.TextAsync(context, StatusCodes.Status200OK, Page(id, options), "text/html; charset=utf-8");
    }

    private static string Page(string id, PromoServerOptions options)
    {
        var game = StoreGames.Find(id);
        var title = WebUtility.HtmlEncode(game.Title);
        var picture = StoreGames.PictureOf(id);
        var pictureTag = File.Exists(Path.Combine(options.PicturesFolder, picture))
            ? $"<img src=\"{PictureEndpoint.RoutePrefix}{picture}\" alt=\"{title}\">"
            : "";
        return $$"""
            <!doctype html>
            <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{{title}}</title>
            <style>
            body { margin: 0; font-family: "DejaVu Sans", Verdana, sans-serif; background: #10141d; color: #f2f4f8; }
            main { max-width: 960px; margin: 0 auto; padding: 32px 24px 48px; }
            header { display: flex; align-items: baseline; gap: 16px; flex-wrap: wrap; }
            h1 { margin: 0; font-size: 2.4em; color: #ffd34d; }
            .maker { color: #aab3c2; }
            img { display: block; width: 100%; border-radius: 16px; margin: 24px 0; box-shadow: 0 8px 28px rgba(0,0,0,.5); }
            p { font-size: 1.15em; line-height: 1.5; }
            .get { display: inline-block; margin-top: 16px; padding: 16px 40px; border-radius: 32px; background: #2ecc71; color: #fff;
                   font-weight: bold; font-size: 1.2em; text-decoration: none; opacity: .55; cursor: default; }
            .note { color: #aab3c2; font-size: .95em; }
            </style></head>
            <body><main>
            <header><h1>{{title}}</h1><span class="maker">by the makers of Drive &amp; Park</span></header>
            {{pictureTag}}
            <p>{{WebUtility.HtmlEncode(game.About)}}</p>
            <span class="get" aria-disabled="true">COMING SOON</span>
            <p class="note">This page stands in for the game's page in the app store.</p>
            </main></body></html>
            """;
    }

    /// <summary>Game identifiers are lower-case letters and digits, which also keeps the page free of markup.</summary>
    [GeneratedRegex("\\A[a-z0-9]+\\z")]
    private static partial Regex GameId();
}
