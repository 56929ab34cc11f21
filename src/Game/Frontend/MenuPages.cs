using DriveAndPark.Engine.Animation;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Which of the menu's five pages is shown and which was shown before the shop, and each page's way in and
/// out: the main page's title and tiles, the sliding pages, the top bar over every page but the main one, and
/// the shade over the showroom that clears only for the garage. The garage's own widgets and the level list's
/// scroll answer <see cref="Shown"/> and <see cref="Hidden"/>.
/// </summary>
public sealed class MenuPages(
    MenuMainPage? main = null,
    MenuSlidingPage? settings = null,
    MenuSlidingPage? shop = null,
    MenuSlidingPage? levelSelection = null,
    MenuSlidingPage? topBar = null,
    Animator? showroomShade = null)
{
    /// <summary>The page shown, or coming in; "" before the first.</summary>
    public string Current { get; private set; } = "";

    /// <summary>The page the shop was opened from, where closing it leads back to.</summary>
    public string BeforeShop { get; private set; } = "";

    public MenuMainPage? Main => main;

    /// <summary>A page came in (its widgets are on their way); the name is one of the menu's page names.</summary>
    public event Action<string>? Shown;

    /// <summary>A page went out.</summary>
    public event Action<string>? Hidden;

    public static bool IsPage(string page) => page is Menu.MainPage or Menu.SettingsPage or Menu.ShopPage or Menu.LevelSelectionPage or Menu.GaragePage;

    public void RememberPageBeforeShop() => BeforeShop = Current;

    public void In(string page)
    {
        switch (page)
        {
            case Menu.MainPage:
                showroomShade?.SetBool(Menu.FadeParameter, true);
                topBar?.Out();
                main?.In();
                break;
            case Menu.GaragePage:
                showroomShade?.SetBool(Menu.FadeParameter, false);
                break;
            default:
                SlidingPage(page)?.In();
                break;
        }

        Current = page;
        Shown?.Invoke(page);
    }

    public void Out(string page)
    {
        switch (page)
        {
            case Menu.MainPage:
                topBar?.In();
                main?.Out();
                break;
            case Menu.GaragePage:
                showroomShade?.SetBool(Menu.FadeParameter, true);
                break;
            default:
                SlidingPage(page)?.Out();
                break;
        }

        Hidden?.Invoke(page);
    }

    public void ShowTopBar() => topBar?.In();

    public void HideTopBar() => topBar?.Out();

    private MenuSlidingPage? SlidingPage(string page) => page switch
    {
        Menu.SettingsPage => settings,
        Menu.ShopPage => shop,
        Menu.LevelSelectionPage => levelSelection,
        _ => null,
    };
}
