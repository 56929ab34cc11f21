using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Makes the object that carries the game's services for the whole run: the store's first-run defaults, the
/// facade, the ad controller with the adapters of the ad networks, the notification service and the
/// game-service and social adapters. It is kept across scene loads, and there is only ever one: asking again
/// (the start-up scene, a shortcut straight into a level) returns the one already made. The pages that go with
/// the services (the promo pages, the free-credit page) are built on it by the scenes' services builder.
/// </summary>
public static class ServicesObject
{
    public const string RootName = "AdsParents";
    public const string AdsParentName = "Ad Networks";

    public static GameObject Create(Runtime world)
    {
        var made = world.Slots.Get<MadeRoot>();
        if (made.Root is { IsDestroyed: false } existing)
        {
            return existing;
        }

        var root = new GameObject(world, RootName);
        SceneManager.DontDestroyOnLoad(root);

        // First, so the first-run defaults are in the store before any service or scene reads them, whichever
        // scene the game starts in (the splash, or a level straight from the command line).
        AddService<PrefSetUpManager>(root);
        AddService<ServiceFacade>(root);
        var ads = AddAds(root);
        ads.notification = AddService<Notifications>(root).GameObject;
        ads.gameServices = AddService<GameServiceAdapter>(root).GameObject;
        AddService<FacebookAdapter>(root).icon = ShareIcon.Create();
        made.Root = root;
        return root;
    }

    /// <summary>
    /// The ad controller, and under it the adapters of the ad networks on an object that stays off until the
    /// controller's start-up finds that ads may run on this system.
    /// </summary>
    private static AdController AddAds(GameObject root)
    {
        var controller = AddService<AdController>(root);
        ServiceFacade.Register(controller);
        var adsParent = new GameObject(root.World, AdsParentName, root.Transform);
        adsParent.SetActive(false);
        AddService<GoogleAdsAdapter>(adsParent);
        AddService<VideoAdsAdapter>(adsParent);
        AddService<AppLovinAdapter>(adsParent);
        AddService<ChartboostAdapter>(adsParent);
        controller.adsParent = adsParent;
        return controller;
    }

    /// <summary>Each service on an object of its own name, so later start-up steps can switch one on or off.</summary>
    private static T AddService<T>(GameObject root)
        where T : Component, new() =>
        new GameObject(root.World, typeof(T).Name, root.Transform).AddComponent<T>();

    /// <summary>The services' object a runtime has made, kept in its slots so that each game makes its own.</summary>
    private sealed class MadeRoot
    {
        public GameObject? Root { get; set; }
    }
}
