using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Turns the pointer's frames into presses on widgets: a press goes to the topmost handler under the pointer
/// and stays with it (every held frame is a drag, the release goes to it wherever the pointer is). A tap that
/// starts on a button inside a scroll view and then travels becomes a scroll instead.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>How far (canvas units) a press on a button may travel before the scroll view around it takes over.</summary>
    public const float ScrollHandOverDistance = 24f;

    private readonly UiSystem ui;
    private IPointerHandler? captured;
    private Vector2 pressScreen;
    private Vector2 lastScreen;
    private GameObject? pressPassThrough;
    private float pressTime;

    public PointerRouter(UiSystem ui)
    {
        this.ui = ui;
    }

    public IPointerHandler? Captured => captured;

    public void Route(PointerState pointer)
    {
        if (captured is not null && !IsLive(captured))
        {
            captured = null;
        }

        var position = pointer.Position;
        if (pointer.WasPressed)
        {
            Release(position);

            // A page sliding in shows neither itself nor the page before where the pointer is: the press is dropped.
            if (ui.IsSwallowingPresses)
            {
                return;
            }

            Press(position);
            if (!pointer.IsHeld)
            {
                Release(position);
            }
        }
        else if (captured is not null)
        {
            if (pointer.IsHeld)
            {
                Drag(position);
            }
            else
            {
                Release(position);
            }
        }
    }

    /// <summary>A press and release at one point, at once, outside the frame (tests and keyboard activation).</summary>
    public IPointerHandler? Tap(Vector2 screenPoint)
    {
        var target = ui.HitTest(screenPoint);
        if (target is null)
        {
            return null;
        }

        var e = EventFor(target, screenPoint, screenPoint, screenPoint, isOver: true);
        target.OnPointerDown(e);
        if (IsLive(target))
        {
            target.OnPointerUp(e with { IsOverTarget = ui.HitTest(screenPoint) == target });
        }

        return target;
    }

    private void Press(Vector2 position)
    {
        pressPassThrough = ui.ArrivingPage;
        pressTime = ui.Now;
        captured = ui.HitTest(position, pressPassThrough);
        if (captured is null)
        {
            return;
        }

        pressScreen = lastScreen = position;
        captured.OnPointerDown(EventFor(captured, position, position, position, isOver: true));
    }

    private void Drag(Vector2 position)
    {
        HandOverToScrollView(position);
        var target = captured!;
        var e = EventFor(target, position, lastScreen, pressScreen, ui.HitTest(position) == target);
        lastScreen = position;
        target.OnDrag(e);
    }

    private void Release(Vector2 position)
    {
        if (captured is not { } target)
        {
            return;
        }

        captured = null;

        // A page that popped up while the button was held does not take the player's choice away.
        var passThrough = ui.PageArrivedSince(pressTime) ?? pressPassThrough;
        target.OnPointerUp(EventFor(target, position, lastScreen, pressScreen, ui.HitTest(position, passThrough) == target));
    }

    private void HandOverToScrollView(Vector2 position)
    {
        if (captured is not (Button or Toggle))
        {
            return;
        }

        var pressed = captured;
        var pressedWidget = (Component)pressed;
        var scale = ui.ScaleOf(ui.CanvasOf(pressedWidget));
        if (Vector2.Distance(position, pressScreen) / scale < ScrollHandOverDistance)
        {
            return;
        }

        IPointerHandler? scroll = FindScrollViewAbove(pressedWidget.Transform);
        if (scroll is null)
        {
            return;
        }

        captured = scroll;
        pressed.OnPointerUp(EventFor(pressed, position, lastScreen, pressScreen, isOver: false));
        scroll.OnPointerDown(EventFor(scroll, pressScreen, pressScreen, pressScreen, isOver: true));
        lastScreen = pressScreen;
    }

    private static ScrollRect? FindScrollViewAbove(Transform t)
    {
        for (var x = t.Parent; x is not null; x = x.Parent)
        {
            if (x.GameObject.GetComponent<ScrollRect>() is { Enabled: true } scroll && x.GameObject.ActiveInHierarchy)
            {
                return scroll;
            }
        }

        return null;
    }

    private PointerEvent EventFor(IPointerHandler target, Vector2 screen, Vector2 previousScreen, Vector2 pressAt, bool isOver)
    {
        var canvas = target is Component c ? ui.CanvasOf(c) : null;
        var here = ui.ScreenToCanvas(canvas, screen);
        var before = ui.ScreenToCanvas(canvas, previousScreen);
        return new PointerEvent(screen, here, here - before, ui.ScreenToCanvas(canvas, pressAt), isOver);
    }

    private static bool IsLive(IPointerHandler handler) =>
        handler is not Component c || (c.IsActiveAndEnabled && handler.AcceptsPointer);
}
