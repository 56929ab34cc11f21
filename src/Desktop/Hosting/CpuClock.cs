using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Processor time spent by the calling thread and by the whole process (with the software rasteriser's
/// threads), in milliseconds. Unlike wall-clock frame times these hardly change when other programs load the
/// machine, so a bench on a busy machine can still compare two builds. Linux only; elsewhere it reads 0.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    public static double ThreadMilliseconds() => Read(ThreadClock);

    public static double ProcessMilliseconds() => Read(ProcessClock);

    private static double Read(int clock) =>
        OperatingSystem.IsLinux() && ClockGetTime(clock, out var time) == 0 ? (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6) : 0;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
