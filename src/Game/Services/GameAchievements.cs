using DriveAndPark.Platform.GameService;

namespace DriveAndPark.Game.Services;

/// <summary>
/// What the player reads about the achievements and the leaderboard on the game service's screens. Only the
/// achievements a completion can earn are set up: each name says what earns it.
/// </summary>
public static class GameAchievements
{
    public const string LeaderboardName = "Total score";

    /// <summary>
    /// The achievements that have a name (number 0 is earned by nothing and not shown), in the order a player earns
    /// them going up the levels, which is the order their screen lists them in.
    /// </summary>
    public static IReadOnlyList<AchievementDefinition> Definitions { get; } =
    [
        new(ServiceLinks.AchievementIds[1], "First Bay", "Complete level 1"),
        new(ServiceLinks.AchievementIds[4], "Rising Star", "Complete level 8"),
        new(ServiceLinks.AchievementIds[3], "Seasoned Driver", "Complete level 10 or level 15"),
        new(ServiceLinks.AchievementIds[2], "City Parker", "Complete level 12"),
    ];
}
