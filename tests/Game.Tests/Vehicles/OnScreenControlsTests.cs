/*
 * Builds a canvas with a gas button, a brake button and a steering wheel, then plays a finger by
 * setting the world's pointer and stepping the game. The constructor fills the three widget fields
 * inside the scene callback, so they are usable only after LoadScene. Press and Let merely write
 * pointer state; the widgets react during the following steps, so a test steps before it reads a
 * value.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>The car package's on-screen controls, pressed with the pointer on a real canvas as a finger would.</summary>
public sealed class OnScreenControlsTests : IDisposable
{
    /// <summary>The centre of a 1920×1080 screen, where the test widgets sit.</summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    private readonly GameTestHost game = new();
    private RampedButtonInput pedal = null!;
    private BrakeButtonController brake = null!;
    private SteeringWheelInput wheel = null!;

    public OnScreenControlsTests()
    {
        game.LoadScene("Controls", _ =>
        {
            var canvas = UiFactory.CreateCanvas("Panel");
            // The pedal sits at the canvas centre, with the brake 600 to its left and the wheel
            // 600 to its right, far enough apart for a press to reach just one of them.
            pedal = UiFactory.CreateButton(canvas.Transform, "Gas", "GAS", new Vector2(200f, 200f), Vector2.Zero).GameObject.AddComponent<RampedButtonInput>();
            brake = UiFactory.CreateButton(canvas.Transform, "Brake", "BRAKE", new Vector2(200f, 200f), new Vector2(-600f, 0f)).GameObject.AddComponent<BrakeButtonController>();
            wheel = UiFactory.CreateImage(canvas.Transform, "Wheel", AnchorPreset.Center, new Vector2(400f, 400f), new Vector2(600f, 0f)).GameObject.AddComponent<SteeringWheelInput>();
        });
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_held_button_ramps_up_to_full_and_back_down_when_let_go()
    {
        Press(Centre);
        game.Step();
        // One frame after the press the value must have left zero but not passed half, which tells
        // a ramp from a switch.
        var firstFrame = pedal.Value;
        game.StepSeconds(RampedButtonInput.DefaultRiseTime);

        Assert.InRange(firstFrame, 0.01f, 0.5f);
        Assert.Equal(1f, pedal.Value);

        Let(Centre);
        game.Step();
        var falling = pedal.Value;
        game.StepSeconds(RampedButtonInput.DefaultFallTime);

        Assert.InRange(falling, 0.01f, 0.99f);
        Assert.Equal(0f, pedal.Value);
    }

    [Fact]
    public void Sliding_off_a_button_lets_it_go()
    {
        Press(Centre);
        game.StepSeconds(0.5f);

        // The pointer stays held while it moves. The button reaches 100 from its centre, so (400,
        // 300) is off it, and also below the wheel, which ends 200 under the centre line.
        Press(Centre + new Vector2(400f, 300f));
        game.StepSeconds(0.5f);

        Assert.False(pedal.IsHeld);
        Assert.Equal(0f, pedal.Value);
    }

    [Fact]
    public void Held_by_the_game_a_button_pushes_without_a_finger_and_reports_its_press_and_release()
    {
        var events = new List<string>();
        brake.PressedDown += () => events.Add("down");
        brake.Released += () => events.Add("up");

        // No pointer is involved: setting IsPressed must ramp the value and raise the same events
        // as a finger, once each and in order.
        brake.IsPressed = true;
        game.StepSeconds(0.5f);
        var held = brake.Value;
        brake.IsPressed = false;
        game.StepSeconds(0.5f);

        Assert.Equal(1f, held);
        Assert.Equal(0f, brake.Value);
        Assert.Equal(["down", "up"], events);
    }

    [Fact]
    public void A_hidden_button_forgets_its_input_and_its_hold()
    {
        pedal.Hold();
        game.StepSeconds(0.5f);

        pedal.GameObject.SetActive(false);
        pedal.GameObject.SetActive(true);
        // The extra half second gives a hold that outlived the hiding time to ramp up again and
        // show itself.
        game.StepSeconds(0.5f);

        Assert.False(pedal.IsHeld);
        Assert.Equal(0f, pedal.Value);
    }

    [Fact]
    public void Turning_the_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        var hub = Centre + new Vector2(600f, 0f);
        // The wheel is grabbed at its right edge and given a frame there, so that turning is
        // measured from this angle.
        Press(hub + new Vector2(150f, 0f));
        game.Step();

        // A quarter turn clockwise on screen: from the wheel's right to its bottom (screen y grows downwards).
        foreach (var degrees in new[] { 30f, 60f, 90f })
        {
            var r = degrees * MathUtil.Deg2Rad;
            Press(hub + (new Vector2(MathF.Cos(r), MathF.Sin(r)) * 150f));
            game.Step();
        }

        var turned = wheel.Value;
        var roll = wheel.Transform.LocalEulerAngles.Z;
        Let(hub + new Vector2(0f, 150f));
        game.StepSeconds(1f);

        Assert.Equal(90f / SteeringWheelInput.DefaultLockDegrees, turned, 3);
        // A clockwise turn lowers the roll, so 90 degrees clockwise reads as 360 - 90 = 270.
        Assert.Equal(270f, roll, 1);
        Assert.Equal(0f, wheel.Value);
    }

    [Fact]
    public void The_wheel_stops_at_its_lock_however_far_it_is_wound()
    {
        var hub = Centre + new Vector2(600f, 0f);
        Press(hub + new Vector2(0f, -150f));
        game.Step();
        // Winds anticlockwise from the top, -90 to -810 degrees, which is two full turns. Steps of
        // 30 degrees stay far below half a turn, so the direction of each move is unambiguous.
        for (var degrees = -90f; degrees >= -90f - 720f; degrees -= 30f)
        {
            var r = degrees * MathUtil.Deg2Rad;
            Press(hub + (new Vector2(MathF.Cos(r), MathF.Sin(r)) * 150f));
            game.Step();
        }

        Assert.Equal(-1f, wheel.Value);
    }

    [Fact]
    public void The_keyboard_holds_the_wheel_to_a_side_and_lets_it_return()
    {
        wheel.Hold(-0.5f);
        game.StepSeconds(1f);
        var held = wheel.Value;
        wheel.Release();
        game.StepSeconds(1f);

        Assert.Equal(-0.5f, held, 3);
        Assert.Equal(0f, wheel.Value);
    }

    /// <summary>
    /// Calling this again without Let drags the held pointer to the new point.
    /// </summary>
    private void Press(Vector2 screenPoint) => game.World.Input.SetPointer(screenPoint, held: true);

    private void Let(Vector2 screenPoint) => game.World.Input.SetPointer(screenPoint, held: false);
}
