using System.Collections.Concurrent;
using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The replays kept in the data folder under "replays/": the last run and the best run of each level and vehicle
/// class. Files are written one after another on a worker, each whole or not at all (<see cref="AtomicFile"/>), so
/// no frame waits on the disk; a failed write is reported on the next frame that asks. A game with no data folder
/// keeps no replays.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "replays";

    private readonly ConcurrentQueue<string> failures = new();
    private Task writing = Task.CompletedTask;

    public static ReplayFolder Of(Runtime world) => world.Slots.Get<ReplayFolder>();

    public static string? PathOf(Runtime world) =>
        world.Options.DataFolder is { } data ? Path.Combine(data, FolderName) : null;

    public static string? LastRunPath(Runtime world, int level, int vehicleClass) => FileIn(world, "last", level, vehicleClass);

    public static string? BestRunPath(Runtime world, int level, int vehicleClass) => FileIn(world, "best", level, vehicleClass);

    /// <summary>Queues the file for writing; returns at once.</summary>
    public void Save(string path, byte[] content)
    {
        lock (failures)
        {
            writing = writing.ContinueWith(_ => WriteNow(path, content), TaskScheduler.Default);
        }
    }

    /// <summary>Waits for the queued writes (the end of the game, a test).</summary>
    public void WaitUntilWritten()
    {
        Task pending;
        lock (failures)
        {
            pending = writing;
        }

        pending.Wait();
    }

    /// <summary>Hands over the next write failure, if any, for the game's log.</summary>
    public bool TryTakeFailure(out string? failure) => failures.TryDequeue(out failure);

    private void WriteNow(string path, byte[] content)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failures.Enqueue($"Replay {path} could not be written: {e.Message}");
        }
    }

    private static string? FileIn(Runtime world, string kind, int level, int vehicleClass) =>
        PathOf(world) is { } folder
            ? Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{kind}-{level:00}-{vehicleClass}{ReplayFile.Extension}"))
            : null;
}
