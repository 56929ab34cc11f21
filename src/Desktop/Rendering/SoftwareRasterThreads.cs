using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Mesa's software renderer starts one rasteriser thread per core, so the game's main thread, its sound and
/// the display server must take cores from them and every frame waits for the one held up. Two thirds of the
/// cores rasterise, unless the player chose a number (LP_NUM_THREADS); hardware drivers never read it.
/// Measured at 1280×720 on 15 cores: 10 threads cut the slowest frames by 1–3 ms and left the median as it was.
/// </summary>
public static partial class SoftwareRasterThreads
{
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>Must run before the window (and with it the OpenGL driver) is opened.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }

        // The driver reads the process environment, which .NET's own copy does not reach.
        _ = SetEnvironment(Variable, For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
    }

    public static int For(int cores) => Math.Max(1, cores - (cores / 3));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
