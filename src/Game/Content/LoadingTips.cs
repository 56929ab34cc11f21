using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Content;

/// <summary>
/// The driving tips the loading page shows, one picked at random each time, in the menu and in a level alike.
/// Word for word as the player has always seen them (the doubled and trailing spaces are part of them).
/// </summary>
public static class LoadingTips
{
    public static readonly IReadOnlyList<string> All =
    [
        "Always choose fastest vehicles to complete on time",
        "Use of Seat Belt Safety Restraint Saves Lives",
        "Wearing your seat belt is legally required and for good reason",
        "Wear Your Seat Belt While Driving",
        "Upgrade your  vehicle for better performance ",
        "Rate if you like the game, Rating will help improve the game ",
        "Follow us on facebook to get new free games",
        "Subscribe to our channel for tip and trick for game play",
    ];

    /// <summary>One tip, drawn from the game's dice.</summary>
    public static string Pick() => All[GameRandom.Range(0, All.Count)];
}
