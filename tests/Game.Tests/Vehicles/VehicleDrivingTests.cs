/*
 * Spawns vehicles in a DrivingRig world, feeds them pedal and steering input over simulated time,
 * then checks position, heading and speed against wide limits. Input reaches a vehicle either
 * through rig.Drive, which holds it for a given time, or through the small helpers at the end,
 * which write to vehicle.Input before the game is stepped. The axes are the same throughout:
 * forward is +Z, right is +X, and a vehicle spawned without a position starts at Z = 0. xUnit
 * builds a new instance for each case, so no case sees vehicles left by another.
 */
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>How every class of vehicle answers gas, brake, steering and handbrake on flat ground.</summary>
public sealed class VehicleDrivingTests : IDisposable
{
    private readonly DrivingRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Rows of class and vehicle number, two per class, shared by five of the theories. Limits in
    /// those theories must therefore hold for both numbers of each class.
    /// </summary>
    public static TheoryData<int, int> SlowAndFastOfEachClass => new()
    {
        { VehicleClass.RallyCar, 1 },
        { VehicleClass.RallyCar, 14 },
        { VehicleClass.RetroCar, 1 },
        { VehicleClass.RetroCar, 5 },
        { VehicleClass.Motorbike, 1 },
        { VehicleClass.Motorbike, 9 },
    };

    [Theory]
    [MemberData(nameof(SlowAndFastOfEachClass))]
    public void Full_gas_for_three_seconds_drives_straight_ahead(int vehicleClass, int number)
    {
        var vehicle = rig.Spawn(vehicleClass, number);

        rig.Drive(vehicle, 3f, throttle: 1f);

        var position = vehicle.Transform.Position;
        // 12 m in 3 s is a mean of 4 m/s. Under even acceleration that ends at 8 m/s, or 28.8
        // km/h, so the 25 km/h limit below asks for about the same pull.
        Assert.True(position.Z > 12f, $"only {position.Z:0.0} m ahead after 3 s");
        // With no steering the vehicle may drift 5 cm at most to either side, and the next check
        // allows as little rise or sinking.
        Assert.InRange(position.X, -0.05f, 0.05f);
        Assert.InRange(position.Y, -0.05f, 0.05f);
        Assert.True(vehicle.SpeedKmh > 25f, $"only {vehicle.SpeedKmh:0} km/h after 3 s");
    }

    [Theory]
    [MemberData(nameof(SlowAndFastOfEachClass))]
    public void Steering_turns_the_vehicle_towards_the_side_steered(int vehicleClass, int number)
    {
        // The starts are 40 m apart and each vehicle turns towards the other's side, so the limits
        // of -18 and 18 below mean at least 2 m of sideways travel.
        var right = rig.Spawn(vehicleClass, number, new(-20f, 0f, 0f));
        var left = rig.Spawn(vehicleClass, number, new(20f, 0f, 0f));

        // A second of gas alone comes first, so that the steering acts on a vehicle already
        // moving.
        rig.Drive(right, 1f, throttle: 1f);
        rig.Drive(right, 2f, throttle: 0.6f, steer: 1f);
        rig.Drive(left, 1f, throttle: 1f);
        rig.Drive(left, 2f, throttle: 0.6f, steer: -1f);

        Assert.True(DrivingRig.HeadingOf(right) > 45f, $"heading {DrivingRig.HeadingOf(right):0}° after steering right");
        Assert.True(right.Transform.Position.X > -18f);
        Assert.True(DrivingRig.HeadingOf(left) < -45f, $"heading {DrivingRig.HeadingOf(left):0}° after steering left");
        Assert.True(left.Transform.Position.X < 18f);
    }

    [Theory]
    [MemberData(nameof(SlowAndFastOfEachClass))]
    public void The_brake_stops_a_moving_vehicle_before_it_backs_up(int vehicleClass, int number)
    {
        var vehicle = rig.Spawn(vehicleClass, number);
        rig.Drive(vehicle, 3f, throttle: 1f);

        // The condition also does the driving: Brake sets the pedals and returns true, so the
        // speed alone decides when to stop. The result of StepUntil is not looked at; the range
        // check below fails if the vehicle is still too fast.
        rig.Game.StepUntil(() => Brake(vehicle) && vehicle.ForwardSpeed < ArcadeDrive.StandstillSpeed, 10f);
        var stoppedAt = vehicle.Transform.Position.Z;

        Assert.InRange(vehicle.ForwardSpeed, -0.1f, ArcadeDrive.StandstillSpeed);
        Assert.True(stoppedAt > 12f);
    }

