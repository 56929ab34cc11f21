using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>
/// What the desktop adds to the driving panel: each control names the key the player bound to it over its corner
/// (W, S, Space, Shift, C, the arrows' A and D, the lever's E, P and R by default), and a small speed read-out above the brake
/// pedal says how fast the vehicle goes and, with the lever at R, that holding S backs it up.
/// </summary>
public static class DrivingKeyHintsBuilder
{
    public const string ReadoutName = "Speed Readout";
    public const string KeyCapName = "Key Cap";

    private static readonly Vector2 ReadoutSize = new(230f, 104f);
    private static readonly Vector2 ReadoutPosition = new(-258f, 246f);
    private static readonly Vector2 KeyCapSize = new(120f, 40f);
    /// <summary>Just clear of the control's top edge: the key names the control from beside it, never over its picture.</summary>
    private static readonly Vector2 KeyCapInset = new(-4f, 42f);
    private const float SpeedFontSize = 44f;
    private const float HintFontSize = 22f;
    private const float KeyCapFontSize = 24f;

    public static SpeedReadout Build(DrivingPanel panel, GearLever lever, LevelRun run)
    {
        KeyCap(panel.Gas, DrivingAction.Gas);
        KeyCap(panel.Brake, DrivingAction.Brake);
        KeyCap(panel.Handbrake, DrivingAction.Handbrake);
        KeyCap(panel.Boost, DrivingAction.Boost);
        KeyCap(panel.Left, DrivingAction.Left);
        KeyCap(panel.Right, DrivingAction.Right);
        KeyCap(panel.CameraButton, DrivingAction.Camera);
        KeyCap(lever.Drive, DrivingAction.Drive);
        KeyCap(lever.Park, DrivingAction.Park);
        KeyCap(lever.Reverse, DrivingAction.Reverse);

        var backing = UiFactory.CreatePanel(panel.Controls.Transform, ReadoutName, AnchorPreset.BottomRight, ReadoutSize, ReadoutPosition);
        backing.RaycastTarget = false;
        var speed = UiFactory.CreateText(backing.Transform, "Speed", "0" + SpeedReadout.KmhSuffix, AnchorPreset.TopCenter, new Vector2(ReadoutSize.X, 64f), new Vector2(0f, -4f), SpeedFontSize, bold: true);
        var hint = UiFactory.CreateText(backing.Transform, "Reverse Hint", "", AnchorPreset.BottomCenter, new Vector2(ReadoutSize.X, 34f), new Vector2(0f, 6f), HintFontSize, bold: true);
        hint.Color = UiStyle.GoldColor;
        var readout = backing.GameObject.AddComponent<SpeedReadout>();
        readout.speedText = speed;
        readout.hintText = hint;
        readout.run = run;
        return readout;
    }

    private static void KeyCap(Component control, DrivingAction action)
    {
        if (control.GetComponent<RectLayout>() is not { } layout)
        {
            return;
        }

        var cap = UiFactory.CreateText(layout.Transform, KeyCapName, ControlBindings.Of(layout.World).KeyCapOf(action), AnchorPreset.TopRight, KeyCapSize, KeyCapInset, KeyCapFontSize, TextAlign.LowerRight, bold: true);
        cap.Color = UiStyle.GoldColor;
        var bound = cap.GameObject.AddComponent<BoundKeyCap>();
        bound.action = action;
        bound.text = cap;
    }
}
