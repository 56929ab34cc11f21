using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Scenes;

/// <summary>The level's two follow cameras; the level controller keeps the one its vehicle class uses.</summary>
public sealed record VehicleCameraPair(CarCamera Car, BikeCamera Bike)
{
    /// <summary>Both cameras are main cameras; only one is active at a time.</summary>
    public static VehicleCameraPair Build(Runtime world) => new(
        Lens(world, "Car Camera").AddComponent<CarCamera>(),
        Lens(world, "Bike Camera").AddComponent<BikeCamera>());

    private static GameObject Lens(Runtime world, string name)
    {
        var obj = new GameObject(world, name) { Tag = Camera.MainCameraTag };
        obj.AddComponent<Camera>();
        return obj;
    }
}
