namespace DriveAndPark.Game.Level.Run;

/// <summary>What the rewarded video the level asked for pays once it is watched to the end.</summary>
public enum VideoReward
{
    /// <summary>No video asked for: a finished video pays nothing.</summary>
    None,

    /// <summary>The time-out offer's coins.</summary>
    Coins,

    /// <summary>The time-out offer's minute more on the countdown.</summary>
    Time,

    /// <summary>The crash offer's continue from the checkpoint.</summary>
    SavePlayer,

    /// <summary>The coin reward panel's doubled coins.</summary>
    XCoins,
}
