using System.Diagnostics;
using System.Text.Json;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Scenes;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// A new player who only ever presses Enter gets from a fresh install into level 1: the sign-in page as a guest,
/// the day's reward claimed, PLAY, the first level, DRIVE. Each page opens with the focus on that action.
/// </summary>
public sealed class KeyboardOnlyWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;
    private const ulong ReturnKey = 0xff0d;

    /// <summary>The whole way in, under software OpenGL on a busy machine; the test ends as soon as the level loads.</summary>
    private static readonly TimeSpan WayInTimeout = TimeSpan.FromSeconds(120);

    /// <summary>How often the player presses Enter: slower than any page takes to come in on a quiet machine.</summary>
    private static readonly TimeSpan PressEvery = TimeSpan.FromMilliseconds(700);

    private const string LevelLoadedLine = "Scene '" + InGameScene.Name + "' loaded";

    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void Pressing_only_enter_from_a_fresh_install_reaches_level_one()
    {
        using var screen = StartUpWindowTests.VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = StartUpWindowTests.LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight);

        var watch = Stopwatch.StartNew();
        while (!LogMentions(LevelLoadedLine) && watch.Elapsed < WayInTimeout && !game.HasExited)
        {
            screen.TapKey(ReturnKey, TimeSpan.FromMilliseconds(30));
            Thread.Sleep(PressEvery);
        }

        Assert.True(LogMentions(LevelLoadedLine), "Enter alone never led into the level. " + game.Output + "\nLog:\n" + Log());
        using var prefs = JsonDocument.Parse(ReadShared(Path.Combine(dataFolder.Path, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(2, ints.GetProperty(DailyReward.DayKey).GetInt32());
        Assert.False(ints.TryGetProperty("Level", out var level) && level.GetInt32() != 1, "a level other than the first was played");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private string Log()
    {
        try
        {
            return ReadShared(Path.Combine(dataFolder.Path, "log.txt"));
        }
        catch (IOException)
        {
            return "";
        }
    }

    private bool LogMentions(string fragment) => Log().Contains(fragment, StringComparison.Ordinal);
}
