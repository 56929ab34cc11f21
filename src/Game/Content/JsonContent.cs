using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace DriveAndPark.Game.Content;

/// <summary>The JSON reading rules shared by the level and vehicle files: camelCase names, comments allowed, vectors as [x, y, z].</summary>
public static class JsonContent
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // A list or text written as null is bad data: the file is refused (and the game falls back) instead of
        // handing the level builder a null it would trip over.
        RespectNullableAnnotations = true,
        Converters = { new Vector3Converter() },

        // The level file's types are described when the game is built, so reading a level needs no reflection
        // and works the same in the natively compiled build.
        TypeInfoResolver = LevelJsonContext.Default,
    };

    /// <summary>How a level file is read with the rules above.</summary>
    public static JsonTypeInfo<LevelData> Level { get; } = (JsonTypeInfo<LevelData>)Options.GetTypeInfo(typeof(LevelData));

    /// <summary>Reads [x, y, z] (or [x, z] on the ground, y = 0).</summary>
    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("A position must be written as [x, y, z].");
            }

            Span<float> values = stackalloc float[3];
            var count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || count == 3)
                {
                    throw new JsonException("A position must be two or three numbers.");
                }

                values[count++] = reader.GetSingle();
            }

            return count switch
            {
                2 => new Vector3(values[0], 0f, values[1]),
                3 => new Vector3(values[0], values[1], values[2]),
                _ => throw new JsonException("A position must be two or three numbers."),
            };
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}

/// <summary>The level file's types, described at build time for <see cref="JsonContent.Options"/>.</summary>
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
