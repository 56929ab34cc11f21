namespace DriveAndPark.Game.Services;

/// <summary>
/// The ad action code of every screen that asks for ads ("ad", "u", "0", … as the ad controller reads them).
/// An empty code shows nothing, which is what every screen has until the configuration arrives.
/// </summary>
public sealed class AdsPages
{
    public string menu = "";

    public string settings = "";

    public string levelSel = "";

    public string upgrade = "";

    public string store = "";

    public string loading = "";

    public string modeSel = "";

    public string levelCom = "";

    public string levelFail = "";

    public string gameWin = "";

    public string paused = "";

    public string other = "";
}
