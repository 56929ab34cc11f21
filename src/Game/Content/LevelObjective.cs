namespace DriveAndPark.Game.Content;

/// <summary>The level's goal in one line, as the loading page and the start of the level say it.</summary>
public static class LevelObjective
{
    public const string Park = "Park in the blue bay";
    public const string Finish = "Cross the finish line";

    /// <summary>A level with a bay is won by parking in it (the bay's blue floor is what the player looks for), else at the finish line.</summary>
    public static string Of(LevelData level) => level.Bay is not null ? Park : Finish;
}
