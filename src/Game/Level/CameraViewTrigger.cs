using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>A zone that asks the bike camera for a view, named by the level file in <see cref="msg"/>, as the rider passes.</summary>
public sealed class CameraViewTrigger : Component
{
    /// <summary>The views a level file may name, by the names the files use.</summary>
    public static readonly IReadOnlyDictionary<string, Action<BikeCamera>> Views = new Dictionary<string, Action<BikeCamera>>(StringComparer.Ordinal)
    {
        [nameof(BikeCamera.ResetView)] = static camera => camera.ResetView(),
        [nameof(BikeCamera.SideView)] = static camera => camera.SideView(),
        [nameof(BikeCamera.TopView)] = static camera => camera.TopView(),
        [nameof(BikeCamera.ZoomIn)] = static camera => camera.ZoomIn(),
        [nameof(BikeCamera.ZoomOut)] = static camera => camera.ZoomOut(),
    };

    public string msg = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleNames.PlayerTag))
        {
            return;
        }

        var bikeCamera = GameManager.Instance?.Screen.BikeCamera;
        if (bikeCamera is null || !bikeCamera.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (Views.TryGetValue(msg, out var view))
        {
            view(bikeCamera);
        }
        else
        {
            World.Log.Error($"The bike camera has no view '{msg}'");
        }
    }
}
