namespace DriveAndPark.Engine.Storage;

/// <summary>
/// One copy of the game per data folder: an advisory lock on <c>game.lock</c> in the folder, held while the game
/// runs and let go by the system when the process ends, however it ends. Two copies saving one store would each
/// overwrite the other's progress, so the second copy is told that the folder is taken.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file)
    {
        this.file = file;
    }

    /// <summary>
    /// Takes the folder, or returns null when another copy holds it. A lock file that cannot be opened at all (a
    /// read-only folder) gives a lock that holds nothing: the store then finds out itself that it cannot save.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder, out string problem)
    {
        problem = "";
        FileStream stream;
        try
        {
            stream = PlainFile.OpenForAppend(Path.Combine(dataFolder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return new DataFolderLock(null);
        }

        try
        {
            if (!OperatingSystem.IsMacOS())
            {
                stream.Lock(0, 1);
            }

            return new DataFolderLock(stream);
        }
        catch (IOException e)
        {
            stream.Dispose();
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => file?.Dispose();
}
