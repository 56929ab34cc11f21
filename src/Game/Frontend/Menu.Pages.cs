using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>The pages' in- and out-animations, and the page changes: one page out, the next in after a delayed call by name.</summary>
public sealed partial class Menu
{
    public const string MenuAdScreen = "menu";
    public const string SettingsAdScreen = "other";
    public const string ShopAdScreen = "store";
    public const string LevelSelectionAdScreen = "levelSel";
    public const string PlayerSelectionAdScreen = "upgrade";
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
    public const float LevelToPlayerSelectionDelay = 0.65f;
    public const float PlayerSelectionToLevelSelectionDelay = 0.465f;

    /// <summary>Entries to the main page that ask for the "menu" ad; the others show the big promo ad.</summary>
    private const int FirstMenuAdEntry = 1;
    private const int LastMenuAdEntry = 3;

    private const float PageSlideSeconds = 0.25f;
    private const float PageOutSeconds = 0.15f;
    private const float TitleInSeconds = 0.7f;
    private const float TitleOutSeconds = 0.15f;
    private const float PlayButtonSeconds = 0.25f;
    private const float SettingsButtonSeconds = 0.45f;
    private const float StoreButtonSeconds = 0.65f;
    private const float ServiceButtonSeconds = 0.6f;
    private const float MainButtonsInDelay = 0.6f;
    private const float ServiceButtonsInDelay = 1f;
    private const float ServiceButtonsOutDelay = 0.2f;

    // Where the animated objects rest when their page is in and when it is out; the scene starts them out.
    public static readonly Vector3 MainButtonIn = new(0f, 0f, 1f);
    public static readonly Vector3 MainButtonOut = new(250f, 0f, 1f);
    public static readonly Vector3 SettingsIn = new(0f, 0f, 1f);
    public static readonly Vector3 SettingsOut = new(0f, -1800f, 0f);
    public static readonly Vector3 StoreOut = new(2500f, 0f, 0f);
    public static readonly Vector3 LevelSelectionOut = new(7000f, 0f, 0f);
    public static readonly Vector3 TopBarOut = new(0f, 500f, 0f);

    public GameObject? title_Menu;
    public GameObject? playBtn_Menu;
    public GameObject? settings_Menu;
    public GameObject? store_Menu;
    public GameObject? leaderboard_Menu;
    public GameObject? achievement_Menu;
    public GameObject? topBa_Playerr;
    public GameObject? settingPanel;
    public GameObject? storePage;
    public GameObject? levelSelectPage;

    public void OnPlayAtMenu()
    {
        OnClick();
        DeTweenMenu();
        Invoke(nameof(TweenLevelSelection), PlayToLevelSelectionDelay);
    }

    public void OnSettingOpen()
    {
        OnClick();
        DeTweenMenu();
        Invoke(nameof(TweenSettings), MenuToSettingsDelay);
    }

    public void OnSettingsClose()
    {
        DeTweenSettings();
        Invoke(nameof(TweenMenu), SettingsToMenuDelay);
    }

    public void OnShop()
    {
        OnClick();
        World.Log.Write(ShopLogLine);

        // Asked from the shop itself it would remember the shop as the page to go back to, and closing it
        // would then lead nowhere; the shop is already open, so there is nothing to do.
        if (currentPage == ShopPage)
        {
            return;
        }

        lastPage = currentPage;
        switch (lastPage)
        {
            case MainPage:
                DeTweenMenu();
                break;
            case SettingsPage:
                DeTweenSettings();
                break;
            case LevelSelectionPage:
                DeTweenLevelSelection();
                break;
            case PlayerSelectionPage:
                DeTweenPlayerSelection();
                break;
        }

        Invoke(nameof(TweenStore), ToShopDelay);
    }

    public void OnShopClose()
    {
        DeTweenStore();
        switch (lastPage)
        {
            case MainPage:
                Invoke(nameof(TweenMenu), ShopToMenuDelay);
                break;
            case LevelSelectionPage:
                Invoke(nameof(TweenLevelSelection), ShopToPageDelay);
                break;
            case PlayerSelectionPage:
                Invoke(nameof(TweenPlayerSelection), ShopToPageDelay);
                break;
            case SettingsPage:
                Invoke(nameof(TweenSettings), ShopToPageDelay);
                break;
        }
    }

    public void OnLevelSeletionClose()
    {
        DeTweenLevelSelection();
        Invoke(nameof(TweenMenu), LevelSelectionToMenuDelay);
    }

    public void OnPlayerSelectionClose()
    {
        DeTweenPlayerSelection();
        Invoke(nameof(TweenLevelSelection), PlayerSelectionToLevelSelectionDelay);
    }

    /// <summary>The back button on the screen closes the page shown; the back key only ever shows the exit page.</summary>
    public void HandleBackEvent()
    {
        OnClick();
        switch (currentPage)
        {
            case SettingsPage:
                OnSettingsClose();
                break;
            case ShopPage:
                OnShopClose();
                break;
            case LevelSelectionPage:
                OnLevelSeletionClose();
                break;
            case PlayerSelectionPage:
                OnPlayerSelectionClose();
                break;
        }
    }

