using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The start-up screen: shows the splash picture over the whole window, keeps the services object alive for
/// the whole run, and after four seconds moves on to the sign-in page, or straight to the menu once the
/// sign-in reward has been paid.
/// </summary>
public sealed class SplashLoader : Component
{
    public const float SplashSeconds = 4f;
    public const string SignInScene = SceneNames.SignInPage;
    public const string MenuScene = SceneNames.Menu;

    public Image? bg;
    public GameObject? adsParents;

    protected override void Start()
    {
        // Stretched by anchors rather than sized in pixels, so the picture still fills a window resized later.
        bg?.GetComponent<RectLayout>()?.Stretch();
        if (adsParents is not null)
        {
            SceneManager.DontDestroyOnLoad(adsParents);
        }

        StartCoroutine(MoveOnAfterSplash());
    }

    private IEnumerator MoveOnAfterSplash()
    {
        yield return new WaitForSeconds(SplashSeconds);
        World.Scenes.LoadScene(PlayerProgress.Of(World).IsSignInGoogleCreditGet() ? MenuScene : SignInScene);
    }
}
