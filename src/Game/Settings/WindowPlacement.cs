namespace DriveAndPark.Game.Settings;

/// <summary>
/// Where the window stood and how big it was when the player left it. A kept size is not trusted blindly: the
/// monitor may have changed since, so it is fitted to the monitor the window opens on, and a position that would
/// put the window off that monitor is dropped for the desktop's own placement.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y, bool IsMaximised)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;

    /// <summary>No position kept: the desktop places the window.</summary>
    public const int Unplaced = int.MinValue + 1;

    /// <summary>The size presets of the settings page, from the smallest window the pages are laid out for.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Presets =
    [
        (960, 600), (1024, 768), (1280, 720), (1280, 800), (1600, 900), (1920, 1080), (2560, 1080),
    ];

    public bool IsPlaced => X != Unplaced && Y != Unplaced;

    /// <summary>The placement fitted to a monitor at (<paramref name="left"/>, <paramref name="top"/>) on the desktop.</summary>
    public WindowPlacement FitTo(int left, int top, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth < MinWidth || monitorHeight < MinHeight)
        {
            return this;
        }

        var width = Math.Clamp(Width, MinWidth, monitorWidth);
        var height = Math.Clamp(Height, MinHeight, monitorHeight);
        var onScreen = IsPlaced && X >= left && Y >= top && X + width <= left + monitorWidth && Y + height <= top + monitorHeight;
        return this with { Width = width, Height = height, X = onScreen ? X : Unplaced, Y = onScreen ? Y : Unplaced };
    }
}
