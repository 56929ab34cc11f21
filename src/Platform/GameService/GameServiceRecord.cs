using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Platform.GameService;

/// <summary>
/// What the game service remembers of the player, kept in <c>game-service.json</c> in the data folder apart
/// from the game's own store: the standing on each leaderboard and the progress of each achievement. It is
/// written whole and atomically after every change; a file that cannot be read is set aside and the service
/// starts empty, with a log line.
/// </summary>
public sealed class GameServiceRecord
{
    public const string FileName = "game-service.json";
    /// <summary>
    /// ToJson and the readers share these field names. Renaming one makes files already saved look
    /// as if they lacked that field: a new name for the best score, for instance, would get every
    /// stored leaderboard ignored.
    /// </summary>
    private const string LeaderboardsField = "leaderboards";
    private const string AchievementsField = "achievements";
    private const string BestField = "best";
    private const string LastField = "last";
    private const string ReportsField = "reports";
    private const string UnreadableLabel = "unreadable";

    private readonly Dictionary<string, LeaderboardEntry> leaderboards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> achievements = new(StringComparer.Ordinal);
    /// <summary>The record's file; null keeps it in memory only (no data folder, or another user's record).</summary>
    private string? path;
    private readonly GameLog log;

    /// <summary>A record in <paramref name="dataFolder"/>, read now; null keeps it in memory only.</summary>
    public GameServiceRecord(string? dataFolder, GameLog log)
    {
        // Set before Load runs, because Load reports its problems here.
        this.log = log;
        if (dataFolder is null)
        {
            return;
        }

        path = Path.Combine(dataFolder, FileName);
        Load(path);
    }

    /// <summary>
    /// A view of the live dictionary, not a copy, so later scores show through it.
    /// </summary>
    public IReadOnlyDictionary<string, LeaderboardEntry> Leaderboards => leaderboards;

    /// <summary>Progress in percent by achievement identifier.</summary>
    public IReadOnlyDictionary<string, double> Achievements => achievements;

    /// <summary>
    /// The best score only rises, while the last one follows every report: 500 and then 300 leaves
    /// best 500, last 300, reports 2. The first score on a board is both best and last. Sign-in and
    /// empty identifiers are checked by GameServicePlatform before it calls this.
    /// </summary>
    public void AddScore(string leaderboardId, long score)
    {
        leaderboards[leaderboardId] = leaderboards.TryGetValue(leaderboardId, out var entry)
            ? new LeaderboardEntry(Math.Max(entry.Best, score), score, entry.Reports + 1)
            : new LeaderboardEntry(score, score, 1);
        Save();
    }

    /// <summary>Progress only grows: a smaller report than the one held changes nothing.</summary>
    public void AddProgress(string achievementId, double percent)
    {
        // Clamped before the comparison, so 130 counts as 100 and -5 as 0. With 40 held, a report
        // of 25 or 40 returns without touching the disk; a first report of 0 is still stored,
        // since nothing is held yet.
        var clamped = Math.Clamp(percent, 0d, AchievementState.Complete);
        if (achievements.TryGetValue(achievementId, out var held) && held >= clamped)
        {
            return;
        }

        achievements[achievementId] = clamped;
        Save();
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        // A failed write is only logged. The change stays in memory, and because each save writes
        // everything, the next one that succeeds includes it.
        try
        {
            AtomicFile.WriteAllBytes(path, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write("Could not save the game service record: " + e.Message);
        }
    }

    private byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block so that it is disposed, and its last bytes flushed, before
        // the buffer is turned into an array.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(LeaderboardsField);
            // Sorted so that the same contents give the same file, whatever order the entries
            // arrived in.
            foreach (var (id, entry) in leaderboards.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(id);
                writer.WriteNumber(BestField, entry.Best);
                writer.WriteNumber(LastField, entry.Last);
                writer.WriteNumber(ReportsField, entry.Reports);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteStartObject(AchievementsField);
            foreach (var (id, percent) in achievements.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(id, percent);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load(string file)
    {
        try
        {
            if (PlainFile.ReadAll(file) is not { } bytes)
            {
                return;
            }

            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("not a JSON object");
            }

            ReadLeaderboards(doc.RootElement);
            ReadAchievements(doc.RootElement);
        }
        catch (UnauthorizedAccessException)
        {
            // Not damage but someone else's: left where it is, and never saved over.
            path = null;
            log.Write($"The game service record cannot be read: {ReadRights.WhyNot(file)}. It is left as it is, and this run's scores are kept in memory only.");
        }

        // Text that is not UTF-8 passes the parse and fails only when a name or value is read, as an invalid operation.
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
        {
            leaderboards.Clear();
            achievements.Clear();
            SetAside(file, e.Message);
        }
    }

    private void ReadLeaderboards(JsonElement root)
    {
        // A missing section, or one of the wrong kind, counts as empty without a log line, and the
        // other section is still read.
        if (!root.TryGetProperty(LeaderboardsField, out var boards) || boards.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var board in boards.EnumerateObject())
        {
            // An entry needs all three whole numbers. AddScore starts the count at 1, so 0 or less
            // is refused, and the upper bound keeps the cast to int from overflowing. One bad
            // entry costs only itself.
            if (board.Value.ValueKind == JsonValueKind.Object &&
                TryReadLong(board.Value, BestField, out var best) &&
                TryReadLong(board.Value, LastField, out var last) &&
                TryReadLong(board.Value, ReportsField, out var reports) && reports is > 0 and <= int.MaxValue)
            {
                leaderboards[board.Name] = new LeaderboardEntry(best, last, (int)reports);
            }
            else
            {
                log.Write("Ignored an unreadable leaderboard entry in the game service record: " + board.Name);
            }
        }
    }

    private void ReadAchievements(JsonElement root)
    {
        if (!root.TryGetProperty(AchievementsField, out var list) || list.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var achievement in list.EnumerateObject())
        {
            // A number too large for a double can come back as infinity, which the finite check
            // refuses. Finite values outside the range are kept but clamped, so 250 loads as 100.
            if (achievement.Value.ValueKind == JsonValueKind.Number && achievement.Value.TryGetDouble(out var percent) && double.IsFinite(percent))
            {
                achievements[achievement.Name] = Math.Clamp(percent, 0d, AchievementState.Complete);
            }
            else
            {
                log.Write("Ignored an unreadable achievement in the game service record: " + achievement.Name);
            }
        }
    }

    /// <summary>
    /// The kind is checked first because TryGetInt64 throws on anything but a number, and Load
    /// would then discard the whole record instead of one entry. A fraction such as 2.5 gives
    /// false.
    /// </summary>
    private static bool TryReadLong(JsonElement owner, string field, out long value)
    {
        value = 0;
        return owner.TryGetProperty(field, out var number) && number.ValueKind == JsonValueKind.Number && number.TryGetInt64(out value);
    }

    private void SetAside(string file, string problem)
    {
        // The result is the name the file was kept under, or null when the move failed; the log
        // line tells which.
        var aside = KeptAside.TryMove(file, UnreadableLabel, out var asideProblem);
        log.Write("The game service record is unreadable (" + problem + "); " +
            (aside is not null ? "it was kept as " + aside : "it could not be kept aside (" + asideProblem + ")") + " and the service starts empty.");
    }
}
