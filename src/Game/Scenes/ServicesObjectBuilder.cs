using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Promo;
using DriveAndPark.Game.Scenes.Rewards;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.Ads;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// Every scene starts with this: the kept services object, and once per run what goes with it on the screen:
/// the player's pad settings, the cross-promotion with its pages, the free-credit page, and the ads' own look.
/// The promos start when the ad controller has this run's configuration.
/// </summary>
public static class ServicesObjectBuilder
{
    public static GameObject Create(Runtime world)
    {
        var root = ServicesObject.Create(world);
        var built = world.Slots.Get<PagesBuilt>();
        if (built.On != root)
        {
            built.On = root;
            BuildPages(root);
        }

        return root;
    }

    private static void BuildPages(GameObject root)
    {
        var world = root.World;

        // The player's stick dead zone reaches the input before any page or level reads the stick.
        PadSettings.Of(world);

        // The ads advertise this game itself, with its own name, line and start-up picture.
        AdStage.Of(world).Creative = new AdCreative(MenuMainPageBuilder.Title, MenuMainPageBuilder.Tagline, SplashPicture.Shared);

        var hub = PromoPagesBuilder.Build(new GameObject(world, nameof(PromoHub), root.Transform), root);
        ServiceFacade.Register(hub);
        ServiceFacade.Register(FreeCreditPageBuilder.Build(hub));
        OverlayRoot.Focus(world);

        if (root.GetComponentInChildren<AdController>(includeInactive: true) is not { } ads)
        {
            return;
        }

        if (ads.Configuration is { } already)
        {
            hub.StartPromos(already);
        }
        else
        {
            ads.Configured += hub.StartPromos;
        }
    }

    /// <summary>The services object of this game whose pages are built: once per object, whatever tests later take off it.</summary>
    private sealed class PagesBuilt
    {
        public GameObject? On { get; set; }
    }
}
