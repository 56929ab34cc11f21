namespace DriveAndPark.Game.Services;

/// <summary>
/// The ad configuration of this run, as our server (or the built-in text) gives it: which ad every screen asks
/// for, how far apart ads must be, which switches are on, and the maker's other games to promote. It never
/// changes once made; a new text makes a new configuration (see <see cref="AdConfigurationParser"/>).
/// </summary>
public sealed record AdConfiguration
{
    /// <summary>What holds until a configuration arrives: no screen shows an ad and every switch but rating is off.</summary>
    public static readonly AdConfiguration Defaults = new();

    public int Sno { get; init; }

    public string ComId { get; init; } = "";

    public string AppId { get; init; } = "";

    public string Url { get; init; } = "";

    public AdsPages Pages { get; init; } = new();

    public AdTiming Timing { get; init; } = new();

    /// <summary>The game of the exit page; its <see cref="MoreGameDetail.ShowAds"/> says whether the page may show.</summary>
    public MoreGameDetail ExitGame { get; init; } = new();

    public MoreGameDetail FeatureGame { get; init; } = new();

    /// <summary>The game of the big promo ad; its <see cref="MoreGameDetail.ShowAds"/> says whether the ad may show.</summary>
    public MoreGameDetail BigAdGame { get; init; } = new();

    /// <summary>
    /// Record 0 is no game: its <see cref="MoreGameDetail.ShowAds"/> switches the more-games page. The listed games
    /// are records 1 onwards.
    /// </summary>
    public IReadOnlyList<MoreGameDetail> MoreGames { get; init; } = [];

    public bool ShowRate { get; init; } = true;

    /// <summary>Banner ads may be created, shown and hidden.</summary>
    public bool ShowBanner { get; init; }

    /// <summary>The small promo banner may show.</summary>
    public bool ShowCBanner { get; init; }

    /// <summary>Rewarded videos may be offered.</summary>
    public bool ShowRewardedVideo { get; init; }

    /// <summary>Local notifications may be sent.</summary>
    public bool ShowNotification { get; init; }

    public bool ShowShare { get; init; }

    /// <summary>The whole configuration text this was parsed from.</summary>
    public string Text { get; init; } = "";
}

/// <summary>
/// The ad action code of every screen that asks for ads ("ad", "u", "0", … as the ad controller reads them).
/// An empty code shows nothing, which is what every screen has until the configuration arrives.
/// </summary>
public sealed record AdsPages
{
    /// <summary>The screens in the order of the configuration's pages field.</summary>
    public static IReadOnlyList<string> Screens => ScreenOrder;

    private static readonly string[] ScreenOrder =
        ["menu", "settings", "levelSel", "upgrade", "store", "loading", "modeSel", "levelCom", "levelFail", "gameWin", "paused", "other"];

    private readonly IReadOnlyList<string> codes;

    public AdsPages()
        : this([.. Screens.Select(_ => "")])
    {
    }

    private AdsPages(IReadOnlyList<string> codes) => this.codes = codes;

    /// <summary>The code of the screen at <paramref name="position"/> of <see cref="Screens"/>.</summary>
    public string this[int position] => codes[position];

    /// <summary>The code of a screen by name, or null for a name that is no screen of the configuration.</summary>
    public string? CodeFor(string screen) => Array.IndexOf(ScreenOrder, screen) is >= 0 and var position ? codes[position] : null;

    /// <summary>The same pages but the screen at <paramref name="position"/>, which gets <paramref name="code"/>.</summary>
    public AdsPages With(int position, string code) => new([.. codes.Select((c, i) => i == position ? code : c)]);

    public string Loading => CodeFor("loading")!;

    public bool Equals(AdsPages? other) => other is not null && codes.SequenceEqual(other.codes);

    public override int GetHashCode() => string.Join("|", codes).GetHashCode(StringComparison.Ordinal);
}

/// <summary>The shortest time, in seconds, the ad controller leaves between two ads of each kind.</summary>
public sealed record AdTiming
{
    public const int DefaultInterstitialSeconds = 120;
    public const int DefaultVideoSeconds = 30;

    public int Interstitial { get; init; } = DefaultInterstitialSeconds;

    public int Video { get; init; } = DefaultVideoSeconds;
}

/// <summary>
/// One of the maker's other games as the ad configuration names it: its identifier, from which the promo
/// picture names are formed, its store link, an extra picture name part, and a switch whose meaning depends on
/// where the record sits (the exit or big-ad page may show; on the first record of the more-games list, the
/// more-games page may show).
/// </summary>
public sealed record MoreGameDetail
{
    public string ComId { get; init; } = "";

    /// <summary>The promoted game's identifier; its promo pictures are named after it.</summary>
    public string AppId { get; init; } = "";

    /// <summary>The game's store link, as the server sent it: outside input, opened only when it is http or https.</summary>
    public string Url { get; init; } = "";

    public string ExtraImageName { get; init; } = "";

    public bool ShowAds { get; init; }
}
