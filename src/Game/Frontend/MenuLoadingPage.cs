using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>The page over the menu on the way into the level: it covers everything and shows one of the tips at random.</summary>
public sealed class MenuLoadingPage(GameObject? page = null, Text? tip = null)
{
    public GameObject? Page => page;

    public bool IsShown => page is { ActiveSelf: true };

    public string Tip => tip?.Value ?? "";

    public void Show(IReadOnlyList<string> tips)
    {
        page?.SetActive(true);
        if (tip is not null && tips.Count > 0)
        {
            tip.Value = tips[GameRandom.Range(0, tips.Count)];
        }
    }
}
