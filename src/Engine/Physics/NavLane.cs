using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// A drive lane of the level: world points in driving order, one way unless <see cref="TwoWay"/>. Lanes whose
/// end and start lie within <see cref="LanePathFinder.JoinDistance"/> of each other connect into a network.
/// </summary>
public sealed class NavLane : Component
{
    public List<Vector3> Points { get; set; } = new();

    public bool TwoWay { get; set; }
}
