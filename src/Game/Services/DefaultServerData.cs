namespace DriveAndPark.Game.Services;

/// <summary>
/// The ad configuration built into the game, parsed when our server cannot be reached or answers with an error.
/// It asks for what a player would expect of a quiet day: no ad on the menus, an interstitial at most every two
/// minutes after a level ends, no ad while loading, banners and rewarded videos on (the video buttons keep
/// paying offline), and the maker's other games at the promo server's usual address on this machine.
/// </summary>
public static class DefaultServerData
{
    private const string Games = ServiceLinks.DefaultServer + "/games/";

    private const string AdsPages =
        "adsPages:menu:0|settings:0|levelSel:0|upgrade:0|store:0|loading:OFF|modeSel:0|levelCom:ad|levelFail:ad|gameWin:ad|paused:0|other:0";

    private const string AdsTiming = "adsTiming:interstitial:120|video:30";

    /// <summary>Record 0 of the list is the more-games page's switch, not a game.</summary>
    private const string MoreGames =
        "moreGames:comId:|appId:|url:|extraImageName:|showAds:Yes"
        + "!" + "comId:maker|appId:snowrally|url:" + Games + "snowrally|extraImageName:icon|showAds:Yes"
        + "!" + "comId:maker|appId:towtruck|url:" + Games + "towtruck|extraImageName:icon|showAds:Yes"
        + "!" + "comId:maker|appId:citybus|url:" + Games + "citybus|extraImageName:icon|showAds:Yes"
        + "!" + "comId:maker|appId:kartcup|url:" + Games + "kartcup|extraImageName:icon|showAds:Yes";

    /// <summary>The whole text, one line in the server's own format.</summary>
    public const string Text =
        "sno:0"
        + "#comId:maker"
        + "#appId:" + ServiceLinks.AppId
        + "#url:" + Games + ServiceLinks.AppId
        + "#" + AdsPages
        + "#" + AdsTiming
        + "#exitGame:comId:maker|appId:towtruck|url:" + Games + "towtruck|extraImageName:icon|showAds:Yes"
        + "#featureGame:comId:maker|appId:snowrally|url:" + Games + "snowrally|extraImageName:icon|showAds:Yes"
        + "#bigAdGame:comId:maker|appId:kartcup|url:" + Games + "kartcup|extraImageName:icon|showAds:Yes"
        + "#" + MoreGames
        + "#rate:Yes#banner:Yes#cBanner:Yes#rewardedVideo:Yes#notification:Yes#share:Yes";
}
