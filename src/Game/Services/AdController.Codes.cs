using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The per-screen decision: a screen name gives its action code from the configuration, and the code's entry
/// in one of two tables says what it does. The server names these codes, so the tables are the whole list: a
/// code of neither does nothing, silently.
/// </summary>
public sealed partial class AdController
{
    public const string LoadingScreen = "loading";
    public const string NullScreen = "Null";

    /// <summary>The code that asks for nothing; the server gives it to the screens that have no ad.</summary>
    public const string NoAdCode = "0";

    /// <summary>The codes that wait an interval: which timer they keep, which interval, and which networks they try.</summary>
    private static readonly IReadOnlyDictionary<string, AdIntervalRule> IntervalRules = new Dictionary<string, AdIntervalRule>(StringComparer.Ordinal)
    {
        ["ad"] = AdIntervalRule.Interstitials(AdTimer.Interstitial, AdNetworkKind.Google, AdNetworkKind.AppLovin, AdNetworkKind.Video),
        ["apl"] = AdIntervalRule.Interstitials(AdTimer.Interstitial, AdNetworkKind.AppLovin, AdNetworkKind.Video, AdNetworkKind.Google) with
        {
            OnlyWhen = controller => controller.shouldShowAdcolony == AdColonyOn,
        },
        ["ui"] = AdIntervalRule.Interstitials(AdTimer.VideoNetwork, AdNetworkKind.Video, AdNetworkKind.AppLovin, AdNetworkKind.Google),
        ["u"] = new(AdTimer.VideoNetwork, AdInterval.Video, _ => VideoAdsAdapter.Instance?.ShowAds()),

        // The Chartboost interstitial shows nothing, but a due request still restarts the "ad" timer too.
        ["c"] = new(AdTimer.Chartboost, AdInterval.Interstitial, _ => ChartboostAdapter.Instance?.ShowInterstitialChartboost())
        {
            AlsoRestarts = AdTimer.Interstitial,
        },
    };

    /// <summary>
    /// The codes that act at once. Their spellings are the server's ("InterstialAppLovin", "RewardedAdGoolge"),
    /// so they stay.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Action<AdController>> ImmediateCodes = new Dictionary<string, Action<AdController>>(StringComparer.Ordinal)
    {
        [NoAdCode] = _ => { },
        ["Admob"] = controller => controller.ShowAdmob(),
        ["LoadingAds"] = controller => controller.ShowLoadingAds(),
        ["DirectAds"] = controller => controller.ShowDirectAds(),
        ["InterstialAppLovin"] = controller => controller.ShowInterstialAppLovin(),
        ["RewardedAdGoolge"] = controller => controller.ShowRewardedAdGoolge(),
        ["RewardedAdChartboost"] = controller => controller.ShowRewardedAdChartboost(),
        ["RewardedAdApplovin"] = controller => controller.ShowRewardedAdApplovin(),
        ["Banner"] = controller => controller.ShowBanner(),
    };

    /// <summary>Every code a configuration may use.</summary>
    public static IReadOnlyCollection<string> KnownCodes { get; } = [.. IntervalRules.Keys, .. ImmediateCodes.Keys];

    /// <summary>The rule of an interval code, or null for a code that acts at once or not at all.</summary>
    public static AdIntervalRule? IntervalRuleOf(string code) => IntervalRules.GetValueOrDefault(code);

    public void ShowAd(string at)
    {
        if (ScreenAdsSkipped || Configuration is not { } config)
        {
            return;
        }

        switch (at)
        {
            case LoadingScreen:
                ShowLoadingAds();
                break;
            case NullScreen:
                RunCode("ad");
                break;
            default:
                if (config.Pages.CodeFor(at) is { } code)
                {
                    RunCode(code);
                }

                break;
        }
    }

    /// <summary>Runs a code's entry; a code of neither table does nothing.</summary>
    public void RunCode(string code)
    {
        if (IntervalRules.TryGetValue(code, out var rule))
        {
            RunWhenDue(rule);
        }
        else if (ImmediateCodes.TryGetValue(code, out var operation))
        {
            operation(this);
        }
    }

    private void RunWhenDue(AdIntervalRule rule)
    {
        if (rule.OnlyWhen?.Invoke(this) is false || Now - Timers[rule.Timer] < SecondsOf(rule.Interval))
        {
            return;
        }

        Timers[rule.Timer] = Now;
        if (rule.AlsoRestarts is { } other)
        {
            Timers[other] = Now;
        }

        rule.Show(this);
    }

    private int SecondsOf(AdInterval interval)
    {
        var timing = Configuration?.Timing ?? AdConfiguration.Defaults.Timing;
        return interval == AdInterval.Video ? timing.Video : timing.Interstitial;
    }
}
