using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Lets the keyboard and a gamepad work the menu's buttons: the arrows (the pad's cross or stick) move a focus
/// ring to the nearest button that way, Enter (the pad's A) presses it. The ring shows only once keys are in
/// use and hides again when the mouse moves. Buttons of a scrolled list are reached past the list's edge, which
/// then scrolls them into view.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>A held direction repeats after this long, then every <see cref="RepeatSeconds"/>.</summary>
    public const float FirstRepeatSeconds = 0.45f;
    public const float RepeatSeconds = 0.12f;

    /// <summary>How far the pad's stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Sideways distance counts this much more than distance ahead when choosing the next button.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>Canvas units left between a list's edge and a button scrolled into view.</summary>
    private const float RevealMargin = 24f;

    private readonly List<Button> reachable = new();
    private readonly List<Button> candidates = new();
    private Vector2 heldDirection;
    private float nextRepeatAt;

    /// <summary>The frame drawn around the focused button; its children stretch along its edges.</summary>
    public RectLayout? ring;

    public Button? Focused { get; private set; }

    /// <summary>True while the ring shows: keys have been used since the mouse last moved.</summary>
    public bool IsShowing { get; private set; }

    protected override void Update()
    {
        var input = World.Input;
        if (input.Pointer.WasPressed || input.Pointer.Delta != Vector2.Zero)
        {
            IsShowing = false;
        }

        var direction = DirectionToMove(input);
        var pressed = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.A);

        // Finding the reachable buttons tests a tap on each; while nobody uses the keys there is nothing to find.
        if (!IsShowing && direction is null && !pressed)
        {
            return;
        }

        World.Ui.GetNavigableButtons(reachable);
        if (Focused is not null && !IsUsable(Focused))
        {
            Focused = null;
        }

        if (direction is { } way)
        {
            MoveFocus(way);
        }

        if (pressed)
        {
            Press();
        }
    }

    protected override void LateUpdate() => PlaceRing();

    /// <summary>A navigation switched off with its page takes its ring with it.</summary>
    protected override void OnDisable() => ring?.GameObject.SetActive(false);

    private void MoveFocus(Vector2 direction)
    {
        if (!IsShowing || Focused is null)
        {
            IsShowing = true;
            Focused ??= DefaultButton();
            return;
        }

        if (NearestToward(Focused, direction) is { } next)
        {
            Focused = next;
            RevealInList(next);
        }
    }

    private void Press()
    {
        if (IsShowing && Focused is not null)
        {
            Focused.Click();
            return;
        }

        IsShowing = true;
        Focused ??= DefaultButton();
    }

    /// <summary>The page's main action is its largest button.</summary>
    private Button? DefaultButton()
    {
        Button? best = null;
        var bestArea = 0f;
        foreach (var button in reachable)
        {
            var rect = RectOf(button);
            var area = rect.Width * rect.Height;
            if (area > bestArea)
            {
                best = button;
                bestArea = area;
            }
        }

        return best;
    }

    /// <summary>The nearest button that way: one inside the quarter turn around the direction if any, else any ahead.</summary>
    private Button? NearestToward(Button from, Vector2 direction)
    {
        CollectCandidates(from);
        var origin = RectOf(from).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        var bestInCone = false;
        foreach (var button in candidates)
        {
            var offset = RectOf(button).Center - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (button == from || ahead <= 1f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var inCone = sideways <= ahead;
            var score = ahead + (SidewaysWeight * sideways);
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore))
            {
                best = button;
                bestScore = score;
                bestInCone = inCone;
            }
        }

        return best;
    }

    /// <summary>The buttons a tap reaches now, and those of the focused button's list that lie outside its view.</summary>
    private void CollectCandidates(Button from)
    {
        candidates.Clear();
        candidates.AddRange(reachable);
        if (ListOf(from)?.Content is not { } content)
        {
            return;
        }

        foreach (var button in content.GameObject.GetComponentsInChildren<Button>())
        {
            if (button is { Interactable: true, Enabled: true } && !candidates.Contains(button))
            {
                candidates.Add(button);
            }
        }
    }

    private void RevealInList(Button button)
    {
        if (ListOf(button) is not { } list || list.GetComponent<RectLayout>() is not { } view)
        {
            return;
        }

        var viewRect = World.Ui.RectOf(view);
        var rect = RectOf(button);
        var scale = World.Ui.ScaleOf(World.Ui.CanvasOf(list));
        var margin = RevealMargin * scale;
        var shift = Vector2.Zero;
        if (rect.X < viewRect.X)
        {
            shift.X = viewRect.X - rect.X + margin;
        }
        else if (rect.Right > viewRect.Right)
        {
            shift.X = viewRect.Right - rect.Right - margin;
        }

        if (rect.Y < viewRect.Y)
        {
            shift.Y = viewRect.Y - rect.Y + margin;
        }
        else if (rect.Bottom > viewRect.Bottom)
        {
            shift.Y = viewRect.Bottom - rect.Bottom - margin;
        }

        // Screen pixels point down, canvas units up.
        list.ScrollBy(new Vector2(shift.X, -shift.Y) / scale);
    }

    private void PlaceRing()
    {
        if (ring is null)
        {
            return;
        }

        var shown = IsShowing && Focused is not null && IsUsable(Focused);
        ring.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var rect = RectOf(Focused!);
        var scale = World.Ui.ScaleOf(World.Ui.CanvasOf(ring));
        var screenHeight = World.Ui.ScreenSize.Y;
        ring.AnchorMin = Vector2.Zero;
        ring.AnchorMax = Vector2.Zero;
        ring.Pivot = Vector2.Zero;
        ring.AnchoredPosition = new Vector2(rect.X, screenHeight - rect.Bottom) / scale;
        ring.SizeDelta = rect.Size / scale;
    }

    private Vector2? DirectionToMove(InputState input)
    {
        var held = HeldDirection(input);
        var now = World.Clock.UnscaledTime;
        if (held == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return null;
        }

        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeatAt = now + FirstRepeatSeconds;
            return held;
        }

        if (now < nextRepeatAt)
        {
            return null;
        }

        nextRepeatAt = now + RepeatSeconds;
        return held;
    }

    /// <summary>The direction asked for, on screen (y down); one axis at a time, the arrows before the pad.</summary>
    private static Vector2 HeldDirection(InputState input)
    {
        if (input.GetKey(Key.Up) || input.GetButton(GamepadButton.DpadUp) || input.LeftStickY > StickThreshold)
        {
            return -Vector2.UnitY;
        }

        if (input.GetKey(Key.Down) || input.GetButton(GamepadButton.DpadDown) || input.LeftStickY < -StickThreshold)
        {
            return Vector2.UnitY;
        }

        if (input.GetKey(Key.Left) || input.GetButton(GamepadButton.DpadLeft) || input.LeftStickX < -StickThreshold)
        {
            return -Vector2.UnitX;
        }

        if (input.GetKey(Key.Right) || input.GetButton(GamepadButton.DpadRight) || input.LeftStickX > StickThreshold)
        {
            return Vector2.UnitX;
        }

        return Vector2.Zero;
    }

    /// <summary>A focus may stay on a button a tap reaches, or on one of a list's buttons scrolled out of view.</summary>
    private bool IsUsable(Button button) =>
        button is { IsDestroyed: false, Interactable: true, IsActiveAndEnabled: true } &&
        (reachable.Contains(button) || (ListOf(button) is { IsActiveAndEnabled: true } && AnyReachableIn(ListOf(button)!)));

    private bool AnyReachableIn(ScrollRect list)
    {
        foreach (var button in reachable)
        {
            if (ListOf(button) == list)
            {
                return true;
            }
        }

        return false;
    }

    private static ScrollRect? ListOf(Button button) => button.Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();

    private Rect RectOf(Button button) =>
        button.GetComponent<RectLayout>() is { } layout ? World.Ui.RectOf(layout) : default;
}
