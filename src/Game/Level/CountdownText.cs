using System.Globalization;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The countdown's "m:ss" texts (minutes unpadded, seconds with two digits: 185 s shows 3:05), made once per
/// process for every value a level can show, so the running clock costs no garbage.
/// </summary>
public static class CountdownText
{
    /// <summary>Longer than any level's countdown (at most 6 minutes), with room for a continue.</summary>
    private const int CachedMinutes = 10;

    private static readonly Lazy<string[]> Texts = new(() =>
        Enumerable.Range(0, CachedMinutes * 60).Select(s => Format(s / 60, s % 60)).ToArray());

    public static string Of(int minutes, int seconds) =>
        minutes is >= 0 and < CachedMinutes && seconds is >= 0 and < 60 ? Texts.Value[(minutes * 60) + seconds] : Format(minutes, seconds);

    private static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
}
