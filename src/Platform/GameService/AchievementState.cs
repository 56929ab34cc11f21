namespace DriveAndPark.Platform.GameService;

/// <summary>How far the player is with one achievement, in percent; 100 is complete. Name and description are empty for one the game never set up.</summary>
public sealed record AchievementState(string Id, double Percent, string Name = "", string Description = "")
{
    public const double Complete = 100d;

    public bool IsUnlocked => Percent >= Complete;
}
