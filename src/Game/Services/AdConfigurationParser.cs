using System.Globalization;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Reads the ad configuration's wire format. The text is one line of labelled fields joined by '#'; the ads
/// pages, the timing and a game hold their own labelled items joined by '|', and the more-games field holds
/// games joined by '!'. Everything is taken by position, so no text is ever refused: a missing field parses
/// as empty, a number that does not read is 0.
/// </summary>
/// <remarks>
/// A text is read over the configuration before it: the four plain fields it does not reach, the pages after
/// the ones it names and the video interval when it names one interval keep their earlier values, while the
/// games and the switches are always read whole.
/// </remarks>
public static class AdConfigurationParser
{
    public const char FieldSeparator = '#';
    public const char ItemSeparator = '|';
    public const char GameSeparator = '!';

    /// <summary>Written for each timing value that reads as a whole number.</summary>
    public const string ParsePossibleLine = "Parse Possible";

    /// <summary>The fields of the configuration text, by position.</summary>
    private enum Field
    {
        Sno,
        ComId,
        AppId,
        Url,
        AdsPages,
        AdsTiming,
        ExitGame,
        FeatureGame,
        BigAdGame,
        MoreGames,
        Rate,
        Banner,
        CBanner,
        RewardedVideo,
        Notification,
        Share,
    }

    /// <summary>The items of a game, by position.</summary>
    private enum GameItem
    {
        ComId,
        AppId,
        Url,
        ExtraImageName,
        ShowAds,
    }

    /// <summary>The configuration <paramref name="text"/> gives over <paramref name="before"/>. Never throws, whatever the text holds.</summary>
    public static AdConfiguration Parse(string? text, AdConfiguration before, GameLog log)
    {
        text ??= "";
        var fields = text.Split(FieldSeparator);
        string Raw(Field field) => fields.Length > (int)field ? ValueOf(fields[(int)field]) : "";
        string Plain(Field field, string earlier) => fields.Length > (int)field ? Raw(field) : earlier;

        return before with
        {
            Sno = fields.Length > (int)Field.Sno ? WholeNumberOrZero(Raw(Field.Sno), out _) : before.Sno,
            ComId = Plain(Field.ComId, before.ComId),
            AppId = Plain(Field.AppId, before.AppId),
            Url = Plain(Field.Url, before.Url),
            Pages = PagesOf(Raw(Field.AdsPages), before.Pages),
            Timing = TimingOf(Raw(Field.AdsTiming), before.Timing, log),
            ExitGame = GameOf(Raw(Field.ExitGame)),
            FeatureGame = GameOf(Raw(Field.FeatureGame)),
            BigAdGame = GameOf(Raw(Field.BigAdGame)),
            MoreGames = [.. Raw(Field.MoreGames).Split(GameSeparator).Select(GameOf)],
            ShowRate = IsOn(Raw(Field.Rate)),
            ShowBanner = IsOn(Raw(Field.Banner)),
            ShowCBanner = IsOn(Raw(Field.CBanner)),
            ShowRewardedVideo = IsOn(Raw(Field.RewardedVideo)),
            ShowNotification = IsOn(Raw(Field.Notification)),
            ShowShare = IsOn(Raw(Field.Share)),
            Text = text,
        };
    }

    /// <summary>A switch is on only for "Yes" or "yes"; anything else, "YES" and "true" included, is off.</summary>
    public static bool IsOn(string value) => value is "Yes" or "yes";

    /// <summary>A game from its '|'-joined items; items it does not hold keep their defaults.</summary>
    private static MoreGameDetail GameOf(string text)
    {
        var items = text.Split(ItemSeparator);
        string Item(GameItem item) => items.Length > (int)item ? ValueOf(items[(int)item]) : "";
        return new MoreGameDetail
        {
            ComId = Item(GameItem.ComId),
            AppId = Item(GameItem.AppId),
            Url = Item(GameItem.Url),
            ExtraImageName = Item(GameItem.ExtraImageName),
            ShowAds = IsOn(Item(GameItem.ShowAds)),
        };
    }

    /// <summary>
    /// The screens' codes by position. An empty field is one empty item, so it empties the menu's code and
    /// leaves the other screens as they were; items after the last screen are ignored.
    /// </summary>
    private static AdsPages PagesOf(string text, AdsPages before)
    {
        var items = text.Split(ItemSeparator);
        var pages = before;
        for (var position = 0; position < items.Length && position < AdsPages.Screens.Count; position++)
        {
            pages = pages.With(position, ValueOf(items[position]));
        }

        return pages;
    }

    /// <summary>
    /// The two intervals by position; a value that is not a whole number counts as 0, so an empty field makes
    /// interstitials due at every request and leaves the video interval as it was. Items after the second are
    /// read and ignored.
    /// </summary>
    private static AdTiming TimingOf(string text, AdTiming before, GameLog log)
    {
        var timing = before;
        var items = text.Split(ItemSeparator);
        for (var position = 0; position < items.Length; position++)
        {
            var seconds = WholeNumberOrZero(ValueOf(items[position]), out var parsed);
            if (parsed)
            {
                log.Write(ParsePossibleLine);
            }

            timing = position switch
            {
                0 => timing with { Interstitial = seconds },
                1 => timing with { Video = seconds },
                _ => timing,
            };
        }

        return timing;
    }

    /// <summary>
    /// The value of a labelled item ("label:value"): everything after the first ':', so a web address after its
    /// label survives whole. An item without ':' is its own value.
    /// </summary>
    private static string ValueOf(string item)
    {
        var colon = item.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? item : item[(colon + 1)..];
    }

    private static int WholeNumberOrZero(string value, out bool parsed)
    {
        parsed = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
        return parsed ? number : 0;
    }
}
