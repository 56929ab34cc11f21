using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Lets the keyboard and a gamepad work every page's buttons: a ring marks the focused button; the arrows (the
/// pad's cross or stick) move it to the nearest button that way, Tab and Shift+Tab walk the buttons in reading
/// order, Enter, Space and the pad's A press it, and the back keys press the page's own back button. When a page
/// comes up the focus goes to its primary button (<see cref="Button.IsPrimary"/>, else its largest), and the
/// mouse moves the focus to the button it hovers. Nothing is pressed while a page is still coming in
/// (<see cref="UiSystem.IsHoldingKeys"/>), so a key that went down before the page was in never presses it; a
/// sideways shortcut tapped meanwhile (the garage's ← and → right after the Enter that opened it) is kept and
/// pressed once the page is in, if the page has a button that answers it.
/// One per game, on its own overlay above every page; a page joins by being on screen.
/// </summary>
public sealed class FocusNavigation : Component
{
    /// <summary>A held direction repeats after this long, then every <see cref="RepeatSeconds"/>.</summary>
    public const float FirstRepeatSeconds = 0.45f;
    public const float RepeatSeconds = 0.12f;

    /// <summary>How far the pad's stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    public const string RingName = "Focus Ring";

    /// <summary>How often the ring looks whether a page came up or its button went, while no key is pressed.</summary>
    private const float SearchSeconds = 0.1f;

    /// <summary>Sideways distance counts this much more than distance ahead when choosing the next button.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>Canvas units left between a list's edge and a button scrolled into view.</summary>
    private const float RevealMargin = 24f;

    private const float RingThickness = 8f;
    private const float RingOutset = 10f;

    private static readonly Color RingColor = new(1f, 0.85f, 0.35f, 1f);

    /// <summary>
    /// The buttons a tap reaches, found afresh only when the keys act or the focus has lost its button: finding
    /// them tests a tap on each, a few milliseconds a frame on a full page.
    /// </summary>
    private readonly List<Button> reachable = new();
    private readonly List<Button> candidates = new();
    private List<Button> primariesInReach = new();
    private List<Button> primariesInReachBefore = new();
    private float nextSearchAt;
    private Vector2 heldDirection;
    private float nextRepeatAt;
    private Vector2? lastPointer;
    private NavigationShortcut shortcutWhileHeld;

    /// <summary>The frame drawn around the focused button; its children stretch along its edges.</summary>
    public RectLayout? Ring { get; private set; }

    public Button? Focused { get; private set; }

    /// <summary>True while the ring shows: some button a tap could reach has the focus.</summary>
    public bool IsShowing => Ring is { GameObject.ActiveSelf: true };

    protected internal override void Awake() => Ring = BuildRing(Transform);

    protected internal override void Update()
    {
        var input = World.Input;

        // A page waiting for a key to bind takes the next press, arrows and Enter included.
        if (input.IsWaitingForBinding)
        {
            return;
        }

        var direction = DirectionToMove(input);
        var keysAct = direction is not null || AnyKeyDown(input);
        var searchDue = World.Clock.UnscaledTime >= nextSearchAt;
        if (keysAct || searchDue)
        {
            FollowThePage();
        }

        FollowTheMouse(input.Pointer);
        if (keysAct || (searchDue && Focused is null))
        {
            FindReachable();
        }

        if (World.Ui.IsHoldingKeys)
        {
            shortcutWhileHeld = ShortcutKeyDown(input) ?? shortcutWhileHeld;
        }
        else if (shortcutWhileHeld != NavigationShortcut.None)
        {
            PressShortcutKeptFromHold();
        }

        if (Focused is null || !keysAct)
        {
            return;
        }

        if (!World.Ui.IsHoldingKeys)
        {
            MoveOrPress(input, direction);
        }

        if (!World.Ui.IsHoldingInput && input.WidgetBackPressed && BackButton() is { } back && input.TakeWidgetBackPress())
        {
            back.Click();
        }
    }

    private void MoveOrPress(InputState input, Vector2? direction)
    {
        if (PressedShortcut(input) is { } shortcut)
        {
            shortcut.Click();
        }
        else if (direction is { } way)
        {
            MoveFocus(way);
        }
        else if (input.WidgetKeyDown(Key.Tab))
        {
            StepInReadingOrder(ShiftHeld(input) ? -1 : 1);
        }

        if (input.WidgetKeyDown(Key.Enter) || input.WidgetKeyDown(Key.Space) || input.WidgetButtonDown(GamepadButton.A))
        {
            Focused?.Click();
        }
    }

