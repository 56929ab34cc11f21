using System.Diagnostics;
using System.Globalization;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.StoreWriter;

/// <summary>
/// Kills a process that saves the store over and over, again and again on one data folder: every other time at a
/// random moment (SIGKILL from outside), otherwise from inside at one step of the save (temporary file made,
/// written, flushed, old file renamed to the backup, new file renamed in). After each kill it checks that the
/// store file or its backup is a whole store (never both gone, and neither ever torn), and that the store the game would
/// load holds a whole save no older than the last one the process reported complete.
/// </summary>
public sealed class KillTest
{
    private const int LongestWaitBeforeKillMs = 60;
    private const int MostSavesBeforeInjectedKill = 12;
    private static readonly TimeSpan ProcessTimeout = TimeSpan.FromSeconds(30);

    private readonly string folder;
    private readonly Random random;
    private readonly string path;

    public KillTest(string folder, int seed)
    {
        this.folder = folder;
        random = new Random(seed);
        path = Path.Combine(folder, KeyValueStore.FileName);
        Seed = seed;
    }

    public int Seed { get; }

    public KillReport Run(int kills)
    {
        Directory.CreateDirectory(folder);
        var report = new KillReport(Seed);
        var steps = Enum.GetValues<AtomicFile.Step>();
        var lastLoaded = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            var injected = kill % 2 == 1;
            var step = steps[(kill / 2) % steps.Length];
            var lastCompleted = injected ? KillInside(step, random.Next(1, MostSavesBeforeInjectedKill)) : KillFromOutside();
            var label = injected ? "at " + step : "from outside";
            report.Count(label);
            CheckFiles(kill, label, report);
            var loaded = CheckLoad(kill, label, Math.Max(lastCompleted, lastLoaded), report);
            lastLoaded = Math.Max(lastLoaded, loaded);
        }

        return report;
    }

    /// <summary>Lets the writer save at least once, then kills it after a random wait; returns the last save it reported.</summary>
    private int KillFromOutside()
    {
        using var writer = Start([]);
        var reader = new SavedLines(writer);
        reader.WaitForFirst();
        Thread.Sleep(random.Next(LongestWaitBeforeKillMs));
        writer.Kill();
        return reader.WaitForEnd(writer);
    }

    private int KillInside(AtomicFile.Step step, int afterSaves)
    {
        using var writer = Start([step.ToString(), afterSaves.ToString(CultureInfo.InvariantCulture)]);
        var reader = new SavedLines(writer);
        return reader.WaitForEnd(writer);
    }

    /// <summary>
    /// Each file on its own: whole, missing or unreadable. Both at once not whole is the fault looked for; a torn
    /// file is one too, even beside a whole one, since each is written by rename and so is whole or absent.
    /// </summary>
    private void CheckFiles(int kill, string label, KillReport report)
    {
        var main = StoreFiles.StateOf(path);
        var backup = StoreFiles.StateOf(path + KeyValueStore.BackupSuffix);
        report.Note(main, backup);
        if ((main != StoreFileState.Whole && backup != StoreFileState.Whole) || main == StoreFileState.Unreadable || backup == StoreFileState.Unreadable)
        {
            report.Fault($"kill {kill} ({label}): the store is {main} and its backup {backup}");
        }
    }

    private int CheckLoad(int kill, string label, int noOlderThan, KillReport report)
    {
        using var log = new GameLog();
        var store = new KeyValueStore(folder, log);
        var counter = store.GetInt(Program.CounterKey);
        if (store.GetString(Program.CounterTextKey) != counter.ToString(CultureInfo.InvariantCulture))
        {
            report.Fault($"kill {kill} ({label}): a torn save, counter {counter} and text '{store.GetString(Program.CounterTextKey)}'");
        }

        if (counter < noOlderThan)
        {
            report.Fault($"kill {kill} ({label}): loaded save {counter}, older than save {noOlderThan} that had completed");
        }

        // Loading may restore from the backup; that save is the writer's next start, as it is the game's.
        store.WaitForSaves();
        return counter;
    }

    private Process Start(IEnumerable<string> extra)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        start.ArgumentList.Add("save-loop");
        start.ArgumentList.Add(folder);
        foreach (var arg in extra)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The store writer did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The dotnet host running this, so the writer runs on the same runtime.</summary>
    public static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath)
        {
            return hostPath;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>Reads the writer's "saved N" lines as they come; the last one is the newest save that completed.</summary>
    private sealed class SavedLines
    {
        private readonly Task reading;
        private readonly TaskCompletionSource first = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int last;

        public SavedLines(Process writer)
        {
            reading = Task.Run(async () =>
            {
                while (await writer.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
                {
                    if (line.StartsWith(Program.SavedLine, StringComparison.Ordinal))
                    {
                        Volatile.Write(ref last, int.Parse(line.AsSpan(Program.SavedLine.Length), CultureInfo.InvariantCulture));
                        first.TrySetResult();
                    }
                }

                first.TrySetResult();
            });
        }

        public void WaitForFirst()
        {
            if (!first.Task.Wait(ProcessTimeout))
            {
                throw new TimeoutException("The store writer never reported a save.");
            }
        }

        public int WaitForEnd(Process writer)
        {
            if (!writer.WaitForExit(ProcessTimeout) || !reading.Wait(ProcessTimeout))
            {
                writer.Kill();
                throw new TimeoutException("The store writer did not end.");
            }

            return Volatile.Read(ref last);
        }
    }
}

/// <summary>What one file of the store is after a kill.</summary>
public enum StoreFileState
{
    Whole,
    Missing,
    Unreadable,
}

/// <summary>Reads one file of the store as the store reads it.</summary>
public static class StoreFiles
{
    public static StoreFileState StateOf(string path)
    {
        try
        {
            if (PlainFile.ReadAll(path) is not { } bytes)
            {
                return StoreFileState.Missing;
            }

            StoreContents.Parse(bytes);
            return StoreFileState.Whole;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return StoreFileState.Unreadable;
        }
    }
}

/// <summary>How a kill test went: kills by kind, what the two files were found to be, and every fault.</summary>
public sealed class KillReport(int seed)
{
    private readonly SortedDictionary<string, int> kills = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> files = new(StringComparer.Ordinal);
    private readonly List<string> faults = new();

    public IReadOnlyList<string> Faults => faults;

    public int Kills => kills.Values.Sum();

    public void Count(string kind) => kills[kind] = kills.GetValueOrDefault(kind) + 1;

    public void Note(StoreFileState main, StoreFileState backup)
    {
        var key = $"store {main}, backup {backup}";
        files[key] = files.GetValueOrDefault(key) + 1;
    }

    public void Fault(string what) => faults.Add(what);

    public override string ToString()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{Kills} kills (seed {seed}), {faults.Count} faults");
        foreach (var (kind, count) in kills)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  killed {kind}: {count}");
        }

        foreach (var (state, count) in files)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  after a kill, {state}: {count}");
        }

        foreach (var fault in faults)
        {
            text.AppendLine("  FAULT " + fault);
        }

        return text.ToString();
    }
}
