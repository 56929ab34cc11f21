namespace DriveAndPark.Game.Core;

/// <summary>The messages the pop-up dialog knows; only the names and their order matter, nothing stores them.</summary>
public enum TypeOfMessage
{
    levelisUnlock_Succ,
    playerIsUnlock_Succ,
    insufficentCoins,
    GetCoins_Succ,
    GetGems_Succ,
    pleaseWait,
    insufficentGems,
    facebookloginSucc,
    googleloginsucc,
    youtubsubsSucc,
}
