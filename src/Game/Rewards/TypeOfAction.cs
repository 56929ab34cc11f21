using System.Diagnostics.CodeAnalysis;

namespace DriveAndPark.Game.Rewards;

/// <summary>What a day's reward does to the store: add an amount to a number, or set a flag.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The game's own names for the two reward actions.")]
public enum TypeOfAction
{
    /// <summary>Adds the amount to the number under the reward's key.</summary>
    give = 0,

    /// <summary>Stores "true" under the reward's key (opens a vehicle).</summary>
    unlock = 1,
}
