using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>Turns a pickup's model about the vertical and bobs it gently, so stars and coins catch the eye from afar.</summary>
public sealed class PickupSpin : Component
{
    public const float DegreesPerSecond = 120f;
    public const float BobHeight = 0.12f;
    public const float BobPerSecond = 1.6f;

    private Vector3 rest;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        var time = World.Clock.Time;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * DegreesPerSecond * MathUtil.Deg2Rad);
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(time * BobPerSecond * 2f * MathF.PI) * BobHeight, 0f);
    }
}
