namespace DriveAndPark.Desktop;

/// <summary>What the player (or a script) asked for on the command line; the defaults are a normal play session.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; set; }

    /// <summary>Folder of the store, the log and the game-service file.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>The scene to open with; null opens the game's first screen.</summary>
    public string? Scene { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>Game seconds after start-up at which the screenshot is taken.</summary>
    public float? ScreenshotAt { get; set; }

    public bool Headless { get; set; }

    /// <summary>Stop after this many seconds of game time; null runs until the game quits.</summary>
    public float? Seconds { get; set; }

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public bool Fullscreen { get; set; }

    public bool Bench { get; set; }
}
