using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Where one running game asks for its ad configuration and fetches the promo pictures: our promo server on
/// this machine, unless the command line (or a test) points that game at another.
/// </summary>
public sealed class ServiceAddresses
{
    public string ConfigurationUrl { get; set; } = ServiceLinks.DefaultServer + "/config";

    public string PicturesUrl { get; set; } = ServiceLinks.DefaultServer + "/pictures/";

    public static ServiceAddresses Of(Runtime world) => world.Slots.Get<ServiceAddresses>();
}
