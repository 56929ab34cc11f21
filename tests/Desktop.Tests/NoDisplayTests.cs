using DriveAndPark.Desktop.Hosting;

namespace DriveAndPark.Desktop.Tests;

/// <summary>Without a display that answers, the game says so and stops, whether the display is unset, dead or a stale Wayland name.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Theory]
    [InlineData(null, null)]
    [InlineData(":55", null)]
    [InlineData(":55", "wayland-55")]
    [InlineData(null, "wayland-55")]
    [InlineData("not-a-display", null)]
    [InlineData("127.0.0.1:55", null)]
    public void ADeadOrMissingDisplayGivesTheSameClearMessageAndExitCode(string? display, string? wayland)
    {
        var run = GameProcess.Run(["--data-dir", dataFolder.Path, "--seconds", "1"], needsWindow: false, new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
        });

        Assert.Equal(WindowHost.ExitFailure, run.ExitCode);
        Assert.Equal(DisplayProbe.NoDisplayMessage, run.Errors.Trim());
    }
}
