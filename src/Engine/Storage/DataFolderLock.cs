namespace DriveAndPark.Engine.Storage;

/// <summary>
/// One copy of the game per data folder: an advisory lock on <c>game.lock</c> in the folder, held while the game
/// runs and let go by the system when the process ends, however it ends. Two copies saving one store would each
/// overwrite the other's progress, so the second copy is told that the folder is taken. Whatever stands where the
/// lock file belongs and is no file (a folder, a FIFO, a link, even a dangling one or a loop) is kept aside first:
/// left there, it would make every copy fail to take the lock, and all of them run.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, IReadOnlyList<string> notes)
    {
        this.file = file;
        Notes = notes;
    }

    /// <summary>Lines for the game's log: what was moved out of the lock's way, and that the folder is not locked, when it is not.</summary>
    public IReadOnlyList<string> Notes { get; }

    /// <summary>
    /// Takes the folder, or returns null when another copy holds it. A lock file that cannot be opened at all (a
    /// read-only folder) gives a lock that holds nothing, with a note that says so: the store then finds out
    /// itself that it cannot save.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder, out string problem)
    {
        problem = "";
        var path = Path.Combine(dataFolder, FileName);
        var notes = new List<string>();
        ClearTheWay(path, notes);
        FileStream stream;
        try
        {
            stream = PlainFile.OpenForAppend(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            notes.Add($"The data folder could not be locked ({problem}): a second copy of the game started on it would not be stopped.");
            return new DataFolderLock(null, notes);
        }

        try
        {
            if (!OperatingSystem.IsMacOS())
            {
                stream.Lock(0, 1);
            }

            return new DataFolderLock(stream, notes);
        }
        catch (IOException e)
        {
            stream.Dispose();
            problem = e.Message;
            return null;
        }
    }

    private static void ClearTheWay(string path, List<string> notes)
    {
        if (KindOrMissing(path) is EntryKind.Missing or EntryKind.File)
        {
            return;
        }

        var aside = KeptAside.TryMove(path, AtomicFile.InTheWayLabel, out var problem);

        // A copy started at the same moment may have moved it first: then the way is clear all the same.
        if (aside is not null || KindOrMissing(path) is not (EntryKind.Missing or EntryKind.File))
        {
            notes.Add("Something that is no file stood where the data folder's lock belongs; " +
                (aside is not null ? "it was kept as " + aside : "it could not be moved (" + problem + ")"));
        }
    }

    /// <summary>What is at the path itself (a link is not followed); one that cannot be looked at is the open's to report.</summary>
    private static EntryKind KindOrMissing(string path)
    {
        try
        {
            return PlainFile.KindOf(path, followLinks: false);
        }
        catch (IOException)
        {
            return EntryKind.Missing;
        }
    }

    public void Dispose() => file?.Dispose();
}
