/*
 * Pins down how AdConfigurationParser reads the server's one-line text. Fields are split at '#',
 * the pieces of a field at '|' and the games of the list at '!'; position decides what a piece
 * means, and a label before ':' is dropped unread. Each test passes a text through Parsed, some
 * with an earlier configuration to parse over, because names, pages and timing missing from a text
 * keep their earlier values while games and switches are read afresh.
 */
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class AdConfigurationParserTests : IDisposable
{
    /// <summary>
    /// Carries one piece too many in several places: a seventeenth field, a thirteenth page code, a
    /// third timing value and a sixth piece in the exit game. Changing the order of anything here
    /// changes what it means, whatever its label says.
    /// </summary>
    private const string SixteenFields =
        "sno:7#comId:maker#appId:driveandpark#url:http://127.0.0.1:5080/games/driveandpark"
        + "#adsPages:menu:m|settings:s|levelSel:ls|upgrade:u|store:st|loading:lo|modeSel:ms|levelCom:lc|levelFail:lf|gameWin:gw|paused:p|other:o|extra:x"
        + "#adsTiming:interstitial:90|video:20|later:5"
        + "#exit:comId:c1|appId:towtruck|url:http://127.0.0.1:5080/games/towtruck|extraImageName:icon|showAds:Yes|later:x"
        + "#feature:comId:c2|appId:snowrally|url:u2|extraImageName:e2|showAds:no"
        + "#bigAd:comId:c3|appId:kartcup|url:u3|extraImageName:e3|showAds:yes"
        + "#moreGames:|||||showAds:Yes!comId:c4|appId:citybus|url:u4|extraImageName:icon|showAds:Yes"
        + "#rate:no#banner:Yes#cBanner:yes#rewardedVideo:Yes#notification:Yes#share:Yes#seventeenth:ignored";

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Without an earlier configuration the text is parsed over the defaults, so a value the text
    /// leaves out is the default one.
    /// </summary>
    private AdConfiguration Parsed(string text, AdConfiguration? before = null) =>
        AdConfigurationParser.Parse(text, before ?? AdConfiguration.Defaults, game.World.Log);

    /// <summary>
    /// Counts how often the parser reported a timing value as a number; the leading sno field does
    /// not add to it.
    /// </summary>
    private int ParsePossibleLines => game.GameLines.Count(l => l == AdConfigurationParser.ParsePossibleLine);

    [Fact]
    public void Until_a_configuration_arrives_no_screen_has_an_ad_and_only_rating_is_on()
    {
        // The defaults differ from a parsed empty text: here rating is on and the list of games
        // has no records, whereas an empty text turns rating off and gives one empty record.
        var configuration = AdConfiguration.Defaults;

        Assert.Equal("", configuration.Pages.CodeFor("levelFail"));
        Assert.Equal((120, 30), (configuration.Timing.Interstitial, configuration.Timing.Video));
        Assert.Equal(
            (true, false, false, false, false, false),
            (configuration.ShowRate, configuration.ShowBanner, configuration.ShowCBanner, configuration.ShowRewardedVideo, configuration.ShowNotification, configuration.ShowShare));
        Assert.Empty(configuration.MoreGames);
        Assert.Equal("", configuration.ExitGame.AppId);
    }

    [Fact]
    public void A_full_text_fills_every_field_by_position_and_ignores_what_follows()
    {
        var configuration = Parsed(SixteenFields);

        Assert.Equal((7, "maker", "driveandpark", "http://127.0.0.1:5080/games/driveandpark"), (configuration.Sno, configuration.ComId, configuration.AppId, configuration.Url));
        var p = configuration.Pages;
        // Screens lists the names in the same order as the text's page codes, so the thirteenth
        // code, x, has no screen to show up under.
        Assert.Equal(
            ["m", "s", "ls", "u", "st", "lo", "ms", "lc", "lf", "gw", "p", "o"],
            AdsPages.Screens.Select(p.CodeFor));
        Assert.Equal((90, 20), (configuration.Timing.Interstitial, configuration.Timing.Video));
        // The three are 90, 20 and the surplus 5: the third timing piece is tested and logged
        // although no property takes it.
        Assert.Equal(3, ParsePossibleLines);
        AssertGame(configuration.ExitGame, "c1", "towtruck", "http://127.0.0.1:5080/games/towtruck", "icon", true);
        AssertGame(configuration.FeatureGame, "c2", "snowrally", "u2", "e2", false);
        AssertGame(configuration.BigAdGame, "c3", "kartcup", "u3", "e3", true);
        Assert.Equal(2, configuration.MoreGames.Count);
        // The text before the '!' is "|||||showAds:Yes". Its five bars put the Yes in sixth place,
        // and the fifth piece, which decides ShowAds, is empty, so the record stays off.
        AssertGame(configuration.MoreGames[0], "", "", "", "", false);
        AssertGame(configuration.MoreGames[1], "c4", "citybus", "u4", "icon", true);
        Assert.Equal(
            (false, true, true, true, true, true),
            (configuration.ShowRate, configuration.ShowBanner, configuration.ShowCBanner, configuration.ShowRewardedVideo, configuration.ShowNotification, configuration.ShowShare));
        Assert.Equal(SixteenFields, configuration.Text);
    }

    [Fact]
    public void Five_fields_set_the_pages_and_leave_everything_else_parsed_from_empty_text()
    {
        var configuration = Parsed("sno:3#comId:c#appId:a#url:u#adsPages:0|0|levelSel:ad");

        Assert.Equal("ad", configuration.Pages.CodeFor("levelSel"));
        // The missing timing field is read as empty text, which still splits into one empty piece.
        // That piece makes the interstitial 0, while there is no second piece to replace the
        // default video value of 30.
        Assert.Equal(0, configuration.Timing.Interstitial);
        Assert.Equal(30, configuration.Timing.Video);
        // Rating is on in the defaults, so its false shows that an absent switch is read as empty
        // and not kept.
        Assert.Equal(
            (false, false, false, false, false, false),
            (configuration.ShowRate, configuration.ShowBanner, configuration.ShowCBanner, configuration.ShowRewardedVideo, configuration.ShowNotification, configuration.ShowShare));
        Assert.All([configuration.ExitGame, configuration.FeatureGame, configuration.BigAdGame], g => AssertGame(g, "", "", "", "", false));
        AssertGame(Assert.Single(configuration.MoreGames), "", "", "", "", false);
        // The text does hold the number 3 in sno, which logs nothing.
        Assert.Equal(0, ParsePossibleLines);
    }

    [Fact]
    public void An_empty_answer_is_an_empty_configuration()
    {
        var configuration = Parsed("");

        Assert.Equal("", configuration.Pages.CodeFor("menu"));
        Assert.Equal(0, configuration.Timing.Interstitial);
        Assert.False(configuration.ShowRate);
        Assert.False(configuration.ShowRewardedVideo);
        // One empty piece of the list makes one empty record, so readers find an entry here even
        // when the server sent nothing.
        Assert.Single(configuration.MoreGames);
    }

    [Fact]
    public void An_empty_pages_field_empties_only_the_menu_code()
    {
        var first = Parsed(SixteenFields);

        // The final '#' opens a fifth field that is present but empty. It splits into one empty
        // piece, which overwrites the first code, menu; the other codes have no piece and stay as
        // they were in the earlier configuration.
        var configuration = Parsed("sno:1#c#a#u#", first);

        Assert.Equal("", configuration.Pages.CodeFor("menu"));
        Assert.Equal("lf", configuration.Pages.CodeFor("levelFail"));
        Assert.Equal("o", configuration.Pages.CodeFor("other"));
    }

    [Fact]
    public void A_second_text_parses_whole_games_and_switches_again()
    {
        var first = Parsed(SixteenFields);

        var configuration = Parsed("sno:1#comId:c", first);

        // The earlier configuration is checked after the second parse, since parsing must return a
        // new one and leave the one passed in unchanged.
        Assert.Equal((7, "towtruck", true), (first.Sno, first.ExitGame.AppId, first.ShowBanner));
        Assert.Equal(1, configuration.Sno);
        // The text ends before the third field, so the name comes from the earlier configuration,
        // unlike the exit game and the banner switch below.
        Assert.Equal("driveandpark", configuration.AppId);
        AssertGame(configuration.ExitGame, "", "", "", "", false);
        Assert.False(configuration.ShowBanner);
        Assert.Single(configuration.MoreGames);
    }

    [Fact]
    public void A_timing_value_that_is_no_whole_number_counts_zero_and_only_numbers_log()
    {
        var configuration = Parsed("0#c#a#u#p#interstitial:abc|video:45");

        Assert.Equal(0, configuration.Timing.Interstitial);
        Assert.Equal(45, configuration.Timing.Video);
        // Only 45 is logged: abc is no number, and the leading 0 belongs to sno.
        Assert.Equal(1, ParsePossibleLines);
    }

    [Fact]
    public void More_games_keep_their_order_an_empty_piece_is_an_empty_record()
    {
        // The '!' at the end opens a third, empty piece. The icon and the Yes carry no label, and
        // a piece without ':' is taken whole as its value.
        var configuration = Parsed("0#c#a#u#p#t#e#f#b#more:comId:x|appId:first|url:u|icon|Yes!comId:y|appId:second|url:v|icon|no!");

        Assert.Equal(3, configuration.MoreGames.Count);
        AssertGame(configuration.MoreGames[0], "x", "first", "u", "icon", true);
        AssertGame(configuration.MoreGames[1], "y", "second", "v", "icon", false);
        AssertGame(configuration.MoreGames[2], "", "", "", "", false);
    }

    /// <summary>
    /// Each row gives a text, the value to read and what it should be. An address without a label
    /// loses its scheme, because the part before the first ':' is taken for a label. Whole numbers
    /// may have blanks around them or a minus sign, but a fraction, a word or a number too large
    /// for an int, such as 99999999999, gives 0. In the last row the thirteenth code is ignored, so
    /// "other" keeps its own 0.
    /// </summary>
    public static TheoryData<string, string, string> Readings => new()
    {
        // A value keeps everything after the first ':', so an address after its label survives whole.
        { "0#c#a#url:http://127.0.0.1:5080/a:b", "url", "http://127.0.0.1:5080/a:b" },
        { "0#c#a#https://example.com:443/x", "url", "//example.com:443/x" },
        { "0#c#a#plain", "url", "plain" },
        { "0#c#a#u#p#t#exit:comId:c|appId:a|url:http://127.0.0.1:5080/games/a", "ExitGame.Url", "http://127.0.0.1:5080/games/a" },
        { "sno:42", "sno", "42" },
        { "sno: 42 ", "sno", "42" },
        { "sno:-3", "sno", "-3" },
        { "sno:4.5", "sno", "0" },
        { "sno:99999999999", "sno", "0" },
        { "sno:four", "sno", "0" },
        { "0#c#a#u#p#t:99999999999|video:x", "timing", "0 0" },
        { "0#c#a#u#menu:0|settings:0|levelSel:0|upgrade:0|store:0|loading:0|modeSel:0|levelCom:0|levelFail:0|gameWin:0|paused:0|other:0|more:ad", "other", "0" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Values_are_read_after_their_labels(string text, string reading, string expected)
    {
        var configuration = Parsed(text);

        // Rows name the value they want as text; a name that is not listed throws, so a misspelt
        // row fails instead of passing unnoticed.
        var value = reading switch
        {
            "url" => configuration.Url,
            "ExitGame.Url" => configuration.ExitGame.Url,
            "sno" => configuration.Sno.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "timing" => FormattableString.Invariant($"{configuration.Timing.Interstitial} {configuration.Timing.Video}"),
            "other" => configuration.Pages.CodeFor("other"),
            _ => throw new ArgumentOutOfRangeException(nameof(reading)),
        };
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The comparison is exact: other capitals, or a blank after the word, leave the switch off.
    /// </summary>
    [Theory]
    [InlineData("Yes", true)]
    [InlineData("yes", true)]
    [InlineData("YES", false)]
    [InlineData("true", false)]
    [InlineData("Yes ", false)]
    [InlineData("", false)]
    [InlineData("banner", false)]
    public void Only_Yes_or_yes_switches_on(string value, bool on)
    {
        // Eleven fields come before the banner, so the value lands in twelfth place, and the bare
        // Yes at the end is the sixteenth field, share. That one must be on whatever the banner
        // holds.
        var configuration = Parsed("0#c#a#u#p#t#e#f#b#m#r#banner:" + value + "#c#v#n#Yes");

        Assert.Equal(on, configuration.ShowBanner);
        Assert.True(configuration.ShowShare);
        // The fifth piece of a game record follows the same rule as the switches.
        Assert.Equal(on, Parsed("0#c#a#u#p#t#e:c|a|u|x|" + value).ExitGame.ShowAds);
    }

    [Fact]
    public void The_built_in_text_is_a_whole_configuration_pointing_at_this_machine()
    {
        var configuration = Parsed(DefaultServerData.Text);

        Assert.Equal("ad", configuration.Pages.CodeFor("levelFail"));
        Assert.Equal("OFF", configuration.Pages.CodeFor("loading"));
        Assert.Equal((120, 30), (configuration.Timing.Interstitial, configuration.Timing.Video));
        Assert.True(configuration.ShowBanner && configuration.ShowRewardedVideo && configuration.ShowCBanner);
        Assert.True(configuration.MoreGames[0].ShowAds);
        // The first record is skipped because only its ShowAds is checked above; the four after it
        // must come in this order.
        Assert.Equal(["snowrally", "towtruck", "citybus", "kartcup"], configuration.MoreGames.Skip(1).Select(g => g.AppId));
        // Address and AppId have to agree for each of these games, so renaming one in the built-in
        // text means changing both.
        Assert.All(
            configuration.MoreGames.Skip(1).Append(configuration.ExitGame).Append(configuration.FeatureGame).Append(configuration.BigAdGame),
            g => Assert.Equal(ServiceLinks.DefaultServer + "/games/" + g.AppId, g.Url));
        Assert.DoesNotContain('\n', DefaultServerData.Text);
    }

    /// <summary>
    /// Compares all five values as one tuple, so a failure shows the whole record and not just the
    /// first value that differs.
    /// </summary>
    private static void AssertGame(MoreGameDetail game, string comId, string appId, string url, string extraImageName, bool ShowAds) =>
        Assert.Equal((comId, appId, url, extraImageName, ShowAds), (game.ComId, game.AppId, game.Url, game.ExtraImageName, game.ShowAds));
}
