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

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Whole request, from sending to the last byte of the answer.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public int MaxTextBytes { get; init; } = DefaultMaxTextBytes;

    public int MaxPictureBytes { get; init; } = DefaultMaxPictureBytes;

    /// <summary>Largest width and largest height of a downloaded picture, read from its header before decoding.</summary>
    public int MaxPictureSide { get; init; } = DefaultMaxPictureSide;
}
