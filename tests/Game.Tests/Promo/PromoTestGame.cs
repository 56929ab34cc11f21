using System.Diagnostics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Net;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Frontend;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Promo;

/// <summary>
/// The real menu with the real cross-promotion: the configuration (the built-in text unless a test gives its
/// own) and the promo pictures from the address the test names, the in-process promo server or one of its
/// failure routes. The downloads come over loopback in real time, so frames are stepped until the catalogue
/// has filled its pages, within a bound, and the slowest frame of the wait is kept.
/// </summary>
internal sealed class PromoTestGame : IDisposable
{
    /// <summary>
    /// Ample for a picture from the loopback server even when a loaded machine keeps the request waiting; the tests
    /// of a time-out pass one of their own.
    /// </summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan MaxRealWait = TimeSpan.FromSeconds(90);

    /// <summary>With <paramref name="cacheFolder"/> the game keeps its pictures there; games on one folder are a player's runs.</summary>
    public PromoTestGame(string picturesUrl, string? configuration = null, TimeSpan? timeout = null, string? cacheFolder = null)
    {
        Menu = new MenuTestGame(
            storeBeforeStart: _ =>
            {
                ServiceLinks.ImagePathUrl = picturesUrl;
                if (configuration is not null)
                {
                    Runtime.Current.Lifecycle.FindObjectOfType<AdController>(includeInactive: true)!.defaultServerData = configuration;
                }
            },
            adjustOptions: options => options with { CacheFolder = cacheFolder, WebSettings = new WebClientSettings { Timeout = timeout ?? DefaultTimeout } },
            realAds: true,
            realPages: true);
    }

    public MenuTestGame Menu { get; }

    public GameTestHost Game => Menu.Game;

    public PromoHub Hub => PromoHub.Instance ?? throw new InvalidOperationException("No overlay hub.");

    public MoreGamesList Catalogue => MoreGamesList.Instance ?? throw new InvalidOperationException("No catalogue.");

    public BigPromoAd BigAd => Hub.bigPromoAd!;

    public SmallPromoAd SmallAd => SmallPromoAd.Instance ?? throw new InvalidOperationException("No small ad.");

    /// <summary>The longest a frame took while the pictures were coming.</summary>
    public TimeSpan SlowestFrame { get; private set; }

    /// <summary>Frames stepped while the pictures were coming.</summary>
    public int FramesWhileLoading { get; private set; }

    /// <summary>The overlay canvas is on: some page of the hub is open.</summary>
    public bool OverlayShown => Hub.canvas_Ads!.Enabled;

    /// <summary>Steps until the catalogue has run to its end (its pages filled, or left empty), keeping the frame times.</summary>
    public PromoTestGame WaitForCatalogue() => WaitFor(() => MoreGamesList.Instance is { IsPresented: true }, "The promo catalogue never finished.");

    /// <summary>Steps until the big promo ad has its picture and may show.</summary>
    public PromoTestGame WaitForBigAd() => WaitFor(() => BigAd.canShow, "The big promo ad never got its picture.");

    private PromoTestGame WaitFor(Func<bool> done, string never)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < MaxRealWait, never);
            var frame = Stopwatch.StartNew();
            Game.Step();
            SlowestFrame = frame.Elapsed > SlowestFrame ? frame.Elapsed : SlowestFrame;
            FramesWhileLoading++;
            Thread.Sleep(1);
        }

        Menu.Settle();
        return this;
    }

    public void Dispose() => Menu.Dispose();
}
