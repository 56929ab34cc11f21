/*
 * Drives motorbikes on the DrivingRig's flat ground and checks their lean, crash, recovery,
 * removal and camera brake by reading their state after set stretches of simulated time. xUnit
 * builds a new instance of the class for every test case, so each case has its own rig and world
 * until Dispose ends them. A test spawns a bike, holds its controls through rig.Drive, which lets
 * them go when it returns, and copies a value into a local before the next stretch changes it.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>What only the motorbike does: lean into turns, throw its rider in a crash, and brake on its camera's say.</summary>
public sealed class MotorbikeTests : IDisposable
{
    private readonly DrivingRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_bike_leans_into_the_turn_and_straightens_up_after(float steer)
    {
        var bike = SpawnBike(5);
        rig.Drive(bike, 2f, throttle: 1f);
        var upright = bike.LeanDegrees;

        // Steering is held at half throttle because the lean needs speed; standing still, the same
        // steering gives none.
        rig.Drive(bike, 1.5f, throttle: 0.5f, steer: steer);
        var leaning = bike.LeanDegrees;
        var leanRoll = bike.LeanRoot!.LocalEulerAngles.Z;
        rig.Drive(bike, 2f, throttle: 0.5f);

        Assert.InRange(upright, -1f, 1f);
        // Multiplying by the steer folds both cases into one range: steering -1 with a lean of -30
        // gives 30, while a lean to the wrong side comes out negative and fails.
        Assert.InRange(leaning * steer, 15f, BikeController.MaxLeanDegrees);
        // The lean root rolls with the opposite sign to LeanDegrees, so the lean is negated and
        // wrapped before the two are compared, to one decimal.
        Assert.Equal(MathUtil.Wrap(-leaning), leanRoll, 1);
        Assert.InRange(bike.LeanDegrees, -2f, 2f);
    }

    [Fact]
    public void A_bike_standing_still_does_not_lean_however_hard_it_is_steered()
    {
        var bike = SpawnBike(1);

        rig.Drive(bike, 1f, steer: 1f);

        Assert.InRange(bike.LeanDegrees, -0.5f, 0.5f);
    }

    [Fact]
    public void A_crash_throws_the_rider_ahead_onto_the_ground_where_he_comes_to_rest_and_the_bike_falls_and_stops()
    {
        var bike = SpawnBike(3);
        var rider = bike.Rider!;
        rig.Drive(bike, 2f, throttle: 1f);
        var crashedAt = bike.Transform.Position;

        rider.Crash();
        var highest = 0f;
        // Record stands first and returns true, so the height is sampled at every check, and
        // IsResting alone decides when the wait ends. The limit is 8 seconds.
        var restingAfter = rig.Game.StepUntil(() => Record(ref highest, rider.Transform.Position.Y) && rider.IsResting, 8f);
        // Full throttle after the crash must have no effect; the speed range at the end would
        // catch a bike that still obeyed it.
        rig.Drive(bike, 4f, throttle: 1f);

        Assert.True(restingAfter, "the rider never came to rest");
        Assert.True(highest > crashedAt.Y + 1.5f, $"thrown only {highest:0.0} m high");
        Assert.Null(rider.Transform.Parent);
        Assert.True(rider.Transform.Position.Z > crashedAt.Z + 3f, "the rider did not fly ahead");
        Assert.InRange(rider.Transform.Position.Y, 0.1f, 0.3f);
        Assert.True(bike.HasCrashed);
        Assert.False(bike.AcceptsControl);
        Assert.InRange(MathF.Abs(bike.LeanDegrees), 70f, BikeController.FallenLeanDegrees);
        Assert.InRange(bike.ForwardSpeed, -0.05f, 0.05f);
    }

    [Fact]
    public void A_second_crash_changes_nothing_and_a_recovered_bike_rides_on_with_its_rider_seated()
    {
        var bike = SpawnBike(2);
        var rider = bike.Rider!;
        var seat = rider.Transform.Parent;
        var seated = rider.Transform.LocalPosition;
        bike.Crash();
        rig.Game.StepSeconds(1f);
        var flying = rider.Transform.Position;

        bike.Crash();
        rider.Crash();
        // Only one frame passes, since the rider may still be moving: half a metre in a sixtieth
        // of a second allows 30 m/s, but not a fresh throw from the seat.
        rig.Game.Step();

        Assert.True(rider.IsThrown);
        Assert.True((rider.Transform.Position - flying).Length() < 0.5f);

        bike.Recover();
        rig.Drive(bike, 2f, throttle: 1f);

        Assert.Same(seat, rider.Transform.Parent);
        Assert.Equal(seated, rider.Transform.LocalPosition);
        Assert.True(bike.SpeedKmh > 20f);
        Assert.InRange(bike.LeanDegrees, -2f, 2f);
    }

    [Fact]
    public void A_bike_removed_after_a_crash_takes_its_thrown_rider_with_it()
    {
        var bike = SpawnBike(4);
        bike.Crash();
        rig.Game.StepSeconds(0.5f);
        // A thrown rider has no parent, so destroying the bike's object does not reach him through
        // the hierarchy; the bike has to remove him itself.
        var rider = bike.Rider!;

        Component.Destroy(bike.GameObject);
        rig.Game.StepFrames(2);

        Assert.True(rider.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_bike_cameras_backward_acceleration_holds_the_brake_until_it_stops_but_never_backs_it_up()
    {
        var bike = SpawnBike(6);
        var camera = new GameObject(rig.World, "Bike Camera").AddComponent<BikeCamera>();
        camera.Target = bike.Transform;
        camera.OnTargetSet();
        rig.Drive(bike, 3f, throttle: 1f);

        camera.SetBackwardAcceleration(-1f);
        // The throttle stays fully open here, so the bike can only stop if the camera's brake wins
        // over it.
        rig.Drive(bike, 4f, throttle: 1f);
        var held = bike.ForwardSpeed;
        camera.SetBackwardAcceleration(0f);
        rig.Drive(bike, 1f, throttle: 1f);

        Assert.InRange(held, -0.01f, ArcadeDrive.StandstillSpeed);
        Assert.True(bike.SpeedKmh > 10f);
    }

    /// <summary>
    /// The cast throws if the spawned template carries any other controller, so a wrong class fails
    /// at once.
    /// </summary>
    private BikeController SpawnBike(int number) => (BikeController)rig.Spawn(VehicleClass.Motorbike, number);

    private static bool Record(ref float highest, float y)
    {
        highest = MathF.Max(highest, y);
        return true;
    }
}
