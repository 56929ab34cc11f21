using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Net;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.Services;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Timing;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Engine.Core;

/// <summary>How a runtime is set up: where its data lives and whether it runs for real or under a test.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder of the store, the log and the game-service file; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder where downloaded pictures are kept between runs; null downloads them afresh each run.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Links are recorded instead of opened, and nothing leaves the machine unasked.</summary>
    public bool RecordLinks { get; init; } = true;

    public bool EchoLogToConsole { get; init; }

    /// <summary>The log file's head line comes from the window once it is open (it names the renderer and size).</summary>
    public bool LogHeadFromWindow { get; init; }

    public AppInfo App { get; init; } = AppInfo.Desktop();

    /// <summary>Caps and time-out of web requests; tests shorten the time-out.</summary>
    public WebClientSettings WebSettings { get; init; } = new();
}

/// <summary>
/// One running game: its clocks, objects, scenes, waiting, tweens, physics, widgets, input, audio, store and
/// services, and the fixed order of work in a frame (see <see cref="Step"/>). The runtime being stepped is
/// <see cref="Current"/> on its thread, which is how a component created by a scene builder finds its world.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>Most physics steps one frame may take; a slower frame lets the game slow down instead of spiralling.</summary>
    public const int MaxPhysicsStepsPerFrame = 6;

    [ThreadStatic]
    private static Runtime? current;

    private float physicsAccumulator;
    private volatile bool quitRequested;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        current = this;
        var logPath = Options.DataFolder is { } folder ? Path.Combine(EnsureFolder(folder), LogFile.FileName) : null;
        var head = Options.LogHeadFromWindow
            ? RunHead.Describe(Options.App, Options.DataFolder, RunHead.WindowNotOpen, RunHead.WindowNotOpen)
            : RunHead.Describe(Options.App, Options.DataFolder);
        Log = new GameLog(logPath, Options.EchoLogToConsole, head, Options.LogHeadFromWindow);
        Store = Options.DataFolder is { } dataFolder ? new KeyValueStore(dataFolder, Log) : new KeyValueStore(Log);
        Clock = new GameClock();
        LocalTime = new LocalClock();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Resources = new Resources();
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Input = new InputState();
        Audio = new AudioMixer();
        Web = new WebClient(Log, Options.WebSettings, Options.CacheFolder is { } cache ? PictureCache.Open(cache, Log, Options.WebSettings) : null);
        Links = new LinkOpener(Log, Options.RecordLinks);
        Links.LinkOpened += LeaveForLink;
        App = Options.App;
        Render = new RenderSettings();
        Slots = new RuntimeSlots();
    }

    /// <summary>The runtime being stepped on this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No game runtime is running on this thread.");

    public static bool HasCurrent => current is not null;

    public RuntimeOptions Options { get; }

    public GameLog Log { get; }

    public KeyValueStore Store { get; }

    public GameClock Clock { get; }

    /// <summary>The machine's local date and time, replaceable by tests.</summary>
    public LocalClock LocalTime { get; }

    public Lifecycle Lifecycle { get; }

    public Scheduler Scheduler { get; }

    public TweenRunner Tweens { get; }

    public SceneManager Scenes { get; }

    public Resources Resources { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public InputState Input { get; }

    public AudioMixer Audio { get; }

    public WebClient Web { get; }

    public LinkOpener Links { get; }

    public AppInfo App { get; }

    public RenderSettings Render { get; }

    /// <summary>What the game keeps one of per runtime (its run's settings, published screens, event listeners).</summary>
    public RuntimeSlots Slots { get; }

    /// <summary>Set when the game asked to quit (the exit page's quit button, or a stop signal from another thread).</summary>
    public bool QuitRequested => quitRequested;

    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Set while the player is away at a link the game opened: the browser is another app, so the game has lost
    /// its focus, and it gets it back with the next focus event (the desktop also counts the player's next
    /// press in the window, for a browser that opened without taking the focus).
    /// </summary>
    public bool IsAwayAtLink { get; private set; }

    /// <summary>Raised at the end of every frame, after removals, scene loads and the save.</summary>
    public event Action? FrameEnded;

    /// <summary>Ends the run after the frame in progress; any thread may ask.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Makes this runtime the current one on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// One frame, always in this order: input → finished web requests and failed link launches → delayed calls
    /// and routines → tweens → per-frame updates → fixed physics steps with their trigger and collision events →
    /// late updates → removals, scene loads and the store's save. Drawing follows outside, in the front end.
    /// </summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        Clock.BeginFrame(realDelta);

        Input.BeginFrame();
        Ui.RoutePointer();

        Web.Pump();
        Links.CheckLaunches();
        Scheduler.RunFrame();

        Tweens.RunFrame();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();

        RunPhysicsSteps();

        Lifecycle.RunLateUpdates();

        EndFrame();
    }

    /// <summary>The window gained or lost focus; components hear it at once.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            IsAwayAtLink = false;
        }

        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        MakeCurrent();
        Lifecycle.BroadcastFocus(hasFocus);
    }

    private void LeaveForLink(string _)
    {
        IsAwayAtLink = true;
        SetFocus(false);
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Clock.DeltaTime;
        var fixedStep = Clock.FixedDeltaTime;
        var steps = 0;

        // A small tolerance keeps a 1/60 s frame from missing its 1/60 s step to rounding.
        while (physicsAccumulator >= fixedStep - 1e-5f && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= fixedStep;
            steps++;
            Lifecycle.RunFixedUpdates();
            Physics.Step(fixedStep);
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator = 0f;
        }
    }

    private void EndFrame()
    {
        Lifecycle.ProcessRemovals();
        Scenes.ApplyPending();
        Store.SaveIfDirty();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// Ends the game: every object is removed (so components let go of what they hold outside the game), the
    /// store is saved, and the web client and log are closed.
    /// </summary>
    public void Dispose()
    {
        MakeCurrent();
        Lifecycle.DestroyAll();
        Store.SaveIfDirty();
        Store.WaitForSaves();
        Web.Dispose();
        Log.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    private static string EnsureFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
}