    protected internal override void LateUpdate() => PlaceRing();

    /// <summary>A page that came up takes the focus to its primary button; a focus whose button went away lets it go.</summary>
    private void FollowThePage()
    {
        nextSearchAt = World.Clock.UnscaledTime + SearchSeconds;
        (primariesInReachBefore, primariesInReach) = (primariesInReach, primariesInReachBefore);
        primariesInReach.Clear();
        var primaries = World.Ui.PrimaryButtons;
        for (var i = 0; i < primaries.Count; i++)
        {
            if (World.Ui.IsReachableByKeys(primaries[i]))
            {
                primariesInReach.Add(primaries[i]);
            }
        }

        foreach (var button in primariesInReach)
        {
            if (!primariesInReachBefore.Contains(button))
            {
                Focused = button;
                return;
            }
        }

        if (Focused is not null && !IsUsable(Focused))
        {
            Focused = null;
        }
    }

    /// <summary>Looks for the page's buttons afresh; a focus without a button takes the page's primary or largest.</summary>
    private void FindReachable()
    {
        World.Ui.GetNavigableButtons(reachable);
        if (Focused is null || !IsUsable(Focused))
        {
            Focused = DefaultButton();
        }
    }

    private static bool AnyKeyDown(InputState input) =>
        input.WidgetKeyDown(Key.Tab) || input.WidgetKeyDown(Key.Enter) || input.WidgetKeyDown(Key.Space) ||
        input.WidgetButtonDown(GamepadButton.A) || input.WidgetBackPressed;

    /// <summary>Only a mouse that moves takes the focus: one resting where the game started, or where a page opened, leaves it to the page.</summary>
    private void FollowTheMouse(PointerState pointer)
    {
        var moved = lastPointer is { } before && before != pointer.Position;
        lastPointer = pointer.Position;
        if (moved && World.Ui.HitTest(pointer.Position) is Button hovered && World.Ui.IsReachableByKeys(hovered))
        {
            Focused = hovered;
        }
    }

    /// <summary>The page is in: the shortcut tapped while it came in presses the button that answers it, if there is one.</summary>
    private void PressShortcutKeptFromHold()
    {
        var shortcut = shortcutWhileHeld;
        shortcutWhileHeld = NavigationShortcut.None;
        World.Ui.GetNavigableButtons(reachable);
        foreach (var button in reachable)
        {
            if (button.Shortcut == shortcut)
            {
                button.Click();
                return;
            }
        }
    }

    private static NavigationShortcut? ShortcutKeyDown(InputState input)
    {
        foreach (var shortcut in (ReadOnlySpan<NavigationShortcut>)[NavigationShortcut.Left, NavigationShortcut.Right])
        {
            if (input.WidgetKeyDown(NavigationShortcuts.KeyOf(shortcut)) || input.WidgetButtonDown(NavigationShortcuts.PadButtonOf(shortcut)))
            {
                return shortcut;
            }
        }

        return null;
    }

    private Button? PressedShortcut(InputState input)
    {
        foreach (var button in reachable)
        {
            if (button.Shortcut != NavigationShortcut.None &&
                (input.WidgetKeyDown(NavigationShortcuts.KeyOf(button.Shortcut)) || input.WidgetButtonDown(NavigationShortcuts.PadButtonOf(button.Shortcut))))
            {
                return button;
            }
        }

        return null;
    }

    private void MoveFocus(Vector2 direction)
    {
        if (NearestToward(Focused!, direction) is { } next)
        {
            Focused = next;
            RevealInList(next);
        }
    }

    private void StepInReadingOrder(int step)
    {
        if (reachable.Count == 0)
        {
            return;
        }

        var at = reachable.IndexOf(Focused!);
        Focused = at < 0 ? reachable[0] : reachable[(at + step + reachable.Count) % reachable.Count];
    }

