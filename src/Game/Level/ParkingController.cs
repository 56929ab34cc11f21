using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>
/// One of a parking bay's three sensors ("Front", "Back" or "Middle"): while the watched vehicle collider is inside it
/// tells the level controller so on every physics step, and it tells it again when the collider leaves.
/// </summary>
public sealed class ParkingController : Component
{
    public string message = "";
    public string colliderName = VehicleNames.Body;
    public GameManager? GameM;

    protected override void Start() => GameM = World.Lifecycle.FindObjectOfType<GameManager>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Name == colliderName)
        {
            GameM?.OnPark(message);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Name == colliderName)
        {
            GameM?.OnNotPark(message);
        }
    }
}
