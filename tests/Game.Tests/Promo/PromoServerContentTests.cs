using System.Net;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Promo;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Game.Tests.Promo;

/// <summary>
/// What the promo server holds for the games the built-in configuration names: a picture under every name the
/// game asks for, of the size the pages show, and a store page per game that a browser can show.
/// </summary>
public sealed class PromoServerContentTests : IClassFixture<PromoServerFixture>
{
    private static readonly HttpClient Http = new();

    private readonly PromoServerFixture server;

    public PromoServerContentTests(PromoServerFixture server) => this.server = server;

    /// <summary>The games of the built-in configuration: feature, exit, big ad and the list (its switch entry left out).</summary>
    public static TheoryData<string> Games
    {
        get
        {
            using var game = new GameTestHost();
            var configuration = AdConfigurationParser.Parse(DefaultServerData.Text, AdConfiguration.Defaults, game.World.Log);
            var games = new[] { configuration.FeatureGame, configuration.ExitGame, configuration.BigAdGame }
                .Concat(configuration.MoreGames.Skip(1))
                .Select(g => g.AppId)
                .Distinct();
            return new TheoryData<string>(games);
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public async Task Every_picture_name_the_game_forms_is_served_as_a_jpeg_of_its_page_size(string gameId)
    {
        (string Name, int Width, int Height)[] pictures =
        [
            (gameId + MoreGamesList.FeatureName, 960, 540),
            (gameId + MoreGamesList.ExitName, 960, 540),
            (gameId + "icon", 384, 384),
            (gameId + BigPromoAd.BigAdName + PromoPagesBuilder.BigAdPictureShape, 1440, 810),
            (gameId, 960, 540),
        ];

        foreach (var (name, width, height) in pictures)
        {
            using var answer = await Http.GetAsync(server.Picture(name + PromoPictureAddress.Extension));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            var bytes = await answer.Content.ReadAsByteArrayAsync();
            var info = StbImageSharp.ImageInfo.FromStream(new MemoryStream(bytes));
            Assert.Equal((width, height), (info!.Value.Width, info.Value.Height));
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public async Task Each_game_has_a_store_page_with_its_name_and_its_picture(string gameId)
    {
        var page = await Http.GetStringAsync(server.Server.BaseUrl + "/games/" + gameId);

        Assert.StartsWith("<!doctype html>", page, StringComparison.Ordinal);
        Assert.Contains($"<img src=\"/pictures/{gameId}.jpg\"", page, StringComparison.Ordinal);
        Assert.DoesNotContain($"<h1>{gameId}</h1>", page, StringComparison.Ordinal);
    }
}
