using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>A coin on the road: the player's body collider picks it up once for ten coins, with a jingle.</summary>
public sealed class CoinPickup : Component
{
    public const string SoundResource = "CoinSound";
    public const int CoinsPerPickup = 10;

    public bool isCollected;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != VehicleNames.Body || isCollected)
        {
            return;
        }

        isCollected = true;
        Destroy(GameObject);
        GamepadRumble.Play(World, RumblePulse.Pickup);
        LevelSounds.CopyAtMainCamera(World, SoundResource);
        GameData.AddCoins(CoinsPerPickup);
        if (GameManager.Instance is { } level)
        {
            level.Run.CoinsPicked += CoinsPerPickup;
        }
    }
}
