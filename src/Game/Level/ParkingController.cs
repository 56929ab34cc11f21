using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// One of a parking bay's three sensors ("Front", "Back" or "Middle"): while the watched vehicle collider is inside it
/// tells the level's parking check so on every physics step, and it tells it again when the collider leaves.
/// </summary>
public sealed class ParkingController : Component
{
    public string message = "";
    public string colliderName = VehicleNames.Body;

    private ParkingCheck? check;

    /// <summary>The parking check this sensor reports to, handed over once the level's parts are built.</summary>
    public void ReportTo(ParkingCheck parking) => check = parking;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Name == colliderName)
        {
            check?.SensorHolds(message);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Name == colliderName)
        {
            check?.SensorLost(message);
        }
    }
}
