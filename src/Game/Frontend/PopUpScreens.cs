namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The menu as the dialog sees it: the store page that a "get coins for free" yes opens, and the coin video
/// that a reward message offers. The menu screen implements it; the dialog finds it in the open scene.
/// </summary>
public interface IPopUpMenuScreen
{
    void OnShop();

    void OnWatchToGetCoins();
}

/// <summary>The level as the dialog sees it: the completion page's level panel that the store yes brings back.</summary>
public interface IPopUpLevelScreen
{
    void ShowCompletionCardAgain();
}
