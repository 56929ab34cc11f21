using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>A vehicle has just started driving in the scene, and whether the computer drives it.</summary>
public readonly record struct VehicleSpawned(VehicleController Vehicle, bool IsAiDriven);

/// <summary>
/// Tells the control panels that a vehicle came into the scene, so they can start feeding it (the player's) or
/// leave it alone (the computer's). Listeners add themselves while enabled and remove themselves when disabled;
/// they are kept by the running game, so a vehicle is heard only by the panels of its own game.
/// </summary>
public static class PlayerVehicleEvents
{
    public static event Action<VehicleSpawned> PlayerVehicleSpawned
    {
        add => Runtime.Current.Slots.Get<Listeners>().Spawned += value;
        remove => Runtime.Current.Slots.Get<Listeners>().Spawned -= value;
    }

    internal static void RaiseSpawned(VehicleController vehicle) =>
        vehicle.World.Slots.Find<Listeners>()?.Spawned?.Invoke(new VehicleSpawned(vehicle, vehicle.IsAiDriven));

    private sealed class Listeners
    {
        public Action<VehicleSpawned>? Spawned { get; set; }
    }
}
