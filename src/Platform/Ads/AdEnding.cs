namespace DriveAndPark.Platform.Ads;

/// <summary>How a full-screen ad left the screen.</summary>
public enum AdEnding
{
    /// <summary>An interstitial closed by the player.</summary>
    Closed,

    /// <summary>A video watched to its end: the only ending that earns a reward.</summary>
    Finished,

    /// <summary>A video the player skipped before its end.</summary>
    Skipped,
}

/// <summary>The two full-screen formats.</summary>
public enum FullScreenAdKind
{
    Interstitial,

    /// <summary>A video that pays when watched to its end.</summary>
    RewardedVideo,

    /// <summary>A video shown as an ad only: it may be skipped and pays nothing either way.</summary>
    Video,
}
