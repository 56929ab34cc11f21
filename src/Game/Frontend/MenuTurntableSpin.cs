using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>Turns the showroom's stand slowly about its up axis, so the vehicle on show is seen from every side.</summary>
public sealed class MenuTurntableSpin : Component
{
    public float degreesPerSecond;

    private float angle;

    protected override void Update()
    {
        angle = MathUtil.Wrap(angle + (degreesPerSecond * World.Clock.DeltaTime));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
    }
}
