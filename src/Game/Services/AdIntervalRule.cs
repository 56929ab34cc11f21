using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Services;

/// <summary>The timers of the screen codes: codes of one timer share it, so an ad of one holds back the others.</summary>
public enum AdTimer
{
    /// <summary>The Google-first "ad" and the AppLovin-first "apl"; also restarted by "c".</summary>
    Interstitial,

    /// <summary>The video-network codes "ui" and "u".</summary>
    VideoNetwork,

    /// <summary>The Chartboost code "c".</summary>
    Chartboost,
}

/// <summary>Which of the configuration's two intervals a code waits.</summary>
public enum AdInterval
{
    Interstitial,
    Video,
}

/// <summary>
/// One screen code's rule: the timer it keeps, the interval it waits since that timer, and what it shows once
/// due. A due code restarts its timer (and <see cref="AlsoRestarts"/>) whether or not a network had an ad.
/// </summary>
public sealed record AdIntervalRule(AdTimer Timer, AdInterval Interval, Action<AdController> Show)
{
    public AdTimer? AlsoRestarts { get; init; }

    /// <summary>The code acts only when this holds; every code acts when it is null.</summary>
    public Func<AdController, bool>? OnlyWhen { get; init; }

    /// <summary>A rule that tries the networks' interstitials in this order.</summary>
    public static AdIntervalRule Interstitials(AdTimer timer, params AdNetworkKind[] order) =>
        new(timer, AdInterval.Interstitial, controller => controller.TryInterstitials(order));
}

/// <summary>When each timer last restarted, in real seconds since start-up.</summary>
public sealed class AdTimers
{
    private readonly float[] restartedAt = new float[Enum.GetValues<AdTimer>().Length];

    public float this[AdTimer timer]
    {
        get => restartedAt[(int)timer];
        set => restartedAt[(int)timer] = value;
    }
}
