namespace DriveAndPark.Game.Services;

/// <summary>Sharing and rating: the native share sheet, and this app's page in the app store.</summary>
public sealed partial class ServiceFacade
{
    public void Share() => FacebookAdapter.Instance?.OnShareNative();

    /// <summary>Opens this app's own page in the app store.</summary>
    public void OnRate() => World.Links.Open(ServiceLinks.StorePageOf(World.App.Identifier));
}
