using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// One of the maker's other games as the promo pages use it: its identifier (which names its pictures on the
/// image server), its store link and the extra name part of its list picture, copied from the configuration.
/// </summary>
public sealed class PromoGame
{
    public string comId = "";

    public string gameId = "";

    /// <summary>The store link opened when the game is tapped; outside input, opened only as an http or https address.</summary>
    public string marketUrl = "";

    public string appExtraImageName = "";

    public Picture? texture;

    /// <summary>The game as the configuration names it, with no picture yet.</summary>
    public static PromoGame From(MoreGameDetail detail) => new()
    {
        comId = detail.ComId,
        gameId = detail.AppId,
        marketUrl = detail.Url,
        appExtraImageName = detail.ExtraImageName,
    };
}
