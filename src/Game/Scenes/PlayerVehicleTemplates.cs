using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes.LevelWorld;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The level's vehicle templates: the catalog's drivable vehicles, each copy also made to notice what it runs into
/// (obstacles, tyre stacks, checkpoints), with the rider's crash on a motorbike. Also the body size of the vehicle
/// the player chose, which the parking bay is sized for.
/// </summary>
public static class PlayerVehicleTemplates
{
    /// <summary>
    /// The template of the vehicle the player chose: class 1, 2, else the motorbike; vehicle 1 for a number the class
    /// has not got (a hand-edited store, a removed vehicle), so the level is still played; none when the class is empty.
    /// </summary>
    public static Prefab? Chosen(VehicleCatalog catalog, GameLog log)
    {
        var templates = VehicleModels.Templates(catalog, ChosenClass());
        var stored = GameData.GetVehicleNo();
        if (stored >= 0 && stored < templates.Length)
        {
            return WithCollision(templates[stored]);
        }

        log.Write($"No vehicle {stored} in this level scene; playing vehicle {LevelStage.FirstLevel} instead");
        return templates.Length > LevelStage.FirstLevel ? WithCollision(templates[LevelStage.FirstLevel]) : null;
    }

    /// <summary>The chosen vehicle's body, chosen by the same rule as <see cref="Chosen"/>.</summary>
    public static VehicleFootprint ChosenFootprint(VehicleCatalog catalog)
    {
        var vehicles = catalog.Vehicles(ChosenClass());
        if (vehicles.Count == 0)
        {
            return BaySensors.OrdinaryCar;
        }

        var number = GameData.GetVehicleNo();
        var entry = number >= 1 && number <= vehicles.Count ? vehicles[number - 1] : vehicles[0];
        return new VehicleFootprint(entry.Body.Length, entry.Body.Width);
    }

    private static int ChosenClass()
    {
        var carMode = GameData.GetCarMode();
        return carMode is VehicleClass.RallyCar or VehicleClass.RetroCar ? carMode : VehicleClass.Motorbike;
    }

    private static Prefab WithCollision(Prefab vehicle) => new(vehicle.Name, world =>
    {
        var copy = vehicle.Instantiate(world);
        var collision = copy.AddComponent<PlayerCollision>();
        collision.bikeAnim = copy.GetComponentInChildren<BikeRider>(includeInactive: true);
        copy.AddComponent<ImpactRumble>();
        return copy;
    });
}
