using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Removes its object two seconds after the object is made, so sounds and effects made for a moment (a pickup's
/// chime, the completion sparkle) clean up after themselves.
/// </summary>
public sealed class DestroyInSec : Component
{
    public const float LifetimeSeconds = 2f;

    protected override void Awake() => Destroy(GameObject, LifetimeSeconds);
}
