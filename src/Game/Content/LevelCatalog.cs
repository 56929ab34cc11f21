using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Loads the level files (content/levels/level-NN.json). A file that is missing or unreadable is logged and
/// left out, so the level scene can fall back to level 1 instead of crashing.
/// </summary>
public static class LevelCatalog
{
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
            var data = JsonSerializer.Deserialize<LevelData>(File.ReadAllText(path), JsonContent.Options);
            if (data is null)
            {
                log.Write($"Level file {Path.GetFileName(path)} is empty");
                return null;
            }

            return data with { Number = level };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"Level file {Path.GetFileName(path)} is unreadable: {e.Message}");
            return null;
        }
    }
}
