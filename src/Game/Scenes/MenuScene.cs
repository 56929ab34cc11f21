using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// Builds the scene "Menu" the way a designer would lay it out: the showroom and its camera, the music, the
/// five pages with every object the menu animates (each resting where its page is out), the coin counter, the
/// pop-up dialog, the exit and loading pages, and the menu itself with every
/// reference and table set.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;
    public const string MusicClip = "Music";
    public const int PagesOrder = 10;

    /// <summary>How dark the shade over the showroom is on every page but the showroom's own.</summary>
    private const float ShowroomShadeAlpha = 0.8f;

    public static void Build(Runtime world)
    {
        ServicesObjectBuilder.Create(world);

        // Made first, so it is awake before the switches and buttons that look for it.
        var menu = new GameObject(world, "Menu").AddComponent<Frontend.Menu>();
        ServiceFacade.Register(menu);
        var catalog = VehicleCatalog.Load(world.Log);
        var showroom = MenuShowroomBuilder.Build(world, catalog);
        var music = BuildMusic(world);
        menu.Music = music;

        var backdrop = UiFactory.CreateCanvas("Menu Backdrop");
        var shade = BuildShowroomShade(backdrop.Transform);

        var pages = UiFactory.CreateCanvas("Menu Pages", PagesOrder).Transform;
        var main = MenuMainPageBuilder.Build(pages, menu);
        Replays.DemoOnIdleBuilder.Add(menu);
        MenuVehiclePageBuilder.Build(pages, menu, catalog, showroom);
        var settings = MenuSettingsPageBuilder.Build(pages, menu, music);
        var shop = MenuShopPageBuilder.Build(pages, menu);
        var levels = MenuLevelPageBuilder.Build(pages, menu);
        var topBar = MenuTopBarBuilder.Build(pages, menu);
        menu.Pages = new MenuPages(main, settings, shop, levels, topBar, shade);
        MenuDailyRewardBuilder.Build(pages, menu, catalog, main.Title);

        menu.PopUps = PopUpBuilder.Add(menu: menu);
        MenuOverlayBuilder.Build(menu);
    }

    private static AudioSource BuildMusic(Runtime world)
    {
        var music = new GameObject(world, "Menu Music").AddComponent<AudioSource>();
        music.Clip = MusicClip;
        music.Loop = true;
        music.PlayOnAwake = true;
        return music;
    }

    /// <summary>Darkens the showroom's top and bottom behind the pages; it clears away for the close view.</summary>
    private static Animator BuildShowroomShade(Transform canvas)
    {
        var shade = MenuWidgets.Shade(canvas, "Showroom Shade", MenuWidgets.ShowroomShadeColor, MenuIcons.EdgeShade);
        var fade = shade.GameObject.AddComponent<Animator>();
        shade.GameObject.AddComponent<MenuFade>().shownAlpha = ShowroomShadeAlpha;
        return fade;
    }
}
