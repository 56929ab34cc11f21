namespace DriveAndPark.Game.Vehicles;

/// <summary>A vehicle has just started driving in the scene, and whether the computer drives it.</summary>
public readonly record struct VehicleSpawned(VehicleController Vehicle, bool IsAiDriven);

/// <summary>
/// Tells the control panels that a vehicle came into the scene, so they can start feeding it (the player's) or
/// leave it alone (the computer's). Listeners add themselves while enabled and remove themselves when disabled.
/// </summary>
public static class PlayerVehicleEvents
{
    public static event Action<VehicleSpawned>? PlayerVehicleSpawned;

    internal static void RaiseSpawned(VehicleController vehicle) =>
        PlayerVehicleSpawned?.Invoke(new VehicleSpawned(vehicle, vehicle.IsAiDriven));
}
