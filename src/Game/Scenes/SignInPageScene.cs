/*
 * Builds the sign-in screen in code: a canvas with the splash picture, a dimming blocker, the
 * panel of choices and a hidden loading cover. Build makes the page component before the panel,
 * because the panel's buttons call that component's handlers. It then hands the component the
 * panel and the cover, so the component can reach both, and moves focus last, when the buttons
 * exist.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The sign-in page over the dimmed splash picture: a panel offering the game-service sign-in (with its
/// one-time reward) or play as a guest, and the loading cover shown while the menu loads.
/// </summary>
public static class SignInPageScene
{
    public const string Name = SceneNames.SignInPage;
    public const string Heading = "WELCOME, DRIVER!";
    /// <summary>
    /// The 250 is only wording here, not read from the code that pays the reward, so the two must
    /// be changed together.
    /// </summary>
    public const string Offer = "Sign in to the game service and get 250 coins the first time";
    public const string SignInLabel = "SIGN IN";
    public const string GuestLabel = "PLAY AS GUEST";
    public const string LoadingText = "LOADING...";

    private static readonly Vector2 PanelSize = new(1300f, 640f);
    /// <summary>
    /// Also sizes the loading text, so a change here reaches the cover too. In the 1300-wide panel
    /// the 1200 leaves 50 on each side.
    /// </summary>
    private static readonly Vector2 HeadingSize = new(1200f, 110f);
    private static readonly Vector2 OfferSize = new(1200f, 90f);
    private static readonly Vector2 WideButtonSize = new(560f, UiStyle.ButtonSize.Y);
    private const float HeadingTop = -60f;
    private const float OfferTop = -190f;
    private const float SignInY = -40f;
    /// <summary>
    /// The two buttons sit 150 apart (-40 to -190) and share one size, so they overlap if the
    /// style's button height goes over 150.
    /// </summary>
    private const float GuestY = -190f;

    public static void Build(Runtime world)
    {
        var canvas = UiFactory.CreateCanvas("SignInCanvas").Transform;
        UiFactory.CreateImage(canvas, "Background", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, sprite: SplashPicture.Shared);
        UiFactory.CreateBlocker(canvas, "Dim");

        var page = new GameObject("SignInPage").AddComponent<SignInPage>();
        ServiceFacade.Register(page);
        // Both fields are still unset while the component is added and registered, so nothing may
        // read them before these two assignments.
        page.signInPage = BuildPanel(canvas, page);
        page.loadingObj = BuildLoadingCover(canvas);
        OverlayRoot.Focus(world);
    }

    private static GameObject BuildPanel(Transform canvas, SignInPage page)
    {
        var panel = UiFactory.CreatePanel(canvas, "SignInPanel", AnchorPreset.Center, PanelSize, Vector2.Zero);
        var heading = UiFactory.CreateText(panel.Transform, "Heading", Heading, AnchorPreset.TopCenter, HeadingSize, new Vector2(0f, HeadingTop), UiStyle.HeadingFontSize, bold: true);
        heading.Color = UiStyle.GoldColor;
        UiFactory.CreateText(panel.Transform, "Offer", Offer, AnchorPreset.TopCenter, OfferSize, new Vector2(0f, OfferTop), UiStyle.BodyFontSize);

        var signIn = UiFactory.CreateButton(panel.Transform, "SignInButton", SignInLabel, WideButtonSize, new Vector2(0f, SignInY), UiStyle.SuccessColor);
        signIn.OnClick.AddSceneListener(page.OnSignIn);
        var guest = UiFactory.CreateButton(panel.Transform, "GuestButton", GuestLabel, WideButtonSize, new Vector2(0f, GuestY), UiStyle.SecondaryColor);
        guest.OnClick.AddSceneListener(page.OnGuest);
        guest.IsPrimary = true;
        return panel.GameObject;
    }

    private static GameObject BuildLoadingCover(Transform canvas)
    {
        var cover = UiFactory.CreateImage(canvas, "Loading", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.PanelColor);
        UiFactory.CreateText(cover.Transform, "LoadingText", LoadingText, AnchorPreset.Center, HeadingSize, Vector2.Zero, UiStyle.HeadingFontSize, bold: true);
        // Starts inactive, so the panel shows first; the returned object is what the page needs to
        // switch the cover on.
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
