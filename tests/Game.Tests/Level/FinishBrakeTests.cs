/*
 * Sets a car rolling, hides the in-game content, holds the brake by its flag and watches the
 * forward speed until the car should stand.
 */
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The level's own hold on the brake pedal stops a car even with the driving panel hidden.</summary>
public sealed class FinishBrakeTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_held_brake_stops_the_car_behind_a_hidden_panel_and_never_backs_it_up()
    {
        var controller = game.StartLevel();
        var car = controller.Run.Vehicle!.GetComponent<CarController>()!;
        car.Body!.Velocity = car.Transform.Forward * 15f;
        game.Step();

        controller.HideAllInGameContent();
        // The button is inactive behind the hidden panel, so the search has to include inactive
        // objects.
        game.TryFind<BrakeButtonController>(includeInactive: true)!.IsPressed = true;
        // Keeps the lowest forward speed of the whole four seconds; a value below zero means the
        // car rolled backwards, even if it stood still at the end.
        var slowest = float.MaxValue;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            game.Step();
            slowest = MathF.Min(slowest, car.ForwardSpeed);
        }

        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.3f, $"still moving at {car.ForwardSpeed} m/s");
        Assert.True(slowest > -0.3f, $"backed up at {slowest} m/s");
    }
}
