using DriveAndPark.Desktop.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>Sets up one game from the launch options and hands it to the window or to the headless loop.</summary>
public static class GameLauncher
{
    public const string FirstScene = SceneNames.Splash;
    public const string FallbackScene = SandboxScene.Name;

    public static int Run(LaunchOptions options)
    {
        UseServiceAddresses(options);
        var runtimeOptions = new RuntimeOptions { DataFolder = UsableDataFolder(options.DataDir), RecordLinks = false, EchoLogToConsole = true };
        if (options.Headless)
        {
            using var headless = new HeadlessHost(runtimeOptions, GameContent.Register);
            AudioPlayer.ReportClipLengths(headless.World.Audio);
            var levelScene = LevelShortcut.Prepare(headless.World, options);
            headless.Load(levelScene ?? ChooseScene(headless.World, options.Scene));
            if (!options.Autopilot)
            {
                return HeadlessRun.Run(headless, options.Seconds);
            }

            var autopilot = AutopilotDriver.Attach(headless.World);
            return options.Bench ? LevelRunBench.Run(headless, autopilot, options.Seconds) : AutopilotRun.Run(headless, autopilot, options.Seconds);
        }

        CodeWarmUp.Start();
        using var world = new Runtime(runtimeOptions);
        GameContent.Register(world);

        // The window opens first and the first scene is built while it is up: the player sees the window as soon
        // as the display gives it, not after the scene's set-up.
        using var window = new WindowHost(options, world);
        return window.Run(() =>
        {
            world.Scenes.LoadNow(LevelShortcut.Prepare(world, options) ?? ChooseScene(world, options.Scene));
            if (options.Autopilot)
            {
                AutopilotDriver.Attach(world);
            }
        });
    }

    /// <summary>The scene asked for if it exists; otherwise the game's first screen, or the sandbox until that exists.</summary>
    public static string ChooseScene(Runtime world, string? requested)
    {
        var wanted = requested ?? FirstScene;
        if (world.Scenes.Has(wanted))
        {
            return wanted;
        }

        var fallback = requested is not null && world.Scenes.Has(FirstScene) ? FirstScene : FallbackScene;
        world.Log.Write($"Scene '{wanted}' is not registered; opening '{fallback}' instead (known: {string.Join(", ", world.Scenes.Names)})");
        return fallback;
    }

    /// <summary>Points the game at another promo server before any service starts, when the command line asks.</summary>
    public static void UseServiceAddresses(LaunchOptions options)
    {
        JAds.xmlUrlAndroid = options.ConfigUrl ?? JAds.xmlUrlAndroid;
        JAds.imagePathUrl = options.ImageUrl ?? JAds.imagePathUrl;
    }

    /// <summary>The data folder if it can be created; otherwise the game runs with its store in memory.</summary>
    private static string? UsableDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"DriveAndPark: cannot use data folder '{folder}' ({e.Message}); progress will not be saved this time.");
            return null;
        }
    }
}
