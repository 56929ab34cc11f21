/*
 * Feeds raw input reports to the world's InputState and checks what a frame's readers get. Key,
 * button and pointer reports take effect at the next game.Step, which also works out the edges for
 * that one frame, so these tests report, step and then read. Stick, trigger and tilt values are
 * read back without a step in the range tests. Each test has a game of its own, so no held key
 * carries over.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly TestGame game = new();

    private InputState Input => game.World.Input;

    public void Dispose() => game.Dispose();

    // Each letter is what the front end reports before one frame: 'd' down, 'u' up, 't' a quick tap (down
    // then up), 'r' a quick re-press (up then down). Each result is one frame: H held, D went down, U went up.
    [Theory]
    [InlineData("ddddu", new[] { "HD", "H", "H", "H", "U" })]
    [InlineData("duud", new[] { "HD", "U", "", "HD" })]
    [InlineData("tt", new[] { "DU", "DU" })]
    [InlineData("dr", new[] { "HD", "HDU" })]
    public void Keys_report_held_and_edges_once_per_frame(string reports, string[] expected)
    {
        // In "duud" the second 'u' finds the key already up, so its frame is empty. In "dr" the
        // key is up and down again before the second frame, which therefore shows it held with
        // both edges.
        var seen = new List<string>();
        foreach (var report in reports)
        {
            switch (report)
            {
                case 'd':
                    Input.SetKey(Key.W, true);
                    break;
                case 'u':
                    Input.SetKey(Key.W, false);
                    break;
                case 't':
                    Input.SetKey(Key.W, true);
                    Input.SetKey(Key.W, false);
                    break;
                default:
                    Input.SetKey(Key.W, false);
                    Input.SetKey(Key.W, true);
                    break;
            }

            // Closes the frame: whatever was reported since the last step becomes visible here,
            // even a tap that is already over.
            game.Step();
            seen.Add((Input.GetKey(Key.W) ? "H" : "") + (Input.GetKeyDown(Key.W) ? "D" : "") + (Input.GetKeyUp(Key.W) ? "U" : ""));
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Every_reader_in_a_frame_sees_the_same_edges()
    {
        Input.SetKey(Key.Space, true);
        Input.SetPointer(new Vector2(10f, 20f), held: true);
        game.Step();

        Assert.True(Input.GetKeyDown(Key.Space));
        // Asked twice on purpose: reading an edge must not use it up for the next reader.
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.Pointer.WasPressed);
        Assert.Equal(new Vector2(10f, 20f), Input.Pointer.Position);

        Input.SetPointer(new Vector2(40f, 60f), held: true);
        // The new position has been reported but no step taken, so the frame still shows the old
        // one.
        Assert.Equal(new Vector2(10f, 20f), Input.Pointer.Position);
        game.Step();

        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.False(Input.Pointer.WasPressed);
        Assert.True(Input.Pointer.IsHeld);
        // The movement between the two frames: 40 - 10 and 60 - 20.
        Assert.Equal(new Vector2(30f, 40f), Input.Pointer.Delta);
    }

    [Theory]
    [InlineData(Key.Escape, null, true)]
    [InlineData(Key.Backspace, null, true)]
    [InlineData(null, GamepadButton.B, true)]
    [InlineData(Key.Enter, GamepadButton.A, false)]
    public void The_back_key_is_escape_backspace_or_the_gamepads_b(Key? key, GamepadButton? button, bool expected)
    {
        if (key is { } k)
        {
            Input.SetKey(k, true);
        }

        if (button is { } b)
        {
            Input.SetGamepadButton(b, true);
        }

        game.Step();
        Assert.Equal(expected, Input.BackPressed);
        game.Step();
        // The key or button was never released, so this shows that back answers to the press and
        // not to holding.
        Assert.False(Input.BackPressed);
    }

    [Fact]
    public void While_a_binding_is_awaited_the_back_key_is_left_to_the_page_that_waits()
    {
        Input.IsWaitingForBinding = true;
        Input.SetKey(Key.Escape, true);
        game.Step();

        Assert.False(Input.BackPressed);
        // Only the back meaning is held off; the page that waits can still read Escape as an
        // ordinary key and bind it.
        Assert.True(Input.GetKeyDown(Key.Escape));
    }

    // The stick's lean inside the dead zone reads 0; past it the rest of the travel spreads over 0 .. 1 again.
    [Theory]
    [InlineData(0.15f, 0.1f, 0f)]
    [InlineData(0.15f, -0.15f, 0f)]
    [InlineData(0.15f, 0.575f, 0.5f)]
    [InlineData(0.25f, -0.625f, -0.5f)]
    [InlineData(0.4f, 1f, 1f)]
    [InlineData(5f, 0.95f, 0.5f)]
    [InlineData(float.NaN, 0.15f, 0f)]
    public void The_dead_zone_is_taken_off_the_stick(float deadZone, float raw, float expected)
    {
        // What is left is rescaled: a lean of 0.575 with a zone of 0.15 gives 0.425 / 0.85 = 0.5.
        // A zone of 5 acts like 0.9, since (0.95 - 0.9) / 0.1 is also 0.5. A zone that is no
        // number still swallows a lean of 0.15.
        Input.StickDeadZone = deadZone;
        Input.SetGamepadStick(raw, raw);

        Assert.Equal(expected, Input.LeftStickX, 4);
        Assert.Equal(expected, Input.LeftStickY, 4);
    }

    /// <summary>
    /// Tilt and stick are held to -1 .. 1 and the triggers to 0 .. 1, so -3 becomes -1 for the
    /// former and 0 for the latter; NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f, 0.4f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(-3f, -1f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Axes_stay_in_range(float raw, float expectedSigned, float expectedTrigger)
    {
        // Without this the stick's 0.4 would be rescaled by the dead zone and not come back
        // unchanged.
        Input.StickDeadZone = 0f;
        Input.SetTilt(raw);
        Input.SetGamepadStick(raw, raw);
        Input.SetGamepadTriggers(raw, raw);

        Assert.Equal(expectedSigned, Input.Tilt);
        Assert.Equal(expectedSigned, Input.LeftStickX);
        Assert.Equal(expectedSigned, Input.LeftStickY);
        Assert.Equal(expectedTrigger, Input.LeftTrigger);
        Assert.Equal(expectedTrigger, Input.RightTrigger);
    }

    [Fact]
    public void Releasing_everything_reports_the_releases()
    {
        Input.SetKey(Key.W, true);
        Input.SetGamepadButton(GamepadButton.A, true);
        Input.SetPointer(new Vector2(5f, 5f), held: true);
        Input.SetTilt(0.7f);
        game.Step();

        Input.ReleaseAll();
        // The releases are edges like any others and need a frame to show up in.
        game.Step();

        Assert.True(Input.GetKeyUp(Key.W));
        Assert.True(Input.GetButtonUp(GamepadButton.A));
        Assert.True(Input.Pointer.WasReleased);
        Assert.False(Input.GetKey(Key.W) || Input.GetButton(GamepadButton.A) || Input.Pointer.IsHeld);
        Assert.Equal(0f, Input.Tilt);
    }
}
