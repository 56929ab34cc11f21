using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Hud;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Pages;

namespace DriveAndPark.Game.Scenes.Settings;

/// <summary>
/// The desktop settings page, the same over the menu and over a paused level: a list of the display, the volumes
/// and the camera (two columns where they fit), each row stepped by its arrows (a volume also dragged on its
/// slider), the controls page's button beside BACK, which the back key presses. Over a level it brings a
/// focus ring of its own, since the level's arrow keys drive and have no ring while the page is down.
/// </summary>
public static class SettingsPageBuilder
{
    public const string CanvasName = "Desktop Settings";
    public const string PageName = "Desktop Settings Page";
    public const string BackButtonName = "Settings Back";
    public const string ControlsButtonName = "Settings Controls";
    public const string Title = "SETTINGS";

    /// <summary>Above the pages and the pop-up it can be opened from, below the menu's loading and exit pages.</summary>
    public const int SortOrder = 110;

    public static string StepButtonName(string row, int way) => $"{row} {(way > 0 ? "Up" : "Down")}";

    public static string ValueName(string row) => $"{row} Value";

    public static string SliderName(string row) => $"{row} Slider";

    private static readonly Vector2 PanelSize = new(1560f, 1000f);
    private static readonly Vector2 TitleSize = new(800f, 90f);
    private static readonly Vector2 HeadingSize = new(720f, 60f);
    private static readonly Vector2 RowSize = new(740f, 76f);
    private static readonly Vector2 NoteSize = new(740f, 60f);
    private static readonly Vector2 StepSize = new(72f, 64f);
    private static readonly Vector2 BottomButtonSize = new(360f, 84f);
    private static readonly Color DimColor = new(0f, 0f, 0f, 0.7f);
    private static readonly Vector2 SliderSize = new(180f, 26f);

    /// <summary>Where a row's parts sit, from its middle: the label from the left edge, the arrows and the value.</summary>
    private sealed record RowShape(float LabelWidth, float DownX, float UpX, float ValueX, float ValueWidth);

    private static readonly RowShape StepperRow = new(LabelWidth: 290f, DownX: 0f, UpX: 325f, ValueX: 162f, ValueWidth: 250f);
    private static readonly RowShape SliderRow = new(LabelWidth: 210f, DownX: -95f, UpX: 185f, ValueX: 295f, ValueWidth: 130f);
    private const float SliderX = 45f;
    private const float RowInset = 20f;

    // The title hangs from the panel's top edge and the buttons stand on its bottom one; the list fills between.
    private const float TitleY = -16f;
    private const float ListTop = 110f;
    private const float ListBottom = 120f;
    private const float ListSides = 20f;
    private const float HeadingPitch = 70f;
    private const float RowStep = 84f;
    private const float BottomY = 20f;
    private const float BottomX = 200f;

    /// <summary>
    /// Builds the page, down; the game's focus ring reaches it as it reaches every page on screen. It takes the
    /// player's UI scale whole: the panel keeps to the window and its list scrolls (by the wheel, a drag, or the
    /// focus ring moving down it), in one column where two do not fit.
    /// </summary>
    public static SettingsPage Build(Runtime world)
    {
        var canvas = UiFactory.CreateCanvas(CanvasName, SortOrder);
        canvas.TakesWholeUiScale = true;
        var part = canvas.GameObject.AddComponent<SettingsPage>();
        var page = UiFactory.CreateBlocker(canvas.Transform, PageName, DimColor);
        var panelImage = UiFactory.CreatePanel(page.Transform, "Panel", AnchorPreset.Center, PanelSize, Vector2.Zero, UiStyle.DialogColor);
        SizeToRoom.On(panelImage.GetComponent<RectLayout>()!);
        var panel = panelImage.Transform;
        MenuWidgets.Label(panel, "Title", Title, TitleSize, new Vector2(0f, TitleY), AnchorPreset.TopCenter, UiStyle.HeadingFontSize, bold: true, color: UiStyle.GoldColor);

        var list = UiFactory.CreateScrollRect(panel, "Settings List", AnchorPreset.Stretch, new Vector2(-2f * ListSides, -(ListTop + ListBottom)), new Vector2(0f, (ListBottom - ListTop) * 0.5f), new Vector2(0f, PanelSize.Y));
        list.WheelStep = RowStep;
        var content = list.Content!.Transform;
        var note = MenuWidgets.Label(content, "UI Scale Note", "", NoteSize, Vector2.Zero, AnchorPreset.TopCenter, MenuWidgets.CaptionFontSize, color: UiStyle.MutedTextColor);
        var columns = SettingsRowColumns.On(list, RowSize.X, note.GetComponent<RectLayout>()!);
        var headed = new HashSet<SettingsSection>();
        foreach (var row in SettingsPageRows.For(world))
        {
            var secondColumn = row.Section != SettingsSection.Display;
            if (headed.Add(row.Section))
            {
                columns.Add(Heading(content, row.Section), HeadingPitch, secondColumn);
            }

            columns.Add(AddRow(content, part, row), RowStep, secondColumn);
        }

        var controls = BottomButton(panel, ControlsButtonName, "CONTROLS", BottomX, UiStyle.SecondaryColor, part.OnControls);
        var back = BottomButton(panel, BackButtonName, "BACK", -BottomX, UiStyle.AccentColor, part.Close);
        back.AnswersBackKey = true;
        part.Use(page.GameObject, controls);
        part.UseScaleNote(note);
        part.OpenControls = () => ControlsPageBuilder.Open(world);

        page.GameObject.SetActive(false);
        PageEntrance.On(page.GameObject);
        return part;
    }

