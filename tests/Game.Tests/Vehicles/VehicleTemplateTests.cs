/*
 * Builds vehicles from the catalog, both as drivable ones through rig.Spawn and as display models
 * through VehicleModels, and checks their parts: colliders, wheels, flames, sound, meshes and
 * array layout. Some tests look at the parts as built, others drive first and compare the state
 * before and after. Loops over VehicleCatalogDefaults.Classes take the vehicle count from the
 * catalog defaults, with numbers running from 1 to count inclusive. Each case gets its own rig and
 * world.
 */
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

/// <summary>What the level and the menu rely on in every vehicle built from the catalog.</summary>
public sealed class VehicleTemplateTests : IDisposable
{
    private readonly DrivingRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Yields one row per vehicle, so a class with a count of 3 gives numbers 1, 2 and 3, and a
    /// vehicle added to the defaults is tested without a change here.
    /// </summary>
    public static TheoryData<int, int> EveryVehicle()
    {
        var all = new TheoryData<int, int>();
        foreach (var (vehicleClass, _, count) in VehicleCatalogDefaults.Classes)
        {
            for (var number = 1; number <= count; number++)
            {
                all.Add(vehicleClass, number);
            }
        }

        return all;
    }

    [Theory]
    [MemberData(nameof(EveryVehicle))]
    public void Every_vehicle_has_one_solid_collider_named_colBody_tagged_Player_and_drives_off(int vehicleClass, int number)
    {
        var vehicle = rig.Spawn(vehicleClass, number);

        // Triggers are left out first, so a vehicle may carry any number of them beside its single
        // solid collider.
        var solid = vehicle.GameObject.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).ToList();
        var body = Assert.Single(solid);
        Assert.Equal(VehicleModels.BodyColliderName, body.Name);
        Assert.Equal(VehicleModels.PlayerTag, body.Tag);
        // The collider must belong to the very rigidbody that the controller drives, and that body
        // must have exactly the catalog's mass.
        Assert.Same(vehicle.Body, body.AttachedRigidbody);
        Assert.Equal(rig.Catalog.Get(vehicleClass, number).Stats.Mass, vehicle.Body!.Mass);

        rig.Drive(vehicle, 1f, throttle: 1f);

