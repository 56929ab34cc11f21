namespace DriveAndPark.Game.Services;

/// <summary>The shortest time, in seconds, the ad controller leaves between two ads of each kind.</summary>
public sealed class AdTiming
{
    public const int DefaultInterstitialSeconds = 120;
    public const int DefaultVideoSeconds = 30;

    public int interstitial = DefaultInterstitialSeconds;

    public int video = DefaultVideoSeconds;
}
