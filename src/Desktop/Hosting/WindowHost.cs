using System.Diagnostics;
using System.Numerics;
using DriveAndPark.Desktop.Audio;
using DriveAndPark.Desktop.Input;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Desktop.Ui;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Timing;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Settings;
using DriveAndPark.Platform.NativeServices;
using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The game in a window, in raylib's usual shape: set up the window and its drawing, then every frame read
/// input into the game, step it by the (clamped) frame time, draw the scene and the widgets and play its
/// sounds, and tear it all down at the end.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int ExitFailure = 1;

    private const string Title = "Drive & Park";

    /// <summary>Keys whose press in the window counts as the player's return from a link.</summary>
    private static readonly KeyboardKey[] PressableKeys = [.. Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null)];

    private readonly LaunchOptions options;
    private readonly Runtime world;
    private readonly InputPoller input = new();
    private readonly DesktopSettings settings;
    private readonly WindowSettingsFollower window;
    private readonly ScreenSaverHold screenSaver;
    private readonly ScaledScene scaledScene = new();
    private SceneRenderer? scene;
    private UiRenderer? widgets;
    private AudioPlayer? audio;
    private bool isOpen;
    private readonly WindowFocus focus = new();
    private bool isFullscreen;

    public WindowHost(LaunchOptions options, Runtime world)
    {
        this.options = options;
        this.world = world;
        settings = DesktopSettings.Of(world);
        window = new WindowSettingsFollower(settings, options.Bench);
        screenSaver = new ScreenSaverHold(world.Log);
    }

    public Runtime World => world;

    /// <summary>Ticks (Stopwatch) the last <see cref="Update"/> spent inside the game's own frame.</summary>
    public long LastStepTicks { get; private set; }

    /// <summary>Opens the window, lets <paramref name="startGame"/> build the first scene, then runs.</summary>
    public int Run(Action startGame)
    {
        if (!Open())
        {
            return ExitFailure;
        }

        startGame();
        return options.Bench ? new FrameBench(this).Run() : Loop();
    }

    private int Loop()
    {
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            Update(MathF.Min(Raylib.GetFrameTime(), GameClock.MaxFrameDelta));
            Raylib.BeginDrawing();
            Draw();
            if (options.ScreenshotPath is { } path && world.Clock.UnscaledTime >= options.ScreenshotAt)
            {
                var saved = Screenshot.Save(path);
                Raylib.EndDrawing();
                world.Log.Write(saved ? $"Screenshot saved to {path}" : $"Error: screenshot could not be saved to {path}");
                return saved ? 0 : ExitFailure;
            }

            Raylib.EndDrawing();
            if (world.Clock.UnscaledTime >= options.Seconds)
            {
                break;
            }
        }

        return 0;
    }

    /// <summary>Everything of a frame but drawing: window keys, input, focus, the game's step and its sound.</summary>
    public void Update(float delta)
    {
        FollowDisplayWish();
        window.Follow(isFullscreen);

        // A press matters only while away at a link; asking raylib about every key each frame otherwise is wasted.
        var awayAtLink = world.IsAwayAtLink;
        if (focus.Follow(Raylib.IsWindowFocused(), awayAtLink && IsAnythingPressed(), awayAtLink) is { } hasFocus)
        {
            if (!hasFocus)
            {
                world.Input.ReleaseAll();
            }

            world.SetFocus(hasFocus);
        }

        input.Poll(world.Input);
        world.Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var started = Stopwatch.GetTimestamp();
        world.Step(delta);
        LastStepTicks = Stopwatch.GetTimestamp() - started;
        audio?.Update(world.Audio, Gains());
        screenSaver.Follow(ScreenAwake.IsWanted(world), world.Clock.UnscaledTime);
    }

    /// <summary>Draws the frame between BeginDrawing and EndDrawing: background, 3D scene, then the widgets.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(SceneRenderer.Background(world.Render));
        GpuQueue.Submit();
        if (scene is not null)
        {
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scaledScene.Draw(scene, world, width, height, settings.RenderScaleFor(width, height));
        }

        widgets?.Draw(world.Ui);
    }

    private bool Open()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (window.WantsVSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Without a display raylib's window set-up crashes the process instead of failing; say so and stop first.
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }

        SoftwareRasterThreads.Limit();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = window.OpeningSize(options);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("DriveAndPark: no window could be opened (is there a display?).");
            return false;
        }

        isOpen = true;
        input.ListenForShortClicks();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetTargetFPS(options.Bench ? 0 : settings[DesktopSettings.FrameCap]);
        window.PlaceOpenedWindow(options);
        if (options.Fullscreen)
        {
            DisplaySettings.Of(world).Fullscreen = true;
        }

        FollowDisplayWish();

        // What the game copies reaches the desktop's clipboard, where the player can paste it.
        Clipboard.Of(world).Copied += text => Raylib.SetClipboardText(text);

        // The window shows its background at once, before shaders, fonts and sounds are made.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneRenderer.Background(world.Render));
        Raylib.EndDrawing();

        scene = new SceneRenderer();
        widgets = new UiRenderer(world.Log);
        audio = AudioPlayer.Open(world.Audio, world.Log);
        ScratchMemory.GiveBack();
        return true;
    }

    /// <summary>A key or a mouse button went down in the window this frame (the key queue is left alone).</summary>
    private static bool IsAnythingPressed() =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) ||
        Raylib.IsMouseButtonPressed(MouseButton.Middle) || PressableKeys.Any(static k => Raylib.IsKeyPressed(k));

    private AudioGains Gains() => new(
        settings[DesktopSettings.MasterVolume] / 100f, settings[DesktopSettings.MusicVolume] / 100f, settings[DesktopSettings.EffectsVolume] / 100f);

    /// <summary>F11 and the game's settings page both ask through the game's display wish; the window follows it.</summary>
    private void FollowDisplayWish()
    {
        var display = DisplaySettings.Of(world);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            display.Fullscreen = !display.Fullscreen;
        }

        if (display.Fullscreen != isFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            isFullscreen = display.Fullscreen;
        }
    }

    public void Dispose()
    {
        if (!isOpen)
        {
            return;
        }

        audio?.Dispose();
        screenSaver.Dispose();
        scaledScene.Dispose();
        input.Dispose();
        widgets?.Dispose();
        scene?.Dispose();
        Raylib.CloseWindow();
        isOpen = false;
    }
}
