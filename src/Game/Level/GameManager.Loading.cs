using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The two ways out of a level, to the menu or into the level afresh; the loading page, a part on the controller's
/// object, shows its tip and loads the scene.
/// </summary>
public sealed partial class GameManager
{
    public const string MenuScene = SceneNames.Menu;
    public const string LevelScene = SceneNames.InGame;

    private RewardPanels? rewards;
    private LoadingPage? loading;

    /// <summary>The timed reward and the lucky boxes, a part on the controller's own object (none on a bare controller).</summary>
    public RewardPanels? Rewards => rewards ??= GetComponent<RewardPanels>();

    /// <summary>The loading page, a part on the controller's own object (none on a bare controller).</summary>
    public LoadingPage? Loading => loading ??= GetComponent<LoadingPage>();

    /// <summary>On to the menu through the loading page, as the pages ask once they are done with.</summary>
    public void GoToMenu() => Loading?.ToMenu();

    /// <summary>Into the level afresh through the loading page.</summary>
    public void RestartLevel() => Loading?.Again();
}
