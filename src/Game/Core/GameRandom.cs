using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Core;

/// <summary>
/// The game's dice: each running game draws from its own generator, which a test can seed so that random
/// choices (ad delays, box shuffles, idle animations) repeat exactly.
/// </summary>
public static class GameRandom
{
    /// <summary>Steps of a drawn fraction; fine enough for delays, and both ends of a range can come up.</summary>
    private const int FractionSteps = 1_000_000;

    private static Random Generator => Runtime.Current.Slots.Get<Dice>().Generator;

    /// <summary>Makes the current game's draws repeatable.</summary>
    public static void Seed(int seed) => Runtime.Current.Slots.Get<Dice>().Generator = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Next(minInclusive, maxExclusive);

    /// <summary>A number between the two bounds, both included; equal bounds give that number.</summary>
    public static float Range(float min, float max)
    {
        var fraction = Generator.Next(0, FractionSteps + 1) / (float)FractionSteps;
        return min + ((max - min) * fraction);
    }

    /// <summary>The running game's generator.</summary>
    private sealed class Dice
    {
        public Random Generator { get; set; } = new();
    }
}
