/*
 * Checks the fixed identifiers and addresses the game uses for its outside services. Ad,
 * leaderboard and achievement identifiers are held against the form each must have, so a mistyped
 * or cut value fails here without a network call. Server addresses are compared with the promo
 * server's own default port, and web links with the rule the link opener applies. No game is
 * started.
 */
using System.Text.RegularExpressions;
using DriveAndPark.Engine.Services;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Tests.Services;

public sealed class ServiceLinksTests
{
    /// <summary>
    /// The label goes only into the failure message. The patterns are anchored at both ends, so a
    /// stray character fails; the app form differs from the ad units by '~' in place of '/'.
    /// </summary>
    public static TheoryData<string, string, string> Identifiers => new()
    {
        { "app", ServiceLinks.GoogleAppId, "^ca-app-pub-[0-9]{16}~[0-9]{10}$" },
        { "interstitial", ServiceLinks.GoogleInterstitialId, "^ca-app-pub-[0-9]{16}/[0-9]{10}$" },
        { "rewarded video", ServiceLinks.GoogleRewardedVideoId, "^ca-app-pub-[0-9]{16}/[0-9]{10}$" },
        { "banner", ServiceLinks.GoogleBannerId, "^ca-app-pub-[0-9]{16}/[0-9]{10}$" },
        { "video network", ServiceLinks.VideoAdsGameId, "^[0-9]{7}$" },
        { "applovin", ServiceLinks.AppLovinKey, "^[A-Za-z0-9-]{86}$" },
        { "leaderboard", ServiceLinks.LeaderboardId, "^[A-Za-z0-9]{18}$" },
        { "catalogue name", ServiceLinks.AppId, "^[a-z]+$" },
    };

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void Identifiers_have_the_networks_forms(string setting, string value, string form) =>
        Assert.True(Regex.IsMatch(value, form), setting + " is " + value);

    [Fact]
    public void There_are_five_achievements_and_an_empty_last_number()
    {
        Assert.Equal(6, ServiceLinks.AchievementIds.Count);
        Assert.All(ServiceLinks.AchievementIds.Take(5), id => Assert.Matches("^[A-Za-z0-9]{18}$", id));
        // Distinct catches one identifier pasted twice, which the form check above would let
        // through.
        Assert.Equal(5, ServiceLinks.AchievementIds.Take(5).Distinct().Count());
        Assert.Equal("", ServiceLinks.AchievementIds[5]);
    }

    [Fact]
    public void The_game_looks_for_the_promo_server_where_it_listens_by_default() =>
        Assert.Equal(ServiceLinks.DefaultServer, "http://127.0.0.1:" + PromoServer.PromoServerOptions.DefaultPort);

    [Fact]
    public void The_servers_are_on_this_machine_and_the_links_are_safe_web_addresses()
    {
        var servers = new ServiceAddresses();
        Assert.StartsWith(ServiceLinks.DefaultServer + "/", servers.ConfigurationUrl);
        Assert.StartsWith(ServiceLinks.DefaultServer + "/", servers.PicturesUrl);
        Assert.All([ServiceLinks.ChannelUrl, .. ServiceLinks.ChannelVideoUrls], link => Assert.StartsWith(ServiceLinks.DefaultServer + "/", link));
        Assert.Equal(6, ServiceLinks.ChannelVideoUrls.Distinct().Count());
        Assert.All(
            [ServiceLinks.MakerStorePage, ServiceLinks.SocialPage, ServiceLinks.StorePageOf("com.example.game")],
            link => Assert.True(LinkOpener.IsSafe(link) && link.StartsWith("https://", StringComparison.Ordinal), link));
    }
}
