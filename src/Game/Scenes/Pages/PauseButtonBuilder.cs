using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The pause button at the top left of the HUD, clear of the countdown and the camera and scheme buttons. It is
/// part of the in-level content, so it goes whenever a page or the pause menu hides the driving controls.
/// </summary>
public static class PauseButtonBuilder
{
    private static readonly Vector2 Position = new(40f, -40f);
    private static readonly Vector2 IconInset = new(-44f, -44f);

    public static void Add(Transform hud, GameManager controller, PauseMenu pause)
    {
        var button = UiFactory.CreateButton(hud, "PauseButton", "", UiStyle.IconButtonSize, Position, UiStyle.PanelColor, AnchorPreset.TopLeft);
        var icon = UiFactory.CreateImage(button.Transform, "PauseIcon", AnchorPreset.Stretch, IconInset, Vector2.Zero, UiStyle.TextColor, PagePictures.Pause);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        button.OnClick.AddSceneListener(pause.OnPause);
        controller.AddInGameContent(button.GetComponent<Image>());
    }
}
