namespace DriveAndPark.Game.Rewards;

/// <summary>What a reward timer tells the reward it counts down for.</summary>
public interface IRewardTimerListener
{
    /// <summary>The moment has come: the reward may be given. Said on every label update while it stays due.</summary>
    void GainSomethingByTime();
}
