namespace DriveAndPark.Platform.GameService;

/// <summary>The player's standing on one leaderboard: the best score, the last one reported and how many came in.</summary>
public sealed record LeaderboardEntry(long Best, long Last, int Reports);
