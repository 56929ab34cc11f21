using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// The screen canvases of the game: their order, the scale from reference units to the window, widget rects
/// in screen pixels, and the routing of the pointer to the topmost interactable widget under it (higher sort
/// orders and overlays first, later siblings above earlier ones) at the start of every frame.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 DefaultScreenSize = new(1920f, 1080f);

    public const float MinUiScale = 0.5f;
    public const float MaxUiScale = 2f;

    private readonly Runtime world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> drawItems = new();
    private readonly List<Button> backScratch = new();
    private readonly List<Button> primaryButtons = new();
    private readonly LayoutResolver layout;
    private readonly WidgetTree tree;
    private readonly PointerRouter router;
    private readonly ButtonNavigator navigator;
    private Vector2 screenSize = DefaultScreenSize;
    private float uiScale = 1f;
    private bool canvasOrderDirty;
    private float heldUntil;
    private float keysHeldUntil;
    private GameObject? arrivingPage;
    private float pageArrivedAt = float.NegativeInfinity;
    private float pageInAt = float.NegativeInfinity;
    private long nextRegistration = 1;

    internal UiSystem(Runtime world)
    {
        this.world = world;
        layout = new LayoutResolver(this);
        tree = new WidgetTree(this, layout);
        router = new PointerRouter(this);
        navigator = new ButtonNavigator(this);
    }

    /// <summary>The window's drawable size in pixels; headless it stays at 1920×1080 unless a test sets it.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f && float.IsFinite(value.X) && float.IsFinite(value.Y)))
            {
                world.Log.Error($"Ignoring screen size {value.X}×{value.Y}; keeping {screenSize.X}×{screenSize.Y}");
                return;
            }

            if (value != screenSize)
            {
                screenSize = value;
                layout.Invalidate();
            }
        }
    }

    /// <summary>The player's UI size: 1 as laid out; above 1 it grows only as far as the pages still fit (see <see cref="CanvasScaling"/>).</summary>
    public float UiScale
    {
        get => uiScale;
        set
        {
            var scale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
            if (scale != uiScale)
            {
                uiScale = scale;
                layout.Invalidate();
            }
        }
    }

    /// <summary>The largest UI scale that has an effect in this window: beyond it the pages would leave the window.</summary>
    public float LargestUiScale => CanvasScaling.LargestUiScale(screenSize, Canvas.DefaultReferenceResolution);

    /// <summary>The whole window as a rect in pixels.</summary>
    public Rect ScreenRect => new(0f, 0f, screenSize.X, screenSize.Y);

    /// <summary>Enabled canvases in drawing order: scene canvases by sort order, then overlays by sort order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvasesIfNeeded();
            return canvases;
        }
    }

    /// <summary>The press in progress: the widget that took the pointer and keeps it until release.</summary>
    public IPointerHandler? PressedHandler => router.Captured;

    /// <summary>
    /// True while a page is still coming in (<see cref="HoldInput"/>, <see cref="PageArrived"/>): no key presses
    /// any button, the back keys included, so a key that went down before the player saw the page never answers it.
    /// </summary>
    public bool IsHoldingInput => Now < heldUntil || Now < pageInAt;

    /// <summary>True while no key but the back keys may press a button: a page coming in, or getting ready (<see cref="HoldKeys"/>).</summary>
    public bool IsHoldingKeys => IsHoldingInput || Now < keysHeldUntil;

    /// <summary>True while a page slides in (<see cref="HoldInput"/>): a tap reaches nothing, since the screen shows neither page.</summary>
    internal bool IsSwallowingPresses => Now < heldUntil;

    /// <summary>The page that popped up a moment ago and lets a press through to what lay beneath it, if any.</summary>
    internal GameObject? ArrivingPage => Now < pageInAt ? LiveArrivingPage : null;

    internal float Now => world.Clock.UnscaledTime;

    private GameObject? LiveArrivingPage => arrivingPage is { IsDestroyed: false, ActiveInHierarchy: true } ? arrivingPage : null;

    /// <summary>A page is coming in over this many real seconds: no new press reaches any widget until it is in.</summary>
    public void HoldInput(float seconds)
    {
        var until = Now + seconds;
        if (float.IsFinite(until) && until > heldUntil)
        {
            heldUntil = until;
        }
    }

    /// <summary>
    /// A page is still getting ready (its buttons are there, its main one not yet): for this long no key but the
    /// back keys presses a button; taps do.
    /// </summary>
    public void HoldKeys(float seconds)
    {
        var until = Now + seconds;
        if (float.IsFinite(until) && until > keysHeldUntil)
        {
            keysHeldUntil = until;
        }
    }

    /// <summary>
    /// A page popped up over the screen (an ad, a dialog) without the player asking for it there. For this many
    /// real seconds it takes no press: a tap that was on its way to the page beneath reaches that page, so the
    /// choice the player made goes on once this page closes.
    /// </summary>
    public void PageArrived(GameObject page, float seconds)
    {
        arrivingPage = page;
        pageArrivedAt = Now;
        pageInAt = float.IsFinite(seconds) ? Now + seconds : Now;

        // The page beneath may still be coming in, but the player now looks at this one: once it is in, its own
        // buttons take presses (a quick close of the big ad as the menu opens), not the hold of the page below.
        heldUntil = MathF.Min(heldUntil, pageInAt);
    }

    /// <summary>The popped-up page, when it arrived at or after <paramref name="time"/>: a press begun before it is still the page beneath's.</summary>
    internal GameObject? PageArrivedSince(float time) => pageArrivedAt >= time ? LiveArrivingPage : null;

    /// <summary>What a press at the point reaches with <paramref name="passThrough"/> (and what it holds) let through.</summary>
    internal IPointerHandler? HitTest(Vector2 screenPoint, GameObject? passThrough) => FindHit(screenPoint, passThrough).Handler;

    /// <summary>Pixels per reference unit for this canvas (the default reference when null).</summary>
    public float ScaleOf(Canvas? canvas) => CanvasScaling.ScaleFor(screenSize, canvas?.ReferenceResolution ?? Canvas.DefaultReferenceResolution, uiScale, canvas?.TakesWholeUiScale == true);

    /// <summary>The widget's rect in screen pixels, origin top-left, y down.</summary>
    public Rect RectOf(RectLayout widget) => layout.ScreenRect(in layout.Resolve(widget));

    /// <summary>Pixels per canvas unit the widget is drawn at: the canvas scale times every local scale above it.</summary>
    public Vector2 PixelScaleOf(RectLayout widget)
    {
        ref readonly var cache = ref layout.Resolve(widget);
        return cache.Scale * ScaleOf(cache.Canvas);
    }

    /// <summary>The canvas a widget belongs to, or null for an object that is under none.</summary>
    public Canvas? CanvasOf(Component widget) =>
        widget.GetComponent<RectLayout>() is { } rect ? layout.Resolve(rect).Canvas : widget.GameObject.GetComponentInParent<Canvas>();

    /// <summary>A screen point in the canvas's reference units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Canvas? canvas, Vector2 screenPoint)
    {
        var scale = ScaleOf(canvas);
        return new Vector2(screenPoint.X / scale, (screenSize.Y - screenPoint.Y) / scale);
    }

    /// <summary>
    /// The handler a press at this point would reach, or null when the point hits nothing or a blocker (an
    /// image that is a raycast target, such as a page covering the screen) with nothing interactable on it.
    /// </summary>
    public IPointerHandler? HitTest(Vector2 screenPoint) => FindHit(screenPoint).Handler;

    /// <summary>
    /// True when the point is over any widget that catches taps (a handler or a blocking image), so scene
    /// controls that read the raw pointer, such as the showroom's drag-to-turn, can leave such presses alone.
    /// </summary>
    public bool IsOverWidget(Vector2 screenPoint) => FindHit(screenPoint).Found;

    /// <summary>Presses and releases at once at the point, as a quick tap would; returns the handler that took it.</summary>
    public IPointerHandler? Tap(Vector2 screenPoint) => router.Tap(screenPoint);

    /// <summary>Taps the middle of a widget, the way a finger aimed at it would (it may hit something above it).</summary>
    public IPointerHandler? Tap(Component widget) =>
        widget.GetComponent<RectLayout>() is { } rect ? Tap(RectOf(rect).Center) : null;

    /// <summary>
    /// Fills <paramref name="result"/> with the buttons a tap could reach right now on the topmost canvas that
    /// has any, in reading order (rows top to bottom, each row left to right), for keyboard and pad navigation.
    /// </summary>
    public void GetNavigableButtons(List<Button> result) => navigator.Collect(result);

    /// <summary>True when the rect (screen pixels) would cover a button a tap could reach now, on any canvas.</summary>
    public bool CoversAButton(Rect screenRect) => navigator.AnyReachableOverlaps(screenRect);

    /// <summary>The page's own back button that a tap could reach now (see <see cref="Button.AnswersBackKey"/>), if there is one.</summary>
    public Button? FindReachableBackButton()
    {
        navigator.Collect(backScratch);
        foreach (var button in backScratch)
        {
            if (button.AnswersBackKey)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The buttons marked as their page's main action (<see cref="Button.IsPrimary"/>), in any scene or state.</summary>
    public IReadOnlyList<Button> PrimaryButtons => primaryButtons;

    /// <summary>True when a tap on the middle of the button would reach it now, on a canvas the keys walk.</summary>
    public bool IsReachableByKeys(Button button) =>
        button is { IsDestroyed: false, Interactable: true, IsActiveAndEnabled: true } &&
        CanvasOf(button) is not { KeysNavigate: false } &&
        button.GetComponent<RectLayout>() is { } widget &&
        RectOf(widget).Center is var centre && ScreenRect.Contains(centre) && HitTest(centre) == button;

    internal void SetPrimary(Button button, bool primary)
    {
        primaryButtons.Remove(button);
        if (primary)
        {
            primaryButtons.Add(button);
        }
    }

    /// <summary>What to draw for this canvas, back to front; the list is reused by the next call.</summary>
    public IReadOnlyList<UiDrawItem> DrawList(Canvas canvas)
    {
        drawItems.Clear();
        if (canvas.IsActiveAndEnabled)
        {
            tree.CollectDrawItems(canvas, drawItems);
        }

        return drawItems;
    }

    /// <summary>The canvas's whole area in its own units: the window divided by the canvas's scale.</summary>
    public Vector2 RootSizeOf(Canvas? canvas) => screenSize / ScaleOf(canvas);

    internal ref readonly LayoutCache Resolve(RectLayout widget) => ref layout.Resolve(widget);

    internal void InvalidateLayout() => layout.Invalidate();

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }

        // A canvas keeps its first place among equals when it is switched off and on again.
        if (canvas.RegistrationIndex == 0)
        {
            canvas.RegistrationIndex = nextRegistration++;
        }

        canvases.Add(canvas);
        canvasOrderDirty = true;
        layout.Invalidate();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => canvasOrderDirty = true;

    internal void RoutePointer() => router.Route(world.Input.Pointer);

    /// <summary>The first thing the point hits, from the topmost canvas down.</summary>
    private WidgetTree.Hit FindHit(Vector2 screenPoint, GameObject? passThrough = null)
    {
        SortCanvasesIfNeeded();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = tree.HitTest(canvases[i], screenPoint, passThrough);
            if (hit.Found)
            {
                return hit;
            }
        }

        return default;
    }

    private void SortCanvasesIfNeeded()
    {
        if (!canvasOrderDirty)
        {
            return;
        }

        canvasOrderDirty = false;
        canvases.Sort(static (a, b) =>
        {
            var byLayer = a.IsOverlay.CompareTo(b.IsOverlay);
            if (byLayer != 0)
            {
                return byLayer;
            }

            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
        });
    }
}
