namespace DriveAndPark.Game.Services;

/// <summary>What the services facade asks of the hub of cross-promotion and free-credit pages.</summary>
public interface IOverlayPages
{
    void ShowCBannerAds();

    void ShowCBigAds();

    void ShowMoreGame();

    void HideAll();

    void ShowExitPage();

    void ShowExitPage2();

    void ShowFreeCredit();
}
