using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes.Promo;
using DriveAndPark.Game.Scenes.Rewards;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Builds the object that carries the game's services for the whole run: the facade, the ad configuration, the
/// ad controller with the adapters of the ad networks, the notification service, the game-service and social
/// adapters, and the cross-promotion with its pages. It is kept across scene loads, and there is only ever one:
/// asking again (the start-up scene, a shortcut straight into a level) returns the one already made.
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

        // The player's stick dead zone reaches the input before any page or level reads the stick.
        PadSettings.Of(world);
        AddService<JAllCalls>(root);
        AddService<AdsDataHelper>(root);
        AddAds(root);
        AddService<JNotification>(root);
        AddService<JGameServices>(root);
        AddService<JFacebook>(root).icon = ShareIcon.Create();
        var hub = PromoPagesBuilder.Build(new GameObject(world, nameof(JAdsHandler), root.Transform), root);
        JAllCalls.Register(hub);
        JAllCalls.Register(FreeCreditPageBuilder.Build(hub));
        OverlayRoot.Focus(world);
        made.Root = root;
        return root;
    }

    /// <summary>
    /// The ad controller, and under it the adapters of the ad networks on an object that stays off until the
    /// controller's start-up finds that ads may run on this system.
    /// </summary>
    private static void AddAds(GameObject root)
    {
        var controller = AddService<JAdController>(root);
        JAllCalls.Register(controller);
        var adsParent = new GameObject(root.World, AdsParentName, root.Transform);
        adsParent.SetActive(false);
        AddService<JGoogleAds>(adsParent);
        AddService<JVideoAds>(adsParent);
        AddService<JRewardVideoHandler>(adsParent);
        AddService<JChartboost>(adsParent);
        controller.adsParent = adsParent;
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
