using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Engine.Storage;

/// <summary>
/// The player's durable store: string keys to 32-bit integers or texts, absent reading 0 or empty.
/// It lives in <c>prefs.json</c> and is saved atomically (temporary file, flush, rename) with the previous
/// file renamed to be the backup, so a crash or a full disk never costs the player what was saved before. Saves
/// at the end of a frame are written in the background, so the frame does not wait for the disk. At load a file
/// that is not a whole store (broken, of another shape, no regular file, far too large) is kept aside and the
/// backup is used, with a log line. A file this user may not read is no damage: it stays where it is, and the
/// run plays on without saving. A save never writes what the load would refuse: a store that does not fit
/// under the read cap even compact is not written, and the last save stays.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    public const string BackupSuffix = ".bak";

    /// <summary>Label of a file that could not be read, kept aside beside the store.</summary>
    public const string UnreadableLabel = "unreadable";

    private StoreContents contents = new();
    private readonly string? folder;
    private readonly GameLog log;

    /// <summary>
    /// Writes <c>prefs.json</c> off the main thread; null for a store kept only in memory, and for one whose files
    /// this user may not read (saving would replace another user's progress with this run's).
    /// </summary>
    private BackgroundFileWriter? writer;

    /// <summary>Why the last save failed, or null after a good one.</summary>
    private string? saveProblem;

    /// <summary>The contents as they were when a trial began; null outside one.</summary>
    private byte[]? beforeTrial;

    /// <summary>Why progress could not be saved this run, the first time it happened; null while every save went well.</summary>
    public string? CannotSaveReason { get; private set; }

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

    public int GetInt(string key, int absent = 0) => contents.Ints.TryGetValue(key, out var v) ? v : absent;

    public string GetString(string key, string absent = "") => contents.Strings.TryGetValue(key, out var v) ? v : absent;

    public bool HasKey(string key) => contents.Ints.ContainsKey(key) || contents.Strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (contents.Ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        contents.Ints[key] = value;
        contents.KeptInts.Remove(key);
        Changed();
    }

    public void SetString(string key, string value)
    {
        if (contents.Strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        contents.Strings[key] = value;
        contents.KeptStrings.Remove(key);
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (contents.Ints.Remove(key) | contents.Strings.Remove(key) | contents.KeptInts.Remove(key) | contents.KeptStrings.Remove(key))
        {
            Changed();
        }
    }

    /// <summary>True between <see cref="BeginTrial"/> and <see cref="EndTrial"/>: changes are made but never saved.</summary>
    public bool IsInTrial => beforeTrial is not null;

    /// <summary>
    /// Saves what is pending, then lets the game change the store without saving it until <see cref="EndTrial"/>
    /// puts it back as it was: a replay or a demo plays the real level, pickups and all, and keeps nothing.
    /// </summary>
    public void BeginTrial()
    {
        if (IsInTrial)
        {
            return;
        }

        SaveIfDirty();
        var content = new MemoryStream();
        contents.WriteTo(content);
        beforeTrial = content.ToArray();
    }

    /// <summary>
    /// Forgets every change made since <see cref="BeginTrial"/>. The contents from before are saved again, so a
    /// save that failed while the trial ran (a full disk) is tried once more rather than forgotten.
    /// </summary>
    public void EndTrial()
    {
        if (beforeTrial is null)
        {
            return;
        }

        contents = StoreContents.Parse(beforeTrial);
        beforeTrial = null;
        Changed();
    }

    /// <summary>Progress of this run cannot be kept (no usable data folder, another copy owns it): the game tells the player.</summary>
    public void MarkCannotSave(string reason) => CannotSaveReason ??= reason;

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
        if (writer is null || IsInTrial)
        {
            return;
        }

        if (Serialised() is { } content)
        {
            writer.Write(content);
            return;
        }

        // Not tried again every frame: only a change can make the store smaller.
        Report($"it would be larger than {PlainFile.MaxReadBytes / (1024 * 1024)} MiB, more than the game reads back; the last save is kept");
    }

    /// <summary>The file's bytes, indented when that fits under the read cap, else compact; null when neither fits.</summary>
    private byte[]? Serialised() => SerialisedWithin(indented: true) ?? SerialisedWithin(indented: false);

    private byte[]? SerialisedWithin(bool indented)
    {
        var content = new MemoryStream();
        contents.WriteTo(content, indented);
        return content.Length <= PlainFile.MaxReadBytes ? content.ToArray() : null;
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

        Report(problem);
        IsDirty = true;
    }

    /// <summary>A failed save, logged when it is new: a full disk is tried again every frame and must not write the same line 60 times a second.</summary>
    private void Report(string problem)
    {
        if (problem != saveProblem)
        {
            log.Write("Could not save the player data: " + problem);
        }

        saveProblem = problem;
        MarkCannotSave(problem);
    }

    private void Load()
    {
        var path = FilePath!;
        var backup = path + BackupSuffix;
        ClearTheWay(path + AtomicFile.TempSuffix, "temporary file");
        ClearTheWay(backup, "backup");
        var (main, problem, denied) = Read(path);
        if (denied)
        {
            StopSaving(path, "file");
            return;
        }

        // The backup is only read when it is needed, but a save would replace it: another user's must be left alone.
        if (!ReadRights.MayBeRead(backup))
        {
            StopSaving(backup, "backup");
        }

        if (main is not null)
        {
            Take(main);
            return;
        }

        if (problem is not null)
        {
            var aside = KeptAside.TryMove(path, UnreadableLabel, out var asideProblem);
            log.Write("The player data file is unreadable (" + problem + "); " +
                (aside is not null ? "it was kept as " + aside : "it could not be kept aside (" + asideProblem + ")"));
        }

        if (writer is null)
        {
            return;
        }

        var (saved, backupProblem, _) = Read(backup);
        if (saved is not null)
        {
            Take(saved);
            log.Write(problem is null ? "The player data file is missing; the player data was restored from the backup." : "The player data was restored from the backup.");
            IsDirty = true;
            return;
        }

        if (backupProblem is not null)
        {
            log.Write("The player data backup is unreadable" + (problem is null ? "" : " too") + " (" + backupProblem + "); starting with empty player data.");
        }
        else if (problem is not null)
        {
            log.Write("There is no player data backup; starting with empty player data.");
        }
    }

    /// <summary>A file of the store this user may not read: it is left as it is, and nothing is saved this run.</summary>
    private void StopSaving(string path, string what)
    {
        writer = null;
        var why = ReadRights.WhyNot(path);
        log.Write($"The player data {what} cannot be read: {why}. The files are left as they are, and progress will not be saved this time.");
        MarkCannotSave($"the player data {what} cannot be read ({why})");
    }

    /// <summary>
    /// A folder (or FIFO, or device) where a file of the save belongs would make every save fail; it is kept aside
    /// now, with a line saying where. Should that fail, the save itself tries again and reports what it met.
    /// </summary>
    private void ClearTheWay(string path, string what)
    {
        if (KindOrMissing(path) is EntryKind.Folder or EntryKind.Special)
        {
            var aside = KeptAside.TryMove(path, AtomicFile.InTheWayLabel, out var problem);
            log.Write($"Something that is no file stood where the player data {what} belongs; " +
                (aside is not null ? "it was kept as " + aside : "it could not be moved (" + problem + ")"));
        }
    }

    /// <summary>What is at a path; one that cannot even be looked at (a folder without rights) is the save's to report.</summary>
    private static EntryKind KindOrMissing(string path)
    {
        try
        {
            return PlainFile.KindOf(path);
        }
        catch (IOException)
        {
            return EntryKind.Missing;
        }
    }

    /// <summary>The store in a file, or null with why (null too when there is no file); denied when this user may not read it.</summary>
    private static (StoreContents? Contents, string? Problem, bool Denied) Read(string path)
    {
        try
        {
            return PlainFile.ReadAll(path) is { } bytes ? (StoreContents.Parse(bytes), null, false) : (null, null, false);
        }
        catch (UnauthorizedAccessException e)
        {
            return (null, e.Message, true);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return (null, e.Message, false);
        }
    }

    private void Take(StoreContents read)
    {
        contents = read;
        var kept = read.KeptKeys.Order(StringComparer.Ordinal).ToList();
        if (kept.Count > 0)
        {
            log.Write($"Kept {kept.Count} stored values of the wrong kind as they were (they read as absent): {string.Join(", ", kept)}");
        }
    }
}
