/*
 * Runs the built game through GameProcess.Run and judges it from the outside: by its exit code,
 * its captured output and the files it leaves behind. The windowed run is checked by decoding its
 * screenshot and passing the pixels to DistinctColours and ShareOfSky, which look for rough
 * features and need no reference picture. Runs that write files get a temporary folder as data
 * directory.
 */
using StbImageSharp;

namespace DriveAndPark.Desktop.Tests;

/// <summary>The built game run as a player would start it: in a real window (under Xvfb without a display) and headless.</summary>
public class WindowTests
{
    [Fact]
    public void Sandbox_screenshot_shows_sky_above_ground_and_a_detailed_scene()
    {
        using var folder = new TempFolder();
        var png = Path.Combine(folder.Path, "shots", "sandbox.png");

        var run = GameProcess.Run(["--scene", "Sandbox", "--screenshot", png, "--at", "2", "--data-dir", folder.Path], needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // No size is passed on the command line, so this also pins the default window size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 300, "the frame is nearly blank");

        // Between the widget panels: sky above the horizon, ground (grass and road) at the bottom.
        Assert.True(ShareOfSky(image, top: 60, bottom: 120) > 0.6, "no sky at the top of the frame");
        Assert.True(ShareOfSky(image, top: 650, bottom: 720) < 0.1, "no ground at the bottom of the frame");
    }

    [Fact]
    public void Headless_sandbox_runs_its_seconds_and_exits_cleanly()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(["--headless", "--scene", "Sandbox", "--seconds", "3", "--data-dir", folder.Path], needsWindow: false);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Three seconds come out as 180 frames, which is 60 frames a second.
        Assert.Contains("Headless run ended after 180 frames", run.Output);
        Assert.True(File.Exists(Path.Combine(folder.Path, "log.txt")));
    }

    [Fact]
    public void A_bad_command_line_exits_with_two_and_says_why()
    {
        var run = GameProcess.Run(["--size", "huge"], needsWindow: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--size needs WIDTHxHEIGHT", run.Errors);
    }

    /// <summary>
    /// Keeps the top five bits of a channel, so near shades count once: 200 and 207 both become 25.
    /// </summary>
    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            seen.Add(((image.Data[i] >> 3) << 10) | ((image.Data[i + 1] >> 3) << 5) | (image.Data[i + 2] >> 3));
        }

        return seen.Count;
    }

    /// <summary>Share of clearly blue pixels in a band of rows, across the middle fourth of the width.</summary>
    private static double ShareOfSky(ImageResult image, int top, int bottom)
    {
        var (sky, all) = (0, 0);
        for (var y = top; y < bottom; y++)
        {
            // At a width of 1280 this covers columns 480 to 799.
            for (var x = image.Width * 3 / 8; x < image.Width * 5 / 8; x++)
            {
                // Three bytes a pixel, row after row, which holds because the image was decoded as
                // RedGreenBlue.
                var i = ((y * image.Width) + x) * 3;
                all++;
                if (image.Data[i + 2] > image.Data[i] + 30 && image.Data[i + 2] > image.Data[i + 1])
                {
                    sky++;
                }
            }
        }

        // An empty band would give 0/0, which is NaN and fails both the "more than" and the "less
        // than" check.
        return (double)sky / all;
    }
}
