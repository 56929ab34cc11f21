using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Desktop;

/// <summary>What the player (or a script) asked for on the command line; the defaults are a normal play session.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; set; }

    public bool ShowVersion { get; set; }

    /// <summary>Folder of the store, the log and the game-service file.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>Folder of the downloaded promo pictures kept between runs.</summary>
    public string CacheDir { get; set; } = "";

    /// <summary>The scene to open with; null opens the game's first screen.</summary>
    public string? Scene { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>Seconds of the game's unscaled clock after start-up at which the screenshot is taken.</summary>
    public float? ScreenshotAt { get; set; }

    public bool Headless { get; set; }

    /// <summary>Stop after this many seconds of the game's unscaled clock; null runs until the game quits.</summary>
    public float? Seconds { get; set; }

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    /// <summary>The size came from the command line: it wins over the kept one for this start, and is not kept by itself.</summary>
    public bool SizeGiven { get; set; }

    public bool Fullscreen { get; set; }

    public bool Bench { get; set; }

    /// <summary>With <see cref="Bench"/>: weigh the widgets against the frame without them and the empty frame.</summary>
    public bool BenchWidgets { get; set; }

    /// <summary>Play this level straight away; null opens the scene asked for, or the game's first screen.</summary>
    public int? Level { get; set; }

    /// <summary>The vehicle to play <see cref="Level"/> with; null keeps the stored one.</summary>
    public VehicleChoice? Vehicle { get; set; }

    /// <summary>Steering scheme to store and apply (0 arrows, 1 tilt, 2 wheel); null keeps the stored one.</summary>
    public int? Controls { get; set; }

    /// <summary>A recorded run to play (headless: to run again and report on); null plays the game.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>Let the autopilot drive the level's demo route.</summary>
    public bool Autopilot { get; set; }

    /// <summary>Where the ad configuration is asked for; null keeps the game's setting (the promo server on this machine).</summary>
    public string? ConfigUrl { get; set; }

    /// <summary>Base address of the promo pictures, ending in '/'; null keeps the game's setting.</summary>
    public string? ImageUrl { get; set; }

    /// <summary>The simulated ad networks that have ads to give; null leaves every one filling.</summary>
    public IReadOnlySet<AdNetworkKind>? AdFill { get; set; }
}

/// <summary>A vehicle by class (1 rally car, 2 retro car, 3 motorbike) and its number within the class.</summary>
public sealed record VehicleChoice(int Class, int Number);
