using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// Adds a scene's one message dialog: a canvas above the scene's pages holding a dimmed screen and a panel with
/// a title, three lines and the three button layouts, resting below the screen until a message slides it up.
/// The ok, no and retry buttons close it; the yes button gets its action from each message.
/// </summary>
public static class PopUpBuilder
{
    /// <summary>Above every page of a scene, below the overlays (toasts, ads) that belong to no scene.</summary>
    public const int CanvasSortOrder = 100;

    private static readonly Vector2 PanelSize = new(1520f, 760f);
    private static readonly Vector2 LineSize = new(1420f, 96f);
    private static readonly Vector2 MiddleLineSize = new(1420f, 130f);
    private const float TitleTop = -30f;
    private const float TopLineTop = -190f;
    private const float MiddleLineTop = -300f;
    private const float BottomLineTop = -440f;
    private const float ButtonRowBottom = 56f;
    private const float PairHalfGap = 230f;

    private static readonly Vector2 TitleSize = new(1420f, 120f);
    private static readonly Vector2 ButtonRowSize = new(1420f, UiStyle.ButtonSize.Y);

    /// <summary>
    /// Adds the dialog to the scene being built, serving the scene's menu or level; a scene that already has one
    /// keeps it.
    /// </summary>
    public static PopUpManager Add(IPopUpMenuScreen? menu = null, IPopUpLevelScreen? level = null)
    {
        var world = Runtime.Current;
        if (world.Slots.Find<BuiltDialog>()?.Dialog is { IsDestroyed: false } existing)
        {
            existing.Serve(menu, level);
            return existing;
        }

        ClickSound.RegisterTemplate(world);

        var canvas = UiFactory.CreateCanvas("PopUpCanvas", CanvasSortOrder);
        var root = UiFactory.CreateRect(canvas.Transform, "PopUp", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        root.Transform.LocalPosition = PopUpManager.HiddenPosition;
        UiFactory.CreateBlocker(root.Transform, "Dim");

        // Opaque, unlike the game's pages: the page the message is about must not show through its text.
        var panel = UiFactory.CreatePanel(root.Transform, "Panel", AnchorPreset.Center, PanelSize, Vector2.Zero, UiStyle.DialogColor).Transform;
        var manager = root.GameObject.AddComponent<PopUpManager>();
        manager.Serve(menu, level);
        world.Slots.Get<BuiltDialog>().Dialog = manager;
        manager.titleTxt = Line(panel, "Title", TitleSize, TitleTop, UiStyle.TitleFontSize, UiStyle.GoldColor);
        manager.destTTxt = Line(panel, "TopLine", LineSize, TopLineTop, UiStyle.HeadingFontSize, UiStyle.TextColor);
        manager.destMTxt = Line(panel, "MiddleLine", MiddleLineSize, MiddleLineTop, UiStyle.BodyFontSize, UiStyle.TextColor);
        manager.destBTxt = Line(panel, "BottomLine", LineSize, BottomLineTop, UiStyle.BodyFontSize, UiStyle.MutedTextColor);

        AddButtons(panel, manager);
        return manager;
    }

    private static Text Line(Transform panel, string name, Vector2 size, float top, float fontSize, Color color)
    {
        var line = UiFactory.CreateText(panel, name, "", AnchorPreset.TopCenter, size, new Vector2(0f, top), fontSize, bold: fontSize > UiStyle.BodyFontSize);
        line.Color = color;
        return line;
    }

    private static void AddButtons(Transform panel, PopUpManager manager)
    {
        var okGroup = ButtonRow(panel, "OkGroup");
        manager.okBtn = UiFactory.CreateButton(okGroup, "OkButton", "OK", UiStyle.ButtonSize, Vector2.Zero, UiStyle.SuccessColor);

        var yesNoGroup = ButtonRow(panel, "YesNoGroup");
        manager.yesBtn = UiFactory.CreateButton(yesNoGroup, "YesButton", "YES", UiStyle.ButtonSize, new Vector2(-PairHalfGap, 0f), UiStyle.SuccessColor);
        manager.noBtn = UiFactory.CreateButton(yesNoGroup, "NoButton", "NO", UiStyle.ButtonSize, new Vector2(PairHalfGap, 0f), UiStyle.DangerColor);

        manager.retryBtn = UiFactory.CreateButton(
            panel, "RetryButton", "RETRY", UiStyle.ButtonSize, new Vector2(0f, ButtonRowBottom), UiStyle.AccentColor, AnchorPreset.BottomCenter);

        // Ok and no only ever close; retry closes too, so a video that never comes cannot trap the player
        // behind the wait message (tapping the offer again is the real retry).
        manager.okBtn.OnClick.AddSceneListener(manager.OnClosePopUP);
        manager.noBtn.OnClick.AddSceneListener(manager.OnClosePopUP);
        manager.retryBtn.OnClick.AddSceneListener(manager.OnClosePopUP);

        // Being the dialog's ways out, they are what the desktop's back keys press while it is up.
        manager.okBtn.AnswersBackKey = true;
        manager.noBtn.AnswersBackKey = true;
        manager.retryBtn.AnswersBackKey = true;
        manager.okBtn.IsPrimary = true;
        manager.yesBtn.IsPrimary = true;
        manager.retryBtn.IsPrimary = true;

        manager.okGroup = okGroup.GameObject;
        manager.yesNoGroup = yesNoGroup.GameObject;
        okGroup.GameObject.SetActive(false);
        yesNoGroup.GameObject.SetActive(false);
        manager.retryBtn.GameObject.SetActive(false);
    }

    private static Transform ButtonRow(Transform panel, string name) =>
        UiFactory.CreateRect(panel, name, AnchorPreset.BottomCenter, ButtonRowSize, new Vector2(0f, ButtonRowBottom)).Transform;

    /// <summary>The dialog built last in a game, so a scene that already has one keeps it.</summary>
    private sealed class BuiltDialog
    {
        public PopUpManager? Dialog { get; set; }
    }
}
