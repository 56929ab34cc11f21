namespace DriveAndPark.Engine.Net;

/// <summary>
/// The limits every web request lives under. Answers come from outside the game, so they are capped and timed
/// out; tests shorten the time-out to see it happen quickly.
/// </summary>
public sealed record WebClientSettings
{
    public const int DefaultMaxTextBytes = 256 * 1024;
    public const int DefaultMaxPictureBytes = 4 * 1024 * 1024;
    public const int DefaultMaxPictureSide = 4096;

    /// <summary>The screen the game's pages are laid out for: no page draws a picture larger than that.</summary>
    public const int DefaultMaxPicturePixels = 1920 * 1080;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Whole request, from sending to the last byte of the answer.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public int MaxTextBytes { get; init; } = DefaultMaxTextBytes;

    public int MaxPictureBytes { get; init; } = DefaultMaxPictureBytes;

    /// <summary>Largest width and largest height of a downloaded picture, read from its header before decoding.</summary>
    public int MaxPictureSide { get; init; } = DefaultMaxPictureSide;

    /// <summary>Most pixels a downloaded picture may have, read from its header before decoding.</summary>
    public long MaxPicturePixels { get; init; } = DefaultMaxPicturePixels;

    /// <summary>Most bytes the picture cache keeps on disk; past it the entries used longest ago are dropped.</summary>
    public long PictureCacheBudgetBytes { get; init; } = PictureCache.DefaultBudgetBytes;
}
