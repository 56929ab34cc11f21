using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>A stretch of road where computer-driven cars slow down to <see cref="targetSpeed"/> (km/h).</summary>
public sealed class BrakeZone : Component
{
    public float targetSpeed = 50f;
}
