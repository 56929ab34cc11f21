using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// Hands the on-screen handlebar to every player bike that arrives in the scene, so a finger on the handlebar
/// steers the bike; computer-driven bikes are left alone. It sits on an object that stays active (the handlebar
/// itself is hidden outside the wheel scheme and would miss the arrival).
/// </summary>
public sealed class HandlebarLink : Component
{
    public SteeringWheelInput? Handlebar { get; set; }

    protected override void OnEnable() => PlayerVehicleEvents.PlayerVehicleSpawned += OnVehicleSpawned;

    protected override void OnDisable() => PlayerVehicleEvents.PlayerVehicleSpawned -= OnVehicleSpawned;

    protected override void OnDestroy() => PlayerVehicleEvents.PlayerVehicleSpawned -= OnVehicleSpawned;

    private void OnVehicleSpawned(VehicleSpawned spawned)
    {
        if (!spawned.IsAiDriven && spawned.Vehicle is BikeController bike && ReferenceEquals(bike.World, World))
        {
            bike.Handlebar = Handlebar;
        }
    }
}
