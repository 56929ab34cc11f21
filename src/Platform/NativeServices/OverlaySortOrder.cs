namespace DriveAndPark.Platform.NativeServices;

/// <summary>
/// Stacking of the phone's own screens over the game: toasts float above everything, the share sheet above the
/// game-service screens, and all of them above the game's overlay pages and ads.
/// </summary>
public static class OverlaySortOrder
{
    public const int GameServiceScreens = 900;
    public const int ShareSheet = 950;
    public const int Toasts = 1000;
}
