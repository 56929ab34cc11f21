using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// Downloaded pictures kept on disk between runs with the validators their server sent (entity tag, date), so
/// the next start can show them at once and only ask the server whether they changed. The folder is outside
/// input too: entries are plain files named from a hash of their address, read only when they are regular
/// files within the picture cap, and checked like a download; a damaged one is dropped with a log line and
/// fetched again. Past the total budget the entries used longest ago go first.
/// </summary>
public sealed class PictureCache
{
    public const string EntryExtension = ".pic";

    /// <summary>Room for every promo picture the game shows many times over; pictures are a few tens of kilobytes.</summary>
    public const long DefaultBudgetBytes = 32L * 1024 * 1024;

    /// <summary>The line a damaged entry leaves in the log (the file's name and why).</summary>
    public static string DamagedLine(string entryName, string why) => $"Picture cache: {entryName} is damaged ({GameLog.OneLine(why)}); the picture is fetched again";

    private const int NameHashBytes = 16;

    private readonly Lock gate = new();

    /// <summary>Lines of the worker threads, written to the log on the game's thread (<see cref="WriteLinesTo"/>).</summary>
    private readonly ConcurrentQueue<string> pendingLines = new();

    private PictureCache(string folder, int maxPictureBytes, long budgetBytes)
    {
        Folder = folder;
        MaxEntryBytes = maxPictureBytes + CachedPicture.MaxHeaderBytes;
        BudgetBytes = budgetBytes;
    }

    public string Folder { get; }

    public long BudgetBytes { get; }

    private int MaxEntryBytes { get; }

    /// <summary>
    /// The cache in <paramref name="folder"/>, made when missing; null with a log line when it cannot be used
    /// (a link or a file in its place, no rights): the game then downloads as if it had no cache.
    /// </summary>
    public static PictureCache? Open(string folder, GameLog log, WebClientSettings limits)
    {
        try
        {
            if (PlainFile.KindOf(folder, followLinks: false) is not (EntryKind.Folder or EntryKind.Missing))
            {
                log.Write($"Picture cache: '{folder}' is not a folder; pictures are not kept");
                return null;
            }

            Directory.CreateDirectory(folder);
            return new PictureCache(folder, limits.MaxPictureBytes, limits.PictureCacheBudgetBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Picture cache: '{folder}' cannot be used ({e.Message}); pictures are not kept");
            return null;
        }
    }

    /// <summary>Writes the lines the cache's work left since the last frame; called on the game's thread.</summary>
    internal void WriteLinesTo(GameLog log)
    {
        while (pendingLines.TryDequeue(out var line))
        {
            log.Write(line);
        }
    }

    /// <summary>The file that holds the copy of <paramref name="address"/>.</summary>
    public string EntryPath(string address) =>
        Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)).AsSpan(0, NameHashBytes)) + EntryExtension);

    /// <summary>The kept copy of <paramref name="address"/>, or null when there is none or it is damaged (then dropped, with a line).</summary>
    internal CachedPicture? Find(string address)
    {
        var path = EntryPath(address);
        byte[]? content;
        lock (gate)
        {
            try
            {
                var kind = PlainFile.KindOf(path, followLinks: false);
                if (kind == EntryKind.Missing)
                {
                    return null;
                }

                content = kind == EntryKind.File ? PlainFile.ReadAll(path, MaxEntryBytes) : throw new IOException("not a plain file");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DropLocked(path, e.Message);
                return null;
            }
        }

        if (content is null)
        {
            return null;
        }

        if (CachedPicture.Parse(content, address, out var why) is not { } entry)
        {
            Forget(address, why);
            return null;
        }

        return entry;
    }

    /// <summary>Keeps <paramref name="body"/> as the copy of <paramref name="address"/>, with the answer's validators.</summary>
    internal void Keep(string address, byte[] body, HttpResponseMessage answer)
    {
        var content = CachedPicture.Format(address, answer.Headers.ETag, answer.Content.Headers.LastModified, body);
        lock (gate)
        {
            try
            {
                AtomicFile.WriteAllBytes(EntryPath(address), content);
                TrimToBudgetLocked();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk costs the next start a download, nothing more.
                pendingLines.Enqueue($"Picture cache: {Path.GetFileName(EntryPath(address))} could not be written ({GameLog.OneLine(e.Message)})");
            }
        }
    }

    /// <summary>Marks the copy as just used, so the budget keeps it over older ones.</summary>
    internal void Touch(string address)
    {
        lock (gate)
        {
            try
            {
                File.SetLastWriteTimeUtc(EntryPath(address), DateTime.UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only its place in the budget's order is lost.
            }
        }
    }

    /// <summary>Drops a copy found damaged (unreadable, or not a picture once decoded), with one line.</summary>
    internal void Forget(string address, string why)
    {
        lock (gate)
        {
            DropLocked(EntryPath(address), why);
        }
    }

    /// <summary>Drops the copy of a picture its server no longer has; it is not damaged, so no line.</summary>
    internal void Remove(string address)
    {
        lock (gate)
        {
            TryDelete(EntryPath(address));
        }
    }

    private void DropLocked(string path, string why)
    {
        pendingLines.Enqueue(DamagedLine(Path.GetFileName(path), why));

        // A link goes; an empty folder in the entry's place too. Anything else is moved aside by the next write.
        TryDelete(path);
        try
        {
            if (PlainFile.KindOf(path, followLinks: false) == EntryKind.Folder && !Directory.EnumerateFileSystemEntries(path).Any())
            {
                Directory.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write moves it aside.
        }
    }

    private void TrimToBudgetLocked()
    {
        var entries = new DirectoryInfo(Folder).EnumerateFiles("*" + EntryExtension)
            .Where(file => (file.Attributes & FileAttributes.ReparsePoint) == 0)
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ToList();
        var total = 0L;
        foreach (var entry in entries)
        {
            total += entry.Length;
            if (total > BudgetBytes)
            {
                TryDelete(entry.FullName);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next trim.
        }
    }
}
