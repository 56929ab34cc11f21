using System.Text.Json;

namespace DriveAndPark.Engine.Storage;

/// <summary>
/// What <c>prefs.json</c> holds: one object with exactly two maps, <c>"ints"</c> (key to 32-bit integer) and
/// <c>"strings"</c> (key to text). A value of the wrong kind in a map (a fraction, a number past 32 bits, a
/// number as text) is not read, but kept exactly as written and written back at every save, so a hand edit or
/// a newer game's value is never lost to a save.
/// </summary>
internal sealed class StoreContents
{
    private const string IntsField = "ints";
    private const string StringsField = "strings";

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Values of "ints" that are no 32-bit integer, as their JSON text.</summary>
    public Dictionary<string, string> KeptInts { get; } = new(StringComparer.Ordinal);

    /// <summary>Values of "strings" that are no text, as their JSON text.</summary>
    public Dictionary<string, string> KeptStrings { get; } = new(StringComparer.Ordinal);

    public IEnumerable<string> KeptKeys => KeptInts.Keys.Concat(KeptStrings.Keys);

    /// <summary>Reads a file's bytes; throws <see cref="InvalidDataException"/> when they are not a store.</summary>
    public static StoreContents Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            var contents = new StoreContents();
            var (ints, strings) = Maps(doc.RootElement);
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    contents.Ints[p.Name] = v;
                }
                else
                {
                    contents.KeptInts[p.Name] = p.Value.GetRawText();
                }
            }

            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    contents.Strings[p.Name] = p.Value.GetString()!;
                }
                else
                {
                    contents.KeptStrings[p.Name] = p.Value.GetRawText();
                }
            }

            return contents;
        }
        // Text that is not UTF-8 passes the parse and fails only when a key or value is read, as an invalid operation.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    public void Clear()
    {
        Ints.Clear();
        Strings.Clear();
        KeptInts.Clear();
        KeptStrings.Clear();
    }

    /// <summary>Indented for a player who opens the file; compact where every byte counts (a store near the read cap).</summary>
    public void WriteTo(Stream stream, bool indented = true)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented });
        writer.WriteStartObject();
        WriteMap(writer, IntsField, Ints, KeptInts, static (w, value) => w.WriteNumberValue(value));
        WriteMap(writer, StringsField, Strings, KeptStrings, static (w, value) => w.WriteStringValue(value));
        writer.WriteEndObject();
    }

    /// <summary>One map, its read values and its kept ones merged in key order, so a kept value stays where it was.</summary>
    private static void WriteMap<T>(
        Utf8JsonWriter writer, string field, Dictionary<string, T> values, Dictionary<string, string> kept, Action<Utf8JsonWriter, T> writeValue)
    {
        writer.WriteStartObject(field);
        foreach (var key in values.Keys.Concat(kept.Keys).Order(StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            if (values.TryGetValue(key, out var value))
            {
                writeValue(writer, value);
            }
            else
            {
                writer.WriteRawValue(kept[key]);
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// The two maps, or why the text is not a store. <c>{}</c>, <c>"Ints"</c> for <c>"ints"</c> or a map that is a
    /// list is some other file (or a broken one): reading it as an empty store would let the next save replace
    /// the good backup with nothing.
    /// </summary>
    private static (JsonElement Ints, JsonElement Strings) Maps(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not a JSON object");
        }

        JsonElement? ints = null;
        JsonElement? strings = null;
        foreach (var field in root.EnumerateObject())
        {
            var isNew = field.Name switch
            {
                IntsField => ints is null,
                StringsField => strings is null,
                _ => throw new InvalidDataException($"not the store's shape: unknown field \"{field.Name}\""),
            };
            if (!isNew || field.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"not the store's shape: \"{field.Name}\" must appear once and hold an object");
            }

            if (field.Name == IntsField)
            {
                ints = field.Value;
            }
            else
            {
                strings = field.Value;
            }
        }

        return ints is { } i && strings is { } s
            ? (i, s)
            : throw new InvalidDataException($"not the store's shape: the \"{IntsField}\" and \"{StringsField}\" maps are missing");
    }

    /// <summary>A file saved by hand in an editor may start with a UTF-8 byte order mark, which the parser refuses.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        return bytes.AsSpan().StartsWith(mark) ? bytes.AsMemory(mark.Length) : bytes;
    }
}
