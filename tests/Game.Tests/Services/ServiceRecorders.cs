using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>Stands for the ad controller: writes down every request with the game time it arrived.</summary>
internal sealed class RecordingAdController : Component, IAdController
{
    /// <summary>
    /// Takes the real ad controller and its networks off the kept services object (outside a frame), so the
    /// facade finds the recorder added after it.
    /// </summary>
    /// <summary>Reaches the facade's calls the way the real one does: registered when it is made.</summary>
    protected override void Awake() => ServiceFacade.Register(this);

    public static void RemoveRealController(Runtime world)
    {
        if (world.Lifecycle.FindObjectOfType<AdController>(includeInactive: true) is { } real)
        {
            DestroyImmediate(real.adsParent);
            DestroyImmediate(real.GameObject);
        }
    }

    public List<string> Calls { get; } = new();

    public List<(string At, float Time)> AdRequests { get; } = new();

    public bool AdsDisabled { get; set; }

    public void ShowAd(string at)
    {
        Calls.Add(nameof(ShowAd));
        AdRequests.Add((at, World.Clock.Time));
    }

    public void ShowBanner() => Calls.Add(nameof(ShowBanner));

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void ShowLoadingAds() => Calls.Add(nameof(ShowLoadingAds));

    public void ShowDirectAds() => Calls.Add(nameof(ShowDirectAds));

    public void ShowInterstialAppLovin() => Calls.Add(nameof(ShowInterstialAppLovin));

    public void ShowRewardedAdGoolge() => Calls.Add(nameof(ShowRewardedAdGoolge));

    public void ShowRewardedAdChartboost() => Calls.Add(nameof(ShowRewardedAdChartboost));

    public void ShowRewardedAdApplovin() => Calls.Add(nameof(ShowRewardedAdApplovin));

    public void GiveRewards() => Calls.Add(nameof(GiveRewards));
}

/// <summary>Stands for the screens and pages the facade calls back: writes down each call with the coin balance then.</summary>
internal sealed class RecordingScreens : Component, IOverlayPages, ISignInScreen, IFreeCreditPage, IChannelRewardScreen, ICurrencyDisplay
{
    /// <summary>Reaches the facade's calls the way the real one does: registered when it is made.</summary>
    protected override void Awake() => ServiceFacade.Register(this);

    public List<string> Calls { get; } = new();

    public void ShowCBannerAds() => Record(nameof(ShowCBannerAds));

    public void ShowCBigAds() => Record(nameof(ShowCBigAds));

    public void ShowMoreGame() => Record(nameof(ShowMoreGame));

    public void HideAll() => Record(nameof(HideAll));

    public void ShowExitPage() => Record(nameof(ShowExitPage));

    public void ShowExitPage2() => Record(nameof(ShowExitPage2));

    public void ShowFreeCredit() => Record(nameof(ShowFreeCredit));

    public void OnSignInAnswered() => Record(nameof(OnSignInAnswered));

    public void SubscribeSuccessfully() => Record(nameof(SubscribeSuccessfully));

    public void OnChannelSubscribed() => Record(nameof(OnChannelSubscribed));

    public void UpdateCurrency() => Record(nameof(UpdateCurrency));

    private void Record(string call) => Calls.Add(call + " " + GameData.GetCoins());
}
