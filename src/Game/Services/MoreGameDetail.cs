namespace DriveAndPark.Game.Services;

/// <summary>
/// One of the maker's other games as the ad configuration names it: its identifier, from which the promo
/// picture names are formed, its store link, an extra picture name part, and a switch whose meaning depends on
/// where the record sits (the exit or big-ad page may show; on the first record of the more-games list, the
/// more-games page may show).
/// </summary>
public sealed class MoreGameDetail
{
    public string comId = "";

    /// <summary>The promoted game's identifier; its promo pictures are named after it.</summary>
    public string appId = "";

    /// <summary>The game's store link, as the server sent it: outside input, opened only when it is http or https.</summary>
    public string url = "";

    public string extraImageName = "";

    public bool showAds;
}
