using StbImageSharp;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// A recorded run played with --replay in a window shows the replay page: its caption, and along the bottom the
/// views and speeds with the chase view and ×1 marked as chosen.
/// </summary>
public sealed class ReplayWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    /// <summary>The window's pixels per reference unit of the page's 1920 × 1080 layout.</summary>
    private const float Scale = ScreenWidth / 1920f;

    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void A_replay_in_the_window_plays_under_the_replay_page_with_chase_and_x1_chosen()
    {
        var drive = GameProcess.Run(["--headless", "--data-dir", dataFolder.Path, "--level", "1", "--vehicle", "1:1", "--autopilot"], needsWindow: false);
        Assert.Equal(0, drive.ExitCode);
        var png = Path.Combine(dataFolder.Path, "shots", "replay.png");

        var run = GameProcess.Run(
            ["--replay", Path.Combine(dataFolder.Path, "replays", "best-01-1.dprp"), "--size", $"{ScreenWidth}x{ScreenHeight}", "--screenshot", png, "--at", "5", "--data-dir", dataFolder.Path],
            needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.True(ShareNear(image, ButtonAt(-780f), Accent) > 0.6f, "the chase view is not shown as chosen");
        Assert.True(ShareNear(image, ButtonAt(270f), Accent) > 0.6f, "×1 is not shown as chosen");
        Assert.True(ShareNear(image, ButtonAt(-590f), Accent) < 0.1f, "the top view is shown as chosen too");
        Assert.True(ShareNear(image, (ScreenWidth / 2 - 200, 24, 400, 40), Gold) > 0.03f, "the caption shows no gold text");
    }

    private static readonly (int R, int G, int B) Accent = (255, 148, 31);
    private static readonly (int R, int G, int B) Gold = (255, 209, 77);

    /// <summary>A strip inside a bottom-row button of the replay page, by its centre's distance from the middle.</summary>
    private static (int X, int Y, int Width, int Height) ButtonAt(float centreX)
    {
        var x = (int)((960f + centreX) * Scale);
        var y = (int)((1080f - 36f - 42f) * Scale);
        return (x - 50, y + 18, 100, 8);
    }

    private static float ShareNear(ImageResult image, (int X, int Y, int Width, int Height) area, (int R, int G, int B) colour)
    {
        var near = 0;
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                if (Math.Abs(image.Data[i] - colour.R) + Math.Abs(image.Data[i + 1] - colour.G) + Math.Abs(image.Data[i + 2] - colour.B) < 60)
                {
                    near++;
                }
            }
        }

        return near / (float)(area.Width * area.Height);
    }
}
