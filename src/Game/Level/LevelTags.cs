namespace DriveAndPark.Game.Level;

/// <summary>The tags level objects carry so that the player's vehicle knows what it has run into.</summary>
public static class LevelTags
{
    /// <summary>Touching one ends the run at once.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>A tyre stack: hitting one ends the run a moment later.</summary>
    public const string Wheel = "Wheel";

    /// <summary>A checkpoint a crashed vehicle may be put back at.</summary>
    public const string SavePoint = "SavePoint";
}
