namespace DriveAndPark.Platform.GameService;

/// <summary>How far the player is with one achievement, in percent; 100 is complete.</summary>
public sealed record AchievementState(string Id, double Percent)
{
    public const double Complete = 100d;

    public bool IsUnlocked => Percent >= Complete;
}
