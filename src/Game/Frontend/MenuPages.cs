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
    /// <summary>The page shown, or coming in; none before the first.</summary>
    public MenuPage Current { get; private set; }

    /// <summary>The page the shop was opened from, where closing it leads back to.</summary>
    public MenuPage BeforeShop { get; private set; }

    public MenuMainPage? Main => main;

    /// <summary>A page came in (its widgets are on their way).</summary>
    public event Action<MenuPage>? Shown;

    /// <summary>A page went out.</summary>
    public event Action<MenuPage>? Hidden;

    public void RememberPageBeforeShop() => BeforeShop = Current;

    public void In(MenuPage page)
    {
        switch (page)
        {
            case MenuPage.Main:
                showroomShade?.SetBool(Menu.FadeParameter, true);
                topBar?.Out();
                main?.In();
                break;
            case MenuPage.Garage:
                showroomShade?.SetBool(Menu.FadeParameter, false);
                break;
            default:
                SlidingPage(page)?.In();
                break;
        }

        Current = page;
        Shown?.Invoke(page);
    }

    public void Out(MenuPage page)
    {
        switch (page)
        {
            case MenuPage.Main:
                topBar?.In();
                main?.Out();
                break;
            case MenuPage.Garage:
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

    private MenuSlidingPage? SlidingPage(MenuPage page) => page switch
    {
        MenuPage.Settings => settings,
        MenuPage.Shop => shop,
        MenuPage.LevelSelection => levelSelection,
        _ => null,
    };
}