    /// <summary>The daily reward has paid: the page shown comes in again with the new balance.</summary>
    public void OnClaimDailyReward()
    {
        if (currentPage == LevelSelectionPage)
        {
            TweenLevelSelection();
        }
        else
        {
            TweenMenu();
        }

        UpdateCurrency();
    }

    public void TweenMenu()
    {
        fadeObj?.SetBool(FadeParameter, true);
        DeTweenTopBar();
        currentPage = MainPage;
        ShowAdvanceAd();
        Scale(title_Menu, Vector3.One, TitleInSeconds, 0f);
        Move(playBtn_Menu, MainButtonIn, PlayButtonSeconds, MainButtonsInDelay, Ease.Spring);
        Move(settings_Menu, MainButtonIn, SettingsButtonSeconds, MainButtonsInDelay, Ease.Spring);
        Move(store_Menu, MainButtonIn, StoreButtonSeconds, MainButtonsInDelay, Ease.Spring);
        Move(leaderboard_Menu, MainButtonIn, ServiceButtonSeconds, ServiceButtonsInDelay, Ease.Spring);
        Move(achievement_Menu, MainButtonIn, ServiceButtonSeconds, ServiceButtonsInDelay, Ease.Spring);
    }

    public void DeTweenMenu()
    {
        TweenTopBar();
        Garage.SetClassHint(false);
        Scale(title_Menu, Vector3.Zero, TitleOutSeconds, 0f);
        Move(playBtn_Menu, MainButtonOut, PlayButtonSeconds, 0f, Ease.Spring);
        Move(settings_Menu, MainButtonOut, SettingsButtonSeconds, 0f, Ease.Spring);
        Move(store_Menu, MainButtonOut, StoreButtonSeconds, 0f, Ease.Spring);
        Move(leaderboard_Menu, MainButtonOut, ServiceButtonSeconds, ServiceButtonsOutDelay, Ease.Spring);
        Move(achievement_Menu, MainButtonOut, ServiceButtonSeconds, ServiceButtonsOutDelay, Ease.Spring);
    }

    public void TweenSettings()
    {
        currentPage = SettingsPage;
        ShowAd(SettingsAdScreen, PageAdLow, PageAdHigh);
        Move(settingPanel, SettingsIn, PageSlideSeconds, 0f, Ease.EaseInCirc);
    }

    public void DeTweenSettings() => Move(settingPanel, SettingsOut, PageOutSeconds, 0f, Ease.EaseInCirc);

    public void TweenStore()
    {
        currentPage = ShopPage;
        ShowAd(ShopAdScreen, PageAdLow, PageAdHigh);
        storePage?.SetActive(true);
        Move(storePage, Vector3.Zero, PageSlideSeconds, 0f, Ease.EaseInCirc);
    }

    public void DeTweenStore() => Move(storePage, StoreOut, PageOutSeconds, 0f, Ease.EaseInCirc);

    public void TweenLevelSelection()
    {
        currentPage = LevelSelectionPage;
        ShowAd(LevelSelectionAdScreen, PageAdLow, PageAdHigh);
        levelSelectPage?.SetActive(true);
        Levels.ScrollToCurrentLevelOnce();
        Move(levelSelectPage, Vector3.Zero, PageSlideSeconds, 0f, Ease.EaseInCirc);
        fadeLS?.SetBool(FadeParameter, true);
        Garage.SetClassHint(false);
        Garage.HideRetroNotice();
    }

    public void DeTweenLevelSelection()
    {
        Move(levelSelectPage, LevelSelectionOut, PageSlideSeconds, 0f, Ease.EaseInCirc);
        fadeLS?.SetBool(FadeParameter, false);
    }

    public void TweenPlayerSelection()
    {
        fadeObj?.SetBool(FadeParameter, false);
        ShowAd(PlayerSelectionAdScreen, PageAdLow, PageAdHigh);
        currentPage = PlayerSelectionPage;
        Garage.Open();
    }

    public void DeTweenPlayerSelection()
    {
        fadeObj?.SetBool(FadeParameter, true);
        Garage.Close();
    }

    public void TweenTopBar() => Move(topBa_Playerr, Vector3.Zero, PageSlideSeconds, 0f, Ease.EaseInCirc);

    public void DeTweenTopBar() => Move(topBa_Playerr, TopBarOut, PageSlideSeconds, 0f, Ease.EaseInCirc);

    /// <summary>The first entry to the main page, and every one from the fifth on, shows the big promo ad; the others ask for the "menu" ad.</summary>
    public void ShowAdvanceAd()
    {
        if (countSBig is >= FirstMenuAdEntry and <= LastMenuAdEntry)
        {
            ShowAd(MenuAdScreen, MenuAdLow, MenuAdHigh);
        }
        else
        {
            JAllCalls.instance?.ShowBigAd();
        }

        countSBig++;
    }

    private void Move(GameObject? target, Vector3 to, float seconds, float delay, string ease)
    {
        if (target is not null)
        {
            World.Tweens.MoveTo(target, to, new TweenOptions(seconds, delay, ease, Local: true));
        }
    }

    private void Scale(GameObject? target, Vector3 to, float seconds, float delay)
    {
        if (target is not null)
        {
            World.Tweens.ScaleTo(target, to, new TweenOptions(seconds, delay, Ease.EaseInCirc, Local: true));
        }
    }
}
