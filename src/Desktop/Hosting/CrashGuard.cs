using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Stands guard over one run: a fault nothing handled, on the game's thread or any other, writes a crash report
/// in the data folder (one line on the console names it), the pending save is finished, and the game exits with
/// <see cref="ExitCrashed"/>. The run-in-progress marker it keeps lets the next start find a run that died in
/// native code, where no fault can be caught; that start tells the player (<see cref="EarlierCrash"/>).
/// </summary>
public sealed class CrashGuard : IDisposable
{
    /// <summary>Exit code of a run that ended on a fault it could not handle.</summary>
    public const int ExitCrashed = 5;

    /// <summary>How long a fault on another thread waits for the game's thread to save and close.</summary>
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(10);

    private static CrashGuard? active;

    private readonly string? folder;
    private readonly int gameThread = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim ended = new();
    private Runtime? world;
    private RunMarker? marker;
    private int reported;

    /// <param name="folder">The data folder, or null when the run has none (then a fault is told on the console only).</param>
    public CrashGuard(string? folder)
    {
        this.folder = folder;
        active = this;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledFault;
    }

    public bool Crashed => Volatile.Read(ref reported) != 0;

    /// <summary>Watches <paramref name="game"/>: the earlier run's end is looked at, then this run is marked as in progress.</summary>
    public void Watch(Runtime game)
    {
        world = game;
        if (folder is not null)
        {
            EarlierCrash.Tell(game, folder);
            marker = RunMarker.Begin(folder, game.App, game.Log.Write);
        }
    }

    /// <summary>Plays the run; a fault escaping the game's thread is reported while the game still stands, then it closes in order.</summary>
    public int Run(Func<int> play)
    {
        try
        {
            var code = play();
            return Crashed ? ExitCrashed : code;
        }
        catch (Exception fault) when (Report(fault))
        {
            return ExitCrashed;
        }
    }

    /// <summary>Called once the game has saved and closed: an orderly end takes the marker away.</summary>
    public void Dispose()
    {
        if (!Crashed)
        {
            marker?.End(Console.Error.WriteLine);
        }

        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledFault;
        active = null;
        ended.Set();
    }

    private static void OnUnhandledFault(object? sender, UnhandledExceptionEventArgs args)
    {
        if (active is not { } guard)
        {
            return;
        }

        guard.Report(args.ExceptionObject as Exception ?? new InvalidOperationException("A fault of no exception type: " + args.ExceptionObject));
        if (Environment.CurrentManagedThreadId != guard.gameThread && guard.world is { } game)
        {
            // The store belongs to the game's thread: it saves and closes at the end of its frame, and this one waits.
            game.Quit();
            guard.ended.Wait(SaveWait);
        }

        Environment.Exit(ExitCrashed);
    }

    /// <summary>Writes the report once (a fault while closing after it adds nothing); true, so it can filter a catch.</summary>
    private bool Report(Exception fault)
    {
        if (Interlocked.Exchange(ref reported, 1) == 1)
        {
            return true;
        }

        var thread = Environment.CurrentManagedThreadId == gameThread
            ? "the game's thread"
            : $"the thread '{Thread.CurrentThread.Name ?? "without a name"}' ({Environment.CurrentManagedThreadId})";
        var app = world?.App ?? Engine.Services.AppInfo.Desktop();
        var text = CrashReport.Describe(app, $"A fault nothing handled, on {thread}:\n{fault}", world?.Log.Recent(CrashReport.KeptLogLines) ?? []);
        string line;
        try
        {
            var path = folder is not null ? CrashReport.Write(folder, text) : null;
            line = path is not null
                ? $"The game closed because of a fault it could not handle ({fault.GetType().Name}); the crash report is {path}"
                : $"The game closed because of a fault it could not handle, and has no data folder for a report: {fault}";
            if (path is not null)
            {
                marker?.ReportWritten(path, Console.Error.WriteLine);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line = $"The game closed because of a fault it could not handle; the crash report could not be written ({e.Message}): {fault}";
        }

        if (world is { } game)
        {
            game.Log.Error(line);
        }
        else
        {
            Console.Error.WriteLine("Error: " + line);
        }

        return true;
    }
}
