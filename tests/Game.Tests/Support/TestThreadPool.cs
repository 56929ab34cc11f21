using System.Runtime.CompilerServices;

namespace DriveAndPark.Game.Tests.Support;

/// <summary>
/// Hundreds of tests run side by side here, and many of them step frames while a request to a loopback server is
/// answered on the thread pool. The pool adds threads only slowly once its first few are taken, so on a loaded
/// machine an answer could wait many seconds for a thread; starting with room for all of them keeps the answers
/// as quick as the machine allows.
/// </summary>
internal static class TestThreadPool
{
    private const int MinimumThreads = 64;

#pragma warning disable CA2255 // The test assembly is its own program's only user: the pool is set before any test runs.
    [ModuleInitializer]
    internal static void MakeRoom()
#pragma warning restore CA2255
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, MinimumThreads), Math.Max(completions, MinimumThreads));
    }
}
