using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Hands the native heap's free pages back to the system once the window's set-up is done. Building the font
/// atlases and the sounds goes through large scratch buffers; freed below the textures that outlive them, they
/// would stay counted against the game (over 10 MB) until the process ends. Only glibc has the call.
/// </summary>
public static partial class ScratchMemory
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = TrimNativeHeap(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library (musl): its heap gives memory back by itself.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimNativeHeap(nuint keep);
}