    private static Button BottomButton(Transform panel, string name, string label, float x, Color color, Action onClick)
    {
        var button = PageKit.Button(panel, name, label, BottomButtonSize, Vector2.Zero, color, onClick);
        var layout = button.GetComponent<RectLayout>()!;
        layout.SetAnchor(AnchorPreset.BottomCenter);
        layout.AnchoredPosition = new Vector2(x, BottomY);
        return button;
    }

    private static RectLayout Heading(Transform content, SettingsSection section)
    {
        var (name, text) = section switch
        {
            SettingsSection.Display => ("Display Heading", "DISPLAY"),
            SettingsSection.Audio => ("Audio Heading", "SOUND"),
            _ => ("Camera Heading", "CAMERA"),
        };
        return MenuWidgets.Label(content, name, text, HeadingSize, Vector2.Zero, AnchorPreset.TopCenter, MenuWidgets.CaptionFontSize + 6f, bold: true, color: UiStyle.GoldColor).GetComponent<RectLayout>()!;
    }

    private static RectLayout AddRow(Transform content, SettingsPage part, SettingsPageRow row)
    {
        var line = MenuWidgets.Backing(content, row.Name, AnchorPreset.TopCenter, RowSize, Vector2.Zero, MenuWidgets.TileColor, UiStyle.ButtonCornerRadius).Transform;
        var shape = row.Slider is null ? StepperRow : SliderRow;
        var labelPlace = new Vector2(RowInset + (shape.LabelWidth * 0.5f) - (RowSize.X * 0.5f), 0f);
        var label = MenuWidgets.Label(line, "Label", row.Label, new Vector2(shape.LabelWidth, RowSize.Y), labelPlace, AnchorPreset.Center, MenuWidgets.CaptionFontSize, bold: true, alignment: TextAlign.MiddleLeft, color: UiStyle.MutedTextColor);

        // Steps for the keyboard and the pad, which cannot drag; the slider between them is the mouse's.
        Step(line, row, -1, new Vector2(shape.DownX, 0f), IconPainter.ArrowLeft);
        Step(line, row, 1, new Vector2(shape.UpX, 0f), IconPainter.ArrowRight);
        Slider? slider = null;
        if (row.Slider is { } kept)
        {
            slider = UiFactory.CreateSlider(line, SliderName(row.Name), SliderSize, new Vector2(SliderX, 0f), kept.Min, kept.Max, kept.Default);
            slider.WholeNumbers = true;
            var settings = Game.Settings.DesktopSettings.Of(part.World);
            slider.OnValueChanged.AddSceneListener(value => settings.Set(kept, (int)MathF.Round(value)));
        }

        // One line each: a text too long for its box shows as too long, never as a second line.
        var value = MenuWidgets.Label(line, ValueName(row.Name), "", new Vector2(shape.ValueWidth, RowSize.Y), new Vector2(shape.ValueX, 0f), AnchorPreset.Center, MenuWidgets.CaptionFontSize, bold: true);
        value.Wrap = false;
        label.Wrap = false;
        part.AddRow(row, value, slider);
        return line.GameObject.GetComponent<RectLayout>()!;
    }

    private static void Step(Transform line, SettingsPageRow row, int way, Vector2 position, Picture icon)
    {
        var button = MenuWidgets.IconButton(line, StepButtonName(row.Name, way), icon, StepSize, position, UiStyle.PanelLightColor);
        button.OnClick.AddSceneListener(() => row.Step(way));
    }
}
