using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DriveAndPark.Engine.Storage;

/// <summary>What sits at a path: nothing, a regular file, a folder, or something else (a FIFO, a device, a socket).</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,
    Special,
}

/// <summary>
/// Opens the game's own files (the store, its backup, the log, the game-service record) only when they are
/// regular files. A FIFO put in a file's place would make a plain open wait forever for a writer, and a link to
/// <c>/dev/zero</c> would read until memory runs out, so on Linux the file is opened without blocking, its kind
/// is read from the open handle (no window between the check and the open), and reads stop at a cap.
/// </summary>
public static partial class PlainFile
{
    /// <summary>Far above any real store or record (a few kilobytes); a bigger file is not ours.</summary>
    public const int MaxReadBytes = 4 * 1024 * 1024;

    private const string SystemLibrary = "libc.so.6";

    // Flags of open(2) and the layout of statx(2)'s answer: the same on x86-64 and arm64 Linux.
    private const int OpenReadOnly = 0;
    private const int OpenWriteOnly = 1;
    private const int OpenCreate = 0x40;
    private const int OpenAppend = 0x400;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const int OwnerReadWriteOthersRead = 0x1A4;
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int ReadChunkBytes = 80 * 1024;

    // The system's error numbers that the messages name.
    private const int NotPermitted = 1;
    private const int NoSuchEntry = 2;
    private const int NoDeviceOrAddress = 6;
    private const int AccessDenied = 13;
    private const int NotAFolder = 20;
    private const int IsAFolder = 21;
    private const int NoSpaceLeft = 28;
    private const int ReadOnlyDisk = 30;

    /// <summary>
    /// True on Linux with glibc, whose calls this uses; elsewhere the checks fall back to what .NET itself can tell
    /// (folders and sizes, but not FIFOs).
    /// </summary>
    private static readonly bool CanAskTheSystem = OperatingSystem.IsLinux() && SystemCallsAnswer();

    /// <summary>The kind of entry at <paramref name="path"/>; with <paramref name="followLinks"/> a link counts as what it points to.</summary>
    public static EntryKind KindOf(string path, bool followLinks = true)
    {
        if (!CanAskTheSystem)
        {
            return Directory.Exists(path) ? EntryKind.Folder : File.Exists(path) ? EntryKind.File : EntryKind.Missing;
        }

        var info = new byte[StatxBytes];
        if (Statx(CurrentFolder, path, followLinks ? 0 : DoNotFollowLinks, WantTypeAndSize, info) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? EntryKind.Missing : throw new IOException($"Cannot look at '{path}' (error {error}).");
        }

        return KindOfMode(BitConverter.ToUInt16(info, ModeOffset));
    }

    /// <summary>
    /// The whole file, or null when nothing is there. Throws <see cref="IOException"/> when it is no regular file,
    /// is larger than <paramref name="maxBytes"/> or cannot be read, with a message that says which, and
    /// <see cref="UnauthorizedAccessException"/> when this user may not read it.
    /// </summary>
    public static byte[]? ReadAll(string path, int maxBytes = MaxReadBytes)
    {
        using var stream = OpenChecked(path, OpenReadOnly, FileAccess.Read, maxBytes);
        if (stream is null)
        {
            return null;
        }

        // The size was checked, but a file can grow while it is read: never take in more than the cap.
        var buffer = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new IOException($"larger than {maxBytes / (1024 * 1024)} MiB");
            }
        }

        return buffer.ToArray();
    }

    /// <summary>Opens a regular file for appending, creating it; throws <see cref="IOException"/> for anything else.</summary>
    public static FileStream OpenForAppend(string path)
    {
        if (!CanAskTheSystem)
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        return OpenChecked(path, OpenWriteOnly | OpenCreate | OpenAppend, FileAccess.Write, long.MaxValue)
            ?? throw new IOException($"'{path}' could not be created.");
    }

    private static FileStream? OpenChecked(string path, int flags, FileAccess access, long maxBytes)
    {
        if (!CanAskTheSystem)
        {
            return OpenManaged(path, maxBytes);
        }

        var descriptor = Open(path, flags | OpenNonBlocking | OpenCloseOnExec, OwnerReadWriteOthersRead);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error switch
            {
                NoSuchEntry => null,

                // Refused rights are no damage: callers keep such a file where it is.
                AccessDenied or NotPermitted => throw new UnauthorizedAccessException("access denied"),
                _ => throw new IOException(OpenProblem(error)),
            };
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            var info = new byte[StatxBytes];
            if (Statx(descriptor, "", EmptyPath, WantTypeAndSize, info) != 0)
            {
                throw new IOException($"cannot look at the open file (error {Marshal.GetLastPInvokeError()})");
            }

            var kind = KindOfMode(BitConverter.ToUInt16(info, ModeOffset));
            if (kind != EntryKind.File)
            {
                throw new IOException(kind == EntryKind.Folder ? "a folder, not a file" : "not a regular file (a FIFO, device or socket)");
            }

            if (BitConverter.ToInt64(info, SizeOffset) > maxBytes)
            {
                throw new IOException($"larger than {maxBytes / (1024 * 1024)} MiB");
            }

            // Unbuffered: each log line reaches the file when it is written (and a full disk shows at that line).
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream? OpenManaged(string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("a folder, not a file");
        }

        if (!File.Exists(path))
        {
            return null;
        }

        return new FileInfo(path).Length > maxBytes
            ? throw new IOException($"larger than {maxBytes / (1024 * 1024)} MiB")
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>A FIFO opened for writing without a reader answers "no such device" at once instead of waiting.</summary>
    private static string OpenProblem(int error) => error switch
    {
        NoDeviceOrAddress => "not a regular file (a FIFO nobody reads)",
        IsAFolder => "a folder, not a file",
        NoSpaceLeft => "no space left on the disk",
        ReadOnlyDisk => "the disk is read-only",
        _ => $"cannot be opened (error {error})",
    };

    private static bool SystemCallsAnswer()
    {
        try
        {
            return Statx(CurrentFolder, "/", 0, WantTypeAndSize, new byte[StatxBytes]) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static EntryKind KindOfMode(int mode) => (mode & TypeMask) switch
    {
        RegularType => EntryKind.File,
        FolderType => EntryKind.Folder,
        _ => EntryKind.Special,
    };

    [LibraryImport(SystemLibrary, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport(SystemLibrary, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] info);
}
