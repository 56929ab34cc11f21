namespace DriveAndPark.Game.Level;

/// <summary>How long the countdown of each level runs, in seconds, by the raw stored level number.</summary>
public static class LevelTimeTable
{
    /// <summary>Any level number outside 0 to 20.</summary>
    public const float OtherLevels = 340f;

    public static float SecondsFor(int level) => level switch
    {
        0 => 145f,
        >= 1 and <= 3 => 180f,
        4 => 240f,
        >= 5 and <= 7 => 220f,
        8 => 200f,
        9 => 280f,
        10 => 360f,
        >= 11 and <= 15 => 280f,
        >= 16 and <= 20 => 300f,
        _ => OtherLevels,
    };
}
