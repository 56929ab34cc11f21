using DriveAndPark.Desktop.Hosting;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// --headless --replay FILE runs a recorded run again in the built game and says in one line whether it ended as
/// recorded; a damaged file is refused with its line and exit code 2, never a crash or a hang.
/// </summary>
public sealed class ReplayCommandTests
{
    [Fact]
    public void A_recorded_autopilot_run_replays_as_the_same_run_and_a_damaged_copy_is_refused()
    {
        using var folder = new TempFolder();
        var drive = GameProcess.Run(["--headless", "--data-dir", folder.Path, "--level", "2", "--vehicle", "3:1", "--autopilot"], needsWindow: false);
        Assert.Equal(0, drive.ExitCode);
        var recorded = Path.Combine(folder.Path, "replays", "last-02-3.dprp");

        var again = GameProcess.Run(["--headless", "--data-dir", folder.Path, "--replay", recorded], needsWindow: false);
        Assert.Equal(ReplayLaunch.ExitSame, again.ExitCode);
        var line = Assert.Single(again.Output.Split('\n'), l => l.StartsWith("Replay of level 2, Bike 1: ", StringComparison.Ordinal));
        Assert.EndsWith("the same run", line.TrimEnd(), StringComparison.Ordinal);

        var damaged = Path.Combine(folder.Path, "damaged.dprp");
        var bytes = File.ReadAllBytes(recorded);
        File.WriteAllBytes(damaged, bytes[..(bytes.Length / 3)]);
        var refused = GameProcess.Run(["--headless", "--data-dir", folder.Path, "--replay", damaged], needsWindow: false);
        Assert.Equal(ReplayLaunch.ExitRefused, refused.ExitCode);
        Assert.Contains($"Replay {damaged} refused: ", refused.Output, StringComparison.Ordinal);
    }
}
