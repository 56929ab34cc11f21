using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;
using static DriveAndPark.Desktop.Tests.MenuWindowTests;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>What a window test does as a player: waits until the screen shows something, clicks, keeps a screenshot.</summary>
internal static class WindowSteps
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    /// <summary>A press held for a few frames, so the game's once-a-frame look at the mouse or keys cannot miss it.</summary>
    public static readonly TimeSpan PressLength = TimeSpan.FromMilliseconds(150);

    public static void See(Func<bool> condition, string what, LiveGame game, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, $"The game quit before showing {what}. {game.Output}");
            Assert.True(watch.Elapsed < timeout, $"The window never showed {what}. {game.Output}");
            Thread.Sleep(PollInterval);
        }
    }

    public static void Click(VirtualScreen screen, Vector2 point)
    {
        screen.MovePointer(point);
        Thread.Sleep(PollInterval);
        screen.Press();
        Thread.Sleep(PressLength);
        screen.Release();
    }

    /// <summary>Saves the whole screen as FOLDER/NAME.png and says where, for a person to look at.</summary>
    public static void Shoot(ScreenCamera camera, string folder, string name, Vector2 size, ITestOutputHelper output)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        camera.SavePng(path, (int)size.X, (int)size.Y);
        output.WriteLine("Screenshot: " + path);
    }
}
