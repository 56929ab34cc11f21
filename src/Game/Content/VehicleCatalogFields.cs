using System.Globalization;
using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Reads the fields of one JSON object of the vehicle file, each against its allowed range. A field that is
/// missing, of the wrong kind or out of range gives its default and one log line naming the vehicle and field,
/// so one bad value never spoils the rest of the vehicle.
/// </summary>
internal sealed class VehicleCatalogFields
{
    private readonly JsonElement obj;
    private readonly bool present;
    private readonly string label;
    private readonly GameLog log;

    private VehicleCatalogFields(JsonElement obj, bool present, string label, GameLog log)
    {
        this.obj = obj;
        this.present = present;
        this.label = label;
        this.log = log;
    }

    /// <summary>The fields of <paramref name="element"/>; anything but an object is reported and read as empty.</summary>
    public static VehicleCatalogFields Of(JsonElement element, string label, GameLog log)
    {
        var isObject = element.ValueKind == JsonValueKind.Object;
        if (!isObject)
        {
            log.Write($"Vehicle data: {label} is not an object; using defaults");
        }

        return new VehicleCatalogFields(element, isObject, label, log);
    }

    /// <summary>A nested object; a missing one is reported once and its fields then default quietly.</summary>
    public VehicleCatalogFields Section(string name)
    {
        if (!present)
        {
            return this;
        }

        if (!obj.TryGetProperty(name, out var value))
        {
            log.Write($"Vehicle data: {label} has no {name}; using defaults");
            return new VehicleCatalogFields(default, false, label, log);
        }

        return Of(value, $"{label} {name}", log);
    }

    public float Number(string name, float fallback, float min, float max)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            return Reject(name, value.GetRawText(), "is not a number", fallback, Show(fallback));
        }

        if (number < min || number > max)
        {
            return Reject(name, value.GetRawText(), $"is outside {Show(min)}..{Show(max)}", fallback, Show(fallback));
        }

        return number;
    }

    public int Whole(string name, int fallback, int min, int max)
    {
        var number = Number(name, fallback, min, max);
        if (number != MathF.Floor(number))
        {
            return Reject(name, Show(number), "is not a whole number", fallback, fallback.ToString(CultureInfo.InvariantCulture));
        }

        return (int)number;
    }

    public string Text(string name, string fallback)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        var text = value.ValueKind == JsonValueKind.String ? value.GetString()?.Trim() : null;
        return string.IsNullOrEmpty(text) ? Reject(name, value.GetRawText(), "is not a name", fallback, fallback) : text;
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public Color Colour(string name, Color fallback)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        var isHex = text is { Length: 7 } && text[0] == '#' &&
            uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
        return isHex ? Color.FromHex(text) : Reject(name, value.GetRawText(), "is not a colour like #RRGGBB", fallback, "the default colour");
    }

    /// <summary>One of the enumeration's names, in any case.</summary>
    public T Choice<T>(string name, T fallback)
        where T : struct, Enum
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Enum.TryParse also takes numbers ("3"); the file names its choices, so a number is refused.
        if (text is { Length: > 0 } && !char.IsDigit(text[0]) && Enum.TryParse<T>(text, ignoreCase: true, out var parsed))
        {
            return parsed;
        }

        var choices = string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant();
        return Reject(name, value.GetRawText(), "is not one of " + choices, fallback, fallback.ToString().ToLowerInvariant());
    }

    private bool TryGet(string name, out JsonElement value)
    {
        value = default;
        if (!present)
        {
            return false;
        }

        if (obj.TryGetProperty(name, out value))
        {
            return true;
        }

        log.Write($"Vehicle data: {label} has no {name}; using the default");
        return false;
    }

    private T Reject<T>(string name, string written, string problem, T fallback, string shownFallback)
    {
        log.Write($"Vehicle data: {label} {name} {written} {problem}; using {shownFallback}");
        return fallback;
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
