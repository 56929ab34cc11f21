using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The ad configuration of this run, as our server (or the built-in text) gives it: which ad every screen asks
/// for, how far apart ads must be, which switches are on, and the maker's other games to promote. Every service
/// reads these fields through <see cref="Instance"/>. Until <see cref="Initialize"/> runs they hold their
/// defaults: no screen shows an ad and every switch but rating is off.
/// </summary>
/// <remarks>
/// The text is one line of labelled fields joined by '#'; the ads pages, the timing and a game hold their own
/// labelled items joined by '|', and the more-games field holds games joined by '!'. Everything is taken by
/// position, so no text is ever refused: a missing field parses as empty, a number that does not read is 0.
/// </remarks>
public sealed class AdsDataHelper : Component
{
    public const char FieldSeparator = '#';
    public const char ItemSeparator = '|';
    public const char GameSeparator = '!';

    /// <summary>Written for each timing value that reads as a whole number.</summary>
    public const string ParsePossibleLine = "Parse Possible";

    private static readonly InstanceSlot<AdsDataHelper> Published = new();

    public int sno;

    public string comId = "";

    public string appId = "";

    public string url = "";

    public bool showRate = true;

    /// <summary>Banner ads may be created, shown and hidden.</summary>
    public bool showBanner;

    /// <summary>The small promo banner may show.</summary>
    public bool showCBanner;

    /// <summary>Rewarded videos may be offered.</summary>
    public bool showRewardedVideo;

    /// <summary>Local notifications may be sent.</summary>
    public bool showNotification;

    public bool showShare;

    /// <summary>The game of the exit page; its <see cref="MoreGameDetail.showAds"/> says whether the page may show.</summary>
    public MoreGameDetail exitGame = new();

    public MoreGameDetail featureGame = new();

    /// <summary>The game of the big promo ad; its <see cref="MoreGameDetail.showAds"/> says whether the ad may show.</summary>
    public MoreGameDetail bigAdGame = new();

    public AdTiming adsTiming = new();

    public AdsPages adsPages = new();

    /// <summary>
    /// Record 0 is no game: its <see cref="MoreGameDetail.showAds"/> switches the more-games page. The listed games
    /// are records 1 onwards.
    /// </summary>
    public List<MoreGameDetail> moreGameList = [];

    /// <summary>The whole configuration text last given to <see cref="Initialize"/>.</summary>
    public string strFull = "";

    public string strExitgame = "";

    public string strFeaturegame = "";

    public string strBigAdGame = "";

    public string strMoreGames = "";

    public string strRateGame = "";

    public string strAdstiming = "";

    public string strAdspages = "";

    public string strBanner = "";

    public string strCBanner = "";

    public string strRewardedVideo = "";

    public string strNotification = "";

    public string strShare = "";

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

    /// <summary>The configuration of this run, or null while the services object does not exist.</summary>
    public static AdsDataHelper? Instance => Published.Value;

    /// <summary>
    /// Parses a whole configuration text into the fields; called once per run, by the ad controller's start-up,
    /// with the server's answer or the built-in text. Never throws, whatever the text holds.
    /// </summary>
    public void Initialize(string strFull)
    {
        this.strFull = strFull ?? "";
        AssignStr();
        OutMoreGameDetail(out exitGame, strExitgame);
        OutMoreGameDetail(out featureGame, strFeaturegame);
        OutMoreGameDetail(out bigAdGame, strBigAdGame);
        SetMoreGames(strMoreGames);
        SetBoolFromSt(strRateGame, ref showRate);
        SetBoolFromSt(strBanner, ref showBanner);
        SetBoolFromSt(strCBanner, ref showCBanner);
        SetBoolFromSt(strRewardedVideo, ref showRewardedVideo);
        SetBoolFromSt(strNotification, ref showNotification);
        SetBoolFromSt(strShare, ref showShare);
        SetAdsPages();
        SetAdsTiming();
    }

