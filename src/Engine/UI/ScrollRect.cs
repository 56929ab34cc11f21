using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// A scroll view: its own rect is the window onto a larger content rect that the player drags along the
/// allowed axes, kept from leaving gaps at the edges, and that glides on for a moment after a flick. On the
/// desktop the mouse wheel scrolls it too, while the pointer is over it and nothing lies on top of it.
/// Content outside the view is neither drawn nor tappable.
/// </summary>
public sealed class ScrollRect : Component, IPointerHandler
{
    /// <summary>Below this speed (canvas units a second) a glide stops.</summary>
    public const float RestSpeed = 1f;

    /// <summary>How much of each drag frame's speed the flick speed takes on, smoothing shaky fingers.</summary>
    private const float FlickSmoothing = 0.5f;


    private float inertia = 0.135f;

    public RectLayout? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>How far one wheel notch moves the content, in canvas units (a grid sets its row pitch).</summary>
    public float WheelStep { get; set; } = 180f;

    /// <summary>Share of its speed a released flick keeps after one second (0 = stops at once, below 1).</summary>
    public float Inertia
    {
        get => inertia;
        set => inertia = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.99f) : inertia;
    }

    /// <summary>Current glide speed in canvas units a second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Where the view is over the content: x 0 = left end, 1 = right end; y 0 = bottom, 1 = top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var content))
            {
                return new Vector2(0f, 1f);
            }

            var range = content.Size - view.Size;
            return new Vector2(
                range.X > 0f ? (view.Min.X - content.Min.X) / range.X : 0f,
                range.Y > 0f ? (view.Min.Y - content.Min.Y) / range.Y : 1f);
        }

        set
        {
            if (!TryGetRects(out var view, out var content))
            {
                return;
            }

            var range = Vector2.Max(content.Size - view.Size, Vector2.Zero);
            var wantedMin = view.Min - (range * Vector2.Clamp(value, Vector2.Zero, Vector2.One));
            ShiftContent(wantedMin - content.Min);
            KeepInBounds();
            Velocity = Vector2.Zero;
        }
    }

    bool IPointerHandler.AcceptsPointer => Interactable;

    /// <summary>Moves the content by a distance in canvas units (only along the allowed axes), within bounds.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        ShiftContent(AllowedPart(canvasDelta));
        KeepInBounds();
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        ScrollBy(e.Delta);
        var delta = World.Clock.UnscaledDeltaTime;
        if (delta > 0f)
        {
            Velocity = Vector2.Lerp(Velocity, AllowedPart(e.Delta) / delta, FlickSmoothing);
        }
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => IsDragging = false;

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        ScrollByWheel();
        if (IsDragging || Velocity == Vector2.Zero)
        {
            return;
        }

        var delta = World.Clock.UnscaledDeltaTime;
        Velocity *= MathF.Pow(inertia, delta);
        if (Velocity.Length() < RestSpeed)
        {
            Velocity = Vector2.Zero;
            return;
        }

        ScrollBy(Velocity * delta);
    }

    /// <summary>A list that scrolls only sideways takes the wheel sideways, as desktop lists do.</summary>
    private void ScrollByWheel()
    {
        var notches = World.Input.Wheel;
        if (notches == 0f || !Interactable || IsDragging || GetComponent<RectLayout>() is not { } own)
        {
            return;
        }

        var pointer = World.Input.Pointer.Position;
        if (!World.Ui.RectOf(own).Contains(pointer) || !IsOwnWidget(World.Ui.HitTest(pointer)))
        {
            return;
        }

        var step = notches * WheelStep;
        ScrollBy(Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        Velocity = Vector2.Zero;
    }

    private bool IsOwnWidget(IPointerHandler? hit)
    {
        for (var t = (hit as Component)?.GameObject.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 AllowedPart(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Pushes the content back so it covers the view (or, when smaller, hugs its top-left corner).</summary>
    private void KeepInBounds()
    {
        if (!TryGetRects(out var view, out var content))
        {
            return;
        }

        var shift = new Vector2(
            Horizontal ? AxisCorrection(view.Min.X, view.Max.X, content.Min.X, content.Max.X, alignLow: true) : 0f,
            Vertical ? AxisCorrection(view.Min.Y, view.Max.Y, content.Min.Y, content.Max.Y, alignLow: false) : 0f);
        if (shift == Vector2.Zero)
        {
            return;
        }

        ShiftContent(shift);
        Velocity = new Vector2(shift.X != 0f ? 0f : Velocity.X, shift.Y != 0f ? 0f : Velocity.Y);
    }

    /// <summary>The shift along one axis that closes a gap at either end; a short content aligns to one end.</summary>
    private static float AxisCorrection(float viewLow, float viewHigh, float contentLow, float contentHigh, bool alignLow)
    {
        if (contentHigh - contentLow <= viewHigh - viewLow)
        {
            return alignLow ? viewLow - contentLow : viewHigh - contentHigh;
        }

        if (contentLow > viewLow)
        {
            return viewLow - contentLow;
        }

        return contentHigh < viewHigh ? viewHigh - contentHigh : 0f;
    }

    /// <summary>Moves the content by a distance in canvas-root units, converted into its parent's units.</summary>
    private void ShiftContent(Vector2 rootDelta)
    {
        if (Content is null || rootDelta == Vector2.Zero)
        {
            return;
        }

        var parentScale = Content.Transform.Parent?.GameObject.GetComponent<RectLayout>() is { } parent
            ? World.Ui.Resolve(parent).Scale
            : Vector2.One;
        if (parentScale.X == 0f || parentScale.Y == 0f)
        {
            return;
        }

        Content.AnchoredPosition += rootDelta / parentScale;
    }

    private bool TryGetRects(out RootRect view, out RootRect content)
    {
        view = content = default;
        if (Content is null || GetComponent<RectLayout>() is not { } own)
        {
            return false;
        }

        view = RootRect.Of(World.Ui.Resolve(own));
        content = RootRect.Of(World.Ui.Resolve(Content));
        return true;
    }

    /// <summary>A rect in canvas-root units, y up.</summary>
    private readonly record struct RootRect(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;

        public static RootRect Of(in LayoutCache cache)
        {
            var a = cache.ToRoot(cache.Min);
            var b = cache.ToRoot(cache.Min + cache.Size);
            return new RootRect(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
