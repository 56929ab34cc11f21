/*
 * Pins down how AdsDataHelper reads its configuration text. Fields are split by '#' and taken by
 * position, parts inside a field by '|', and games in the list by '!'; a label up to the first ':'
 * is dropped. Parsed creates the services object, feeds one text to its helper and returns that
 * helper for the test to inspect. Tests that call Initialize again on the same helper show which
 * values a shorter text resets and which it leaves standing.
 */
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class AdsDataHelperTests : IDisposable
{
    /// <summary>
    /// Sixteen fields count. The seventeenth, and the surplus last parts of the pages, timing and
    /// exit fields, carry values that must not end up in any setting.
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

    private AdsDataHelper Parsed(string text)
    {
        // The helper lives on the services object, so that object must exist before Instance is
        // read.
        ServicesObject.Create(game.World);
        var helper = AdsDataHelper.Instance ?? throw new InvalidOperationException("The services object has no configuration.");
        helper.Initialize(text);
        return helper;
    }

    /// <summary>
    /// Counts the log lines written for timing parts that parse as whole numbers. The serial number
    /// at the start of the text adds none: a text with sno:3 and no timing field gives 0.
    /// </summary>
    private int ParsePossibleLines => game.GameLines.Count(l => l == AdsDataHelper.ParsePossibleLine);

    [Fact]
    public void Until_a_configuration_arrives_no_screen_has_an_ad_and_only_rating_is_on()
    {
        // Initialize is deliberately not called here, so these are the starting values. The tests
        // with short texts rely on them, for instance on the 30 seconds for video.
        ServicesObject.Create(game.World);
        var helper = AdsDataHelper.Instance!;

        Assert.Equal("", helper.adsPages.levelFail);
        Assert.Equal((120, 30), (helper.adsTiming.interstitial, helper.adsTiming.video));
        Assert.Equal(
            (true, false, false, false, false, false),
            (helper.showRate, helper.showBanner, helper.showCBanner, helper.showRewardedVideo, helper.showNotification, helper.showShare));
        Assert.Empty(helper.moreGameList);
        Assert.Equal("", helper.exitGame.appId);
    }

    [Fact]
    public void A_full_text_fills_every_field_by_position_and_ignores_what_follows()
    {
        var helper = Parsed(SixteenFields);

        Assert.Equal((7, "maker", "driveandpark", "http://127.0.0.1:5080/games/driveandpark"), (helper.sno, helper.comId, helper.appId, helper.url));
        var p = helper.adsPages;
        Assert.Equal(
            ["m", "s", "ls", "u", "st", "lo", "ms", "lc", "lf", "gw", "p", "o"],
            [p.menu, p.settings, p.levelSel, p.upgrade, p.store, p.loading, p.modeSel, p.levelCom, p.levelFail, p.gameWin, p.paused, p.other]);
        Assert.Equal((90, 20), (helper.adsTiming.interstitial, helper.adsTiming.video));
        // Three lines, not two: the surplus part later:5 is parsed and logged as well, although no
        // setting takes its value.
        Assert.Equal(3, ParsePossibleLines);
        AssertGame(helper.exitGame, "c1", "towtruck", "http://127.0.0.1:5080/games/towtruck", "icon", true);
        AssertGame(helper.featureGame, "c2", "snowrally", "u2", "e2", false);
        AssertGame(helper.bigAdGame, "c3", "kartcup", "u3", "e3", true);
        Assert.Equal(2, helper.moreGameList.Count);
        // The first piece is |||||showAds:Yes, which splits into five empty parts and a sixth. The
        // switch is read from the fifth part, so this Yes comes one place too late and the record
        // stays off.
        AssertGame(helper.moreGameList[0], "", "", "", "", false);
        AssertGame(helper.moreGameList[1], "c4", "citybus", "u4", "icon", true);
        Assert.Equal(
            (false, true, true, true, true, true),
            (helper.showRate, helper.showBanner, helper.showCBanner, helper.showRewardedVideo, helper.showNotification, helper.showShare));
        Assert.Equal("Yes", helper.strShare);
        // The whole text is kept as it came, with the ignored seventeenth field still in it.
        Assert.Equal(SixteenFields, helper.strFull);
    }

    [Fact]
    public void Five_fields_set_the_pages_and_leave_everything_else_parsed_from_empty_text()
    {
        var helper = Parsed("sno:3#comId:c#appId:a#url:u#adsPages:0|0|levelSel:ad");

        Assert.Equal("ad", helper.adsPages.levelSel);
        // The missing timing field is read as empty text, which still has one part. That part is
        // no number, so interstitial becomes 0; there is no second part, so video keeps its
        // starting 30.
        Assert.Equal(0, helper.adsTiming.interstitial);
        Assert.Equal(30, helper.adsTiming.video);
        Assert.Equal(
            (false, false, false, false, false, false),
            (helper.showRate, helper.showBanner, helper.showCBanner, helper.showRewardedVideo, helper.showNotification, helper.showShare));
        Assert.All([helper.exitGame, helper.featureGame, helper.bigAdGame], g => AssertGame(g, "", "", "", "", false));
        // Splitting empty text by '!' still yields one piece, hence one empty record and not an
        // empty list.
        AssertGame(Assert.Single(helper.moreGameList), "", "", "", "", false);
        Assert.Equal(0, ParsePossibleLines);
    }

    [Fact]
    public void An_empty_answer_is_an_empty_configuration()
    {
        var helper = Parsed("");

        Assert.Equal("", helper.adsPages.menu);
        Assert.Equal(0, helper.adsTiming.interstitial);
        // Rating starts switched on, so an empty text does change it: a missing switch field is
        // read as off.
        Assert.False(helper.showRate);
        Assert.False(helper.showRewardedVideo);
        Assert.Single(helper.moreGameList);
    }

    [Fact]
    public void An_empty_pages_field_empties_only_the_menu_code()
    {
        var helper = Parsed(SixteenFields);

        // The fifth field is present but empty, so it has a single part, the menu code. The other
        // page codes have no part to read and keep what the first text gave them.
        helper.Initialize("sno:1#c#a#u#");

        Assert.Equal("", helper.adsPages.menu);
        Assert.Equal("lf", helper.adsPages.levelFail);
        Assert.Equal("o", helper.adsPages.other);
    }

    [Fact]
    public void A_second_text_parses_whole_games_and_switches_again()
    {
        var helper = Parsed(SixteenFields);

        helper.Initialize("sno:1#comId:c");

        Assert.Equal(1, helper.sno);
        // The app id is kept because the second text ends before its field, whereas games,
        // switches and the game list are reset as if their fields were empty.
        Assert.Equal("driveandpark", helper.appId);
        AssertGame(helper.exitGame, "", "", "", "", false);
        Assert.False(helper.showBanner);
        Assert.Single(helper.moreGameList);
    }

    [Fact]
    public void A_timing_value_that_is_no_whole_number_counts_zero_and_only_numbers_log()
    {
        // Here p stands in the pages position, so the timing field comes sixth. The part abc gives
        // 0 without a log line, and 45 gives the one line counted below.
        var helper = Parsed("0#c#a#u#p#interstitial:abc|video:45");

        Assert.Equal(0, helper.adsTiming.interstitial);
        Assert.Equal(45, helper.adsTiming.video);
        Assert.Equal(1, ParsePossibleLines);
    }

    [Fact]
    public void More_games_keep_their_order_an_empty_piece_is_an_empty_record()
    {
        // The closing '!' leaves an empty third piece. The labels on the image and switch parts
        // are left out on purpose, since a part without ':' is taken whole.
        var helper = Parsed("0#c#a#u#p#t#e#f#b#more:comId:x|appId:first|url:u|icon|Yes!comId:y|appId:second|url:v|icon|no!");

        Assert.Equal(3, helper.moreGameList.Count);
        AssertGame(helper.moreGameList[0], "x", "first", "u", "icon", true);
        AssertGame(helper.moreGameList[1], "y", "second", "v", "icon", false);
        AssertGame(helper.moreGameList[2], "", "", "", "", false);
    }

    /// <summary>
    /// A row holds the text, the name of the value to read and the expected result as a string. An
    /// address without a label loses its scheme, because https: is cut off as if it were one. A
    /// serial number may have spaces around it, but 4.5 or 99999999999, too large for an int, gives
    /// 0. In the last row the thirteenth page part, more:ad, must not replace the twelfth.
    /// </summary>
    public static TheoryData<string, string, string> Readings => new()
    {
        // A value keeps everything after the first ':', so an address after its label survives whole.
        { "0#c#a#url:http://127.0.0.1:5080/a:b", "url", "http://127.0.0.1:5080/a:b" },
        { "0#c#a#https://example.com:443/x", "url", "//example.com:443/x" },
        { "0#c#a#plain", "url", "plain" },
        { "0#c#a#u#p#t#exit:comId:c|appId:a|url:http://127.0.0.1:5080/games/a", "exitGame.url", "http://127.0.0.1:5080/games/a" },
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
        var helper = Parsed(text);

        // Values of different types are turned into strings so that one theory can compare them
        // all. An unknown name throws, so a mistyped row fails instead of passing unnoticed.
        var value = reading switch
        {
            "url" => helper.url,
            "exitGame.url" => helper.exitGame.url,
            "sno" => helper.sno.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "timing" => FormattableString.Invariant($"{helper.adsTiming.interstitial} {helper.adsTiming.video}"),
            "other" => helper.adsPages.other,
            _ => throw new ArgumentOutOfRangeException(nameof(reading)),
        };
        Assert.Equal(expected, value);
    }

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
        // The value sits in the twelfth field and a plain Yes in the sixteenth. The share switch
        // must stay on whatever the banner value is, which shows that a refused value does not
        // disturb the fields after it.
        var helper = Parsed("0#c#a#u#p#t#e#f#b#m#r#banner:" + value + "#c#v#n#Yes");

        Assert.Equal(on, helper.showBanner);
        Assert.True(helper.showShare);
        // The same value is tried as the fifth part of the exit game, so a game's own switch
        // follows the same exact, case-sensitive rule.
        Assert.Equal(on, Parsed("0#c#a#u#p#t#e:c|a|u|x|" + value).exitGame.showAds);
    }

    [Fact]
    public void The_built_in_text_is_a_whole_configuration_pointing_at_this_machine()
    {
        var helper = Parsed(DefaultServerData.Text);

        Assert.Equal("ad", helper.adsPages.levelFail);
        Assert.Equal("OFF", helper.adsPages.loading);
        Assert.Equal((120, 30), (helper.adsTiming.interstitial, helper.adsTiming.video));
        Assert.True(helper.showBanner && helper.showRewardedVideo && helper.showCBanner);
        Assert.True(helper.moreGameList[0].showAds);
        // The first record is skipped because it is not one of the four games; only its switch is
        // checked above.
        Assert.Equal(["snowrally", "towtruck", "citybus", "kartcup"], helper.moreGameList.Skip(1).Select(g => g.appId));
        // Each address must end in the game's own app id, so an id and an address that drift apart
        // fail here.
        Assert.All(
            helper.moreGameList.Skip(1).Append(helper.exitGame).Append(helper.featureGame).Append(helper.bigAdGame),
            g => Assert.Equal(ServiceLinks.DefaultServer + "/games/" + g.appId, g.url));
        Assert.DoesNotContain('\n', DefaultServerData.Text);
    }

    /// <summary>
    /// Comparing the five values as one tuple makes a failure show the whole record. The parameters
    /// follow the order of the parts in the text.
    /// </summary>
    private static void AssertGame(MoreGameDetail game, string comId, string appId, string url, string extraImageName, bool showAds) =>
        Assert.Equal((comId, appId, url, extraImageName, showAds), (game.comId, game.appId, game.url, game.extraImageName, game.showAds));
}
