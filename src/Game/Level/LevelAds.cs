using System.Collections;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>The level's requests to the kept services object for ads; each is silent when the services are not there.</summary>
public static class LevelAds
{
    /// <summary>Asks for the ad of a screen on the next frame, through the kept services object so it outlives the level scene.</summary>
    public static IEnumerator AtNextFrame(string at, float xval, float yval)
    {
        yield return null;
        ServiceFacade.Instance?.ShowAdAt(at, xval, yval);
    }

    /// <summary>The failure and completion pages' banners: the small promo ad first, as opening it hides the network's banner.</summary>
    public static void ShowPageBanners()
    {
        ServiceFacade.Instance?.ShowCSmallBanner();
        ServiceFacade.Instance?.ShowBanner();
    }
}
