/*
 * Starts the game as a process of its own on a temporary data folder, ends it by a planted fault,
 * a kill or a signal, and then judges what it left on disk: reports, run marker, log and store.
 * Runs that end by themselves go through GameProcess.Run; runs the test has to end go through
 * StartUntil, which returns once a given line has appeared on standard output. A process must have
 * exited before its files are read, and each further start on the same folder changes what lies
 * there, so the order of starts and checks is part of each test.
 */
using System.Diagnostics;
using DriveAndPark.Desktop.Hosting;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game ending badly: a fault nothing handles (planted by a test-only variable), a run killed outright,
/// and stop signals. What the player earned is saved, a report says what happened, and the next start tells
/// the player once where it is.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row begins with an empty
    /// folder of its own.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Lists the folder anew at each read, so the same property serves before and after a further
    /// start.
    /// </summary>
    private string[] Reports => Directory.GetFiles(folder.Path, CrashReport.FilePrefix + "*.txt");

    [Theory]
    [InlineData("game", "on the game's thread")]
    [InlineData("thread", "on the thread 'Planted fault'")]
    public void An_unhandled_fault_writes_a_report_keeps_the_save_and_the_next_start_tells_the_player_once(string where, string reportSays)
    {
        // No end of its own: a fault on another thread must stop the game's thread too, which saves and closes.
        var crashed = GameProcess.Run(["--headless", "--controls", "2", "--data-dir", folder.Path], needsWindow: false,
            new Dictionary<string, string?> { [PlantedFault.Variable] = where });

        Assert.True(crashed.ExitCode == CrashGuard.ExitCrashed, $"exit {crashed.ExitCode}\n{crashed.Output}{crashed.Errors}");
        var report = Assert.Single(Reports);
        // Both streams are searched because either may carry the path; Assert.Single fails if the
        // path is announced twice as well as when it is missing.
        Assert.Single((crashed.Output + crashed.Errors).Split('\n'), l => l.Contains("the crash report is " + report, StringComparison.Ordinal));
        var text = File.ReadAllText(report);
        Assert.StartsWith("Drive & Park " + typeof(CrashGuard).Assembly.GetName().Version!.ToString(3) + " on ", text);
        Assert.Contains("A fault nothing handled, " + reportSays, text);
        Assert.Contains("PlantedFaultException: A fault planted on", text);
        Assert.Contains("\nScene 'Splash' loaded\n", text);
        // The 2 comes from the --controls argument above, so finding it in the store shows that
        // the save went through in spite of the fault.
        Assert.Equal(2, StoredInt("Controls"));

        var next = StartBriefly();
        Assert.Single(next.Split('\n'), l => l.Contains("Told the player: " + EarlierCrash.ReportToastText + report, StringComparison.Ordinal));
        Assert.DoesNotContain("Told the player: " + EarlierCrash.ToastText, StartBriefly());
        Assert.Single(Reports);
    }

    [Fact]
    public void A_run_killed_outright_leaves_its_marker_and_the_next_start_writes_what_it_knows()
    {
        using var game = StartUntil("Scene 'Splash' loaded");
        var pid = game.Id;
        game.Kill();
        // Kill only asks for the end; without this wait the marker could be read while the process
        // is still going down.
        Assert.True(game.WaitForExit(GameProcess.TimeLimit));
        Assert.Contains("process: " + pid, File.ReadAllText(Path.Combine(folder.Path, RunMarker.FileName)));
        // A killed process gets no chance to run code of its own, so the report has to come from
        // the next start, which works from what lies in the folder.
        Assert.Empty(Reports);

        var next = StartBriefly();

        var report = Assert.Single(Reports);
        var text = File.ReadAllText(report);
        Assert.Contains($"(version {typeof(CrashGuard).Assembly.GetName().Version!.ToString(3)}, process {pid}) ended without closing", text);
        Assert.Matches(@"\n\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Scene 'Splash' loaded\n", text);
        Assert.Contains("ended unexpectedly; its report is " + report, next);
        Assert.Contains("Told the player: " + EarlierCrash.ReportToastText + report, next);
        Assert.False(File.Exists(Path.Combine(folder.Path, RunMarker.FileName)), "an orderly run left its marker");
    }

    [Theory]
    [InlineData(Signal.Terminate, "SIGTERM")]
    [InlineData(Signal.Interrupt, "SIGINT")]
    [InlineData(Signal.HangUp, "SIGHUP")]
    public void A_stop_signal_saves_closes_the_log_and_exits_zero(Signal signal, string name)
    {
        using var game = StartUntil("Scene 'SignInPage' loaded", "--controls", "1");

        // kill returns 0 when the signal was sent; another value would mean that the waits below
        // test nothing.
        Assert.Equal(0, Send(game.Id, signal));

        Assert.True(game.WaitForExit(GameProcess.TimeLimit));
        Assert.Equal(0, game.ExitCode);
        // The time stamps are taken off so that whole lines can be compared; the last line must be
        // the end of the run, with nothing logged after it.
        var log = File.ReadAllLines(Path.Combine(folder.Path, LogFile.FileName)).Select(LogFile.WithoutStamp).ToList();
        Assert.Contains(name + " received: the game saves and closes", log);
        Assert.StartsWith("Headless run ended", log[^1]);
        Assert.Equal(1, StoredInt("Controls"));
        Assert.False(File.Exists(Path.Combine(folder.Path, RunMarker.FileName)));
    }

    [Fact]
    public void Sigterm_just_after_a_level_is_completed_in_the_window_keeps_the_completion()
    {
        // A desktop that is already there is used as it is; a virtual screen is started just when
        // DISPLAY is empty. A null in a using declaration is simply not disposed.
        using var screen = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? StartUpWindowTests.VirtualScreen.Start(1280, 720) : null;
        var display = screen is null ? null : new Dictionary<string, string?> { ["DISPLAY"] = screen.Display };
        using var game = StartUntil("Level 1 completed", display, "--level", "1", "--vehicle", "1:1", "--autopilot");

        Assert.Equal(0, Send(game.Id, Signal.Terminate));

        Assert.True(game.WaitForExit(GameProcess.TimeLimit));
        Assert.Equal(0, game.ExitCode);
        // A missing key gives null, and null > 0 is false, so a lost score fails here just as a
        // zero does.
        Assert.True(StoredInt("LevelBest1OffMode1") > 0, "the completed level's best score was lost");
    }

    /// <summary>
    /// The values are the POSIX signal numbers, because Send casts them straight to the int that
    /// kill takes.
    /// </summary>
    public enum Signal
    {
        HangUp = 1,
        Interrupt = 2,
        Terminate = 15,
    }

    private string StartBriefly()
    {
        var run = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", folder.Path], needsWindow: false);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run.Output;
    }

    /// <summary>
    /// The game started with its stop signals at their default: a test run started in the background (as a CI job is)
    /// inherits SIGINT ignored, as every background job of a shell does, one started under nohup inherits SIGHUP
    /// ignored, and an ignored signal is never delivered to the game.
    /// </summary>
    private static ProcessStartInfo WithSignalsAtDefault(ProcessStartInfo start)
    {
        // Both inserts go to index 0, so the later one ends up in front: env
        // --default-signal=INT,HUP,TERM, then the game, then its arguments. env replaces itself
        // with the game, so the process id stays the same and Send reaches the game.
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=INT,HUP,TERM");
        start.FileName = "/usr/bin/env";
        return start;
    }

    private Process StartUntil(string line, params string[] extraArgs) => StartUntil(line, null, extraArgs);

    /// <summary>A run with no end of its own, once it has written <paramref name="line"/>; the rest of its output is drained.</summary>
    private Process StartUntil(string line, IReadOnlyDictionary<string, string?>? environment, params string[] extraArgs)
    {
        // A run with --level gets a window; other runs are made headless here, so callers need not
        // ask for it.
        string[] args = extraArgs.Contains("--level") ? [.. extraArgs, "--data-dir", folder.Path] : ["--headless", .. extraArgs, "--data-dir", folder.Path];
        var game = Process.Start(WithSignalsAtDefault(GameProcess.StartInfo(args, environment)))!;
        // Standard error is drained from the start, since a full pipe would block the game.
        _ = game.StandardError.ReadToEndAsync();
        // ReadLine can block for ever, so it runs in a task that the Wait below can give up on.
        // False means the output ended without the line.
        var seen = Task.Run(() =>
        {
            string? read;
            while ((read = game.StandardOutput.ReadLine()) is not null)
            {
                if (read.Contains(line, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        });
        if (!seen.Wait(GameProcess.TimeLimit) || !seen.Result)
        {
            game.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"The game never wrote '{line}'");
        }

        // Begun only after the reading task has finished, so two readers never share the stream.
        _ = game.StandardOutput.ReadToEndAsync();
        return game;
    }

    private int? StoredInt(string key)
    {
        using var log = new GameLog();
        var store = new KeyValueStore(folder.Path, log);
        return store.GetInt(key);
    }

    private static int Send(int pid, Signal signal) => Kill(pid, (int)signal);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
