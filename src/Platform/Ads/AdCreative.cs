using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Platform.Ads;

/// <summary>
/// What the simulated ads advertise: the game's own name, a line about it and its own promo picture, so an ad
/// page looks like a real game's ad without showing anyone else's brand. The game hands it over at start-up.
/// </summary>
public sealed record AdCreative(string Title, string Tagline, Picture? Art)
{
    public static readonly AdCreative Plain = new("YOUR NEXT DRIVE", "A new road is waiting", null);
}
