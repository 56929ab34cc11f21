using System.Collections;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>The exit page of the back key, and the loading page that leads into the level with one of the tips.</summary>
public sealed partial class Menu : IExitScreen
{
    public const string LevelScene = SceneNames.InGame;
    public const string LoadingAdScreen = "loading";

    public const float LoadingFirstWait = 0.5f;
    public const float LoadingAdWait = 1f;
    public const float LoadingLastWait = 3f;

    /// <summary>The whole stay on the loading page before the level loads.</summary>
    public const float LoadingSeconds = LoadingFirstWait + LoadingAdWait + LoadingLastWait;

    /// <summary>The back key's exit page; the scene gives the one it built.</summary>
    public MenuExitPage Exit { get; set; } = new();

    /// <summary>The page shown on the way into the level; the scene gives the one it built.</summary>
    public MenuLoadingPage Loading { get; set; } = new();

    public void HideExitPage() => Exit.Hide();

    public void OnQuit() => World.Quit();

    private IEnumerator LoadLevel()
    {
        Loading.Show();
        ServiceFacade.Instance?.HideAll();
        ServiceFacade.Instance?.ShowBanner();
        yield return new WaitForSeconds(LoadingFirstWait);

        ShowAd(LoadingAdScreen, 0f, 0f);
        yield return new WaitForSeconds(LoadingAdWait);

        yield return new WaitForSeconds(LoadingLastWait);
        ServiceFacade.Instance?.HideBanner();
        World.Scenes.LoadScene(LevelScene);
    }
}
