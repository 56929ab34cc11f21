using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>A zone that asks the bike camera for a view (a method of the camera named by <see cref="msg"/>) as the rider passes.</summary>
public sealed class CameraViewTrigger : Component
{
    public string msg = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleNames.PlayerTag))
        {
            return;
        }

        var bikeCamera = GameManager.Instance?.Screen.BikeCamera;
        if (bikeCamera is not null && bikeCamera.GameObject.ActiveInHierarchy)
        {
            bikeCamera.GameObject.SendMessage(msg);
        }
    }
}
