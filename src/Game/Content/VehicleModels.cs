using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Makes the vehicles of the catalog: drivable templates for the level (rigid body, controller, the "colBody"
/// collider tagged "Player", and the model) and the bare models the showroom turns on its stand. Arrays are
/// indexed by vehicle number; element 0 is never chosen by the game and holds vehicle 1, so a stray 0 still drives.
/// </summary>
public static class VehicleModels
{
    /// <summary>The name level sensors and pickups know the vehicle's body collider by.</summary>
    public const string BodyColliderName = Level.VehicleNames.Body;

    /// <summary>The tag finish lines, fall zones and camera triggers know the player's vehicle by.</summary>
    public const string PlayerTag = Level.VehicleNames.PlayerTag;

    /// <summary>The templates of a class, indexed by vehicle number (the level's rally, retro and bike arrays).</summary>
    public static Prefab[] Templates(VehicleCatalog catalog, int vehicleClass) =>
        ByNumber(catalog.Vehicles(vehicleClass), Template);

    /// <summary>A template that builds a fresh drivable copy of the vehicle each time.</summary>
    public static Prefab Template(VehicleEntry entry) => new(NameOf(entry), world => BuildVehicle(world, entry));

    /// <summary>The showroom models of a class under <paramref name="stand"/>, indexed by vehicle number, all hidden.</summary>
    public static GameObject[] ShowroomModels(VehicleCatalog catalog, int vehicleClass, Transform stand)
    {
        var models = ByNumber(catalog.Vehicles(vehicleClass), entry => BuildShowroomModel(entry, stand));
        foreach (var model in models)
        {
            model.SetActive(false);
        }

        return models;
    }

    /// <summary>A drivable vehicle, standing with its wheels on the ground at its origin, nose along +z.</summary>
    public static GameObject BuildVehicle(Runtime world, VehicleEntry entry)
    {
        world.Lifecycle.BeginBuild();
        try
        {
            var root = new GameObject(world, NameOf(entry)) { Tag = PlayerTag };
            var body = root.AddComponent<Rigidbody>();
            body.Mass = entry.Stats.Mass;
            AddBodyCollider(root, entry.Body);
            var model = new GameObject(world, entry.IsMotorbike ? "Lean" : "Model", root.Transform);
            if (entry.IsMotorbike)
            {
                var bike = root.AddComponent<BikeController>();
                bike.Stats = entry.Stats;
                bike.LeanRoot = model.Transform;
                VehicleModelsBike.Build(model.Transform, entry);
            }
            else
            {
                var car = root.AddComponent<CarController>();
                car.Stats = entry.Stats;
                car.DriverEye = VehicleModelsCar.Build(model.Transform, entry, car);
            }

            return root;
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    /// <summary>The model alone, for looking at: no body, no controller, no collider; its wheels stand still.</summary>
    public static GameObject BuildShowroomModel(VehicleEntry entry, Transform? parent = null)
    {
        var world = parent?.GameObject.World ?? Runtime.Current;
        world.Lifecycle.BeginBuild();
        try
        {
            var root = new GameObject(world, NameOf(entry), parent);
            if (entry.IsMotorbike)
            {
                VehicleModelsBike.Build(root.Transform, entry);
            }
            else
            {
                VehicleModelsCar.Build(root.Transform, entry, controller: null);
            }

            return root;
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    /// <summary>"Rally 03 Hornet": the class, the number and the name, so logs and tests can tell copies apart.</summary>
    public static string NameOf(VehicleEntry entry) =>
        $"{VehicleCatalogDefaults.LabelOf(entry.VehicleClass)} {entry.Number:00} {entry.Name}";

    private static void AddBodyCollider(GameObject root, VehicleBody shape)
    {
        var collider = new GameObject(root.World, BodyColliderName, root.Transform) { Tag = PlayerTag };
        var box = collider.AddComponent<BoxCollider>();
        box.Size = new Vector3(shape.Width, shape.Height, shape.Length);
        box.Center = new Vector3(0f, shape.Height / 2f, 0f);
    }

    private static T[] ByNumber<T>(IReadOnlyList<VehicleEntry> vehicles, Func<VehicleEntry, T> make)
    {
        if (vehicles.Count == 0)
        {
            return Array.Empty<T>();
        }

        var made = new T[vehicles.Count + 1];
        for (var i = 0; i < vehicles.Count; i++)
        {
            made[i + 1] = make(vehicles[i]);
        }

        made[0] = made[1];
        return made;
    }
}
