using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Engine.Storage;

/// <summary>
/// The player's durable store: string keys to 32-bit integers or texts, absent reading 0 or empty.
/// It lives in <c>prefs.json</c> and is saved atomically (temporary file, flush, rename) with the previous
/// file kept as a backup, so a crash or a full disk never costs the player what was saved before. Saves at the
/// end of a frame are written in the background, so the frame does not wait for the disk.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";
    private const string BackupSuffix = ".bak";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? folder;
    private readonly GameLog log;

    /// <summary>Writes <c>prefs.json</c> off the main thread; null for a store kept only in memory.</summary>
    private readonly BackgroundFileWriter? writer;

    /// <summary>Why the last save failed, or null after a good one.</summary>
    private string? saveProblem;

    /// <summary>A store kept only in memory (benchmarks, throw-away runs).</summary>
    public KeyValueStore(GameLog log)
    {
        this.log = log;
    }

    /// <summary>A store backed by <c>prefs.json</c> in <paramref name="dataFolder"/>, loaded now.</summary>
    public KeyValueStore(string dataFolder, GameLog log)
    {
        folder = dataFolder;
        this.log = log;
        Directory.CreateDirectory(dataFolder);
        var path = FilePath!;
        writer = new BackgroundFileWriter(content => AtomicFile.Write(path, stream => stream.Write(content), path + BackupSuffix));
        Load();
    }

    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Counts the changes, so a screen can redraw what it shows of the store only when it changed.</summary>
    public int Version { get; private set; }

    public int GetInt(string key, int absent = 0) => ints.TryGetValue(key, out var v) ? v : absent;

    public string GetString(string key, string absent = "") => strings.TryGetValue(key, out var v) ? v : absent;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        ints[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        if (strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        strings[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
        {
            Changed();
        }
    }

    private void Changed()
    {
        IsDirty = true;
        Version++;
    }

    /// <summary>
    /// Hands the store to the disk when it changed (the end of every frame), without waiting: the write runs
    /// in the background. A failed write keeps the previous file, is logged once and makes the store dirty
    /// again, so the next frame tries again.
    /// </summary>
    public void SaveIfDirty()
    {
        CollectWriteOutcome();
        if (IsDirty)
        {
            HandOver();
        }
    }

    /// <summary>Writes the store now and waits until it is on disk.</summary>
    public void Save()
    {
        HandOver();
        WaitForSaves();
    }

    /// <summary>Waits for the writes handed over so far (the game's exit, tests) and takes in how they went.</summary>
    public void WaitForSaves()
    {
        writer?.WaitUntilIdle();
        CollectWriteOutcome();
    }

    private void HandOver()
    {
        IsDirty = false;
        if (writer is null)
        {
            return;
        }

        var content = new MemoryStream();
        WriteJson(content);
        writer.Write(content.ToArray());
    }

    private void CollectWriteOutcome()
    {
        if (writer is null || !writer.TryTakeOutcome(out var problem))
        {
            return;
        }

        if (problem is null)
        {
            if (saveProblem is not null)
            {
                saveProblem = null;
                log.Write("The player data is saved again.");
            }

            return;
        }

        // Tried again every frame; a full disk must not write the same line 60 times a second.
        if (problem != saveProblem)
        {
            log.Write("Could not save the player data: " + problem);
        }

        saveProblem = problem;
        IsDirty = true;
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var (key, value) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path) && !File.Exists(path + BackupSuffix))
        {
            return;
        }

        if (TryRead(path, out var problem))
        {
            return;
        }

        if (File.Exists(path))
        {
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            log.Write("The player data file is unreadable (" + problem + "); it was kept as " + Path.GetFileName(aside));
            TryMove(path, aside);
        }

        if (TryRead(path + BackupSuffix, out var backupProblem))
        {
            log.Write("The player data was restored from the backup.");
            IsDirty = true;
            return;
        }

        log.Write("The player data backup is unreadable too (" + backupProblem + "); starting with empty player data.");
    }

    private bool TryRead(string path, out string problem)
    {
        ints.Clear();
        strings.Clear();
        try
        {
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(File.ReadAllBytes(path)));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }

            if (root.TryGetProperty("ints", out var intMap) && intMap.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in intMap.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                    {
                        ints[p.Name] = v;
                    }
                    else
                    {
                        log.Write("Ignored a stored value that is not a whole number: " + p.Name);
                    }
                }
            }

            if (root.TryGetProperty("strings", out var stringMap) && stringMap.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in stringMap.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String)
                    {
                        strings[p.Name] = p.Value.GetString()!;
                    }
                }
            }

            problem = "";
            return true;
        }
        // Text that is not UTF-8 passes the parse and fails only when a key or value is read, as an invalid operation.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            ints.Clear();
            strings.Clear();
            problem = e is FileNotFoundException ? "missing" : e.Message;
            return false;
        }
    }

    /// <summary>A file saved by hand in an editor may start with a UTF-8 byte order mark, which the parser refuses.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        return bytes.AsSpan().StartsWith(mark) ? bytes.AsMemory(mark.Length) : bytes;
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not set it aside; the next save replaces it.
        }
    }
}
