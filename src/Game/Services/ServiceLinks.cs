using System.Globalization;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Where the game's services live and how the ad networks and the game service know this game. These are our
/// own deployment values: the configuration and the promo pictures come from our promo server on this machine,
/// the identifiers are neutral ones of the networks' documented forms, and no key or secret is kept here.
/// </summary>
public static class ServiceLinks
{
    /// <summary>The promo server's address when nothing else is asked for on the command line.</summary>
    public const string DefaultServer = "http://127.0.0.1:5080";

    /// <summary>Endpoint that takes the form post of <see cref="AppId"/> and answers the ad configuration (the running game's).</summary>
    public static string ConfigurationUrl
    {
        get => ServiceAddresses.Of(Runtime.Current).ConfigurationUrl;
        set => ServiceAddresses.Of(Runtime.Current).ConfigurationUrl = value;
    }

    /// <summary>Base address of the promo pictures, the running game's; a picture's name is appended.</summary>
    public static string ImagePathUrl
    {
        get => ServiceAddresses.Of(Runtime.Current).PicturesUrl;
        set => ServiceAddresses.Of(Runtime.Current).PicturesUrl = value;
    }

    /// <summary>This game's name in the maker's catalogue.</summary>
    public const string AppId = "driveandpark";

    /// <summary>The maker's page in the app store, opened by the more-games and big-ad pages.</summary>
    public const string MakerStorePage = "https://store.example.com/developer?id=driveandpark-makers";

    /// <summary>The app store's details page; the app's identifier follows as the value of <c>id</c>.</summary>
    public const string StoreDetailsUrl = "https://store.example.com/apps/details";

    /// <summary>The maker's video channel, opened by the subscribe offers: the promo server's channel page.</summary>
    public const string ChannelUrl = DefaultServer + "/channel";

    /// <summary>The six videos of the free-credit page's watch offer: the promo server's video pages.</summary>
    public static readonly IReadOnlyList<string> ChannelVideoUrls =
        [.. Enumerable.Range(1, 6).Select(n => DefaultServer + "/videos/" + n.ToString(CultureInfo.InvariantCulture))];

    public const string SocialPage = "https://social.example.com/driveandpark";

    public const string GoogleAppId = "ca-app-pub-0000000000000000~0000000000";

    public const string GoogleInterstitialId = "ca-app-pub-0000000000000000/0000000001";

    public const string GoogleRewardedVideoId = "ca-app-pub-0000000000000000/0000000002";

    public const string GoogleBannerId = "ca-app-pub-0000000000000000/0000000003";

    public const string VideoAdsGameId = "1000001";

    /// <summary>The AppLovin network reads its key from its own set-up; this neutral value is never sent.</summary>
    public const string AppLovinKey = "driveandpark-applovin-key-000000000000000000000000000000000000000000000000000000000000";

    public const string LeaderboardId = "CgkIdriveandparkLB";

    /// <summary>Achievement identifiers by achievement number; the last number has none.</summary>
    public static readonly IReadOnlyList<string> AchievementIds =
    [
        "CgkIdriveandparkA1",
        "CgkIdriveandparkA2",
        "CgkIdriveandparkA3",
        "CgkIdriveandparkA4",
        "CgkIdriveandparkA5",
        "",
    ];

    /// <summary>The store's page of the app with this identifier (rating, the share message).</summary>
    public static string StorePageOf(string appIdentifier) =>
        string.Create(CultureInfo.InvariantCulture, $"{StoreDetailsUrl}?id={Uri.EscapeDataString(appIdentifier)}");
}
