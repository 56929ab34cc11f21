/*
 * Starts the built game as a child process through GameProcess.Run, then judges it by its exit
 * code, its output and the log files it leaves. xUnit makes a new instance for each test, so every
 * test has its own folder, disposed when the test ends. The log tests hand that folder over with
 * --data-dir, which is why LogPath points at the run's log, and they read it only after Run has
 * returned.
 */
using System.Globalization;
using DriveAndPark.Desktop.Hosting;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game's version and its log across real starts: each run's file has its head line, earlier runs move
/// down to log.1.txt … log.4.txt, and a link put at log.txt is never written through.
/// </summary>
public sealed class RunLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => Path.Combine(folder.Path, LogFile.FileName);

    [Fact]
    public void Version_prints_the_built_version_alone_and_exits_zero()
    {
        var run = GameProcess.Run(["--version"], needsWindow: false);

        var built = typeof(GameLauncher).Assembly.GetName().Version!;
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Drive & Park {built.ToString(3)}\n", run.Output);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Every_start_begins_a_file_with_its_head_and_keeps_the_four_runs_before()
    {
        // One more than the five files that can remain (log.txt and four earlier), so the first
        // run's log has to drop out.
        const int Starts = 6;
        for (var start = 1; start <= Starts; start++)
        {
            var run = GameProcess.Run(["--headless", "--seconds", "0.1", "--data-dir", folder.Path], needsWindow: false);
            Assert.True(run.ExitCode == 0, run.Errors);
        }

        var heads = new List<DateTime>();
        // Goes from newest to oldest, the order the check on heads relies on; a missing file
        // throws here and fails the test.
        foreach (var path in new[] { LogPath }.Concat(Enumerable.Range(1, LogFile.KeptRuns).Select(n => LogFile.EarlierRun(LogPath, n))))
        {
            var lines = File.ReadAllLines(path);
            var head = LogFile.WithoutStamp(lines[0]);
            Assert.StartsWith("Drive & Park ", head);
            Assert.EndsWith("; renderer: none; window: none; data folder: " + folder.Path, head);
            // Exactly one ending per file shows that the run got to its end and that no two runs
            // share a file.
            Assert.Single(lines, l => l.Contains("Headless run ended", StringComparison.Ordinal));
            // The stamp is the first 23 characters, read from the raw line because head has
            // already lost it.
            heads.Add(DateTime.ParseExact(lines[0][..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        }

        // Newest first: log.txt is this run, log.1.txt the one before, and so on; the sixth start's oldest is gone.
        Assert.Equal(heads.OrderDescending(), heads);
        Assert.Equal(LogFile.KeptRuns + 1, Directory.GetFiles(folder.Path, "log*.txt").Length);
    }

    [Fact]
    public void A_window_runs_head_names_the_renderer_and_the_window_size()
    {
        var png = Path.Combine(folder.Path, "shot.png");
        var run = GameProcess.Run(["--size", "960x540", "--screenshot", png, "--at", "0.5", "--data-dir", folder.Path], needsWindow: true);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = File.ReadAllLines(LogPath).Select(LogFile.WithoutStamp).ToList();
        Assert.Matches(@"; renderer: .+ OpenGL \d.*; window: 960x540; data folder: ", lines[0]);
        Assert.Single(lines, l => l.StartsWith("Drive & Park ", StringComparison.Ordinal));
        Assert.Contains("Scene 'Splash' loaded", lines);
    }

    [Fact]
    public void A_link_at_the_logs_place_is_kept_aside_and_what_it_points_to_is_untouched()
    {
        using var outside = new TempFolder();
        var victim = Path.Combine(outside.Path, "notes.txt");
        File.WriteAllText(victim, "the player's own notes\n");
        File.CreateSymbolicLink(LogPath, victim);

        var run = GameProcess.Run(["--headless", "--seconds", "0.1", "--data-dir", folder.Path], needsWindow: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("the player's own notes\n", File.ReadAllText(victim));
        // Reading follows links, so the text check below could pass through one; this proves
        // log.txt is now a file of its own.
        Assert.False(new FileInfo(LogPath).Attributes.HasFlag(FileAttributes.ReparsePoint));
        Assert.Contains("Headless run ended", File.ReadAllText(LogPath));
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "log.txt.in-the-way-*"));
        // The entry set aside is still a link to the same target, not a copy of its text.
        Assert.Equal(victim, new FileInfo(aside).LinkTarget);
        Assert.Single(run.Output.Split('\n'), l => l.Contains("stood where the log belongs; it was kept as " + Path.GetFileName(aside), StringComparison.Ordinal));
    }
}
