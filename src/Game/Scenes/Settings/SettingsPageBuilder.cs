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
/// The desktop settings page, the same over the menu and over a paused level: the display on the left, the
/// volumes and the camera on the right, each row stepped by its arrows (a volume also dragged on its slider),
/// the controls page's button beside BACK, which the back key presses. Over a level it brings a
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

    private static readonly Vector2 PanelSize = new(1560f, 900f);
    private static readonly Vector2 TitleSize = new(800f, 90f);
    private static readonly Vector2 HeadingSize = new(720f, 60f);
    private static readonly Vector2 RowSize = new(740f, 76f);
    private static readonly Vector2 StepSize = new(72f, 64f);
    private static readonly Vector2 BottomButtonSize = new(360f, 90f);
    private static readonly Color DimColor = new(0f, 0f, 0f, 0.7f);
    private static readonly Vector2 SliderSize = new(180f, 26f);

    /// <summary>Where a row's parts sit, from its middle: the label from the left edge, the arrows and the value.</summary>
    private sealed record RowShape(float LabelWidth, float DownX, float UpX, float ValueX, float ValueWidth);

    private static readonly RowShape StepperRow = new(LabelWidth: 290f, DownX: 0f, UpX: 325f, ValueX: 162f, ValueWidth: 250f);
    private static readonly RowShape SliderRow = new(LabelWidth: 210f, DownX: -95f, UpX: 185f, ValueX: 295f, ValueWidth: 130f);
    private const float SliderX = 45f;
    private const float RowInset = 20f;

    private const float ColumnX = 390f;
    private const float TitleY = 395f;
    private const float HeadingY = 315f;
    private const float FirstRowY = 240f;
    private const float RowStep = 84f;
    private const float CameraHeadingY = -20f;
    private const float BottomY = -375f;

    /// <summary>Builds the page, down; the game's focus ring reaches it as it reaches every page on screen.</summary>
    public static SettingsPage Build(Runtime world)
    {
        var canvas = UiFactory.CreateCanvas(CanvasName, SortOrder);
        var part = canvas.GameObject.AddComponent<SettingsPage>();
        var page = UiFactory.CreateBlocker(canvas.Transform, PageName, DimColor);
        var panel = UiFactory.CreatePanel(page.Transform, "Panel", AnchorPreset.Center, PanelSize, Vector2.Zero, UiStyle.DialogColor).Transform;
        MenuWidgets.Label(panel, "Title", Title, TitleSize, new Vector2(0f, TitleY), AnchorPreset.Center, UiStyle.HeadingFontSize, bold: true, color: UiStyle.GoldColor);
        Heading(panel, "Display Heading", "DISPLAY", -ColumnX, HeadingY);
        Heading(panel, "Audio Heading", "SOUND", ColumnX, HeadingY);
        Heading(panel, "Camera Heading", "CAMERA", ColumnX, CameraHeadingY);

        var placed = new Dictionary<SettingsSection, int>();
        foreach (var row in SettingsPageRows.For(world))
        {
            var index = placed.GetValueOrDefault(row.Section);
            placed[row.Section] = index + 1;
            var top = row.Section == SettingsSection.Camera ? CameraHeadingY - (HeadingY - FirstRowY) : FirstRowY;
            var x = row.Section == SettingsSection.Display ? -ColumnX : ColumnX;
            AddRow(panel, part, row, new Vector2(x, top - (index * RowStep)));
        }

        var controls = PageKit.Button(panel, ControlsButtonName, "CONTROLS", BottomButtonSize, new Vector2(ColumnX, BottomY), UiStyle.SecondaryColor, part.OnControls);
        var back = PageKit.Button(panel, BackButtonName, "BACK", BottomButtonSize, new Vector2(0f, BottomY), UiStyle.AccentColor, part.Close);
        back.AnswersBackKey = true;
        part.Use(page.GameObject, controls);
        part.OpenControls = () => ControlsPageBuilder.Open(world);

        page.GameObject.SetActive(false);
        PageEntrance.On(page.GameObject);
        return part;
    }

    private static void Heading(Transform panel, string name, string text, float x, float y) =>
        MenuWidgets.Label(panel, name, text, HeadingSize, new Vector2(x, y), AnchorPreset.Center, MenuWidgets.CaptionFontSize + 6f, bold: true, color: UiStyle.GoldColor);

    private static void AddRow(Transform panel, SettingsPage part, SettingsPageRow row, Vector2 position)
    {
        var line = MenuWidgets.Backing(panel, row.Name, AnchorPreset.Center, RowSize, position, MenuWidgets.TileColor, UiStyle.ButtonCornerRadius).Transform;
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
    }

    private static void Step(Transform line, SettingsPageRow row, int way, Vector2 position, Picture icon)
    {
        var button = MenuWidgets.IconButton(line, StepButtonName(row.Name, way), icon, StepSize, position, UiStyle.PanelLightColor);
        button.OnClick.AddSceneListener(() => row.Step(way));
    }
}