        Assert.True(vehicle.Transform.Position.Z > 1.5f, $"{vehicle.Name} moved only {vehicle.Transform.Position.Z:0.00} m");
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar)]
    [InlineData(VehicleClass.RetroCar)]
    public void Boosting_on_the_gas_shows_flames_and_plays_the_roar_until_either_is_let_go(int vehicleClass)
    {
        var car = rig.Spawn(vehicleClass, 1);
        var boost = car.GetComponent<BoostFlames>()!;
        // Finds the source by its clip; Single throws if the car has none or more than one.
        var roar = car.GameObject.GetComponentsInChildren<AudioSource>().Single(a => a.Clip == BoostFlames.BoostClip);
        Assert.All(boost.flames, f => Assert.False(f.GameObject.ActiveInHierarchy));

        rig.Drive(car, 0.3f, throttle: 1f, boost: VehicleInput.FullBoost);
        // Sets the input by hand and takes one more step, so the checks see a step with gas and
        // boost both held, whatever Drive leaves in the input.
        car.Input.Throttle = 1f;
        car.Input.Boost = VehicleInput.FullBoost;
        rig.Game.Step();
        Assert.True(boost.IsBoosting);
        Assert.True(roar.IsPlaying);
        Assert.All(boost.flames, f => Assert.True(f.GameObject.ActiveInHierarchy));

        // Only the boost is let go here; one step must be enough to silence the roar and hide the
        // flames.
        car.Input.Boost = VehicleInput.NoBoost;
        rig.Game.Step();
        Assert.False(roar.IsPlaying);
        Assert.All(boost.flames, f => Assert.False(f.GameObject.ActiveInHierarchy));

        // Now the other way round: full boost without gas must not count as boosting.
        car.Input.Boost = VehicleInput.FullBoost;
        car.Input.Throttle = 0f;
        rig.Game.Step();
        Assert.False(boost.IsBoosting);
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar, 4, 2)]
    [InlineData(VehicleClass.RetroCar, 4, 2)]
    [InlineData(VehicleClass.Motorbike, 2, 1)]
    public void Wheels_roll_as_the_vehicle_drives_and_the_front_ones_steer(int vehicleClass, int wheelCount, int steeringCount)
    {
        var vehicle = rig.Spawn(vehicleClass, 2);
        var wheels = vehicle.GameObject.GetComponentsInChildren<VehicleWheel>();
        // ToList reads the rotations now. Left lazy, the query would run after the drive and
        // compare each wheel with itself.
        var rollBefore = wheels.Select(w => w.Tyre!.LocalRotation).ToList();

        rig.Drive(vehicle, 0.4f, throttle: 1f, steer: 1f);

        Assert.Equal(wheelCount, wheels.Count);
        Assert.Equal(steeringCount, wheels.Count(w => w.Steers));
        // Zip relies on both lists having the same order, so each wheel meets its own earlier
        // rotation.
        Assert.All(wheels.Zip(rollBefore), pair => Assert.NotEqual(pair.Second, pair.First.Tyre!.LocalRotation));
        // Full right steer must show as a positive turn of 5 to 60 degrees about the upright axis.
        Assert.All(wheels.Where(w => w.Steers), w => Assert.InRange(w.Transform.LocalEulerAngles.Y, 5f, 60f));
    }

    [Fact]
    public void Vehicles_look_different_from_each_other_and_bikes_carry_a_rider()
    {
        var looks = new HashSet<string>();
        foreach (var (vehicleClass, _, count) in VehicleCatalogDefaults.Classes)
        {
            for (var number = 1; number <= count; number++)
            {
                var model = VehicleModels.BuildShowroomModel(rig.Catalog.Get(vehicleClass, number));
                var meshes = model.GetComponentsInChildren<MeshRenderer>();
                // The key joins name, colour and size of each mesh, so two models built of the
                // same parts still differ if one part has another colour.
                looks.Add(string.Join(";", meshes.Select(m => $"{m.Name}{m.Color}{m.Size}")));
                Assert.Equal(vehicleClass == VehicleClass.Motorbike, model.GetComponentInChildren<BikeRider>() is not null);
                // Showroom models are for display only and must bring no physics into the scene.
                Assert.Null(model.GetComponentInChildren<Collider>());
                Assert.Null(model.GetComponentInChildren<Rigidbody>());
            }
        }

        // Vehicles that look alike share one key and lower the number. It is a fixed total, so it
        // must change along with the number of vehicles in the catalog.
        Assert.Equal(34, looks.Count);
    }

    [Fact]
    public void Template_and_showroom_arrays_are_indexed_by_vehicle_number_with_vehicle_1_at_0()
    {
        var stand = new Engine.Core.GameObject(rig.World, "Stand");
        foreach (var (vehicleClass, _, count) in VehicleCatalogDefaults.Classes)
        {
            var templates = VehicleModels.Templates(rig.Catalog, vehicleClass);
            var models = VehicleModels.ShowroomModels(rig.Catalog, vehicleClass, stand.Transform);

            // The extra slot lets a vehicle number serve directly as the index: 14 vehicles need
            // length 15, with the last at 14. Slot 0 holds the same object as slot 1.
            Assert.Equal(count + 1, templates.Length);
            Assert.Equal(count + 1, models.Length);
            Assert.Same(templates[1], templates[0]);
            Assert.Contains(rig.Catalog.Get(vehicleClass, count).Name, templates[count].Name);
            Assert.All(models, m => Assert.False(m.ActiveSelf));
        }
    }
}
