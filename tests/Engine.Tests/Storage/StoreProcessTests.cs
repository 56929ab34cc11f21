/*
 * Checks the key-value store from outside the process that wrote it. The first test saves two
 * values here, then starts the writer program on the same folder in its print mode and looks for
 * them in its output. The second gives KillTest a path in the temporary folder and judges the
 * report of its run.
 */
using System.Diagnostics;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Tests.Support;
using DriveAndPark.StoreWriter;
using Writer = DriveAndPark.StoreWriter.Program;

namespace DriveAndPark.Engine.Tests.Storage;

/// <summary>The store as another process sees it: after a clean save, and after saves killed half-way.</summary>
public sealed class StoreProcessTests : IDisposable
{
    /// <summary>A short run of the kill test (tools/store-kill-test.sh runs hundreds): every step of a save is hit twice.</summary>
    private const int Kills = 20;

    private const int ProcessTimeoutMs = 30_000;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_saved_here_are_read_by_a_new_process()
    {
        using (var log = new GameLog())
        {
            var store = new KeyValueStore(folder.Path, log);
            store.SetInt(Writer.CounterKey, 41);
            store.SetString(Writer.CounterTextKey, "forty-one");
            store.Save();
        }

        var start = new ProcessStartInfo(KillTest.DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        // The writer is started as a dll through the dotnet host, so it must lie beside the test
        // assembly.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DriveAndPark.StoreWriter.dll"));
        start.ArgumentList.Add("print");
        start.ArgumentList.Add(folder.Path);
        using var child = Process.Start(start)!;
        // Reading to the end comes before waiting: a child blocked on a full output pipe would
        // never exit.
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(ProcessTimeoutMs));

        Assert.Equal(0, child.ExitCode);
        Assert.Contains($"{Writer.CounterKey}=41", output);
        Assert.Contains($"{Writer.CounterTextKey}=forty-one", output);
    }

    [Fact]
    public void Kills_anywhere_in_a_save_leave_a_whole_file_and_no_progress_older_than_the_last_finished_save()
    {
        var report = new KillTest(folder.File("store"), seed: 20240611).Run(Kills);

        Assert.True(report.Faults.Count == 0, report.ToString());
        // An empty fault list alone would also come from a run that ended early, so the number of
        // kills is checked too.
        Assert.Equal(Kills, report.Kills);
    }
}
