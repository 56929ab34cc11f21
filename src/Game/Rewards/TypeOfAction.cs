namespace DriveAndPark.Game.Rewards;

/// <summary>What a day's reward does to the store: add an amount to a number, or set a flag.</summary>
public enum TypeOfAction
{
    /// <summary>Adds the amount to the number under the reward's key.</summary>
    Give = 0,

    /// <summary>Stores "true" under the reward's key (opens a vehicle).</summary>
    Unlock = 1,
}
