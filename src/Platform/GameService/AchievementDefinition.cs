namespace DriveAndPark.Platform.GameService;

/// <summary>One achievement as the game sets it up with the service: what the player sees of it, by identifier.</summary>
public sealed record AchievementDefinition(string Id, string Name, string Description);
