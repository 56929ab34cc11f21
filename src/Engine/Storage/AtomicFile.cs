namespace DriveAndPark.Engine.Storage;

/// <summary>
/// Replaces a file all at once: the new text goes to a temporary file that is flushed to disk and then renamed
/// over the old one, so a crash mid-write leaves either the old file or the new one, never half of each. With a
/// backup the old file is renamed to be the backup just before, so at every moment the file or its backup (or
/// both) is a whole earlier save. The player's store and the game service's record both save this way.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Label of whatever is moved out of the way of a save (a folder named like the file, a FIFO, a device link).</summary>
    public const string InTheWayLabel = "in-the-way";

    /// <summary>The moments of a save, in order; the store's kill tests stop the process at each of them.</summary>
    internal enum Step
    {
        TempCreated,
        TempWritten,
        TempFlushed,
        FileKeptAsBackup,
        FileReplaced,
    }

    /// <summary>Called at every step of every save with the file's path; only the store's tests set it (to kill or fail a save there).</summary>
    internal static Action<Step, string>? StepReached { get; set; }

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>; the old file is then intact.</summary>
    public static void WriteAllBytes(string path, byte[] content) => Write(path, stream => stream.Write(content));

    /// <summary>
    /// Writes what <paramref name="writeContent"/> puts in the stream as the new file. With
    /// <paramref name="backupPath"/> the previous file becomes the backup, so even a file that later turns out
    /// unreadable has a predecessor to fall back to.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent, string? backupPath = null)
    {
        var temp = path + TempSuffix;
        ClearTemp(temp);
        MoveAsideUnlessFile(path);
        if (backupPath is not null)
        {
            MoveAsideUnlessFile(backupPath);
        }

        try
        {
            // CreateNew never follows a link or opens a FIFO someone put there since: it only makes a new file.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                StepReached?.Invoke(Step.TempCreated, path);
                writeContent(stream);
                stream.Flush(flushToDisk: false);
                StepReached?.Invoke(Step.TempWritten, path);
                stream.Flush(flushToDisk: true);
                StepReached?.Invoke(Step.TempFlushed, path);
            }

            if (backupPath is not null && PlainFile.KindOf(path) == EntryKind.File)
            {
                File.Move(path, backupPath, overwrite: true);
                StepReached?.Invoke(Step.FileKeptAsBackup, path);
            }

            File.Move(temp, path, overwrite: true);
            StepReached?.Invoke(Step.FileReplaced, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }

        FlushFolder(Path.GetDirectoryName(path));
    }

    /// <summary>A temporary file left by a killed save is removed; a folder in its place is kept aside.</summary>
    private static void ClearTemp(string temp)
    {
        switch (PlainFile.KindOf(temp, followLinks: false))
        {
            case EntryKind.Missing:
                return;
            case EntryKind.Folder:
                KeptAside.Move(temp, InTheWayLabel);
                return;
            default:
                File.Delete(temp);
                return;
        }
    }

    /// <summary>A folder, FIFO or device in a file's place would block the rename for ever; it is kept aside instead.</summary>
    private static void MoveAsideUnlessFile(string path)
    {
        if (PlainFile.KindOf(path) is EntryKind.Folder or EntryKind.Special)
        {
            KeptAside.Move(path, InTheWayLabel);
        }
    }

    /// <summary>Makes the rename itself durable; without it a power cut can bring the old directory entry back.</summary>
    private static void FlushFolder(string? folder)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(folder))
        {
            return;
        }

        try
        {
            using var handle = File.OpenHandle(folder, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some file systems refuse to open a folder; the file itself is already flushed.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (PlainFile.KindOf(path, followLinks: false) == EntryKind.File)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write replaces it.
        }
    }
}
