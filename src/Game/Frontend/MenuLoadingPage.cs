using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Frontend;

/// <summary>The page over the menu on the way into the level: it covers everything and shows one of the tips at random.</summary>
public sealed class MenuLoadingPage(GameObject? page = null, Text? tip = null)
{
    public GameObject? Page => page;

    public bool IsShown => page is { ActiveSelf: true };

    public string Tip => tip?.Value ?? "";

    public void Show()
    {
        page?.SetActive(true);
        if (tip is not null)
        {
            tip.Value = LoadingTips.Pick();
        }
    }
}
