using System.Runtime.InteropServices;

namespace DriveAndPark.Engine.Storage;

/// <summary>
/// Whether this user may read a file or look into a folder, and in words why not. A file that the system refuses
/// to hand over is not damaged: it most often belongs to another user (the game was once started with sudo, or the
/// folder was copied from another account), and only its owner can give it back.
/// </summary>
public static partial class ReadRights
{
    private const string SystemLibrary = "libc.so.6";
    private const int MayRead = 4;
    private const int MayEnter = 1;
    private const int CurrentFolder = -100;
    private const uint WantOwner = 0x8;
    private const int StatxBytes = 256;
    private const int OwnerOffset = 20;
    private const int AccessDenied = 13;

    /// <summary>False only when the system says this user may not read the file (or, for a folder, list it and enter it).</summary>
    public static bool MayBeRead(string path, bool isFolder = false)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            return Access(path, isFolder ? MayRead | MayEnter : MayRead) == 0 || Marshal.GetLastPInvokeError() != AccessDenied;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>Why this user may not read <paramref name="path"/>: whose it is, or that its own permissions forbid it.</summary>
    public static string WhyNot(string path)
    {
        if (OperatingSystem.IsLinux() && OwnerOf(path) is { } owner && owner != EffectiveUser())
        {
            return $"it belongs to another user (uid {owner})";
        }

        return "its permissions do not let this user read it";
    }

    private static uint? OwnerOf(string path)
    {
        try
        {
            var info = new byte[StatxBytes];
            return Statx(CurrentFolder, path, 0, WantOwner, info) == 0 ? BitConverter.ToUInt32(info, OwnerOffset) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(SystemLibrary, EntryPoint = "access", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);

    [LibraryImport(SystemLibrary, EntryPoint = "geteuid")]
    private static partial uint EffectiveUser();

    [LibraryImport(SystemLibrary, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] info);
}
