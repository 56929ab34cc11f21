using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;

namespace DriveAndPark.Game.Scenes.Settings;

/// <summary>
/// Builds the controls page over whatever screen asks for it (the menu's settings, the pause menu): a dimmed
/// screen and a card with the table of driving actions (key, second key, pad), the line that says what
/// happened, the stick's dead zone, the rumble switch, reset and back. It is made when opened and removed when
/// closed, so no scene carries it; <see cref="Open"/> is the one way in.
/// </summary>
public static class ControlsPageBuilder
{
    public const string PageName = "Controls Page";
    public const string BackButtonName = "Controls Back";
    public const string ResetButtonName = "Controls Reset";
    public const string RumbleButtonName = "Controls Rumble";
    public const string DeadZoneDownName = "Dead Zone Down";
    public const string DeadZoneUpName = "Dead Zone Up";

    /// <summary>Over the scene's pages, its pop-up, loading and exit pages; under the focus ring and the overlays.</summary>
    public const int CanvasSortOrder = 150;

    private static readonly Vector2 CardSize = new(1780f, 1040f);
    private static readonly Vector2 SlotSize = new(330f, 54f);
    private static readonly Vector2 NameSize = new(520f, 54f);
    private static readonly Vector2 StepSize = new(80f, 70f);
    private static readonly Vector2 BottomButtonSize = new(380f, 90f);

    /// <summary>A little taller than reset, so the focus ring opens on the harmless way out (the largest button).</summary>
    private static readonly Vector2 BackButtonSize = new(380f, 96f);
    private const float NameX = -590f;
    private const float FirstSlotX = -130f;
    private const float SlotStep = 360f;
    private const float HeaderY = 340f;
    private const float FirstRowY = 280f;
    private const float RowStep = 58f;
    private const float StatusY = -370f;
    private const float BottomRowY = -450f;
    private const float TableFontSize = 30f;

    /// <summary>Names the button of an action's slot ("Bind Gas Key", "Bind Pause Pad").</summary>
    public static string SlotButtonName(DrivingAction action, BindingSlot slot) => "Bind " + action + " " + slot;

    /// <summary>Opens the page (or finds it open) over the screen shown now.</summary>
    public static ControlsPage Open(Runtime world)
    {
        if (ControlsPage.Find(world) is { } open)
        {
            return open;
        }

        world.Lifecycle.BeginBuild();
        try
        {
            return Build();
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    private static ControlsPage Build()
    {
        var canvas = UiFactory.CreateCanvas(PageName, CanvasSortOrder);
        UiFactory.CreateBlocker(canvas.Transform, "Dim");
        var card = UiFactory.CreatePanel(canvas.Transform, "Controls Card", AnchorPreset.Center, CardSize, Vector2.Zero, UiStyle.DialogColor).Transform;
        var page = canvas.GameObject.AddComponent<ControlsPage>();
        page.root = canvas.GameObject;

        var title = UiFactory.CreateText(card, "Controls Title", "CONTROLS", AnchorPreset.TopCenter, new Vector2(900f, 100f), new Vector2(0f, -18f), UiStyle.TitleFontSize, bold: true);
        title.Color = UiStyle.GoldColor;
        BuildTable(card, page);

        page.statusText = MenuWidgets.Label(card, "Controls Status", "", new Vector2(CardSize.X - 80f, 50f), new Vector2(0f, StatusY), AnchorPreset.Center, TableFontSize, bold: true, color: UiStyle.GoldColor);
        BuildBottomRow(card, page);
        return page;
    }

    private static void BuildTable(Transform card, ControlsPage page)
    {
        var headings = ControlsPage.SlotNames;
        for (var column = 0; column < headings.Length; column++)
        {
            MenuWidgets.Label(card, "Heading " + headings[column], headings[column], SlotSize, new Vector2(FirstSlotX + (column * SlotStep), HeaderY), AnchorPreset.Center, TableFontSize, bold: true, color: UiStyle.MutedTextColor);
        }

        var y = FirstRowY;
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            MenuWidgets.Label(card, "Action " + action, ActionNames.Of(action), NameSize, new Vector2(NameX, y), AnchorPreset.Center, TableFontSize, bold: true, alignment: TextAlign.MiddleLeft);
            foreach (var slot in Enum.GetValues<BindingSlot>())
            {
                var button = UiFactory.CreateButton(card, SlotButtonName(action, slot), "-", SlotSize, new Vector2(FirstSlotX + ((int)slot * SlotStep), y), UiStyle.PanelLightColor);
                var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
                label.FontSize = TableFontSize;
                var (a, s) = (action, slot);
                button.OnClick.AddSceneListener(() => page.Listen(a, s));
                page.UseSlot(action, slot, button.GetComponent<Image>()!, label);
            }

            y -= RowStep;
        }
    }

    private static void BuildBottomRow(Transform card, ControlsPage page)
    {
        MenuWidgets.Label(card, "Dead Zone Label", "STICK DEAD ZONE", new Vector2(330f, 70f), new Vector2(-700f, BottomRowY), AnchorPreset.Center, TableFontSize, bold: true, color: UiStyle.MutedTextColor);
        var down = UiFactory.CreateButton(card, DeadZoneDownName, "-", StepSize, new Vector2(-480f, BottomRowY), UiStyle.PanelLightColor);
        down.OnClick.AddSceneListener(() => page.StepDeadZone(-1));
        page.deadZoneText = MenuWidgets.Label(card, "Dead Zone Value", "", new Vector2(120f, 70f), new Vector2(-380f, BottomRowY), AnchorPreset.Center, TableFontSize, bold: true);
        var up = UiFactory.CreateButton(card, DeadZoneUpName, "+", StepSize, new Vector2(-280f, BottomRowY), UiStyle.PanelLightColor);
        up.OnClick.AddSceneListener(() => page.StepDeadZone(1));

        var rumble = UiFactory.CreateButton(card, RumbleButtonName, ControlsPage.RumbleOnLabel, new Vector2(300f, BottomButtonSize.Y), new Vector2(-60f, BottomRowY), UiStyle.PanelLightColor);
        rumble.OnClick.AddSceneListener(page.SwitchRumble);
        page.rumbleText = rumble.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        page.rumbleText!.FontSize = TableFontSize;
        page.rumbleSwitch = rumble.GameObject;

        var reset = UiFactory.CreateButton(card, ResetButtonName, "RESET TO DEFAULTS", BottomButtonSize, new Vector2(300f, BottomRowY), UiStyle.SecondaryColor);
        reset.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = TableFontSize + 4f;
        reset.OnClick.AddSceneListener(page.ResetToDefaults);

        var back = UiFactory.CreateButton(card, BackButtonName, "BACK", BackButtonSize, new Vector2(690f, BottomRowY), UiStyle.AccentColor);
        back.AnswersBackKey = true;
        back.OnClick.AddSceneListener(page.Close);
    }
}
