using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes;
using StbImageSharp;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game in a window plays level 1 on the autopilot to the completion page, and a screenshot taken
/// once the counting is over shows the page: its score counted up to the run's score, and the next button.
/// </summary>
public sealed partial class LevelCompletionWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    /// <summary>The autopilot parks level 1 in about 25 s; the page has counted and offers next well before 32.</summary>
    private const string ScreenshotAt = "32";

    /// <summary>Bold digits at this size paint about 240 text pixels each; this many per digit tells "0" or "28" from "2880".</summary>
    private const int TextPixelsPerDigit = 150;

    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void Level_1_on_the_autopilot_ends_on_the_completion_page_with_its_score_counted_and_the_next_button()
    {
        var png = Path.Combine(dataFolder.Path, "shots", "completion.png");
        var layout = ExpectedLayout.Measure();

        var run = GameProcess.Run(
            ["--level", "1", "--vehicle", "1:1", "--autopilot", "--size", $"{ScreenWidth}x{ScreenHeight}", "--screenshot", png, "--at", ScreenshotAt, "--data-dir", dataFolder.Path],
            needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("Level 1 completed", run.Output);
        var score = int.Parse(ScoreLine().Match(run.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(score > 0, "the run scored nothing");

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((ScreenWidth, ScreenHeight), (image.Width, image.Height));
        var scorePixels = CountNear(image, layout.ScoreRect, layout.ScoreColour);
        var digits = score.ToString(CultureInfo.InvariantCulture).Length;
        Assert.True(scorePixels >= digits * TextPixelsPerDigit, $"the score shows {scorePixels} text pixels, too few for the {digits} digits of {score}");
        Assert.True(
            CountNear(image, layout.NextProbe, layout.NextColour) >= layout.NextProbe.Width * layout.NextProbe.Height * 0.8f,
            "the next button is not on the page");
    }

    [GeneratedRegex(@"Score is (\d+)")]
    private static partial Regex ScoreLine();

    private static int CountNear(ImageResult image, Rect area, Rgb colour)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var i = ((y * image.Width) + x) * 3;
                if (colour.IsNear(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Where the page puts its score and next button at the window's size, from the game's own level scene laid out headless.</summary>
    private sealed record ExpectedLayout(Rect ScoreRect, Rgb ScoreColour, Rect NextProbe, Rgb NextColour)
    {
        /// <summary>A band inside the next button, clear of its rounded corners and its label.</summary>
        private static readonly Vector2 ProbeInset = new(24f, 8f);

        private const float ProbeHeight = 10f;

        public static ExpectedLayout Measure()
        {
            using var host = new HeadlessHost(new RuntimeOptions(), GameContent.Register);
            host.World.Ui.ScreenSize = new Vector2(ScreenWidth, ScreenHeight);
            ServicesObjectBuilder.Create(host.World);
            host.World.Store.SetInt("Level", 1);
            host.World.Store.SetInt("CarMode", 1);
            host.Load(InGameScene.Name);
            host.Step();
            GameManager.Instance!.OnLevelCompleted();
            host.StepSeconds(3f);

            var score = host.World.Lifecycle.Find("ScoreValue")!;
            var next = host.World.Lifecycle.Find("CompletionNext")!;
            var nextRect = host.World.Ui.RectOf(next.GetComponent<RectLayout>()!);
            return new ExpectedLayout(
                host.World.Ui.RectOf(score.GetComponent<RectLayout>()!),
                Rgb.From(score.GetComponent<Text>()!.Color),
                new Rect(nextRect.X + ProbeInset.X, nextRect.Y + ProbeInset.Y, nextRect.Width - (2 * ProbeInset.X), ProbeHeight),
                Rgb.From(next.GetComponent<Image>()!.Color));
        }
    }

    private readonly record struct Rgb(int R, int G, int B)
    {
        private const int Tolerance = 24;

        public static Rgb From(Color colour) =>
            new((int)MathF.Round(colour.R * 255f), (int)MathF.Round(colour.G * 255f), (int)MathF.Round(colour.B * 255f));

        public bool IsNear(byte r, byte g, byte b) =>
            Math.Abs(R - r) <= Tolerance && Math.Abs(G - g) <= Tolerance && Math.Abs(B - b) <= Tolerance;
    }
}
