using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Platform.Ads;

/// <summary>How a video of the video network ended.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// The simulated video ad network: once initialised it keeps one video ready in each placement ("display"
/// for its interstitials, "rewardedVideo" for its videos), loading the next after each show; a show reports
/// whether the video was finished, skipped or could not play. One network per running game.
/// </summary>
public sealed class VideoAdNetwork
{
    public const string Label = "Network V";
    public const string DisplayPlacement = "display";
    public const string RewardedPlacement = "rewardedVideo";

    private static readonly ConditionalWeakTable<Runtime, VideoAdNetwork> ByGame = new();

    private readonly Runtime world;
    private readonly HashSet<string> ready = [];
    private readonly HashSet<string> loading = [];

    private VideoAdNetwork(Runtime world) => this.world = world;

    /// <summary>The network runs on this platform.</summary>
    public static bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public static VideoAdNetwork Of(Runtime world) => ByGame.GetValue(world, static w => new VideoAdNetwork(w));

    public void Initialize(string gameId)
    {
        GameId = gameId;
        IsInitialized = true;
        Prepare(DisplayPlacement);
        Prepare(RewardedPlacement);
    }

    /// <summary>Whether the default placement (the videos) has one ready.</summary>
    public bool IsReady() => IsReady(RewardedPlacement);

    public bool IsReady(string placement) => IsInitialized && ready.Contains(placement);

    /// <summary>
    /// Plays the placement's video; <paramref name="rewarded"/> says whether the caller pays for it, which the
    /// page tells the player. A placement with nothing ready, or a screen already covered, fails at once.
    /// </summary>
    public void Show(string placement, Action<ShowResult>? resultCallback, bool rewarded = false)
    {
        var kind = placement == DisplayPlacement ? FullScreenAdKind.Interstitial : rewarded ? FullScreenAdKind.RewardedVideo : FullScreenAdKind.Video;
        if (!IsReady(placement) || !AdStage.Of(world).ShowFullScreen(kind, Label, how => resultCallback?.Invoke(ResultOf(how))))
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }

        ready.Remove(placement);
        Prepare(placement);
    }

    private static ShowResult ResultOf(AdEnding how) => how == AdEnding.Skipped ? ShowResult.Skipped : ShowResult.Finished;

    private void Prepare(string placement)
    {
        if (!loading.Add(placement))
        {
            return;
        }

        AdStage.Of(world).Load(AdNetworkKind.Video, filled =>
        {
            loading.Remove(placement);
            if (filled)
            {
                ready.Add(placement);
            }
        });
    }
}
