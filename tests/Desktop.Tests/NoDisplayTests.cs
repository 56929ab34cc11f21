using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using DriveAndPark.Desktop.Hosting;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Without a display that takes the window, the game says so and stops, whether the display is unset, dead, a stale
/// Wayland name, a screen its server does not have, or a server that refuses the connection. Each of the last two
/// once crashed the process inside the window library's set-up.
/// </summary>
public sealed class NoDisplayTests : IDisposable
{
    private const int ScreenWidth = 640;
    private const int ScreenHeight = 480;

    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Theory]
    [InlineData(null, null)]
    [InlineData(":55", null)]
    [InlineData(":55", "wayland-55")]
    [InlineData(null, "wayland-55")]
    [InlineData("not-a-display", null)]
    [InlineData("127.0.0.1:55", null)]
    public void A_dead_or_missing_display_gives_the_same_clear_message_and_exit_code(string? display, string? wayland)
    {
        AssertNoDisplay(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
        });
    }

    [Theory]
    [InlineData(".1")]
    [InlineData(".7")]
    public void A_screen_the_server_does_not_have_gives_the_same_clear_message(string screen)
    {
        using var server = new XServer();

        AssertNoDisplay(new Dictionary<string, string?> { ["DISPLAY"] = server.Display + screen, ["WAYLAND_DISPLAY"] = null });
    }

    [Theory]
    [InlineData("no authority file")]
    [InlineData("another cookie")]
    [InlineData("a FIFO as the authority file")]
    public void A_server_that_refuses_the_connection_gives_the_same_clear_message(string authority)
    {
        using var server = new XServer(withCookie: true);
        var authorityFile = authority switch
        {
            "another cookie" => server.WriteAuthority(RandomNumberGenerator.GetBytes(16)),
            "a FIFO as the authority file" => server.MakeFifo(),
            _ => "/nonexistent",
        };

        AssertNoDisplay(new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["XAUTHORITY"] = authorityFile, ["WAYLAND_DISPLAY"] = null });
    }

    [Fact]
    public void The_servers_own_cookie_opens_the_window()
    {
        using var server = new XServer(withCookie: true);

        var run = GameProcess.Run(["--data-dir", dataFolder.Path, "--seconds", "1"], needsWindow: false, new Dictionary<string, string?>
        {
            ["DISPLAY"] = server.Display + ".0",
            ["XAUTHORITY"] = server.AuthorityFile,
            ["WAYLAND_DISPLAY"] = null,
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
    }

    private void AssertNoDisplay(Dictionary<string, string?> environment)
    {
        var run = GameProcess.Run(["--data-dir", dataFolder.Path, "--seconds", "1"], needsWindow: false, environment);

        Assert.True(run.ExitCode == WindowHost.ExitFailure, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Equal(DisplayProbe.NoDisplayMessage, run.Errors.Trim());
    }

    /// <summary>A virtual X server of the test's own, optionally letting in only clients that send its cookie.</summary>
    private sealed class XServer : IDisposable
    {
        private readonly TempFolder folder = new();
        private readonly Process server;

        public XServer(bool withCookie = false)
        {
            AuthorityFile = WriteAuthority(RandomNumberGenerator.GetBytes(16));
            (server, Display) = withCookie
                ? StartUpWindowTests.VirtualScreen.StartServer(ScreenWidth, ScreenHeight, "-auth", AuthorityFile)
                : StartUpWindowTests.VirtualScreen.StartServer(ScreenWidth, ScreenHeight);
        }

        public string Display { get; }

        /// <summary>The file holding the server's own cookie.</summary>
        public string AuthorityFile { get; }

        /// <summary>An authority file with one cookie for this machine and any display number.</summary>
        public string WriteAuthority(byte[] cookie)
        {
            var path = Path.Combine(folder.Path, Convert.ToHexString(cookie) + ".xauth");
            File.WriteAllBytes(path, XAuthorityTests.Record(XAuthority.FamilyLocal, Encoding.ASCII.GetBytes(Dns.GetHostName()), "", XAuthority.MagicCookie, cookie));
            return path;
        }

        /// <summary>A FIFO nobody writes to: reading it would wait for ever.</summary>
        public string MakeFifo()
        {
            var path = Path.Combine(folder.Path, "fifo.xauth");
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
            return path;
        }

        public void Dispose()
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit();
            }

            server.Dispose();
            folder.Dispose();
        }
    }
}