    private Button? BackButton()
    {
        foreach (var button in reachable)
        {
            if (button.AnswersBackKey)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The page's primary button, else its largest.</summary>
    private Button? DefaultButton()
    {
        Button? best = null;
        var bestArea = 0f;
        foreach (var button in reachable)
        {
            if (button.IsPrimary)
            {
                return button;
            }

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
        var list = ListOf(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        var bestRank = -1;
        foreach (var button in candidates)
        {
            var offset = RectOf(button).Center - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (button == from || ahead <= 1f || !IsStopFrom(from, button))
            {
                continue;
            }

            // Along a list that scrolls, its next rows come before a button beside the list: the rows out of view
            // lie behind that button on the screen, and the list would never be walked to its end.
            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var inCone = sideways <= ahead;
            var rank = !inCone ? 0 : list is not null && ListOf(button) == list ? 2 : 1;
            var score = ahead + (SidewaysWeight * sideways);
            if (rank > bestRank || (rank == bestRank && score < bestScore))
            {
                best = button;
                bestScore = score;
                bestRank = rank;
            }
        }

        return best;
    }

    /// <summary>
    /// A button inside another (a card's chip) is a stop only on the way out of its own card, so the arrows walk
    /// a grid card by card rather than chip by chip.
    /// </summary>
    private static bool IsStopFrom(Button from, Button button) =>
        OuterButtonOf(button) is not { } outer || outer == from;

    private static Button? OuterButtonOf(Button button) => button.Transform.Parent?.GameObject.GetComponentInParent<Button>();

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

    /// <summary>Scrolls the focused button's list, if it has one, until the button is in its view: for a list laid out anew.</summary>
    public void RevealFocused()
    {
        if (Focused is not null)
        {
            RevealInList(Focused);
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
        if (Ring is null)
        {
            return;
        }

        // Whether the focused button is still in reach is checked with the page, a few times a second.
        var shown = Focused is { IsDestroyed: false, IsActiveAndEnabled: true };
        Ring.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var rect = RectOf(Focused!);
        var scale = World.Ui.ScaleOf(World.Ui.CanvasOf(Ring));
        var screenHeight = World.Ui.ScreenSize.Y;
        Ring.AnchorMin = Vector2.Zero;
        Ring.AnchorMax = Vector2.Zero;
        Ring.Pivot = Vector2.Zero;
        Ring.AnchoredPosition = new Vector2(rect.X, screenHeight - rect.Bottom) / scale;
        Ring.SizeDelta = rect.Size / scale;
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
        if (input.WidgetKey(Key.Up) || input.WidgetButton(GamepadButton.DpadUp) || input.LeftStickY > StickThreshold)
        {
            return -Vector2.UnitY;
        }

        if (input.WidgetKey(Key.Down) || input.WidgetButton(GamepadButton.DpadDown) || input.LeftStickY < -StickThreshold)
        {
            return Vector2.UnitY;
        }

        if (input.WidgetKey(Key.Left) || input.WidgetButton(GamepadButton.DpadLeft) || input.LeftStickX < -StickThreshold)
        {
            return -Vector2.UnitX;
        }

        if (input.WidgetKey(Key.Right) || input.WidgetButton(GamepadButton.DpadRight) || input.LeftStickX > StickThreshold)
        {
            return Vector2.UnitX;
        }

        return Vector2.Zero;
    }

    private static bool ShiftHeld(InputState input) => input.WidgetKey(Key.LeftShift) || input.WidgetKey(Key.RightShift);

    /// <summary>A focus may stay on a button a tap reaches, or on one of a list's buttons scrolled out of view.</summary>
    private bool IsUsable(Button button) =>
        World.Ui.IsReachableByKeys(button) ||
        (button is { IsDestroyed: false, Interactable: true, IsActiveAndEnabled: true } && ListOf(button) is { IsActiveAndEnabled: true } list && AnyReachableIn(list));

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

    private static RectLayout BuildRing(Transform canvas)
    {
        var ring = UiFactory.CreateRect(canvas, RingName, AnchorPreset.BottomLeft, Vector2.Zero, Vector2.Zero);
        var frame = UiFactory.CreateRect(ring.Transform, "Frame", AnchorPreset.Stretch, new Vector2(RingOutset * 2f), Vector2.Zero).Transform;
        Edge(frame, "Top", AnchorPreset.TopStretch, new Vector2(0f, RingThickness));
        Edge(frame, "Bottom", AnchorPreset.BottomStretch, new Vector2(0f, RingThickness));
        Edge(frame, "Left", AnchorPreset.LeftStretch, new Vector2(RingThickness, 0f));
        Edge(frame, "Right", AnchorPreset.RightStretch, new Vector2(RingThickness, 0f));
        ring.GameObject.SetActive(false);
        return ring;
    }

    private static void Edge(Transform frame, string name, AnchorPreset anchor, Vector2 size)
    {
        var edge = UiFactory.CreateImage(frame, name, anchor, size, Vector2.Zero, RingColor);
        edge.RaycastTarget = false;
        edge.CornerRadius = RingThickness * 0.5f;
    }
}
