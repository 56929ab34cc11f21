namespace DriveAndPark.Platform.NativeServices;

/// <summary>
/// Stacking of the phone's own screens over the game: toasts float above everything, the share sheet above the
/// game-service screens, and all of them above the ads, which cover the game's own overlay pages. The focus ring
/// lies over everything.
/// </summary>
public static class OverlaySortOrder
{
    /// <summary>The ad networks' banner and full-screen ads: above the game's own pages, below the phone's screens.</summary>
    public const int Ads = 800;

    public const int GameServiceScreens = 900;
    public const int ShareSheet = 950;
    public const int Toasts = 1000;

    /// <summary>The keyboard's focus ring, above whatever page it marks a button on.</summary>
    public const int FocusRing = 1100;
}
