namespace DriveAndPark.Game.Core;

/// <summary>The messages the pop-up dialog knows; only the names and their order matter, nothing stores them.</summary>
public enum TypeOfMessage
{
    LevelUnlocked,
    VehicleUnlocked,
    NotEnoughCoins,
    CoinsReceived,
    GemsReceived,
    PleaseWait,
    NotEnoughGems,
    FacebookSignedIn,
    GoogleSignedIn,
    ChannelSubscribed,
}
