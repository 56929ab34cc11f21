/*
 * Puts the controls of a watched replay or demo on a canvas of their own and joins them to the
 * ReplayViewer that carries them out. RunTapeBuilder calls Build when the tape's purpose is Watch
 * or Demo. The caption and buttons are made first and the viewer last, because it takes the
 * finished widgets; the button handlers reach it through a local variable filled at the end.
 */
using System.Numerics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Replays;

namespace DriveAndPark.Game.Scenes.Replays;

/// <summary>
/// The replay page over a watched replay: the caption (what is played and how far) at the top, and along the
/// bottom the three views, pause, the three speeds and back. A demo shows its caption alone.
/// </summary>
public static class ReplayPageBuilder
{
    /// <summary>
    /// Sorts under the controls page (150) and the promo pages (500), so both can open above the
    /// replay buttons.
    /// </summary>
    public const int PageOrder = 45;

    private static readonly Vector2 CaptionSize = new(1100f, 96f);
    private static readonly Vector2 ButtonSize = new(180f, 84f);
    private const float ButtonsY = 36f;

    public static ReplayViewer Build(GameManager controller, RunTape tape)
    {
        var canvas = UiFactory.CreateCanvas("Replay Page", PageOrder);
        var caption = UiFactory.CreatePanel(canvas.Transform, "Replay Caption", AnchorPreset.TopCenter, CaptionSize, new Vector2(0f, -24f));
        caption.RaycastTarget = false;
        var captionText = UiFactory.CreateText(caption.Transform, "Replay Caption Text", tape.Purpose == ReplayPurpose.Demo ? "DEMO" : "REPLAY", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.HeadingFontSize * 0.8f, bold: true);
        captionText.Color = UiStyle.GoldColor;
        // A demo has no buttons, so its widgets carry empty lists and nulls, and code that uses
        // them must allow for a missing pause button.
        if (tape.Purpose == ReplayPurpose.Demo)
        {
            return ReplayViewer.AddTo(controller, tape, new ReplayPageWidgets(captionText, [], [], null, null));
        }

        // The handlers below capture the variable, not its present value, so they see the viewer
        // assigned after the buttons exist; until then a tap does nothing.
        ReplayViewer? viewer = null;
        // Centres are 190 apart and buttons 180 wide, which leaves 10 between neighbours: CHASE
        // ends at -690 and TOP starts at -680.
        var views = new List<(ReplayView, Image)>
        {
            (ReplayView.Chase, Button(canvas, "Replay Chase", "CHASE", -780f, () => viewer?.ShowView(ReplayView.Chase))),
            (ReplayView.Top, Button(canvas, "Replay Top", "TOP", -590f, () => viewer?.ShowView(ReplayView.Top))),
            (ReplayView.Orbit, Button(canvas, "Replay Orbit", "ORBIT", -400f, () => viewer?.ShowView(ReplayView.Orbit))),
        };
        var pause = Button(canvas, "Replay Pause", "PAUSE", -160f, () => viewer?.TogglePause());
        var speeds = new List<(float, Image)>
        {
            (0.5f, Button(canvas, "Replay Half", "×0.5", 80f, () => viewer?.SetSpeed(0.5f))),
            (1f, Button(canvas, "Replay Normal", "×1", 270f, () => viewer?.SetSpeed(1f))),
            (2f, Button(canvas, "Replay Double", "×2", 460f, () => viewer?.SetSpeed(2f))),
        };
        var back = Button(canvas, "Replay Back", "BACK", 770f, () => viewer?.Leave());
        back.Color = UiStyle.SecondaryColor;
        back.GetComponent<Button>()!.AnswersBackKey = true;

        var widgets = new ReplayPageWidgets(captionText, views, speeds, pause, pause.GameObject.GetComponentInChildren<Text>());
        viewer = ReplayViewer.AddTo(controller, tape, widgets);
        // Marks ×1 at once, so the row shows a chosen speed before the first tap.
        widgets.MarkSpeed(1f, paused: false);
        return viewer;
    }

    /// <summary>
    /// Returns the Image because the widget lists hold images; the Button sits on the same object,
    /// where Build finds it for the back key.
    /// </summary>
    private static Image Button(Canvas canvas, string name, string label, float x, Action onClick)
    {
        var button = UiFactory.CreateButton(canvas.Transform, name, label, ButtonSize, new Vector2(x, ButtonsY), ReplayPageWidgets.Other, AnchorPreset.BottomCenter);
        button.OnClick.AddSceneListener(onClick);
        return button.GetComponent<Image>()!;
    }
}
