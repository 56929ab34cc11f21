using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// Shows where the level ends: a pin with the distance over the bay or the finish line, drawn over everything so
/// buildings never hide it, and, while the goal is off screen or behind the camera, an arrow at the window's edge
/// pointing the way to it. Both go while a page is up.
/// </summary>
public sealed class GoalMarker : Component
{
    /// <summary>The pin floats this high over the goal, over parked cars and low walls.</summary>
    public const float PinHeight = 3f;

    /// <summary>Pixels kept between the edge arrow and the window's edge, and the pin's margin before it turns into the arrow.</summary>
    public const float EdgeMargin = 90f;

    /// <summary>The arrow keeps below this share of the window's height, clear of the countdown and the pickup counts.</summary>
    public const float TopShare = 0.2f;

    private const int CachedDistances = 1000;

    /// <summary>About a fifth of a second at 60 frames a second.</summary>
    private const int FramesBetweenCameraLooks = 12;

    private static readonly Lazy<string[]> Distances = new(() => Enumerable.Range(0, CachedDistances).Select(Format).ToArray());

    private LevelRun? run;
    private Transform? goal;
    private Canvas? canvas;
    private Camera? viewing;
    private int framesUntilCameraLook;
    private int shownMetres = -1;

    /// <summary>The marker's widgets on the HUD.</summary>
    public GoalWidgets? Widgets { get; private set; }

    /// <summary>Which of the eight pointers the arrow shows: 0 right, counter-clockwise by 45° (2 up, 4 left, 6 down).</summary>
    public int PointedEighth { get; private set; }

    /// <summary>Where on the screen (pixels, top left) the goal is, as last worked out; the arrow points from the middle to it.</summary>
    public Vector2 GoalOnScreen { get; private set; }

    public static GoalMarker AddTo(GameObject controller, LevelRun run, Transform? goal, GoalWidgets widgets)
    {
        var marker = controller.AddComponent<GoalMarker>();
        marker.run = run;
        marker.goal = goal;
        marker.Widgets = widgets;
        return marker;
    }

    protected override void LateUpdate()
    {
        var camera = ViewingCamera();
        if (goal is null || goal.GameObject.IsDestroyed || run?.Vehicle is not { IsDestroyed: false } vehicle || camera is null || run.IsPageUp || run.IsCompleted)
        {
            Show(pin: false, arrow: false);
            return;
        }

        var screen = World.Ui.ScreenSize;
        var target = goal.Position + new Vector3(0f, PinHeight, 0f);
        var seen = camera.WorldToScreen(target, screen);
        GoalOnScreen = seen.Position;
        ShowDistance(Vector3.Distance(vehicle.Transform.Position, goal.Position));
        var onScreen = seen.IsAhead && seen.Position.X >= EdgeMargin && seen.Position.X <= screen.X - EdgeMargin &&
                       seen.Position.Y >= EdgeMargin && seen.Position.Y <= screen.Y - EdgeMargin;
        Show(pin: onScreen, arrow: !onScreen);
        if (onScreen)
        {
            Place(Widgets?.Pin, seen.Position);
        }
        else
        {
            PointAtEdge(seen, screen);
        }
    }

    /// <summary>
    /// The camera the player sees through. Finding it walks every object of the level, so the one found is kept
    /// while it stays in use and looked for afresh a few times a second, in case another takes over.
    /// </summary>
    private Camera? ViewingCamera()
    {
        if (viewing is not { IsDestroyed: false, IsActiveAndEnabled: true } || --framesUntilCameraLook <= 0)
        {
            viewing = Camera.Main(World);
            framesUntilCameraLook = FramesBetweenCameraLooks;
        }

        return viewing;
    }

    /// <summary>The rect (pixels, top left) whose border the edge arrow keeps to: the window less its margins.</summary>
    public static Rect ArrowBounds(Vector2 screen)
    {
        var top = MathF.Max(EdgeMargin, screen.Y * TopShare);
        return new Rect(EdgeMargin, top, MathF.Max(1f, screen.X - (2f * EdgeMargin)), MathF.Max(1f, screen.Y - EdgeMargin - top));
    }

    /// <summary>The arrow sits where the line from the middle of its bounds towards the goal leaves them, turned along that line.</summary>
    private void PointAtEdge(ScreenPoint seen, Vector2 screen)
    {
        var bounds = ArrowBounds(screen);
        var middle = bounds.Center;
        var way = seen.Position - middle;
        if (!seen.IsAhead)
        {
            // Behind the camera: the way back lies through the bottom edge, on the goal's side.
            way = new Vector2(way.X, MathF.Abs(way.Y) + screen.Y);
        }

        if (way.LengthSquared() < 1f)
        {
            way = new Vector2(0f, 1f);
        }

        var half = bounds.Size / 2f;
        var reach = MathF.Min(MathF.Abs(half.X / NonZero(way.X)), MathF.Abs(half.Y / NonZero(way.Y)));
        var spot = middle + (way * reach);
        Place(Widgets?.Edge, spot);
        // Screen y grows downwards; the pointers turn counter-clockwise from "right".
        PointedEighth = ((int)MathF.Round(MathF.Atan2(-way.Y, way.X) / (MathF.PI / 4f)) + 8) % 8;
        if (Widgets is { Pointers.Count: 8 })
        {
            Widgets.EdgePointer.Sprite = Widgets.Pointers[PointedEighth];
        }
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? 1e-4f : value;

    private void Place(Image? widget, Vector2 screenPoint)
    {
        if (widget?.GetComponent<RectLayout>() is not { } layout)
        {
            return;
        }

        canvas ??= World.Ui.CanvasOf(widget);

        // Moved only when it moves: a widget touched every frame has its canvas laid out again every frame.
        var place = World.Ui.ScreenToCanvas(canvas, screenPoint);
        if (layout.AnchoredPosition != place)
        {
            layout.AnchoredPosition = place;
        }
    }

    private void ShowDistance(float metres)
    {
        var rounded = (int)MathF.Round(metres);
        if (rounded == shownMetres)
        {
            return;
        }

        shownMetres = rounded;
        var text = DistanceText(rounded);
        if (Widgets is not null)
        {
            Widgets.PinDistance.Value = text;
            Widgets.EdgeDistance.Value = text;
        }
    }

    /// <summary>"85 m"; the texts up to a kilometre are made once, so the marker costs no garbage while driving.</summary>
    public static string DistanceText(int metres) =>
        metres is >= 0 and < CachedDistances ? Distances.Value[metres] : Format(metres);

    private static string Format(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";

    private void Show(bool pin, bool arrow)
    {
        SetShown(Widgets?.Pin, pin);
        SetShown(Widgets?.Edge, arrow);
    }

    private static void SetShown(Image? widget, bool shown)
    {
        if (widget is not null && widget.GameObject.ActiveSelf != shown)
        {
            widget.GameObject.SetActive(shown);
        }
    }
}

/// <summary>The goal marker's widgets: the pin with its distance, and the edge arrow (its pointer, the eight pictures it points with, its distance).</summary>
public sealed record GoalWidgets(Image Pin, Text PinDistance, Image Edge, Image EdgePointer, IReadOnlyList<Picture> Pointers, Text EdgeDistance);
