namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Turns what the window system says about the window's focus into the game's focus. A change of the window's
/// focus is passed on as it happens. Away at a link the game opened, the player may also come back without the
/// window ever losing its focus (a browser that opened behind the game, or none at all): then the next press
/// of a key or a mouse button in the window is the return.
/// </summary>
public sealed class WindowFocus
{
    private bool windowHadFocus = true;

    /// <summary>The focus the game should take now, or null when it stays as it is.</summary>
    public bool? Follow(bool windowFocused, bool pressedInWindow, bool awayAtLink)
    {
        if (windowFocused != windowHadFocus)
        {
            windowHadFocus = windowFocused;
            return windowFocused;
        }

        return awayAtLink && windowFocused && pressedInWindow ? true : null;
    }
}
