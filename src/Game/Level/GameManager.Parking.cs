using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The bay's sensors and the gear lever report to the controller by these names; the parking check, a part on the
/// controller's object, keeps the state, and its end completes the level as the finish line does.
/// </summary>
public sealed partial class GameManager
{
    private ParkingCheck? parking;

    /// <summary>The parking check, a part on the controller's own object (none on a bare controller).</summary>
    public ParkingCheck? Parking => parking ??= GetComponent<ParkingCheck>();

    public void OnPark(string currentCol) => Parking?.SensorHolds(currentCol);

    public void OnNotPark(string currentCol) => Parking?.SensorLost(currentCol);

    public void StopParking() => Parking?.Stop();

    public void OnParkGear() => Parking?.GearInPark();

    /// <summary>The vehicle is parked: the completion effect now, the level completed a second later.</summary>
    public void OnParked() => Finish?.Complete();
}
