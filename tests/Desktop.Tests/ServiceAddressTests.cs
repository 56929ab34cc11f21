using DriveAndPark.PromoServer;
using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The game started from the command line asks the promo server it is pointed at, and goes on without one. The
/// game runs in a window, on the real clock, since the answer comes in real time (a headless run is over in a
/// fraction of a second).
/// </summary>
public sealed class ServiceAddressTests : IDisposable
{
    /// <summary>Seconds of the run: far longer than a loopback answer takes.</summary>
    private const string RunSeconds = "3";

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public async Task The_configuration_comes_from_the_server_named_on_the_command_line()
    {
        await using var server = await PromoServerApp.StartAsync();

        var run = RunInWindow("--config-url", server.ConfigurationUrl, "--image-url", server.PicturesUrl);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Ad configuration received from " + server.ConfigurationUrl, run.Output);
        Assert.DoesNotContain("built-in configuration", run.Output);
    }

    [Fact]
    public void Without_a_server_the_built_in_configuration_is_used()
    {
        var closed = $"http://127.0.0.1:{PromoServerFixture.ClosedPort()}/config";

        var run = RunInWindow("--config-url", closed);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"Ad configuration request to {closed} failed: Connection refused", run.Output);
        Assert.Contains("the built-in configuration is used", run.Output);
    }

    private GameProcess.Outcome RunInWindow(params string[] addresses) =>
        GameProcess.Run(
            ["--screenshot", System.IO.Path.Combine(data.Path, "shot.png"), "--at", RunSeconds, "--data-dir", data.Path, .. addresses],
            needsWindow: true);
}
