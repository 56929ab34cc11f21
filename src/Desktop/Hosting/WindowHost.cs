using System.Diagnostics;
using System.Numerics;
using DriveAndPark.Desktop.Audio;
using DriveAndPark.Desktop.Input;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Desktop.Ui;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Core;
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

    private readonly LaunchOptions options;
    private readonly Runtime world;
    private readonly InputPoller input;
    private readonly DesktopSettings settings;
    private readonly WindowSettingsFollower window;
    private readonly ScreenSaverHold screenSaver;
    private readonly ScaledScene scaledScene = new();
    private readonly IdlePacing pacing = new();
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
        input = new InputPoller(world.Log);
        GamepadRumble.Of(world).Motor = input.Rumble;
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
        if (options.BenchWidgets)
        {
            return new WidgetBench(this).Run();
        }

        return options.Bench ? new FrameBench(this).Run() : Loop();
    }

    private int Loop()
    {
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            Update(Raylib.GetFrameTime());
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

        input.Poll(world.Input);

        // Polled first, so a click shorter than the frame still brings the player back from a link.
        var awayAtLink = world.IsAwayAtLink;
        if (focus.Follow(Raylib.IsWindowFocused(), awayAtLink && input.PressedSinceLastPoll, awayAtLink) is { } hasFocus)
        {
            if (!hasFocus)
            {
                world.Input.ReleaseAll();
            }

            world.SetFocus(hasFocus);
        }

        world.Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var started = Stopwatch.GetTimestamp();
        world.Step(delta);
        LastStepTicks = Stopwatch.GetTimestamp() - started;
        FollowIdlePacing();
        audio?.Update(world.Audio, Gains());
        screenSaver.Follow(ScreenAwake.IsWanted(world), world.Clock.UnscaledTime);
    }

    /// <summary>Draws the frame between BeginDrawing and EndDrawing: background, 3D scene, then the widgets (the bench leaves them out to weigh them).</summary>
    public void Draw(bool withWidgets = true)
    {
        Raylib.ClearBackground(SceneRenderer.Background(world.Render));
        GpuQueue.Submit();
        if (scene is not null)
        {
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scaledScene.Draw(scene, world, width, height, settings.RenderScaleFor(width, height));
        }

        if (withWidgets)
        {
            widgets?.Draw(world.Ui);
        }
    }

    private bool Open()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (window.WantsVSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Without a display raylib's window set-up crashes the process instead of failing; say so and stop first.
        using var display = DisplayProbe.Knock();
        if (display is null)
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
        world.Log.WriteHead(RunHead.Describe(world.App, world.Options.DataFolder, OpenGlInfo.Describe(), $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
        WindowIcon.Set();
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

    /// <summary>
    /// A bench measures every frame at full speed; otherwise a menu left alone draws slowly until touched. Called after
    /// the step, when the input state holds this frame's input, so the frame that sees the first touch already ends at full rate.
    /// </summary>
    private void FollowIdlePacing()
    {
        if (options.Bench)
        {
            return;
        }

        var touched = IdlePacing.Touched(world.Input, input.PressedSinceLastPoll);
        var mayIdle = world.Scenes.ActiveScene != SceneNames.InGame;
        if (pacing.Follow(touched, mayIdle, Raylib.GetTime(), settings[DesktopSettings.FrameCap]) is { } rate)
        {
            Raylib.SetTargetFPS(rate);
        }
    }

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
