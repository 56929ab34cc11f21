using System.Globalization;

namespace DriveAndPark.Game.Core;

/// <summary>
/// The one way reward moments are written to and read from the store: the player's own culture's general
/// date-and-time form. Writer and reader must agree, so every timer of the game goes through here.
/// </summary>
public static class DateTimeText
{
    /// <summary>The culture's general form: date, hours, minutes and seconds.</summary>
    private const string GeneralForm = "G";

    public static string Write(DateTime moment) => moment.ToString(GeneralForm, CultureInfo.CurrentCulture);

    /// <summary>
    /// Reads a moment written by <see cref="Write"/>. False for absent or unreadable text (a hand-edited store, or
    /// often a moment written before the player switched to another culture, which may also read as another
    /// day); callers treat false as due.
    /// </summary>
    public static bool TryRead(string? text, out DateTime moment) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment);
}
