using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The pause menu: the frozen level dimmed behind a card with resume, retry, home, the camera view and the
/// controls and settings pages. It is switched on and off rather than slid, since nothing moves while the game
/// clock stands still. The card stands to the left, so the car in the middle of the view stays in sight, whichever
/// camera view is chosen.
/// </summary>
public static class PauseMenuBuilder
{
    public const string ControlsButtonName = "PauseControls";

    private static readonly Vector2 CardSize = new(820f, 960f);

    /// <summary>
    /// From the left edge, so the card ends before the car, which every view keeps centred, and stays whole in a
    /// window narrower than 16:9.
    /// </summary>
    private const float LeftMargin = 60f;
    private const float FirstButtonY = 200f;
    private const float ButtonStep = 118f;

    public static void Add(Transform pages, PauseMenu pause, GameManager controller)
    {
        var page = PageKit.FullScreen(pages, "PauseMenu", PageSlide.Shown, UiStyle.DimColor);
        var card = UiFactory.CreatePanel(page.Transform, "PauseCard", AnchorPreset.MiddleLeft, CardSize, new Vector2(LeftMargin, 0f)).Transform;
        PageKit.Title(card, "PauseTitle", "PAUSED", UiStyle.GoldColor);

        var y = FirstButtonY;
        PageKit.Button(card, "PauseResume", "RESUME", PageKit.WideButtonSize, new Vector2(0f, y), UiStyle.SuccessColor, pause.OnResume).IsPrimary = true;
        y -= ButtonStep;
        PageKit.Button(card, "PauseRetry", "RESTART", PageKit.WideButtonSize, new Vector2(0f, y), UiStyle.AccentColor, pause.OnRetry);
        y -= ButtonStep;
        PageKit.Button(card, "PauseHome", "MENU", PageKit.WideButtonSize, new Vector2(0f, y), UiStyle.SecondaryColor, pause.OnHome);
        y -= ButtonStep;
        var camera = PageKit.Button(card, "PauseCamera", "NEXT CAMERA VIEW", PageKit.WideButtonSize, new Vector2(0f, y), UiStyle.PanelLightColor, pause.OnSwitchCamera);
        camera.OnClick.AddSceneListener(() => ShowNextView(controller.Screen.CarCamera));

        // The motorbike's camera is chosen by the road (its zones), so a bike has no view to offer, and the
        // buttons below close up in its place.
        var offersViews = GameData.GetCarMode() != VehicleClass.Motorbike;
        camera.GameObject.SetActive(offersViews);
        y -= offersViews ? ButtonStep : 0f;
        PageKit.Button(card, ControlsButtonName, "CONTROLS", PageKit.WideButtonSize, new Vector2(0f, y), UiStyle.PanelLightColor, () => ControlsPageBuilder.Open(controller.World));
        y -= ButtonStep;
        var settings = SettingsPageBuilder.Build(controller.World);
        PageKit.Button(card, "PauseSettings", "SETTINGS", PageKit.WideButtonSize, new Vector2(0f, y), UiStyle.PanelLightColor, settings.Open);
        pause.UseSettings(settings);

        page.SetActive(false);
        PageEntrance.On(page);
        pause.UsePanel(page);
    }

    /// <summary>The next view, shown at once: the game's clock stands still behind the pause, so an eased camera would not move.</summary>
    private static void ShowNextView(CarCamera? camera)
    {
        camera?.NextCameraMode();
        camera?.SnapToTarget();
    }
}
