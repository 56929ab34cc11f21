/*
 * Puts a car or bike camera behind a vehicle on the DrivingRig's ground and checks where it ends
 * up. Lens makes the camera object, the test adds the follow component and sets its Target, and
 * stepping the game moves the camera. The cameras ease towards their places, so most checks come
 * after a second or two of stepping. Positions are mostly compared in the vehicle's own space,
 * where +z is ahead, so the result does not depend on where it has driven.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>The follow cameras: where they sit behind a vehicle, how they switch views, and what level triggers can ask of them.</summary>
public sealed class VehicleCameraTests : IDisposable
{
    private readonly DrivingRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_car_camera_follows_from_behind_and_catches_up_after_a_turn()
    {
        var car = rig.Spawn(VehicleClass.RallyCar, 3);
        var camera = Lens("Car Camera").AddComponent<CarCamera>();
        camera.Target = car.Transform;
        rig.Game.Step();
        // Taken from camera to car in world space: the car still faces +z, so a camera behind it
        // gives a positive Z here, while the local position read later is negative.
        var startGap = car.Transform.Position - camera.Transform.Position;

        rig.Drive(car, 2f, throttle: 1f);
        rig.Drive(car, 2f, throttle: 0.5f, steer: 1f);
        // Two seconds without pedals or steering let the camera swing back in line after the turn.
        rig.Drive(car, 2f);
        var behind = car.Transform.InverseTransformPoint(camera.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
        // allows the camera to look about 18 degrees away from the car's origin.
        var looking = Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(car.Transform.Position - camera.Transform.Position));

        Assert.InRange(startGap.Z, 5f, 8f);
        Assert.InRange(behind.Z, -9f, -4f);
        Assert.InRange(behind.X, -1.5f, 1.5f);
        Assert.True(behind.Y > 1f);
        Assert.True(looking > 0.95f, $"the camera looks {looking:0.00} towards the car");
    }

    [Fact]
    public void Next_camera_mode_steps_through_every_view_and_back_to_the_chase()
    {
        var car = rig.Spawn(VehicleClass.RetroCar, 2);
        var camera = Lens("Car Camera").AddComponent<CarCamera>();
        camera.Target = car.Transform;
        var visited = new List<(CarCameraMode Mode, Vector3 Place)>();

        // There is one pass for each mode, and the mode changes at the end of a pass, so the last
        // change has to wrap round to Chase.
        foreach (var _ in Enum.GetValues<CarCameraMode>())
        {
            rig.Game.StepSeconds(2f);
            visited.Add((camera.Mode, car.Transform.InverseTransformPoint(camera.Transform.Position)));
            camera.NextCameraMode();
        }

        Assert.Equal(Enum.GetValues<CarCameraMode>(), visited.Select(v => v.Mode));
        Assert.Equal(CarCameraMode.Chase, camera.Mode);
        // Heights and distances are rounded to whole metres, so two views count as different only
        // if they stand clearly apart; a mode that moved nothing would lower the distinct count.
        Assert.Equal(visited.Count, visited.Select(v => (MathF.Round(v.Place.Y), MathF.Round(v.Place.Z))).Distinct().Count());
        var bonnet = visited.Single(v => v.Mode == CarCameraMode.Bonnet).Place;
        Assert.True((bonnet - car.DriverEye).Length() < 0.05f, $"the bonnet view sits at {bonnet}, the eye is at {car.DriverEye}");
        Assert.True(visited.Single(v => v.Mode == CarCameraMode.Top).Place.Y > 15f);
    }

    [Fact]
    public void The_top_view_keeps_north_at_the_top_of_the_picture_while_the_car_turns_below_it()
    {
        var car = rig.Spawn(VehicleClass.RallyCar, 1);
        var camera = Lens("Car Camera").AddComponent<CarCamera>();
        camera.Target = car.Transform;
        camera.Mode = CarCameraMode.Top;
        rig.Game.StepSeconds(2f);

        rig.Drive(car, 4f, throttle: 0.6f, steer: 1f);
        rig.Game.StepSeconds(2f);

        // Guards the test itself: had the car kept its heading, a view that turned with it would
        // pass as well.
        Assert.True(MathF.Abs(DrivingRig.HeadingOf(car)) > 60f, "the car did not turn");
        // Looking down, the camera's own up axis lies almost flat and points to the top of the
        // picture. Its height is dropped and the rest normalised, and it must then stay within
        // about 8 degrees of +z.
        var screenUp = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        var flatUp = Vector3.Normalize(new Vector3(screenUp.X, 0f, screenUp.Z));
        Assert.True(Vector3.Dot(flatUp, Vector3.UnitZ) > 0.99f, $"the top of the picture points {flatUp}");
        Assert.True(camera.Transform.Position.Y - car.Transform.Position.Y > 15f);
    }

    [Fact]
    public void A_camera_let_go_of_stays_put_behind_a_computer_car_and_a_new_target_is_joined_at_once()
    {
        var traffic = rig.Spawn(VehicleClass.RallyCar, 1, new Vector3(-30f, 0f, 0f));
        // The flag matters: let go of behind a player's car, the camera would take that car as its
        // target again.
        traffic.IsAiDriven = true;
        var second = rig.Spawn(VehicleClass.RallyCar, 1, new Vector3(30f, 0f, 0f));
        var camera = Lens("Car Camera").AddComponent<CarCamera>();
        camera.Target = traffic.Transform;
        rig.Game.StepSeconds(1f);

        camera.Target = null;
        var parked = camera.Transform.Position;
        rig.Drive(traffic, 1f, throttle: 1f);
        // Exact equality is meant, as the camera must not drift at all while the car drives off.
        Assert.Equal(parked, camera.Transform.Position);

        camera.Target = second.Transform;
        rig.Game.Step();
        // The two cars spawn 60 metres apart, so being within 10 metres after a single frame means
        // a jump and not a glide.
        Assert.True((camera.Transform.Position - second.Transform.Position).Length() < 10f);
    }

    [Fact]
    public void A_camera_let_go_of_goes_back_to_the_players_car_and_follows_it_away_until_the_car_is_gone()
    {
        var car = rig.Spawn(VehicleClass.RallyCar, 2);
        var camera = Lens("Car Camera").AddComponent<CarCamera>();
        camera.Target = car.Transform;
        rig.Game.StepSeconds(1f);

        camera.Target = null;
        rig.Drive(car, 3f, throttle: 1f);
        var behind = car.Transform.InverseTransformPoint(camera.Transform.Position);
        // The test never set this target again; the camera picked the player's car up by itself
        // during the drive.
        Assert.Same(car.Transform, camera.Target);
        Assert.InRange(behind.Z, -9f, -4f);

        Component.Destroy(car.GameObject);
        // The step lets the destruction take effect before the camera is let go of, so there is no
        // player's car left to return to.
        rig.Game.Step();
        camera.Target = null;
        var parked = camera.Transform.Position;
        rig.Game.StepSeconds(1f);
        Assert.Null(camera.Target);
        Assert.Equal(parked, camera.Transform.Position);
    }

    [Theory]
    [InlineData(nameof(BikeCamera.ZoomIn))]
    [InlineData(nameof(BikeCamera.ZoomOut))]
    [InlineData(nameof(BikeCamera.SideView))]
    [InlineData(nameof(BikeCamera.TopView))]
    public void A_level_trigger_names_a_bike_camera_view_and_reset_view_brings_the_chase_back(string view)
    {
        var bike = rig.Spawn(VehicleClass.Motorbike, 1);
        var camera = Lens("Bike Camera").AddComponent<BikeCamera>();
        camera.Target = bike.Transform;
        camera.OnTargetSet();
        rig.Game.StepSeconds(2f);
        var chase = Relative(camera, bike);

        // The view is called by its method name, as a level trigger does it. The log check at the
        // end catches a call that was reported as an error.
        camera.GameObject.SendMessage(view);
        rig.Game.StepSeconds(2f);
        var changed = Relative(camera, bike);
        camera.GameObject.SendMessage(nameof(BikeCamera.ResetView));
        rig.Game.StepSeconds(2f);

        Assert.True((changed - chase).Length() > 1.5f, $"{view} moved the camera from {chase} to {changed}");
        Assert.True((Relative(camera, bike) - chase).Length() < 0.1f);
        Assert.DoesNotContain(rig.Game.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bike_cameras_tilt_input_tips_the_picture_a_little_and_goes_back_level()
    {
        var bike = rig.Spawn(VehicleClass.Motorbike, 1);
        var camera = Lens("Bike Camera").AddComponent<BikeCamera>();
        camera.Target = bike.Transform;

        camera.SetTiltSteer(1f);
        rig.Game.StepSeconds(2f);
        var tipped = Roll(camera);
        camera.SetTiltSteer(0f);
        rig.Game.StepSeconds(2f);

        // A tilt to the right rolls the picture the negative way, hence the range around minus
        // TiltRollDegrees.
        Assert.InRange(tipped, -BikeCamera.TiltRollDegrees - 0.2f, -BikeCamera.TiltRollDegrees + 0.2f);
        Assert.InRange(Roll(camera), -0.2f, 0.2f);
    }

    private GameObject Lens(string name)
    {
        var obj = new GameObject(rig.World, name) { Tag = Camera.MainCameraTag };
        obj.AddComponent<Camera>();
        return obj;
    }

    /// <summary>
    /// Measured in the bike's space, so two readings can be compared even if the bike has shifted
    /// between them.
    /// </summary>
    private static Vector3 Relative(BikeCamera camera, VehicleController bike) =>
        bike.Transform.InverseTransformPoint(camera.Transform.Position);

    /// <summary>
    /// Turns an Euler angle of 0 to 360 into a signed one, so a small tip to either side stays near
    /// zero: 355 becomes -5.
    /// </summary>
    private static float Roll(BikeCamera camera)
    {
        var z = camera.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
