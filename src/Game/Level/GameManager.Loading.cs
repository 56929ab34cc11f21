using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The two ways out of a level, to the menu or into the level afresh, each through the loading page with a
/// driving tip while the loading ad has its moment.
/// </summary>
public sealed partial class GameManager
{
    public const string MenuScene = SceneNames.Menu;
    public const string LevelScene = SceneNames.InGame;
    public const string LoadingScreen = "loading";

    // The waits of the loading page, in the steps the ad request sits between.
    private const float MenuFirstWait = 0.65f;
    private const float MenuSecondWait = 0.45f;
    private const float RetryFirstWait = 0.5f;
    private const float AfterAdFirstWait = 1f;
    private const float AfterAdSecondWait = 3f;

    public GameObject? loadingPanel;
    public Text? loadingMsg;

    private RewardPanels? rewards;

    /// <summary>The timed reward and the lucky boxes, a part on the controller's own object (none on a bare controller).</summary>
    public RewardPanels? Rewards => rewards ??= GetComponent<RewardPanels>();

    /// <summary>On to the menu through the loading page, as the reward panels ask once they are done with.</summary>
    public void GoToMenu() => StartCoroutine(LoadMenu());

    public IEnumerator LoadMenu()
    {
        ShowBanner();
        JAllCalls.Instance?.HideAll();
        Rewards?.HideLuckyPanel();
        ShowLoadingPage();
        yield return new WaitForSeconds(MenuFirstWait);
        yield return new WaitForSeconds(MenuSecondWait);
        StartCoroutine(ShowAd(LoadingScreen, 0f, 0f));
        yield return new WaitForSeconds(AfterAdFirstWait);
        yield return new WaitForSeconds(AfterAdSecondWait);
        JAllCalls.Instance?.HideAll();
        World.Scenes.LoadScene(MenuScene);
    }

    public IEnumerator LoadLevelAgain()
    {
        ShowBanner();
        Rewards?.HideLuckyPanel();
        JAllCalls.Instance?.HideAll();
        ShowLoadingPage();
        yield return new WaitForSeconds(RetryFirstWait);
        StartCoroutine(ShowAd(LoadingScreen, 0f, 0f));
        yield return new WaitForSeconds(AfterAdFirstWait);
        yield return new WaitForSeconds(AfterAdSecondWait);
        World.Scenes.LoadScene(LevelScene);
    }

    /// <summary>
    /// The loading page counts as a page: the level is on its way out, so neither the countdown, a crash nor
    /// the back key may bring anything up over it (a pause there would freeze the load behind the page).
    /// </summary>
    private void ShowLoadingPage()
    {
        Run.IsPageUp = true;
        Run.IsLeaving = true;
        loadingPanel?.SetActive(true);
        if (loadingMsg is not null)
        {
            loadingMsg.Value = LoadingTips.All[GameRandom.Range(0, LoadingTips.All.Count)];
        }
    }
}
