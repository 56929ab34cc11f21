using DriveAndPark.Engine.Diagnostics;
using StbImageSharp;

namespace DriveAndPark.Desktop.Tests;

/// <summary>Straight into a level from the command line, in a real window: the place, the vehicle and the HUD show.</summary>
public class LevelWindowTests
{
    [Fact]
    public void A_level_started_from_the_command_line_shows_the_place_the_vehicle_and_the_countdown()
    {
        using var folder = new TempFolder();
        var png = Path.Combine(folder.Path, "shots", "level-3.png");

        var run = GameProcess.Run(["--level", "3", "--vehicle", "1:1", "--screenshot", png, "--at", "4", "--data-dir", folder.Path], needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllLines(Path.Combine(folder.Path, "log.txt")).Select(LogFile.WithoutStamp).ToList();
        Assert.Contains("Scene 'InGame' loaded", log);

        // The gear lever writes the number of the level it starts in, alone on its line.
        Assert.Contains("3", log);

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image, 0, 0, image.Width, image.Height) > 300, "the frame is nearly blank");

        // The countdown: a dark panel at the top centre with white figures on it.
        var (white, dark) = Shares(image, 580, 30, 700, 80);
        Assert.True(white > 0.03 && dark > 0.3, $"no countdown at the top centre (white {white:P0}, dark {dark:P0})");

        // The vehicle (rally car 1 is painted in strong colours) stands in the middle of the lower half, where
        // otherwise only the grey road would be.
        var painted = ShareOfStrongColour(image, 540, 380, 740, 560);
        Assert.True(painted > 0.25, $"no vehicle in front of the camera ({painted:P0} strong colour)");
    }

    private static int DistinctColours(ImageResult image, int left, int top, int right, int bottom)
    {
        var seen = new HashSet<int>();
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                seen.Add(((image.Data[i] >> 3) << 10) | ((image.Data[i + 1] >> 3) << 5) | (image.Data[i + 2] >> 3));
            }
        }

        return seen.Count;
    }

    private static double ShareOfStrongColour(ImageResult image, int left, int top, int right, int bottom)
    {
        var (strong, all) = (0, 0);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                all++;
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60)
                {
                    strong++;
                }
            }
        }

        return (double)strong / all;
    }

    private static (double White, double Dark) Shares(ImageResult image, int left, int top, int right, int bottom)
    {
        var (white, dark, all) = (0, 0, 0);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                all++;
                if (r > 220 && g > 220 && b > 220)
                {
                    white++;
                }
                else if (r < 70 && g < 70 && b < 80)
                {
                    dark++;
                }
            }
        }

        return ((double)white / all, (double)dark / all);
    }
}
