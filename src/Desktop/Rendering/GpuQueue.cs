using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GPU to start on. Software OpenGL rasterises nothing until the
/// driver is flushed or the frame is shown, so without this its threads would wait idle while the main thread
/// prepares the rest of the frame; a hardware driver takes it as a hint and carries on.
/// </summary>
[SuppressMessage("Naming", "CA1711", Justification = "It hands the driver's queue of drawing work to its threads: a queue is what it is about.")]
public static unsafe class GpuQueue
{
    private static readonly delegate* unmanaged<void> Flush = FindFlush();

    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    /// <summary>raylib has no flush of its own; the system's OpenGL library has, under one of these names.</summary>
    private static delegate* unmanaged<void> FindFlush()
    {
        foreach (var name in (string[])["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
