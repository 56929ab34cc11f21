using System.Numerics;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Lists the buttons a keyboard or gamepad can move between: those a tap on their middle would reach now
/// (so buttons under a page or moved off screen drop out), on the topmost canvas that has any, in reading order.
/// </summary>
internal sealed class ButtonNavigator
{
    /// <summary>Buttons whose middles are closer than this (pixels, vertically) share a row.</summary>
    public const float RowTolerancePixels = 24f;

    private readonly UiSystem ui;
    private readonly List<Vector2> centres = new();
    private readonly List<Button> onCanvas = new();

    public ButtonNavigator(UiSystem ui)
    {
        this.ui = ui;
    }

    public void Collect(List<Button> result)
    {
        result.Clear();
        centres.Clear();
        var canvases = ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0 && result.Count == 0; i--)
        {
            CollectReachable(canvases[i], result);
        }

        SortInReadingOrder(result);
    }

    private void CollectReachable(Canvas canvas, List<Button> result)
    {
        if (!canvas.IsActiveAndEnabled || !canvas.KeysNavigate)
        {
            return;
        }

        canvas.GameObject.GetComponentsInChildren(onCanvas);
        foreach (var button in onCanvas)
        {
            if (button is not { Enabled: true, Interactable: true } || button.GetComponent<RectLayout>() is not { } widget)
            {
                continue;
            }

            var centre = ui.RectOf(widget).Center;
            if (ui.ScreenRect.Contains(centre) && ui.HitTest(centre) == button)
            {
                result.Add(button);
                centres.Add(centre);
            }
        }
    }

    /// <summary>True when a button a tap could reach now, on any canvas (driving controls too), overlaps the rect (screen pixels).</summary>
    public bool AnyReachableOverlaps(Rect rect)
    {
        var canvases = ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].IsActiveAndEnabled)
            {
                continue;
            }

            canvases[i].GameObject.GetComponentsInChildren(onCanvas);
            foreach (var button in onCanvas)
            {
                if (button is { Enabled: true, Interactable: true } && button.GetComponent<RectLayout>() is { } widget &&
                    ui.RectOf(widget) is var place && Overlap(place, rect) && ui.ScreenRect.Contains(place.Center) && ui.HitTest(place.Center) == button)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    /// <summary>Sorts top to bottom, then each row left to right (insertion sorts: a screen has few buttons).</summary>
    private void SortInReadingOrder(List<Button> buttons)
    {
        SortRange(buttons, 0, buttons.Count, byY: true);
        var rowStart = 0;
        while (rowStart < buttons.Count)
        {
            var rowEnd = rowStart + 1;
            while (rowEnd < buttons.Count && centres[rowEnd].Y - centres[rowStart].Y <= RowTolerancePixels)
            {
                rowEnd++;
            }

            SortRange(buttons, rowStart, rowEnd, byY: false);
            rowStart = rowEnd;
        }
    }

    private void SortRange(List<Button> buttons, int start, int end, bool byY)
    {
        for (var i = start + 1; i < end; i++)
        {
            for (var j = i; j > start && Key(centres[j], byY) < Key(centres[j - 1], byY); j--)
            {
                (buttons[j], buttons[j - 1]) = (buttons[j - 1], buttons[j]);
                (centres[j], centres[j - 1]) = (centres[j - 1], centres[j]);
            }
        }
    }

    private static float Key(Vector2 centre, bool byY) => byY ? centre.Y : centre.X;
}
