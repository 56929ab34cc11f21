using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The page over the menu on the way into the level: it covers everything, says the chosen level's objective and
/// shows one of the tips at random.
/// </summary>
public sealed class MenuLoadingPage(GameObject? page = null, Text? tip = null, Text? objective = null)
{
    public GameObject? Page => page;

    public bool IsShown => page is { ActiveSelf: true };

    public string Tip => tip?.Value ?? "";

    public string Objective => objective?.Value ?? "";

    public void Show()
    {
        page?.SetActive(true);
        if (tip is not null)
        {
            tip.Value = LoadingTips.Pick();
        }

        if (objective is not null && page is not null)
        {
            // A level that cannot be read plays level 1, so its objective is level 1's.
            var level = LevelCatalog.Load(PlayerProgress.Of(page.World).GetLevel(), page.World.Log) ?? LevelCatalog.Load(1, page.World.Log);
            objective.Value = level is null ? "" : LevelObjective.Of(level);
        }
    }
}
