namespace DriveAndPark.Game.Vehicles;

/// <summary>Stands between a vehicle's driver and its model for one physics step (see <see cref="VehicleController.InputTap"/>).</summary>
public interface IVehicleInputTap
{
    /// <summary>The input this step drives by, given what the driver asks.</summary>
    VehicleInput Pass(VehicleInput asked);
}
