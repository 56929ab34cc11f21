using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Vehicles;
using static DriveAndPark.Game.Content.VehicleModelsPrimitives;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Wheels of the models: a pivot that steers, a tyre under it that rolls, and on the tyre the rubber, the hub
/// and a spoke bar that makes the rolling visible.
/// </summary>
internal static class VehicleModelsWheels
{
    private const float HubShare = 0.55f;
    private const float SpokeShare = 0.18f;

    public static VehicleWheel Add(Transform parent, string name, Vector3 position, float radius, float width, bool steers, Color hub)
    {
        var pivot = new GameObject(parent.GameObject.World, name, parent);
        pivot.Transform.LocalPosition = position;
        var tyre = new GameObject(parent.GameObject.World, "Tyre", pivot.Transform);
        CrossBar(tyre.Transform, "Rubber", radius * 2f, width, Vector3.Zero, Rubber);
        CrossBar(tyre.Transform, "Hub", radius * 2f * HubShare, width * 1.06f, Vector3.Zero, hub);
        Box(tyre.Transform, "Spoke", new Vector3(width * 1.1f, radius * 2f * HubShare, radius * 2f * SpokeShare), Vector3.Zero, hub.Scaled(0.6f));

        var wheel = pivot.AddComponent<VehicleWheel>();
        wheel.Steers = steers;
        wheel.Radius = radius;
        wheel.Tyre = tyre.Transform;
        return wheel;
    }
}