    /// <summary>
    /// Splits <see cref="strFull"/> into its fields: the four plain ones straight into their targets, the others
    /// into their raw texts for the steps after. A field the text does not reach is parsed from empty text.
    /// </summary>
    public void AssignStr()
    {
        ClearRawFields();
        var fields = strFull.Split(FieldSeparator);
        for (var position = 0; position < fields.Length && position <= (int)Field.Share; position++)
        {
            var value = ValueOf(fields[position]);
            switch ((Field)position)
            {
                case Field.Sno:
                    sno = WholeNumberOrZero(value, out _);
                    break;
                case Field.ComId:
                    comId = value;
                    break;
                case Field.AppId:
                    appId = value;
                    break;
                case Field.Url:
                    url = value;
                    break;
                case Field.AdsPages:
                    strAdspages = value;
                    break;
                case Field.AdsTiming:
                    strAdstiming = value;
                    break;
                case Field.ExitGame:
                    strExitgame = value;
                    break;
                case Field.FeatureGame:
                    strFeaturegame = value;
                    break;
                case Field.BigAdGame:
                    strBigAdGame = value;
                    break;
                case Field.MoreGames:
                    strMoreGames = value;
                    break;
                case Field.Rate:
                    strRateGame = value;
                    break;
                case Field.Banner:
                    strBanner = value;
                    break;
                case Field.CBanner:
                    strCBanner = value;
                    break;
                case Field.RewardedVideo:
                    strRewardedVideo = value;
                    break;
                case Field.Notification:
                    strNotification = value;
                    break;
                case Field.Share:
                    strShare = value;
                    break;
            }
        }
    }

    /// <summary>A new game record from its '|'-joined items; items it does not hold keep their defaults.</summary>
    public void OutMoreGameDetail(out MoreGameDetail moreGameDetail, string strData)
    {
        moreGameDetail = new MoreGameDetail();
        var items = (strData ?? "").Split(ItemSeparator);
        for (var position = 0; position < items.Length && position <= (int)GameItem.ShowAds; position++)
        {
            var value = ValueOf(items[position]);
            switch ((GameItem)position)
            {
                case GameItem.ComId:
                    moreGameDetail.comId = value;
                    break;
                case GameItem.AppId:
                    moreGameDetail.appId = value;
                    break;
                case GameItem.Url:
                    moreGameDetail.url = value;
                    break;
                case GameItem.ExtraImageName:
                    moreGameDetail.extraImageName = value;
                    break;
                case GameItem.ShowAds:
                    SetBoolFromSt(value, ref moreGameDetail.showAds);
                    break;
            }
        }
    }

    /// <summary>
    /// Rebuilds <see cref="moreGameList"/> from games joined by '!', in text order. An empty field still gives
    /// one record, all empty, and a trailing '!' an empty last one.
    /// </summary>
    public void SetMoreGames(string moreGameStr)
    {
        moreGameList.Clear();
        foreach (var piece in (moreGameStr ?? "").Split(GameSeparator))
        {
            OutMoreGameDetail(out var game, piece);
            moreGameList.Add(game);
        }
    }

    /// <summary>A switch is on only for "Yes" or "yes"; anything else, "YES" and "true" included, is off.</summary>
    public void SetBoolFromSt(string str, ref bool boolVal) => boolVal = str is "Yes" or "yes";

    /// <summary>
    /// The screens' codes by position. An empty field is one empty item, so it empties the menu's code and
    /// leaves the other screens as they were.
    /// </summary>
    public void SetAdsPages()
    {
        var items = strAdspages.Split(ItemSeparator);
        var pages = adsPages;
        for (var position = 0; position < items.Length; position++)
        {
            var code = ValueOf(items[position]);
            switch (position)
            {
                case 0:
                    pages.menu = code;
                    break;
                case 1:
                    pages.settings = code;
                    break;
                case 2:
                    pages.levelSel = code;
                    break;
                case 3:
                    pages.upgrade = code;
                    break;
                case 4:
                    pages.store = code;
                    break;
                case 5:
                    pages.loading = code;
                    break;
                case 6:
                    pages.modeSel = code;
                    break;
                case 7:
                    pages.levelCom = code;
                    break;
                case 8:
                    pages.levelFail = code;
                    break;
                case 9:
                    pages.gameWin = code;
                    break;
                case 10:
                    pages.paused = code;
                    break;
                case 11:
                    pages.other = code;
                    break;
                default:
                    return;
            }
        }
    }

    /// <summary>
    /// The two intervals by position; a value that is not a whole number counts as 0, so an empty field makes
    /// interstitials due at every request and leaves the video interval as it was. Items after the second are
    /// read and ignored.
    /// </summary>
    public void SetAdsTiming()
    {
        var items = strAdstiming.Split(ItemSeparator);
        for (var position = 0; position < items.Length; position++)
        {
            var seconds = WholeNumberOrZero(ValueOf(items[position]), out var parsed);
            if (parsed)
            {
                World.Log.Write(ParsePossibleLine);
            }

            switch (position)
            {
                case 0:
                    adsTiming.interstitial = seconds;
                    break;
                case 1:
                    adsTiming.video = seconds;
                    break;
            }
        }
    }

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);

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

    private void ClearRawFields()
    {
        strAdspages = strAdstiming = strExitgame = strFeaturegame = strBigAdGame = strMoreGames = "";
        strRateGame = strBanner = strCBanner = strRewardedVideo = strNotification = strShare = "";
    }
}
