using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Messaging;

namespace DriveAndPark.Platform.Ads;

/// <summary>
/// The simulated AppLovin-style network: one preloaded interstitial and one rewarded video, loaded when asked,
/// and every happening reported as an event text sent by name to the object registered as its listener (the
/// method <see cref="ListenerMethod"/> of its components). One network per running game.
/// </summary>
public sealed class AppLovinNetwork
{
    public const string Label = "Network A";
    public const string ListenerMethod = "onAppLovinEventReceived";

    public const string LoadedInterstitial = "LOADEDINTER";
    public const string LoadInterstitialFailed = "LOADINTERFAILED";
    public const string DisplayedInterstitial = "DISPLAYEDINTER";
    public const string HiddenInterstitial = "HIDDENINTER";
    public const string LoadedRewarded = "LOADEDREWARDED";
    public const string LoadRewardedFailed = "LOADREWARDEDFAILED";
    public const string DisplayedRewarded = "DISPLAYEDREWARDED";
    public const string RewardApprovedInfo = "REWARDAPPROVEDINFO";
    public const string ClosedEarly = "USERCLOSEDEARLY";
    public const string HiddenRewarded = "HIDDENREWARDED";

    private static readonly ConditionalWeakTable<Runtime, AppLovinNetwork> ByGame = new();

    private readonly Runtime world;
    private string listener = "";
    private bool interstitialReady;
    private bool rewardedReady;

    private AppLovinNetwork(Runtime world) => this.world = world;

    public bool IsInitialized { get; private set; }

    public static AppLovinNetwork Of(Runtime world) => ByGame.GetValue(world, static w => new AppLovinNetwork(w));

    /// <summary>The key comes from the package's own set-up; nothing is passed here.</summary>
    public void InitializeSdk() => IsInitialized = true;

    /// <summary>Events go to the components of the object of this name, whichever scene it is in.</summary>
    public void SetUnityAdListener(string gameObjectName) => listener = gameObjectName;

    public void PreloadInterstitial() => AdStage.Of(world).Load(AdNetworkKind.AppLovin, filled =>
    {
        interstitialReady = filled;
        Send(filled ? LoadedInterstitial : LoadInterstitialFailed);
    });

    public bool HasPreloadedInterstitial() => interstitialReady;

    public void ShowInterstitial()
    {
        if (!interstitialReady || !AdStage.Of(world).ShowFullScreen(FullScreenAdKind.Interstitial, Label, _ => Send(HiddenInterstitial)))
        {
            return;
        }

        interstitialReady = false;
        Send(DisplayedInterstitial);
    }

    public void LoadRewardedInterstitial() => AdStage.Of(world).Load(AdNetworkKind.AppLovin, filled =>
    {
        rewardedReady = filled;
        Send(filled ? LoadedRewarded : LoadRewardedFailed);
    });

    public bool IsIncentInterstitialReady() => rewardedReady;

    public void ShowRewardedInterstitial()
    {
        if (!rewardedReady || !AdStage.Of(world).ShowFullScreen(FullScreenAdKind.RewardedVideo, Label, RewardedEnded))
        {
            return;
        }

        rewardedReady = false;
        Send(DisplayedRewarded);
    }

    private void RewardedEnded(AdEnding how)
    {
        Send(how == AdEnding.Finished ? RewardApprovedInfo : ClosedEarly);
        Send(HiddenRewarded);
    }

    private void Send(string eventText)
    {
        if (IsInitialized && world.Lifecycle.Find(listener) is { } receiver)
        {
            receiver.SendMessage(ListenerMethod, eventText, SendMessageOptions.DontRequireReceiver);
        }
    }
}
