using System.Globalization;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The player's best time of each level and vehicle class, in milliseconds under "BestTimeMs{level}OfClass{class}"
/// (absent: no best yet). Only a completed run that never continued counts; the best score of a level stays as it is.
/// </summary>
public static class BestTimes
{
    public static string KeyOf(int level, int vehicleClass) =>
        string.Create(CultureInfo.InvariantCulture, $"BestTimeMs{level}OfClass{vehicleClass}");

    /// <summary>The best in milliseconds, or null before a first completion (a hand-edited value of 0 or below counts as none).</summary>
    public static int? Get(KeyValueStore store, int level, int vehicleClass) =>
        store.GetInt(KeyOf(level, vehicleClass)) is > 0 and var ms ? ms : null;

    /// <summary>Keeps <paramref name="milliseconds"/> when it beats the best; true when it did.</summary>
    public static bool Offer(KeyValueStore store, int level, int vehicleClass, int milliseconds)
    {
        if (milliseconds <= 0 || Get(store, level, vehicleClass) is { } best && best <= milliseconds)
        {
            return false;
        }

        store.SetInt(KeyOf(level, vehicleClass), milliseconds);
        return true;
    }
}
