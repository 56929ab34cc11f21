using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The two ways out of a level, to the menu or into the level afresh, each through the loading page with a driving
/// tip while the loading ad has its moment. A part on the level controller's object; it tells the controller when
/// the level starts to leave, so the pages that may still be up go with it.
/// </summary>
public sealed class LoadingPage : Component
{
    // The waits of the loading page, in the steps the ad request sits between.
    private const float MenuFirstWait = 0.65f;
    private const float MenuSecondWait = 0.45f;
    private const float RetryFirstWait = 0.5f;
    private const float AfterAdFirstWait = 1f;
    private const float AfterAdSecondWait = 3f;

    private LevelRun run = new(null);

    /// <summary>The level starts to leave: the lucky boxes, if they are up, go.</summary>
    public event Action? Leaving;

    public GameObject? Page { get; private set; }

    public Text? Tip { get; private set; }

    public static LoadingPage AddTo(GameObject controller, LevelRun run)
    {
        var loading = controller.AddComponent<LoadingPage>();
        loading.run = run;
        return loading;
    }

    public void UseWidgets(GameObject page, Text tip)
    {
        Page = page;
        Tip = tip;
    }

    /// <summary>On to the menu; the ads the loading ad left are cleared before the menu loads.</summary>
    public void ToMenu() => StartCoroutine(Leave(SceneNames.Menu, [MenuFirstWait, MenuSecondWait], hideAdsAtEnd: true));

    /// <summary>Into the level afresh.</summary>
    public void Again() => StartCoroutine(Leave(SceneNames.InGame, [RetryFirstWait], hideAdsAtEnd: false));

    private IEnumerator Leave(string scene, float[] waitsBeforeAd, bool hideAdsAtEnd)
    {
        ServiceFacade.Instance?.ShowBanner();
        ServiceFacade.Instance?.HideAll();
        Show();
        foreach (var wait in waitsBeforeAd)
        {
            yield return new WaitForSeconds(wait);
        }

        StartCoroutine(LevelAds.AtNextFrame(AdController.LoadingScreen, 0f, 0f));
        yield return new WaitForSeconds(AfterAdFirstWait);
        yield return new WaitForSeconds(AfterAdSecondWait);
        if (hideAdsAtEnd)
        {
            ServiceFacade.Instance?.HideAll();
        }

        World.Scenes.LoadScene(scene);
    }

    /// <summary>
    /// The loading page counts as a page: the level is on its way out, so neither the countdown, a crash nor
    /// the back key may bring anything up over it (a pause there would freeze the load behind the page).
    /// </summary>
    private void Show()
    {
        Leaving?.Invoke();
        run.IsPageUp = true;
        run.IsLeaving = true;
        Page?.SetActive(true);
        if (Tip is not null)
        {
            Tip.Value = LoadingTips.Pick();
        }
    }
}
