/*
 * Passes each page request to the first live IOverlayPages registered with the facade, looked up
 * afresh on every call, so a replaced hub is picked up and a request made while none is registered
 * is silently dropped.
 */
namespace DriveAndPark.Game.Services;

/// <summary>The cross-promotion and free-credit pages, passed to their hub.</summary>
public sealed partial class ServiceFacade
{
    public void ShowCSmallBanner() => Target<IOverlayPages>()?.ShowCBannerAds();

    public void ShowBigAd() => Target<IOverlayPages>()?.ShowCBigAds();

    public void ShowMoreGames() => Target<IOverlayPages>()?.ShowMoreGame();

    public void HideAll() => Target<IOverlayPages>()?.HideAll();

    public void ShowExitPage() => Target<IOverlayPages>()?.ShowExitPage();

    public void ShowExitPage2() => Target<IOverlayPages>()?.ShowExitPage2();

    public void ShowFreeCredit() => Target<IOverlayPages>()?.ShowFreeCredit();
}
