using System.Diagnostics;
using DriveAndPark.Engine.Net;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Frontend;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>
/// The start-up configuration request against our promo server, working and failing in every way it can, with
/// the real menu running meanwhile.
/// </summary>
public sealed class AdConfigurationRequestTests : IClassFixture<PromoServerFixture>
{
    /// <summary>
    /// Short enough that a slow server is given up on well inside the wait, long enough that the menu's pages
    /// have played before it on a busy machine running the other tests alongside.
    /// </summary>
    private const int SlowServerSeconds = 8;

    private static readonly TimeSpan SlowServerTimeout = TimeSpan.FromSeconds(SlowServerSeconds);

    /// <summary>Ample for a loopback answer on a busy machine running the other tests alongside.</summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    /// <summary>A bound on a poll, not a time anything takes: a loaded machine can starve the request threads for seconds.</summary>
    private static readonly TimeSpan MaxRealWait = TimeSpan.FromSeconds(60);

    private readonly PromoServerFixture server;

    public AdConfigurationRequestTests(PromoServerFixture server) => this.server = server;

    public static TheoryData<string, string> Answers => new()
    {
        { "refused", DefaultServerData.Text },
        { "status/500", DefaultServerData.Text },
        { "status/404", DefaultServerData.Text },
        { "slow", DefaultServerData.Text },
        { "text/307200", DefaultServerData.Text },

        // Whatever a success status brings is parsed: a text that is no configuration, an empty one.
        { "garbage.jpg", "These bytes are no picture at all." },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_answer_is_parsed_or_replaced_by_the_built_in_text_while_the_menu_plays(string route, string parsed)
    {
        using var menu = StartMenu(
            route == "refused" ? $"http://127.0.0.1:{PromoServerFixture.ClosedPort()}/config" : server.FailureRoute(route),
            route == "slow" ? SlowServerTimeout : AnswerTimeout);
        var loader = menu.Game.Find<AdController>();
        Assert.False(loader.IsConfigured);

        menu.OpenPage(MenuPage.LevelSelection);
        StepUntilLoaded(menu, loader);

        Assert.Equal(parsed, loader.Configuration!.Text);
        var line = Assert.Single(ConfigurationLines(menu.Game));
        Assert.Equal(parsed == DefaultServerData.Text, line.EndsWith(AdConfigurationRequest.FallbackLineSuffix, StringComparison.Ordinal));
        Assert.DoesNotContain(menu.Game.GameLines, l => l.StartsWith("Web request", StringComparison.Ordinal));
        menu.TapAndSettle(MenuTestGame.BackButton);
        Assert.Equal(MenuPage.Main, menu.Page);
    }

    [Fact]
    public void A_slow_server_is_given_up_on_after_the_time_out_and_the_menu_never_waits()
    {
        // Timed from before the request starts (with the game), so the wait can never look shorter than the time-out.
        var waited = Stopwatch.StartNew();
        using var menu = StartMenu(server.FailureRoute("slow"), SlowServerTimeout);
        var loader = menu.Game.Find<AdController>();

        menu.OpenPage(MenuPage.LevelSelection);
        menu.TapAndSettle(MenuTestGame.BackButton);
        Assert.False(loader.IsConfigured, "the menu's pages ran before the server's time was up");
        Assert.Null(loader.Configuration);
        StepUntilLoaded(menu, loader);

        Assert.InRange(waited.Elapsed, SlowServerTimeout, MaxRealWait);
        Assert.Contains($"No answer within {SlowServerSeconds} s" + AdConfigurationRequest.FallbackLineSuffix, Assert.Single(ConfigurationLines(menu.Game)));
        Assert.Equal("ad", loader.Configuration!.Pages.CodeFor("levelFail"));
    }

    [Fact]
    public void The_servers_configuration_is_posted_for_and_parsed()
    {
        using var menu = StartMenu(server.Server.ConfigurationUrl, AnswerTimeout);
        var loader = menu.Game.Find<AdController>();

        StepUntilLoaded(menu, loader);

        var helper = loader.Configuration!;
        Assert.Equal(server.Server.BaseUrl + "/games/driveandpark", helper.Url);
        Assert.Equal(server.Server.BaseUrl + "/games/towtruck", helper.ExitGame.Url);
        Assert.True(helper.ShowRewardedVideo);
        Assert.StartsWith(AdConfigurationRequest.ReceivedLinePrefix + server.Server.ConfigurationUrl, Assert.Single(ConfigurationLines(menu.Game)));
    }

    [Fact]
    public void A_redirect_to_another_scheme_is_not_followed()
    {
        using var menu = StartMenu(server.FailureRoute("redirect/ftp"), AnswerTimeout);
        var loader = menu.Game.Find<AdController>();

        StepUntilLoaded(menu, loader);

        Assert.Equal(DefaultServerData.Text, loader.Configuration!.Text);
        Assert.Contains("ftp", Assert.Single(ConfigurationLines(menu.Game)));
    }

    [Fact]
    public void Without_any_server_the_games_of_the_tests_fall_back_at_once()
    {
        using var menu = new MenuTestGame(realAds: true);
        var loader = menu.Game.Find<AdController>();

        StepUntilLoaded(menu, loader);

        Assert.StartsWith(GameTestHost.NoServer, ServiceLinks.ConfigurationUrl);
        Assert.Equal(DefaultServerData.Text, loader.Configuration!.Text);
    }

    /// <summary>The menu of a game that asks <paramref name="configurationAddress"/> for its configuration.</summary>
    private static MenuTestGame StartMenu(string configurationAddress, TimeSpan timeout) =>
        new(
            storeBeforeStart: _ => ServiceLinks.ConfigurationUrl = configurationAddress,
            adjustOptions: options => options with { WebSettings = new WebClientSettings { Timeout = timeout } },
            realAds: true);

    private static IEnumerable<string> ConfigurationLines(GameTestHost game) =>
        game.GameLines.Where(l => l.StartsWith("Ad configuration", StringComparison.Ordinal));

    /// <summary>The answer comes over loopback in real time, so frames are stepped until it is in, within a bound.</summary>
    private static void StepUntilLoaded(MenuTestGame menu, AdController loader)
    {
        var waited = Stopwatch.StartNew();
        while (!loader.IsConfigured)
        {
            Assert.True(waited.Elapsed < MaxRealWait, "The configuration never arrived nor fell back.");
            menu.Game.Step();
            Thread.Sleep(1);
        }
    }
}
