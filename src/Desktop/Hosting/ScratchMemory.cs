using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Hands the set-up's scratch memory back to the system once the window is ready. The sounds are synthesized
/// through several megabytes of managed arrays that no collection would take for a long while; the font
/// atlases go through large native buffers that, freed below the textures outliving them, would stay counted
/// against the game until it ends (only glibc can give those back).
/// </summary>
public static partial class ScratchMemory
{
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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
