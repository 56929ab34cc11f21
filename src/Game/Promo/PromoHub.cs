using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// The hub of the game's own overlay pages, drawn on an overlay canvas above every scene: the exit pages, the
/// more-games panel, the big and small promo ads and the free-credit page. It opens one page at a time, and a
/// promo page only once its pictures are in and the configuration allows it; it closes them all on request.
/// </summary>
public sealed class PromoHub : Component, IOverlayPages
{
    public const string FailPage = "Fail";
    public const string CompletionPage = "Com";

    /// <summary>Where the failure and completion pages want the small ad's picture.</summary>
    public static readonly Vector2 LevelPagesSmallAdPlace = new(115f, -47f);

    private static readonly InstanceSlot<PromoHub> Published = new();

    public MoreGamesList? moreGamesList;
    public BigPromoAd? bigPromoAd;
    public SmallPromoAd? smallPromoAd;

    /// <summary>Enabled while any page is open.</summary>
    public Canvas? canvas_Ads;

    /// <summary>On while any page is open; the overlay canvas draws above the scene without a camera of its own.</summary>
    public GameObject? camera_Ads;

    public GameObject? exitPage;
    public GameObject? exitpage2;
    public GameObject[] moreGameContent = [];
    public GameObject? bigAd;
    public GameObject? smallAd;
    public GameObject? freeCreditPage;
    public GameObject[] exitPageInfoContent = [];

    /// <summary>The exit page's way to the second exit page, shown only when that page can open.</summary>
    public GameObject? exitPage2Button;

    private bool exitPage2FromExitPage;

    /// <summary>Store link the big ad's close control may open once; set when the big ad is shown.</summary>
    public string closeUrl = "";

    /// <summary>Close taps on the big ad turned into a store visit, this run.</summary>
    public int noOfTimeClose;

    /// <summary>The parent of the ad-network objects, switched on by the ad controller's start-up.</summary>
    public GameObject? adsParent;

    public GameServiceAdapter? gameServices;
    public Notifications? notification;

    public static PromoHub? Instance => Published.Value;

    /// <summary>The configuration the promos started with; until then no promo page may show.</summary>
    public AdConfiguration? Configuration { get; private set; }

    /// <summary>Starts the big promo ad and then the catalogue, once the ad controller has this run's configuration.</summary>
    public void StartPromos(AdConfiguration configuration)
    {
        Configuration = configuration;
        bigPromoAd?.Initialize(configuration);
        moreGamesList?.Initialize(configuration);
    }

    public void ShowExitPage()
    {
        if (moreGamesList is { isExitPicReady: true } && Configuration is { ExitGame.ShowAds: true })
        {
            exitPage2Button?.SetActive(CanShowExitPage2);
            Open(exitPage);
        }
    }

    public void ShowExitPage2()
    {
        if (CanShowExitPage2)
        {
            exitPage2FromExitPage = exitPage is { ActiveSelf: true };
            Open(exitpage2);
        }
    }

    /// <summary>
    /// The second exit page's close: opened from the exit page, it leads back there, so the player finds the page
    /// they left and not the screen's own exit question that lay beneath both.
    /// </summary>
    public void OnCloseExitPage2()
    {
        var backToExitPage = exitPage2FromExitPage;
        HideAll();
        if (backToExitPage)
        {
            ShowExitPage();
        }
    }

    public void ShowMoreGame()
    {
        if (moreGamesList is { isMoreGameReady: true } && Configuration is { MoreGames: [{ ShowAds: true }, ..] })
        {
            HideAllToShow();
            SetAll(moreGameContent, true);
            ShowOverlay(true);
            return;
        }

        OpenAppStore();
    }

    public void ShowCBigAds()
    {
        if (Configuration is { MoreGames.Count: > 0, BigAdGame.ShowAds: true } && bigPromoAd is { canShow: true } big)
        {
            big.ShowBigAd();
            Open(bigAd);
        }
    }

    public void ShowCBannerAds()
    {
        if (smallPromoAd is { canShow: true } && Configuration is { ShowCBanner: true })
        {
            Open(smallAd);
        }
    }

