using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Which OpenGL driver draws the window, as the driver names itself ("llvmpipe (LLVM 19.1.7, 256 bits)", "Mesa
/// Intel(R) UHD Graphics 620"), for the log's head line: a report of a slow or broken frame means little without it.
/// </summary>
public static partial class OpenGlInfo
{
    private const string OpenGlLibrary = "libGL.so.1";
    private const uint Vendor = 0x1F00;
    private const uint RendererName = 0x1F01;
    private const uint Version = 0x1F02;

    /// <summary>Renderer, vendor and version of the current context; call it once the window is open.</summary>
    public static string Describe()
    {
        try
        {
            return $"{Text(RendererName)} by {Text(Vendor)}, OpenGL {Text(Version)}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown (" + e.Message + ")";
        }
    }

    private static string Text(uint name) => Marshal.PtrToStringUTF8(GetString(name)) ?? "unknown";

    [LibraryImport(OpenGlLibrary, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