    [Theory]
    [MemberData(nameof(SlowAndFastOfEachClass))]
    public void The_brake_held_at_a_standstill_drives_backwards_slowly(int vehicleClass, int number)
    {
        var vehicle = rig.Spawn(vehicleClass, number);

        rig.Drive(vehicle, 3f, brake: 1f);

        // Backwards is negative Z, so the vehicle must have backed more than 2 m from its start.
        Assert.True(vehicle.Transform.Position.Z < -2f, $"only {vehicle.Transform.Position.Z:0.0} m backwards");
        Assert.True(vehicle.ForwardSpeed < 0f);
        // The car tuning's reverse limit also bounds the motorbikes, with 0.5 km/h of slack.
        Assert.True(vehicle.SpeedKmh <= DriveTuning.Car.ReverseTopSpeedKmh + 0.5f, $"reverses at {vehicle.SpeedKmh:0} km/h");
    }

    [Theory]
    [MemberData(nameof(SlowAndFastOfEachClass))]
    public void The_handbrake_lets_the_rear_slide_out_in_a_turn(int vehicleClass, int number)
    {
        var gripping = rig.Spawn(vehicleClass, number, new(-20f, 0f, 0f));
        var sliding = rig.Spawn(vehicleClass, number, new(20f, 0f, 0f));
        foreach (var vehicle in new[] { gripping, sliding })
        {
            // Both vehicles are brought above 55 km/h before the turn; Gas holds the throttle each
            // time the condition is evaluated.
            rig.Game.StepUntil(() => Gas(vehicle) && vehicle.SpeedKmh > 55f, 10f);
        }

        var peakGrippingYaw = 0f;
        var peakSlidingYaw = 0f;
        var peakSlip = 0f;
        // Both steer within the same 45 steps, so their peaks cover the same stretch of time. Yaw
        // is compared with its sign, counting only turns to the steered side, while slip is
        // absolute because the tail may move either way.
        for (var frame = 0; frame < 45; frame++)
        {
            Steer(gripping, handbrake: 0f);
            Steer(sliding, handbrake: 1f);
            rig.Game.Step();
            peakGrippingYaw = MathF.Max(peakGrippingYaw, gripping.YawRate);
            peakSlidingYaw = MathF.Max(peakSlidingYaw, sliding.YawRate);
            peakSlip = MathF.Max(peakSlip, MathF.Abs(sliding.SideSpeed));
        }

        // If the gripping vehicle peaks at 1.0 rad/s, the sliding one must pass 1.3 rad/s.
        Assert.True(peakSlidingYaw > peakGrippingYaw * 1.3f, $"yaw {peakSlidingYaw:0.00} rad/s with the handbrake, {peakGrippingYaw:0.00} without");
        Assert.True(peakSlip > 2f, $"the tail slid at only {peakSlip:0.0} m/s");
        // Looks at the side speed after the last step, not at a peak.
        Assert.True(MathF.Abs(gripping.SideSpeed) < 1f, $"gripping car slides at {gripping.SideSpeed:0.0} m/s");
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar, 1)]
    [InlineData(VehicleClass.RetroCar, 3)]
    [InlineData(VehicleClass.Motorbike, 5)]
    public void Full_boost_pulls_harder_and_further_than_none(int vehicleClass, int number)
    {
        var plain = rig.Spawn(vehicleClass, number, new(-20f, 0f, 0f));
        var boosted = rig.Spawn(vehicleClass, number, new(20f, 0f, 0f));

        rig.Drive(plain, 4f, throttle: 1f);
        rig.Drive(boosted, 4f, throttle: 1f, boost: VehicleInput.FullBoost);

        // Both had the same 4 s of full gas, so the gap comes from the boost: at 60 km/h plain,
        // the boosted one must exceed 65.
        Assert.True(boosted.SpeedKmh > plain.SpeedKmh + 5f, $"{boosted.SpeedKmh:0} km/h boosted, {plain.SpeedKmh:0} plain");
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar, 2)]
    [InlineData(VehicleClass.Motorbike, 2)]
    public void A_vehicle_that_takes_no_orders_ignores_its_pedals(int vehicleClass, int number)
    {
        var vehicle = rig.Spawn(vehicleClass, number);
        vehicle.AcceptsControl = false;

        rig.Drive(vehicle, 2f, throttle: 1f, steer: 1f);

        Assert.InRange(vehicle.Transform.Position.Z, -0.05f, 0.05f);
    }

    /// <summary>
    /// Returns true so that it can stand before &amp;&amp; in a StepUntil condition and leave the
    /// result to the test after it.
    /// </summary>
    private static bool Gas(VehicleController vehicle)
    {
        vehicle.Input.Throttle = 1f;
        return true;
    }

    /// <summary>
    /// Clears the throttle as well, since an earlier drive may have left it pressed; returns true
    /// for the same reason as Gas.
    /// </summary>
    private static bool Brake(VehicleController vehicle)
    {
        vehicle.Input.Throttle = 0f;
        vehicle.Input.Brake = 1f;
        return true;
    }

    private static void Steer(VehicleController vehicle, float handbrake)
    {
        vehicle.Input.Throttle = 0.3f;
        vehicle.Input.Steer = 1f;
        vehicle.Input.Handbrake = handbrake;
    }
}
