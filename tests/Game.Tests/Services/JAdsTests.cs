/*
 * Checks the fixed settings in JAds and the default service addresses without starting a game:
 * identifiers against the shape each network expects, the achievement list, and which links stay
 * on this machine and which lead to the web.
 */
using System.Text.RegularExpressions;
using DriveAndPark.Engine.Services;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Tests.Services;

public sealed class JAdsTests
{
    /// <summary>
    /// Each row holds a name used only in the failure message, the value and its pattern. An app
    /// identifier joins its two numbers with "~", an ad unit with "/".
    /// </summary>
    public static TheoryData<string, string, string> Identifiers => new()
    {
        { "app", JAds.googleAndroidAppId, "^ca-app-pub-[0-9]{16}~[0-9]{10}$" },
        { "interstitial", JAds.googleAndroidInterstitialId, "^ca-app-pub-[0-9]{16}/[0-9]{10}$" },
        { "rewarded video", JAds.googleAndroidRewardedVideoId, "^ca-app-pub-[0-9]{16}/[0-9]{10}$" },
        { "banner", JAds.googleAndroidBannerId, "^ca-app-pub-[0-9]{16}/[0-9]{10}$" },
        { "video network", JAds.videoAdsAndroidId, "^[0-9]{7}$" },
        { "applovin", JAds.applovinID, "^[A-Za-z0-9-]{86}$" },
        { "leaderboard", JAds.googleLeaderBoardAndroidID, "^[A-Za-z0-9]{18}$" },
        { "catalogue name", JAds.appId, "^[a-z]+$" },
    };

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void Identifiers_have_the_networks_forms(string setting, string value, string form) =>
        Assert.True(Regex.IsMatch(value, form), setting + " is " + value);

    [Fact]
    public void There_are_five_achievements_and_an_empty_last_number()
    {
        Assert.Equal(6, JAds.googleAchievementIDs.Count);
        Assert.All(JAds.googleAchievementIDs.Take(5), id => Assert.Matches("^[A-Za-z0-9]{18}$", id));
        // The distinct count catches an identifier pasted twice, which the pattern check alone
        // would accept.
        Assert.Equal(5, JAds.googleAchievementIDs.Take(5).Distinct().Count());
        Assert.Equal("", JAds.googleAchievementIDs[5]);
    }

    /// <summary>
    /// The game and the promo server each keep their own default, so a port changed on one side
    /// only fails here.
    /// </summary>
    [Fact]
    public void The_game_looks_for_the_promo_server_where_it_listens_by_default() =>
        Assert.Equal(JAds.DefaultServer, "http://127.0.0.1:" + PromoServer.PromoServerOptions.DefaultPort);

    [Fact]
    public void The_servers_are_on_this_machine_and_the_links_are_safe_web_addresses()
    {
        var servers = new ServiceAddresses();
        // The added slash ends the port number; without it a server on port 5080 would also match
        // an address on port 50800.
        Assert.StartsWith(JAds.DefaultServer + "/", servers.ConfigurationUrl);
        Assert.StartsWith(JAds.DefaultServer + "/", servers.PicturesUrl);
        Assert.All([JAds.youTubeSubUrl, .. JAds.youTubeVideoUrls], link => Assert.StartsWith(JAds.DefaultServer + "/", link));
        Assert.Equal(6, JAds.youTubeVideoUrls.Distinct().Count());
        // These links leave the machine, so they must pass the link opener's own check and also
        // use https.
        Assert.All(
            [JAds.moreGameUrlAndroid, JAds.playStoreHomePage, JAds.facebookPage, JAds.StorePageOf("com.example.game")],
            link => Assert.True(LinkOpener.IsSafe(link) && link.StartsWith("https://", StringComparison.Ordinal), link));
    }
}
