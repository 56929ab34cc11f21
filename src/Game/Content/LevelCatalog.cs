using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Loads the level files (content/levels/level-NN.json). A file that is missing or unreadable is logged and
/// left out, so the level scene can fall back to level 1 instead of crashing.
/// </summary>
public static class LevelCatalog
{
    private static readonly string ContentNamespace = typeof(LevelData).Namespace!;

    public const int LevelCount = 20;

    public static string FileOf(int level) => ContentFolder.PathOf(Path.Combine("levels", $"level-{level:00}.json"));

    /// <summary>The level of that number, or null (with a log line) when its file is missing or unreadable.</summary>
    public static LevelData? Load(int level, GameLog log)
    {
        var path = FileOf(level);
        if (!File.Exists(path))
        {
            log.Write($"Level {level} has no level file");
            return null;
        }

        try
        {
            return Parse(File.ReadAllText(path), level, Path.GetFileName(path), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Level file {Path.GetFileName(path)} is unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>The level written in <paramref name="json"/>, or null (with a log line naming the file) when it is not a level.</summary>
    public static LevelData? Parse(string json, int level, string fileName, GameLog log)
    {
        try
        {
            var data = JsonSerializer.Deserialize(json, JsonContent.Level);
            if (data is null)
            {
                log.Write($"Level file {fileName} is empty");
                return null;
            }

            if (NullEntryIn(data, "level") is { } where)
            {
                log.Write($"Level file {fileName} is unreadable: an entry of {where} is null");
                return null;
            }

            return data with { Number = level };
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            log.Write($"Level file {fileName} is unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The reader refuses null for a field, but not for an entry of a list ("ground": [null]); this finds such an
    /// entry anywhere in the level, so the builder never meets one.
    /// </summary>
    private static string? NullEntryIn(object value, string path)
    {
        foreach (var property in value.GetType().GetProperties())
        {
            var child = property.GetValue(value);
            var childPath = path + "." + property.Name;
            if (child is System.Collections.IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is null)
                    {
                        return childPath;
                    }

                    if (IsLevelPart(list[i]!) && NullEntryIn(list[i]!, childPath + "[" + i + "]") is { } inner)
                    {
                        return inner;
                    }
                }
            }
            else if (child is not null && IsLevelPart(child) && NullEntryIn(child, childPath) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }

    private static bool IsLevelPart(object value) => value.GetType().Namespace == ContentNamespace && !value.GetType().IsValueType;
}
