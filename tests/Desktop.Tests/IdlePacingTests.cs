using DriveAndPark.Desktop.Hosting;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Scenes;
using static DriveAndPark.Desktop.Tests.MenuWindowTests;
using static DriveAndPark.Desktop.Tests.StartUpWindowTests;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// A menu left alone draws slowly, and the first touch must bring the player's frame rate back at once and still
/// do what it was meant to: the frame rate the window is told, frame by frame, and in the real window a click or a
/// key after the menu was left alone that opens the level page.
/// </summary>
public sealed class IdlePacingTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;
    private const int Cap = 60;
    private const ulong ReturnKey = 0xff0d;

    /// <summary>
    /// Past the wait by the game's own clock: it counts wall seconds, so whatever the machine's load, the window
    /// has slowed down by the time this has gone by with no input.
    /// </summary>
    private static readonly TimeSpan LeftAlone = TimeSpan.FromSeconds(IdlePacing.IdleAfterSeconds + 1);

    private readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    /// <summary>The rate a window runs at: the last one the pacing told it.</summary>
    private sealed class PacedWindow
    {
        public IdlePacing Pacing { get; } = new();

        public int? Rate { get; private set; }

        public void Frame(bool touched, bool mayIdle, double now, int cap) => Rate = Pacing.Follow(touched, mayIdle, now, cap) ?? Rate;
    }

    [Fact]
    public void A_menu_slows_only_after_the_wait_and_the_first_touch_brings_the_full_rate_back_in_the_same_frame()
    {
        var pacing = new IdlePacing();

        Assert.Equal(Cap, pacing.Follow(touched: false, mayIdle: true, now: 0, Cap));
        Assert.Null(pacing.Follow(touched: false, mayIdle: true, now: IdlePacing.IdleAfterSeconds - 0.1, Cap));
        Assert.Equal(IdlePacing.IdleFrameRate, pacing.Follow(touched: false, mayIdle: true, now: IdlePacing.IdleAfterSeconds + 0.1, Cap));
        Assert.True(pacing.IsIdle);
        Assert.Null(pacing.Follow(touched: false, mayIdle: true, now: 30, Cap));

        Assert.Equal(Cap, pacing.Follow(touched: true, mayIdle: true, now: 31, Cap));
        Assert.False(pacing.IsIdle);
        Assert.Null(pacing.Follow(touched: false, mayIdle: true, now: 31 + IdlePacing.IdleAfterSeconds - 0.1, Cap));
    }

    [Theory]
    [InlineData(0, IdlePacing.IdleFrameRate)]
    [InlineData(144, IdlePacing.IdleFrameRate)]
    [InlineData(8, 8)]
    public void An_idle_menu_never_draws_faster_than_the_players_cap(int cap, int idleRate)
    {
        var window = new PacedWindow();
        window.Frame(touched: false, mayIdle: true, now: 0, cap);
        window.Frame(touched: false, mayIdle: true, now: 10, cap);

        Assert.Equal(idleRate, window.Rate);
    }

    [Fact]
    public void A_level_never_slows_and_a_new_cap_is_set_again_over_the_idle_rate()
    {
        var window = new PacedWindow();
        for (var now = 0; now <= 100; now++)
        {
            window.Frame(touched: false, mayIdle: false, now, Cap);
            Assert.Equal(Cap, window.Rate);
        }

        // Back on the menu, the wait starts from the level's last frame.
        window.Frame(touched: false, mayIdle: true, now: 100.5, Cap);
        Assert.Equal(Cap, window.Rate);
        window.Frame(touched: false, mayIdle: true, now: 110, Cap);
        Assert.Equal(IdlePacing.IdleFrameRate, window.Rate);

        // The settings follower has just applied the player's new cap itself: the idle rate goes back over it.
        Assert.Equal(IdlePacing.IdleFrameRate, window.Pacing.Follow(touched: false, mayIdle: true, now: 111, 120));
    }

    public static TheoryData<string, Action<InputState>> Touches => new()
    {
        { "a held key", i => i.SetKey(Key.A, true) },
        { "the wheel", i => i.AddWheel(1f) },
        { "a held button", i => i.SetPointer(new System.Numerics.Vector2(5, 5), true) },
        { "a pad's stick", i => i.SetGamepadStick(0.8f, 0f) },
        { "a pad's button", i => i.SetGamepadButton(GamepadButton.A, true) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Anything_the_player_holds_or_turns_counts_as_a_touch(string touch, Action<InputState> act)
    {
        using var host = new HeadlessHost(new RuntimeOptions(), GameContent.Register);
        var input = host.World.Input;
        host.Step();
        Assert.False(IdlePacing.Touched(input, pressedSinceLastPoll: false));

        act(input);
        host.Step();

        Assert.True(IdlePacing.Touched(input, pressedSinceLastPoll: false), touch);
    }

    [Theory]
    [InlineData("a click")]
    [InlineData("the Enter key")]
    public void The_first_touch_on_a_menu_left_alone_lands(string touch)
    {
        var layout = Layout.Measure();
        ReturningPlayer.WriteStore(dataFolder.Path);
        using var screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        using var game = LiveGame.Start(screen.Display, dataFolder.Path, ScreenWidth, ScreenHeight, "--scene", MenuScene.Name);

        // The pointer rests on PLAY before the wait, so the press itself is the first thing the slowed window sees.
        screen.MovePointer(layout.MenuPlay.Point);
        StillScreen.WaitUntilStill(screen, layout.MenuPlay.Point, layout.MenuPlay.Colour, "the menu's play tile", game);
        Thread.Sleep(LeftAlone);

        if (touch == "a click")
        {
            screen.Tap();
        }
        else
        {
            screen.TapKey(ReturnKey);
        }

        StillScreen.WaitUntilStill(screen, layout.FirstLevel.Point, layout.FirstLevel.Colour, "level 1 on the level page after " + touch, game);
        Assert.False(game.HasExited, "The game quit. " + game.Output);
    }
}
