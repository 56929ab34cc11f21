using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Controls.Rumble;

/// <summary>
/// Shakes the pad when the player's vehicle knocks into something solid that is not the road under it: a kerb,
/// a wall, a post, a tyre stack. A brush slower than a walk is not felt; the crash itself has a pulse of its own.
/// </summary>
public sealed class ImpactRumble : Component
{
    /// <summary>Closing speed, m/s, below which a touch is not felt.</summary>
    public const float FeltSpeed = 1.5f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<GroundSurface>() is null && collision.RelativeVelocity.Length() >= FeltSpeed)
        {
            GamepadRumble.Play(World, RumblePulse.KerbHit);
        }
    }
}
