using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// A star on the road: the player's body collider picks it up once, adding a star to the run, and it chimes.
/// Only the body collider itself counts, so a copy whose name merely begins like it never collects.
/// </summary>
public sealed class StarPickup : Component
{
    public const string SoundResource = "StarSound";

    public bool isCollected;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != VehicleNames.Body || isCollected)
        {
            return;
        }

        isCollected = true;
        GameData.StarsCollected++;
        Destroy(GameObject);
        GamepadRumble.Play(World, RumblePulse.Pickup);
        LevelSounds.CopyAtMainCamera(World, SoundResource);
    }
}
