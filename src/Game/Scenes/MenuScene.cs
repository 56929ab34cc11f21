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
/// pop-up dialog, the exit and loading pages and the keyboard's focus ring, and the menu itself with every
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
        ServicesObject.Create(world);

        // Made first, so it is awake before the switches and buttons that look for it.
        var menu = new GameObject(world, "Menu").AddComponent<Frontend.Menu>();
        var catalog = VehicleCatalog.Load(world.Log);
        var showroom = MenuShowroomBuilder.Build(world, catalog);
        menu.cam = showroom.Camera;
        menu.rallyCars = [.. showroom.RallyCars];
        menu.retroCars = [.. showroom.RetroCars];
        menu.bikes = [.. showroom.Bikes];
        menu.defaultCar = showroom.DefaultCar;
        menu.bgSource = BuildMusic(world);
        SetTables(menu, catalog);

        var backdrop = UiFactory.CreateCanvas("Menu Backdrop");
        menu.fadeObj = BuildShowroomShade(backdrop.Transform);

        var pages = UiFactory.CreateCanvas("Menu Pages", PagesOrder).Transform;
        MenuMainPageBuilder.Build(pages, menu);
        MenuVehiclePageBuilder.Build(pages, menu, catalog);
        MenuSettingsPageBuilder.Build(pages, menu, menu.bgSource);
        MenuShopPageBuilder.Build(pages, menu);
        MenuLevelPageBuilder.Build(pages, menu);
        MenuTopBarBuilder.Build(pages, menu);
        MenuDailyRewardBuilder.Build(pages, menu, catalog);

        PopUpBuilder.Add();
        var navigation = new GameObject(world, "Menu Navigation").AddComponent<MenuNavigation>();
        MenuOverlayBuilder.Build(menu, navigation);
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

    private static void SetTables(Frontend.Menu menu, VehicleCatalog catalog)
    {
        menu.priceIndex1 = MenuTables.PricesOf(catalog, VehicleClass.RallyCar);
        menu.priceIndex2 = MenuTables.PricesOf(catalog, VehicleClass.RetroCar);
        menu.priceIndex3 = MenuTables.PricesOf(catalog, VehicleClass.Motorbike);
        menu.watchNTime = MenuTables.VideosByNumber();
        menu.levelWatchCount = [.. MenuTables.LevelWatchCount];
        menu.msg = [.. LoadingTips.All];
    }
}
