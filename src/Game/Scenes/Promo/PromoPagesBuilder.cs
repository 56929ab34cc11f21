using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Promo;

/// <summary>
/// Builds the cross-promotion on the kept services object: the hub with the catalogue and the two promo ads
/// beside it, and their overlay canvas above every scene, holding the exit pages, the more-games panel and the
/// big and small promo ads, every page hidden until the hub opens it.
/// </summary>
public static class PromoPagesBuilder
{
    public const string CanvasName = "Promo Pages";

    /// <summary>Above every scene's pages; below the ad networks' own overlays (800) and the phone's screens (900 and up).</summary>
    public const int CanvasOrder = 500;

    /// <summary>The shape of big-ad picture this game asks the image server for (its name part).</summary>
    public const string BigAdPictureShape = "Wide";

    public static PromoHub Build(GameObject promo, GameObject services)
    {
        var hub = promo.AddComponent<PromoHub>();
        var catalogue = promo.AddComponent<MoreGamesList>();
        var bigAd = promo.AddComponent<BigPromoAd>();
        var smallAd = promo.AddComponent<SmallPromoAd>();
        hub.moreGamesList = catalogue;
        hub.bigPromoAd = bigAd;
        hub.smallPromoAd = smallAd;
        hub.gameServices = services.GetComponentInChildren<GameServiceAdapter>(includeInactive: true);
        hub.notification = services.GetComponentInChildren<Notifications>(includeInactive: true);
        hub.adsParent = services.GetComponentInChildren<AdController>(includeInactive: true)?.adsParent;

        // The holders are data, not widgets: they sit on the promo object, out of every canvas.
        var holders = new GameObject(promo.World, "Picture Holders", promo.Transform);
        catalogue.GuiTextureHolder = new GameObject(promo.World, "GuiTextureHolder", holders.Transform);
        bigAd.GuiTextureHolder = catalogue.GuiTextureHolder;
        bigAd.playMod = BigAdPictureShape;

        promo.World.MakeCurrent();
        var canvas = UiFactory.CreateCanvas(CanvasName, CanvasOrder, overlay: true);
        SceneManager.DontDestroyOnLoad(canvas.GameObject);
        canvas.Enabled = false;
        hub.canvas_Ads = canvas;
        hub.camera_Ads = new GameObject(promo.World, "Ads Camera", promo.Transform);
        hub.camera_Ads.SetActive(false);

        PromoExitPagesBuilder.Build(canvas.Transform, hub, catalogue);
        PromoAdPagesBuilder.Build(canvas.Transform, hub, catalogue, bigAd, smallAd);
        return hub;
    }
}
