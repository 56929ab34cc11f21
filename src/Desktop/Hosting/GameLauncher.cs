using DriveAndPark.Desktop.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.Ads;
using DriveAndPark.Sandbox;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>Sets up one game from the launch options and hands it to the window or to the headless loop.</summary>
public static class GameLauncher
{
    public const string FirstScene = SceneNames.Splash;
    public const string FallbackScene = SandboxScene.Name;

    /// <summary>Exit code of a second copy started on a data folder that a running copy holds.</summary>
    public const int ExitDataFolderInUse = 4;

    public static int Run(LaunchOptions options)
    {
        var dataFolder = UsableDataFolder(options.DataDir);
        var runtimeOptions = new RuntimeOptions
        {
            DataFolder = dataFolder,
            CacheFolder = CacheFolderBeside(options, dataFolder),
            RecordLinks = false,
            EchoLogToConsole = true,
            LogHeadFromWindow = !options.Headless,
        };
        var folder = runtimeOptions.DataFolder;
        using var folderLock = folder is null ? null : DataFolderLock.TryTake(folder, out _);
        if (folder is not null && folderLock is null)
        {
            // A second copy would save over the first one's progress (and the first over its own): it stops before it reads anything.
            Console.Error.WriteLine($"DriveAndPark: the game is already running with the data folder '{folder}'. " +
                "Switch to the window that is open, or close it first; this copy stops so that no progress is lost.");
            return ExitDataFolderInUse;
        }

        // Declared before the game, so it is let go after the game has saved and closed.
        using var guard = new CrashGuard(folder);
        return options.Headless ? RunHeadless(options, runtimeOptions, guard, folderLock) : RunInWindow(options, runtimeOptions, guard, folderLock);
    }

    private static int RunHeadless(LaunchOptions options, RuntimeOptions runtimeOptions, CrashGuard guard, DataFolderLock? folderLock)
    {
        using var headless = new HeadlessHost(runtimeOptions, RegisterScenes);
        using var signals = PrepareRun(headless.World, options, guard, folderLock);
        return Ended(signals, guard.Run(() =>
        {
            AudioPlayer.ReportClipLengths(headless.World.Audio);
            if (options.ReplayPath is { } replay)
            {
                return ReplayLaunch.Rerun(headless, replay);
            }

            var levelScene = LevelShortcut.Prepare(headless.World, options);
            headless.Load(levelScene ?? ChooseScene(headless.World, options.Scene));
            if (!options.Autopilot)
            {
                return HeadlessRun.Run(headless, options.Seconds);
            }

            var autopilot = AutopilotDriver.Attach(headless.World);
            return options.Bench ? LevelRunBench.Run(headless, autopilot, options.Seconds) : AutopilotRun.Run(headless, autopilot, options.Seconds);
        }));
    }

    private static int RunInWindow(LaunchOptions options, RuntimeOptions runtimeOptions, CrashGuard guard, DataFolderLock? folderLock)
    {
        CodeWarmUp.Start();
        using var world = new Runtime(runtimeOptions);
        RegisterScenes(world);
        using var signals = PrepareRun(world, options, guard, folderLock);

        // The window opens first and the first scene is built while it is up: the player sees the window as soon
        // as the display gives it, not after the scene's set-up.
        using var window = new WindowHost(options, world);
        return Ended(signals, guard.Run(() => window.Run(() =>
        {
            var replayScene = options.ReplayPath is { } replay ? ReplayLaunch.Prepare(world, replay, ReplayPurpose.Watch) : null;
            world.Scenes.LoadNow(replayScene ?? LevelShortcut.Prepare(world, options) ?? ChooseScene(world, options.Scene));
            if (options.Autopilot)
            {
                AutopilotDriver.Attach(world);
            }
        })));
    }

    /// <summary>What every run does before its first scene: addresses, the data folder's state, ad fill, the guard and the stop signals.</summary>
    private static StopSignals PrepareRun(Runtime world, LaunchOptions options, CrashGuard guard, DataFolderLock? folderLock)
    {
        UseServiceAddresses(world, options);
        ReportDataFolder(world, world.Options.DataFolder, folderLock);
        ApplyAdFill(world, options);
        guard.Watch(world);
        PlantedFault.Arm(world);
        return new StopSignals(world);
    }

    /// <summary>A run a stop signal ended has ended as its sender asked: exit 0, whatever the run was doing.</summary>
    private static int Ended(StopSignals signals, int code) => signals.Stopped && code != CrashGuard.ExitCrashed ? 0 : code;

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

    /// <summary>The game's scenes, and the developers' sandbox, which lives outside the game assembly.</summary>
    public static void RegisterScenes(Runtime world)
    {
        GameContent.Register(world);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
    }

    /// <summary>Points the game at another promo server before any service starts, when the command line asks.</summary>
    public static void UseServiceAddresses(Runtime world, LaunchOptions options)
    {
        var addresses = ServiceAddresses.Of(world);
        addresses.ConfigurationUrl = options.ConfigUrl ?? addresses.ConfigurationUrl;
        addresses.PicturesUrl = options.ImageUrl ?? addresses.PicturesUrl;
    }

    private static void ApplyAdFill(Runtime world, LaunchOptions options)
    {
        if (options.AdFill is { } networks)
        {
            AdStage.Of(world).Fill.SetOnly(networks);
        }
    }

    /// <summary>The data folder if it can be created; otherwise the game runs with its store in memory.</summary>
    private static string? UsableDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            if (!ReadRights.MayBeRead(folder, isFolder: true))
            {
                // Another user's folder (or one without rights) is no damage: said once, and nothing in it is touched.
                Console.Error.WriteLine($"DriveAndPark: the data folder '{folder}' cannot be read: {ReadRights.WhyNot(folder)}. " +
                    "Its files are left as they are, and progress will not be saved this time.");
                return null;
            }

            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"DriveAndPark: cannot use data folder '{folder}' ({e.Message}); progress will not be saved this time.");
            return null;
        }
    }

    /// <summary>
    /// The picture cache, unless it lies inside a data folder the game cannot use: the player has been told about
    /// that folder once, and the cache would only say the same again.
    /// </summary>
    private static string? CacheFolderBeside(LaunchOptions options, string? dataFolder) =>
        dataFolder is null && IsInside(options.CacheDir, options.DataDir) ? null : options.CacheDir;

    private static bool IsInside(string path, string folder) =>
        Path.GetFullPath(path).StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>
    /// Without a data folder nothing is saved; the player is told so on screen like after a failed save. What the
    /// folder's lock met (something in its way, no lock to be had) goes to the log.
    /// </summary>
    private static void ReportDataFolder(Runtime world, string? folder, DataFolderLock? folderLock)
    {
        if (folder is null)
        {
            world.Store.MarkCannotSave("there is no usable data folder");
        }

        foreach (var note in folderLock?.Notes ?? [])
        {
            world.Log.Write(note);
        }
    }
}
