using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes.Levels;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The level's vehicle templates: the catalog's drivable vehicles, each copy also made to notice what it runs into
/// (obstacles, tyre stacks, checkpoints), with the rider's crash on a motorbike. Also the body size of the vehicle
/// the player chose, which the parking bay is sized for.
/// </summary>
public static class PlayerVehicleTemplates
{
    /// <summary>The templates of a class, indexed by vehicle number as the level controller expects.</summary>
    public static Prefab[] Of(VehicleCatalog catalog, int vehicleClass) =>
        Array.ConvertAll(VehicleModels.Templates(catalog, vehicleClass), WithCollision);

    /// <summary>The chosen vehicle's body, chosen as the level controller chooses it (class 1, 2, else the motorbike; vehicle 1 for a number the class has not got).</summary>
    public static VehicleFootprint ChosenFootprint(VehicleCatalog catalog)
    {
        var carMode = GameData.GetCarMode();
        var vehicleClass = carMode is VehicleClass.RallyCar or VehicleClass.RetroCar ? carMode : VehicleClass.Motorbike;
        var vehicles = catalog.Vehicles(vehicleClass);
        if (vehicles.Count == 0)
        {
            return BaySensors.OrdinaryCar;
        }

        var number = GameData.GetVehicleNo();
        var entry = number >= 1 && number <= vehicles.Count ? vehicles[number - 1] : vehicles[0];
        return new VehicleFootprint(entry.Body.Length, entry.Body.Width);
    }

    private static Prefab WithCollision(Prefab vehicle) => new(vehicle.Name, world =>
    {
        var copy = vehicle.Instantiate(world);
        var collision = copy.AddComponent<PlayerCollision>();
        collision.bikeAnim = copy.GetComponentInChildren<BikeRider>(includeInactive: true);
        return copy;
    });
}
