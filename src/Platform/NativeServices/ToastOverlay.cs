using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>
/// The phone's toasts: short texts that float near the bottom of the screen (or higher, where they cover no
/// button), fade in, stay a moment and fade out, one after another in the order they were handed over. They run
/// on real time (a paused game still shows them) and never catch a tap.
/// </summary>
public sealed class ToastOverlay : Component
{
    public const float FadeInSeconds = 0.2f;
    public const float StaySeconds = 2f;
    public const float FadeOutSeconds = 0.5f;
    public const float ToastSeconds = FadeInSeconds + StaySeconds + FadeOutSeconds;

    private static readonly Vector2 ToastSize = new(1400f, 96f);

    /// <summary>Where a toast floats when nothing is in its way, in canvas units above the bottom of the screen.</summary>
    private const float UsualHeight = 140f;

    /// <summary>Else the lowest clear band, looked for in steps this high: the gaps between a page's rows of buttons are narrow.</summary>
    private const float SearchStep = 20f;

    private readonly Queue<string> waiting = new();
    private readonly List<string> history = new();
    private Image? panel;
    private Text? label;
    private float shownFor;

    /// <summary>The toast on screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Every toast handed over so far, in order, shown or still waiting.</summary>
    public IReadOnlyList<string> History => history;

    /// <summary>Toasts handed over and still waiting for their turn.</summary>
    public int Waiting => waiting.Count;

    /// <summary>How visible the current toast is, 0..1.</summary>
    public float Opacity { get; private set; }

    public static ToastOverlay Of(Runtime world) => OverlayRoot.Of<ToastOverlay>(world, "Toasts", OverlaySortOrder.Toasts);

    public void Show(string message)
    {
        history.Add(message);
        waiting.Enqueue(message);
        if (Current is null)
        {
            ShowNext();
        }
    }

    protected override void Awake()
    {
        panel = UiFactory.CreatePanel(Transform, "Toast", AnchorPreset.BottomCenter, ToastSize, new Vector2(0f, UsualHeight));
        panel.RaycastTarget = false;
        label = UiFactory.CreateText(panel.Transform, "ToastText", "", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        panel.GameObject.SetActive(false);
        if (Current is not null)
        {
            Present();
        }
    }

    protected override void Update()
    {
        if (Current is null)
        {
            return;
        }

        shownFor += World.Clock.UnscaledDeltaTime;
        if (shownFor >= ToastSeconds)
        {
            ShowNext();
            return;
        }

        Present();
    }

    private void ShowNext()
    {
        shownFor = 0f;
        Current = waiting.Count > 0 ? waiting.Dequeue() : null;
        PlaceClearOfButtons();
        Present();
    }

    /// <summary>A toast must not hide a button the player may want to press while it is up (a dialog's, a page's, a pedal).</summary>
    private void PlaceClearOfButtons()
    {
        if (panel?.GetComponent<RectLayout>() is not { } place || Current is null)
        {
            return;
        }

        if (IsClearAt(place, UsualHeight))
        {
            return;
        }

        var top = (World.Ui.ScreenSize.Y / World.Ui.ScaleOf(World.Ui.CanvasOf(place))) - ToastSize.Y;
        for (var height = 0f; height <= top; height += SearchStep)
        {
            if (IsClearAt(place, height))
            {
                return;
            }
        }

        place.AnchoredPosition = new Vector2(0f, UsualHeight);
    }

    private bool IsClearAt(RectLayout place, float height)
    {
        place.AnchoredPosition = new Vector2(0f, height);
        return !World.Ui.CoversAButton(World.Ui.RectOf(place));
    }

    private void Present()
    {
        Opacity = Current is null ? 0f : OpacityAt(shownFor);
        if (panel is null || label is null)
        {
            return;
        }

        panel.GameObject.SetActive(Current is not null);
        label.Value = Current ?? "";
        panel.Color = UiStyle.PanelColor.WithAlpha(UiStyle.PanelColor.A * Opacity);
        label.Color = UiStyle.TextColor.WithAlpha(Opacity);
    }

    private static float OpacityAt(float seconds)
    {
        if (seconds < FadeInSeconds)
        {
            return seconds / FadeInSeconds;
        }

        var fadingFor = seconds - FadeInSeconds - StaySeconds;
        return fadingFor <= 0f ? 1f : MathF.Max(0f, 1f - (fadingFor / FadeOutSeconds));
    }
}
