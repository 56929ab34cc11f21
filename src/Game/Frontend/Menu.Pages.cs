using System.Numerics;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The page changes: one page out, the next in after its delay, and each page's ad request as it comes in. The pages' widgets and which page is shown are the pages' own.
/// </summary>
public sealed partial class Menu
{
    public const string MenuAdScreen = "menu";
    public const string SettingsAdScreen = "other";
    public const string ShopAdScreen = "store";
    public const string LevelSelectionAdScreen = "levelSel";
    public const string GarageAdScreen = "upgrade";
    public const string ShopLogLine = "Shop Click";

    public const float MenuAdLow = 2f;
    public const float MenuAdHigh = 2.45f;
    public const float PageAdLow = 1f;
    public const float PageAdHigh = 1.45f;

    public const float PlayToLevelSelectionDelay = 0.6f;
    public const float MenuToSettingsDelay = 0.25f;
    public const float SettingsToMenuDelay = 0.25f;
    public const float ToShopDelay = 0.6f;
    public const float ShopToMenuDelay = 0.25f;
    public const float ShopToPageDelay = 0.3f;
    public const float LevelSelectionToMenuDelay = 0.35f;
    public const float LevelToGarageDelay = 0.65f;
    public const float GarageToLevelSelectionDelay = 0.465f;

    /// <summary>Entries to the main page that ask for the "menu" ad; the others show the big promo ad.</summary>
    private const int FirstMenuAdEntry = 1;
    private const int LastMenuAdEntry = 3;

    private const float PageOutSeconds = 0.15f;

    // Where the animated objects rest when their page is in and when it is out; the scene starts them out.
    public static readonly Vector3 MainButtonIn = new(0f, 0f, 1f);
    public static readonly Vector3 MainButtonOut = new(250f, 0f, 1f);
    public static readonly Vector3 SettingsIn = new(0f, 0f, 1f);
    public static readonly Vector3 SettingsOut = new(0f, -1800f, 0f);
    public static readonly Vector3 StoreOut = new(2500f, 0f, 0f);
    public static readonly Vector3 LevelSelectionOut = new(7000f, 0f, 0f);
    public static readonly Vector3 TopBarOut = new(0f, 500f, 0f);

    /// <summary>Seconds each sliding page takes to go out.</summary>
    public const float SettingsOutSeconds = PageOutSeconds;
    public const float StoreOutSeconds = PageOutSeconds;
    public const float LevelSelectionOutSeconds = MenuSlidingPage.InSeconds;
    public const float TopBarOutSeconds = MenuSlidingPage.InSeconds;

    /// <summary>The ad screen each page but the main one asks for as it comes in.</summary>
    private static readonly Dictionary<MenuPage, string> AdScreenOf = new()
    {
        [MenuPage.Settings] = SettingsAdScreen,
        [MenuPage.Shop] = ShopAdScreen,
        [MenuPage.LevelSelection] = LevelSelectionAdScreen,
        [MenuPage.Garage] = GarageAdScreen,
    };

    private MenuPages? pages;

    /// <summary>The five pages; the scene gives the ones it built.</summary>
    public MenuPages Pages
    {
        get => pages ??= Listened(new MenuPages());
        set
        {
            if (pages is not null)
            {
                pages.Shown -= OnPageShown;
                pages.Hidden -= OnPageHidden;
            }

            pages = Listened(value);
        }
    }

    /// <summary>The page shown, or coming in; the top bar's title names it.</summary>
    public MenuPage CurrentPage => Pages.Current;

    public void OnPlayAtMenu()
    {
        OnClick();
        Change(MenuPage.Main, MenuPage.LevelSelection, PlayToLevelSelectionDelay);
    }

    public void OnSettingsOpen()
    {
        OnClick();
        Change(MenuPage.Main, MenuPage.Settings, MenuToSettingsDelay);
    }

    public void OnSettingsClose() => Change(MenuPage.Settings, MenuPage.Main, SettingsToMenuDelay);

    public void OnShop()
    {
        OnClick();
        World.Log.Write(ShopLogLine);

        // Asked from the shop itself it would remember the shop as the page to go back to, and closing it
        // would then lead nowhere; the shop is already open, so there is nothing to do.
        if (Pages.Current == MenuPage.Shop)
        {
            return;
        }

        Pages.RememberPageBeforeShop();
        Change(Pages.BeforeShop, MenuPage.Shop, ToShopDelay);
    }

    public void OnShopClose()
    {
        var back = Pages.BeforeShop;
        Change(MenuPage.Shop, back, back == MenuPage.Main ? ShopToMenuDelay : ShopToPageDelay);
    }

    public void OnLevelSelectionClose() => Change(MenuPage.LevelSelection, MenuPage.Main, LevelSelectionToMenuDelay);

    private void OnGarageClose() => Change(MenuPage.Garage, MenuPage.LevelSelection, GarageToLevelSelectionDelay);

    /// <summary>The back button on the screen closes the page shown; the back key only ever shows the exit page.</summary>
    public void HandleBackEvent()
    {
        OnClick();
        switch (Pages.Current)
        {
            case MenuPage.Settings:
                OnSettingsClose();
                break;
            case MenuPage.Shop:
                OnShopClose();
                break;
            case MenuPage.LevelSelection:
                OnLevelSelectionClose();
                break;
            case MenuPage.Garage:
                OnGarageClose();
                break;
        }
    }

    /// <summary>The daily reward has paid: the page shown comes in again with the new balance.</summary>
    public void OnClaimDailyReward()
    {
        if (Pages.Current == MenuPage.LevelSelection)
        {
            Pages.In(MenuPage.LevelSelection);
        }
        else
        {
            Pages.In(MenuPage.Main);
        }

        UpdateCurrency();
    }













    /// <summary>The first entry to the main page, and every one from the fifth on, shows the big promo ad; the others ask for the "menu" ad.</summary>
    private void RequestMainPageAd()
    {
        if (MainPageEntryCount is >= FirstMenuAdEntry and <= LastMenuAdEntry)
        {
            ShowAd(MenuAdScreen, MenuAdLow, MenuAdHigh);
        }
        else
        {
            ServiceFacade.Instance?.ShowBigAd();
        }

        MainPageEntryCount++;
    }

    /// <summary>One page out now, the next in after the delay; a page the menu does not know (none shown yet) is skipped.</summary>
    private void Change(MenuPage from, MenuPage to, float delay)
    {
        // Between two pages the screen shows neither: a second click there must not reach the page coming in.
        World.Ui.HoldInput(delay);
        if (from != MenuPage.None)
        {
            Pages.Out(from);
        }

        if (to != MenuPage.None)
        {
            After(delay, () => Pages.In(to));
        }
    }

    private MenuPages Listened(MenuPages shown)
    {
        shown.Shown += OnPageShown;
        shown.Hidden += OnPageHidden;
        return shown;
    }

    private void OnPageShown(MenuPage page)
    {
        if (page == MenuPage.Main)
        {
            RequestMainPageAd();
        }
        else if (AdScreenOf.TryGetValue(page, out var screen))
        {
            ShowAd(screen, PageAdLow, PageAdHigh);
        }

        switch (page)
        {
            case MenuPage.LevelSelection:
                Levels.ScrollToCurrentLevelOnce();
                Garage.SetClassHint(false);
                Garage.HideRetroNotice();
                break;
            case MenuPage.Garage:
                Garage.Open();
                break;
        }
    }

    private void OnPageHidden(MenuPage page)
    {
        switch (page)
        {
            case MenuPage.Main:
                Garage.SetClassHint(false);
                break;
            case MenuPage.Garage:
                Garage.Close();
                break;
        }
    }
}
