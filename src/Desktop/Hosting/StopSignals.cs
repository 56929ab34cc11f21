using System.Runtime.InteropServices;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// SIGTERM (a logout, a shutdown, a kill), SIGINT (Ctrl+C in the terminal) and SIGHUP (the terminal closed) end
/// the game in order: the frame in progress ends, the pending save is finished, the log closed, and the exit code
/// is 0. A second signal while that is under way ends the game at once, for a player who means it.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Stopping = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    public StopSignals(Runtime world)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var signal in Stopping)
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref received) > 1)
                {
                    // The default action: the process ends now. The store's writes are whole at every moment.
                    context.Cancel = false;
                    return;
                }

                context.Cancel = true;
                world.Log.Write($"{context.Signal} received: the game saves and closes");
                world.Quit();
            }));
        }
    }

    /// <summary>The run was ended by a signal, which is the orderly end the sender asked for.</summary>
    public bool Stopped => Volatile.Read(ref received) > 0;

    public void Dispose() => registrations.ForEach(r => r.Dispose());
}
