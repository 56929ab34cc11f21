using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>The menu's own "leaving already?" question of the back key, with the promo pages the facade shows beside it.</summary>
public sealed class MenuExitPage(GameObject? page = null)
{
    public bool IsShown => page is { ActiveSelf: true };

    public void Show()
    {
        page?.SetActive(true);
        ServiceFacade.Instance?.ShowExitPage();
    }

    public void Hide()
    {
        page?.SetActive(false);
        ServiceFacade.Instance?.HideAll();
    }
}
