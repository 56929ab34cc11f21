using System.Globalization;

namespace DriveAndPark.Game.Replays;

/// <summary>Run times as the game counts them (physics steps) and as the player reads them ("0:42.3").</summary>
public static class RunTimeText
{
    public static int Milliseconds(int steps) => (int)Math.Round(steps * 1000.0 / 60.0);

    /// <summary>Minutes, seconds and tenths, the tenth cut rather than rounded so a time never reads better than it was.</summary>
    public static string Of(int milliseconds)
    {
        var tenths = Math.Max(0, milliseconds) / 100;
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}