    /// <summary>Opens on top of whatever is open: the free-credit page is the one page that does not close the others.</summary>
    public void ShowFreeCredit()
    {
        if (freeCreditPage is null)
        {
            return;
        }

        freeCreditPage.SetActive(true);
        ShowOverlay(true);
    }

    /// <summary>
    /// Puts the free-credit page in the hub's slot: it is moved onto the overlay canvas, hidden, and from then on
    /// opened by <see cref="ShowFreeCredit"/> and closed with the other pages.
    /// </summary>
    public void RegisterFreeCreditPage(GameObject page)
    {
        if (canvas_Ads is not null)
        {
            page.Transform.SetParent(canvas_Ads.Transform, keepWorld: false);
        }

        page.SetActive(false);
        freeCreditPage = page;
    }

    /// <summary>Closes everything before a page opens, the ad network's banner included.</summary>
    public void HideAllToShow()
    {
        ServiceFacade.Instance?.HideBanner();
        SetAll(moreGameContent, false);
        smallAd?.SetActive(false);
        bigAd?.SetActive(false);
        exitPage?.SetActive(false);
        exitpage2?.SetActive(false);
        ShowOverlay(false);
    }

    /// <summary>Closes every page (the network's banner stays as it is); the small ad takes its next picture.</summary>
    public void HideAll()
    {
        SetAll(moreGameContent, false);
        smallAd?.SetActive(false);
        smallPromoAd?.DeTween();
        bigAd?.SetActive(false);
        exitPage?.SetActive(false);

        // Left open it would come back with the next page that opens on top (the free-credit page).
        exitpage2?.SetActive(false);
        ShowOverlay(false);
        freeCreditPage?.SetActive(false);
    }

    public void HideMoreGame() => SetAll(moreGameContent, false);

    /// <summary>The big ad's close control: with the click-through on, the run's first close visits the game's store page.</summary>
    public void OnCloseBigAd()
    {
        if (noOfTimeClose > 0 || bigPromoAd is not { canClickThrough: true })
        {
            HideAll();
            return;
        }

        noOfTimeClose++;
        World.Links.Open(closeUrl);
    }

    /// <summary>The maker's page in the store.</summary>
    public void OpenAppStore() => World.Links.Open(ServiceLinks.MakerStorePage);

    public void OnShowInfoExitPage()
    {
        if (exitPageInfoContent.Length == 0)
        {
            return;
        }

        SetAll(exitPageInfoContent, !exitPageInfoContent[0].ActiveSelf);
    }

    public void ChangePositionOfCBanner(string type)
    {
        if (type is FailPage or CompletionPage && smallPromoAd?.adPic?.GetComponent<RectLayout>() is { } place)
        {
            place.AnchoredPosition = LevelPagesSmallAdPlace;
        }
    }

    /// <summary>The quit button of the exit pages: the screen's own quit, or the game ends.</summary>
    public void OnQuitExitPage()
    {
        if (ExitScreen is { } screen)
        {
            screen.OnQuit();
            return;
        }

        World.Quit();
    }

    /// <summary>The keep-playing button of the exit pages: the screen closes its own exit page, and with it these.</summary>
    public void OnStayExitPage()
    {
        HideAll();
        ExitScreen?.HideExitPage();
    }

    protected override void Awake()
    {
        Published.Publish(this);
        moreGamesList ??= GetComponent<MoreGamesList>();
        bigPromoAd ??= GetComponent<BigPromoAd>();
        smallPromoAd ??= GetComponent<SmallPromoAd>();
    }

    protected override void OnDestroy() => Published.Withdraw(this);

    private bool CanShowExitPage2 => moreGamesList is { isMoreGameReady: true } && Configuration is { ExitGame.ShowAds: true };

    private IExitScreen? ExitScreen => World.Lifecycle.FindObjectOfType<IExitScreen>(includeInactive: true);

    private void Open(GameObject? page)
    {
        HideAllToShow();
        page?.SetActive(true);
        ShowOverlay(true);
    }

    private void ShowOverlay(bool shown)
    {
        if (canvas_Ads is not null)
        {
            canvas_Ads.Enabled = shown;
        }

        camera_Ads?.SetActive(shown);
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }
}
