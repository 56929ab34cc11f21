using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;
using static DriveAndPark.Game.Tests.Support.TestFrames;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// Level 1 driven and parked with the keyboard alone, as a desktop player does it: E for drive, W and the arrow
/// keys' A and D up the street and through the car park's gate, S to slow, Space to stop in the bay, P to park.
/// The keys are pressed and let go whole, the way fingers on keys do; the run must end in the completion page.
/// </summary>
public sealed class KeyboardParkingTests : IDisposable
{
    /// <summary>Degrees off the way ahead before a steering key goes down.</summary>
    private const float SteerDeadBand = 3f;

    /// <summary>Slowing the driver plans with on the way into the bay, m/s².</summary>
    private const float PlannedSlowing = 2f;

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>Where to head and how fast (m/s); the last point is the middle of the bay.</summary>
    private static readonly (Vector2 Point, float Speed)[] Route =
    [
        (new Vector2(0f, 100f), 10f),
        (new Vector2(0f, 117f), 4f),
        (new Vector2(4f, 124.5f), 3f),
        (new Vector2(4f, 130f), 0f),
    ];

    [Theory]
    [InlineData(VehicleClass.RallyCar, 1)]
    [InlineData(VehicleClass.RetroCar, 1)]
    public void Level_1_is_driven_into_its_bay_and_parked_with_keys_alone(int vehicleClass, int number)
    {
        var controller = game.StartLevel(1, vehicleClass, number);
        Assert.True(game.StepUntil(() => controller.Countdown!.IsRunning, 20f));
        var car = controller.Run.Vehicle!.GetComponentInChildren<VehicleController>()!;
        Tap(Key.E);
        Assert.True(game.StepUntil(() => GearManager.CurrentGear == GearManager.Drive, 1f));

        var leg = 0;
        var stopped = false;
        for (var t = 0f; t < 60f && !stopped; t += Frame)
        {
            var place = Flat(car.Transform.Position);
            var (point, speed) = Route[leg];
            var distance = Vector2.Distance(place, point);
            if (leg < Route.Length - 1 && distance < 2.5f)
            {
                leg++;
                continue;
            }

            var last = leg == Route.Length - 1;
            Steer(car, point, distance);
            var cap = last ? MathF.Sqrt(2f * PlannedSlowing * MathF.Max(0f, distance - 0.3f)) : speed;
            var v = car.ForwardSpeed;
            var stopNow = last && distance < 0.3f + (v * v / (2f * ArcadeDrive.HandbrakeDeceleration));
            Hold(Key.Space, stopNow);
            Hold(Key.W, !stopNow && v < cap - 0.5f);
            Hold(Key.S, !stopNow && v > cap + 1.5f);
            stopped = stopNow && MathF.Abs(v) < 0.05f;
            game.Step();
        }

        ReleaseAll();
        Assert.True(stopped, $"the car never stood in the bay; it is at {car.Transform.Position}");
        Tap(Key.P);

        Assert.True(game.StepUntil(() => controller.Run.IsCompleted, 6f), $"parking at {car.Transform.Position} did not complete the level");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private void Steer(VehicleController car, Vector2 point, float distance)
    {
        var forward = car.Transform.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        var to = point - Flat(car.Transform.Position);
        var wanted = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
        var error = MathUtil.Wrap(wanted - heading + 180f) - 180f;
        var steering = distance > 0.8f;
        Hold(Key.D, steering && error > SteerDeadBand);
        Hold(Key.A, steering && error < -SteerDeadBand);
    }

    private void Hold(Key key, bool down) => game.World.Input.SetKey(key, down);

    private void Tap(Key key)
    {
        Hold(key, true);
        Hold(key, false);
        game.Step();
    }

    private void ReleaseAll()
    {
        foreach (var key in new[] { Key.W, Key.S, Key.A, Key.D, Key.Space })
        {
            Hold(key, false);
        }

        game.Step();
    }
}
