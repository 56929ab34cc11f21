using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// A watched replay: the level runs as it did, with no page, no driving controls and the player's keys let go,
/// under the replay page (chase, top or orbit view, pause, ×0.5, ×1 or ×2, back); or, as the menu's demo, under
/// a "DEMO" caption that any key, click or pad button ends. The store is in a trial meanwhile, and leaving ends
/// it: nothing the replayed run picked up is kept. Back (or Esc) leads to the page the replay was watched from,
/// set aside as it was; a replay with no page beneath (one opened from the command line) leads to the menu.
/// </summary>
public sealed class ReplayViewer : Component
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f];

    private LevelRun run = new(null);
    private RunTape? tape;
    private GameManager? controller;
    private ReplayCamera? camera;
    private ReplayPageWidgets? page;
    private bool controlsHidden;
    private int shownTenths = -1;
    private bool leaving;
    private float endedAt = float.NaN;

    /// <summary>A replayed demo stands this many seconds at its end before the menu comes back.</summary>
    public const float DemoEndSeconds = 3f;

    public float Speed { get; private set; } = 1f;

    public bool IsPaused { get; private set; }

    public bool IsDemo => tape?.Purpose == ReplayPurpose.Demo;

    public ReplayCamera? Camera => camera;

    public static ReplayViewer AddTo(GameManager controller, RunTape tape, ReplayPageWidgets? page)
    {
        var viewer = controller.GameObject.AddComponent<ReplayViewer>();
        viewer.run = controller.Run;
        viewer.tape = tape;
        viewer.controller = controller;
        viewer.page = page;

        // No offer, failure or completion page comes up, and the back key does not pause: this run is only watched.
        // The autopilot's demo is a live run, and its first page is where it ends.
        if (tape.Playing is not null)
        {
            controller.Run.IsPageUp = true;
        }

        return viewer;
    }

    public void ShowView(ReplayView view)
    {
        camera?.Show(view);
        page?.MarkView(view);
    }

    public void SetSpeed(float speed)
    {
        Speed = speed;
        IsPaused = false;
        ApplyClock();
        page?.MarkSpeed(speed, IsPaused);
    }

    public void TogglePause()
    {
        IsPaused = !IsPaused;
        ApplyClock();
        page?.MarkSpeed(Speed, IsPaused);
    }

    /// <summary>Back to the page the replay came from, else to the menu; the store's trial ends as the replay goes.</summary>
    public void Leave()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        World.Clock.TimeScale = 1f;
        if (World.Scenes.HasSetAside && !IsDemo)
        {
            World.Scenes.TakeBack();
        }
        else
        {
            World.Scenes.LoadScene(SceneNames.Menu);
        }
    }

    protected override void Update()
    {
        if (tape?.Playing is not null)
        {
            TakeTheCamera();
            HideTheControls();
            ShowTime();
        }

        if (IsDemo ? AnyPress.ThisFrame(World.Input) || IsDemoOver() : World.Input.BackPressed)
        {
            Leave();
        }
    }

    private bool IsDemoOver()
    {
        if (tape?.Playing is null)
        {
            return run.IsPageUp;
        }

        if (tape.Result is not null && float.IsNaN(endedAt))
        {
            endedAt = World.Clock.RealtimeSinceStartup;
        }

        return World.Clock.RealtimeSinceStartup - endedAt > DemoEndSeconds;
    }

    protected override void OnDestroy()
    {
        World.Clock.TimeScale = 1f;
        World.Store.EndTrial();
    }

    private void ApplyClock() => World.Clock.TimeScale = IsPaused ? 0f : Speed;

    private void TakeTheCamera()
    {
        if (camera is not null || run.Vehicle is not { } vehicle || Engine.Rendering.Camera.Main(World) is not { } lens)
        {
            return;
        }

        if (lens.GetComponent<CarCamera>() is { } car)
        {
            car.Enabled = false;
        }

        if (lens.GetComponent<BikeCamera>() is { } bike)
        {
            bike.Enabled = false;
        }

        camera = lens.GameObject.AddComponent<ReplayCamera>();
        camera.Target = vehicle.Transform;
        ShowView(ReplayView.Chase);
    }

    /// <summary>The start signal shows the driving controls; a replay takes them straight away again, and the keys with them.</summary>
    private void HideTheControls()
    {
        if (controlsHidden || controller?.Countdown is not { IsRunning: true })
        {
            return;
        }

        controlsHidden = true;
        controller.HideAllInGameContent();
        controller.Screen.Controls?.GameObject.SetActive(false);
        if (World.Lifecycle.FindObjectOfType<KeyboardDriving>() is { } keys)
        {
            keys.Enabled = false;
        }
    }

    private void ShowTime()
    {
        if (tape?.Playing is not { } replay || page is null)
        {
            return;
        }

        // The caption changes with the shown tenth, and once more as the run ends.
        var ms = RunTimeText.Milliseconds(Math.Min(tape.StepsSinceStart, replay.RunSteps));
        var shown = tape.Result is null ? ms / 100 : -2;
        if (shown == shownTenths)
        {
            return;
        }

        shownTenths = shown;
        var label = IsDemo ? "DEMO" : "REPLAY";
        page.Caption.Value = tape.Result is null
            ? $"{label} · LEVEL {replay.Level} · {RunTimeText.Of(ms)} / {RunTimeText.Of(replay.RunMilliseconds)}"
            : $"{label} · LEVEL {replay.Level} · {RunOutcomeText.Of(replay.Outcome).ToUpperInvariant()} IN {RunTimeText.Of(replay.RunMilliseconds)}";
    }
}

/// <summary>The replay page's widgets: the caption, the view buttons, the speed buttons and pause.</summary>
public sealed record ReplayPageWidgets(Text Caption, IReadOnlyList<(ReplayView View, Image Button)> Views, IReadOnlyList<(float Speed, Image Button)> SpeedButtons, Image? Pause, Text? PauseLabel)
{
    public static readonly Color Chosen = UiStyle.AccentColor;
    public static readonly Color Other = UiStyle.PanelLightColor;

    public void MarkView(ReplayView view)
    {
        foreach (var (each, button) in Views)
        {
            button.Color = each == view ? Chosen : Other;
        }
    }

    public void MarkSpeed(float speed, bool paused)
    {
        foreach (var (each, button) in SpeedButtons)
        {
            button.Color = !paused && each == speed ? Chosen : Other;
        }

        if (Pause is not null)
        {
            Pause.Color = paused ? Chosen : Other;
        }

        if (PauseLabel is not null)
        {
            PauseLabel.Value = paused ? "PLAY" : "PAUSE";
        }
    }
}
