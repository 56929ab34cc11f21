using System.Globalization;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Settings;

/// <summary>
/// One of the player's desktop choices, kept as a whole number under its own key: its range, its default, and
/// the values it may take when only some are meaningful (frame caps). A stored value that is absent takes the
/// default quietly; one out of range, not allowed or of the wrong kind takes it with a log line, and the game goes on.
/// </summary>
public sealed record StoredSetting(string Key, int Min, int Max, int Default, IReadOnlyList<int>? Allowed = null)
{
    public int Read(KeyValueStore store, GameLog log)
    {
        if (!store.HasKey(Key))
        {
            return Default;
        }

        // A text under the key reads as this sentinel, which no range holds.
        var stored = store.GetInt(Key, int.MinValue);
        if (IsValid(stored))
        {
            return stored;
        }

        var shown = stored == int.MinValue ? $"'{store.GetString(Key)}'" : stored.ToString(CultureInfo.InvariantCulture);
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Stored setting {Key} {shown} is not one the game can use; using {Default}"));
        return Default;
    }

    public bool IsValid(int value) => value >= Min && value <= Max && (Allowed is null || Allowed.Contains(value));

    /// <summary>The nearest value the setting can take.</summary>
    public int Nearest(int value)
    {
        var clamped = Math.Clamp(value, Min, Max);
        if (Allowed is null)
        {
            return clamped;
        }

        var best = Allowed[0];
        foreach (var allowed in Allowed)
        {
            if (Math.Abs(allowed - clamped) < Math.Abs(best - clamped))
            {
                best = allowed;
            }
        }

        return best;
    }
}
