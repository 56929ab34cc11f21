/*
 * Checks the promo server over real HTTP: which pictures it serves, how it answers configuration
 * requests, and what its failure routes do. Most tests start a request through the game's own web
 * code and step the game until the request is done, then look at the status or text. Tests of
 * pictures, refused configuration requests and the status route share the fixture's server, which
 * has failure routes on. Tests that need another data folder or default options start a server of
 * their own and dispose it before they end.
 */
using DriveAndPark.Engine.Tests.Net;

namespace DriveAndPark.PromoServer.Tests;

public sealed class PromoServerTests(PromoServerFixture promo) : IClassFixture<PromoServerFixture>, IDisposable
{
    private readonly WebTestGame game = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder.
    /// </summary>
    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("drive-and-park-promo-");

    public void Dispose()
    {
        game.Dispose();
        dataFolder.Delete(recursive: true);
    }

    [Fact]
    public void Every_promo_picture_downloads_within_the_games_limits()
    {
        var names = Directory.GetFiles(Path.Combine(PromoServerOptions.DefaultDataFolder, PromoServerOptions.PicturesFolderName), "*.jpg")
            .Select(Path.GetFileName)
            .ToList();
        var requests = names.Select(name => game.Web.GetPicture(promo.Picture(name!))).ToList();

        Assert.True(game.StepUntil(() => requests.TrueForAll(r => r.IsDone)));

        // An empty list would pass both the wait and the check of each request, so a wrong or
        // empty pictures folder has to fail here.
        Assert.NotEmpty(names);
        Assert.All(requests, r => Assert.True(r.Succeeded, $"{r.Url}: {r.Error}"));
    }

    /// <summary>
    /// Escapes decode to path characters: "..%2Fconfig.txt" is "../config.txt", and "%0A" puts a
    /// newline after ".jpg", which a .NET pattern ending in "$" would still match.
    /// </summary>
    [Theory]
    [InlineData("config.txt")]
    [InlineData("..%2Fconfig.txt")]
    [InlineData("%2E%2E%2Fconfig.txt")]
    [InlineData("kartcup.png")]
    [InlineData("kartcup.jpg.bak")]
    [InlineData("kartcup.jpg%0A")]
    public void Only_plain_jpeg_names_in_the_pictures_folder_are_served(string name)
    {
        var request = game.Web.GetPicture(promo.Picture(name));

        game.StepUntilDone(request);

        Assert.Equal(404, request.StatusCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Configuration_is_refused_without_the_app_identifier(string? appId)
    {
        // Null leaves the field out of the form, while "" sends it without a value.
        var form = appId is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["appid"] = appId };
        var request = game.Web.Post(promo.Server.ConfigurationUrl, form);

        game.StepUntilDone(request);

        Assert.Equal(400, request.StatusCode);
    }

    [Fact]
    public async Task Configuration_comes_from_the_data_folder_with_the_servers_own_address()
    {
        await File.WriteAllTextAsync(Path.Combine(dataFolder.FullName, PromoServerOptions.ConfigurationFileName), "a#b:{server}/games/x#c\n");
        await using var server = await PromoServerApp.StartAsync(new PromoServerOptions().WithDataFolder(dataFolder.FullName));

        var request = game.Web.Post(server.ConfigurationUrl, new Dictionary<string, string> { ["appid"] = "driveandpark" });
        game.StepUntilDone(request);

        Assert.Equal($"a#b:{server.BaseUrl}/games/x#c", request.Text);
    }

    [Fact]
    public async Task Missing_configuration_file_is_a_server_error()
    {
        // Nothing was written to the folder, and the identifier is given, so the 500 comes from
        // the missing file and not from a refused form.
        await using var server = await PromoServerApp.StartAsync(new PromoServerOptions().WithDataFolder(dataFolder.FullName));

        var request = game.Web.Post(server.ConfigurationUrl, new Dictionary<string, string> { ["appid"] = "driveandpark" });
        game.StepUntilDone(request);

        Assert.Equal(500, request.StatusCode);
    }

    [Theory]
    [InlineData("0", 400)]
    [InlineData("99", 400)]
    [InlineData("100", 400)]
    [InlineData("199", 400)]
    [InlineData("600", 400)]
    [InlineData("1000", 400)]
    [InlineData("-1", 400)]
    [InlineData("lots", 400)]
    [InlineData("200", 200)]
    [InlineData("204", 204)]
    [InlineData("304", 304)]
    [InlineData("404", 404)]
    [InlineData("503", 503)]
    [InlineData("599", 599)]
    public async Task The_status_route_answers_every_final_status_as_asked_and_refuses_other_numbers_with_a_400(string asked, int expected)
    {
        using var client = new HttpClient();

        using var answer = await client.GetAsync(promo.FailureRoute("status/" + asked));
        var body = await answer.Content.ReadAsStringAsync();

        Assert.Equal(expected, (int)answer.StatusCode);
        // No case asks for 400 itself; one added as ("400", 400) would land here and be expected
        // to carry the refusal text.
        if (expected == 400)
        {
            Assert.Contains("ask for one from 200 to 599", body);
        }
        else if (expected is 204 or 304)
        {
            // HTTP allows no body with 204 or 304.
            Assert.Empty(body);
        }
        else
        {
            Assert.Equal($"Answered {asked} on purpose.", body);
        }
    }

    [Fact]
    public async Task Failure_routes_are_off_unless_asked_for()
    {
        await using var server = await PromoServerApp.StartAsync();

        // With the routes on, this would answer 503, so the 404 tells the two apart.
        var request = game.Web.Post(server.FailureRoutesUrl + "status/503", new Dictionary<string, string>());
        game.StepUntilDone(request);

        Assert.Equal(404, request.StatusCode);
    }
}
