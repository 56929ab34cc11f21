using System.Diagnostics;
using System.Numerics;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Waits for a page to finish coming in before a window test presses on it. A fixed pause is outrun by a busy
/// machine, where the game's frames (and with them its tweens) fall behind the wall clock; instead the test waits
/// until the spot it is about to click shows its settled colour and has not changed for a while.
/// </summary>
internal static class StillScreen
{
    /// <summary>Around the spot: inside any button the tests press, clear of its edges.</summary>
    private const int HalfSide = 6;

    /// <summary>Longer than a loaded machine's slowest frames, so a page still moving shows a change within it.</summary>
    private static readonly TimeSpan StillFor = TimeSpan.FromMilliseconds(700);

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    /// <summary>Returns once <paramref name="point"/> shows <paramref name="colour"/> (when given) and has kept still.</summary>
    public static void WaitUntilStill(VirtualScreen screen, Vector2 point, Rgb? colour, string what, LiveGame game)
    {
        var watch = Stopwatch.StartNew();
        var still = Stopwatch.StartNew();
        var last = screen.Fingerprint(point, HalfSide);
        var changes = 0;
        while (true)
        {
            Assert.False(game.HasExited, $"The game quit before {what} settled. {game.Output}");
            Thread.Sleep(PollInterval);
            var now = screen.Fingerprint(point, HalfSide);
            var shown = screen.PixelAt(point);
            var settledColour = colour is not { } wanted || shown.IsNear(wanted);
            if (watch.Elapsed >= Timeout)
            {
                Assert.Fail($"{what} never settled: {changes} changes at {point}, showing {shown} for {colour?.ToString() ?? "any colour"}; the screen is in {Keep(screen, what)}. {game.Output}");
            }


            if (now != last || !settledColour)
            {
                changes += now != last ? 1 : 0;
                last = now;
                still.Restart();
            }
            else if (still.Elapsed >= StillFor)
            {
                return;
            }
        }
    }

    /// <summary>The screen as it was when the wait gave up, for a person to look at.</summary>
    private static string Keep(VirtualScreen screen, string what)
    {
        var folder = Path.Combine(Path.GetTempPath(), "drive-and-park-window-shots", "unsettled");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, string.Concat(what.Where(char.IsLetterOrDigit)) + ".png");
        using var camera = new MenuWindowTests.ScreenCamera(screen.Display);
        camera.SavePng(path, screen.Width, screen.Height);
        return path;
    }
}
