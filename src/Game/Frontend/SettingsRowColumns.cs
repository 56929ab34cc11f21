using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Lays the settings page's list out for the room its view has: the display beside the sound and the camera where
/// two columns fit, one column under the other where they do not (a large UI scale, a narrow window), the list
/// growing as tall as its rows so that the view scrolls it. The note under the rows, when it shows, takes the
/// list's whole width.
/// </summary>
public sealed class SettingsRowColumns : Component
{
    /// <summary>Canvas units between the two columns.</summary>
    public const float ColumnGap = 40f;

    /// <summary>Canvas units kept free above the first line and below the last.</summary>
    public const float Padding = 12f;

    private readonly List<(RectLayout Line, float Pitch, bool SecondColumn)> lines = [];
    private RectLayout? view;
    private RectLayout? content;
    private RectLayout? note;
    private float lineWidth;
    private Vector2 laidOutFor = new(float.NaN);
    private bool laidOutWithNote;

    /// <summary>True while the list stands in two columns.</summary>
    public bool IsTwoColumns { get; private set; }

    public static SettingsRowColumns On(ScrollRect list, float lineWidth, RectLayout note)
    {
        var columns = list.GameObject.AddComponent<SettingsRowColumns>();
        columns.view = list.GetComponent<RectLayout>();
        columns.content = list.Content;
        columns.lineWidth = lineWidth;
        columns.note = note;
        return columns;
    }

    /// <summary>Adds a heading or a row to its column, taking <paramref name="pitch"/> units of height.</summary>
    public void Add(RectLayout line, float pitch, bool secondColumn) => lines.Add((line, pitch, secondColumn));

    // Laid out as the page comes up too, so that its first frame already stands as the window leaves room for.
    protected override void OnEnable() => LayOut();

    protected override void LateUpdate() => LayOut();

    /// <summary>Places the lines for the view's room, when it has changed since the last time, keeping the focused row in view.</summary>
    public void LayOut()
    {
        if (view is null || content is null)
        {
            return;
        }

        // Its height too: a larger UI scale shortens the view without changing the columns.
        var room = view.Size;
        var width = room.X;
        var noteShown = note is { GameObject.ActiveSelf: true };
        if (room == laidOutFor && noteShown == laidOutWithNote)
        {
            return;
        }

        laidOutFor = room;
        laidOutWithNote = noteShown;
        IsTwoColumns = width >= (2f * lineWidth) + ColumnGap;
        var offset = (lineWidth + ColumnGap) * 0.5f;
        float first = Padding, second = Padding;
        foreach (var (line, pitch, secondColumn) in lines)
        {
            var inSecond = IsTwoColumns && secondColumn;
            var y = inSecond ? second : first;
            line.AnchoredPosition = new Vector2(IsTwoColumns ? (inSecond ? offset : -offset) : 0f, -(y + (pitch * 0.5f)));
            if (inSecond)
            {
                second += pitch;
            }
            else
            {
                first += pitch;
            }
        }

        var bottom = MathF.Max(first, second);
        if (note is not null && noteShown)
        {
            note.SizeDelta = new Vector2(IsTwoColumns ? (2f * lineWidth) + ColumnGap : lineWidth, note.SizeDelta.Y);
            note.AnchoredPosition = new Vector2(0f, -(bottom + (note.SizeDelta.Y * 0.5f)));
            bottom += note.SizeDelta.Y;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, bottom + Padding);

        // A step of the UI scale lays the list out anew under the focused step button; it stays in view.
        OverlayRoot.Focus(World).RevealFocused();
    }
}
