namespace DriveAndPark.Game.Rewards;

/// <summary>One day's reward of the calendar: which store key it changes, by how much, and the icon it shows.</summary>
public sealed class DailyRewardRecord
{
    /// <summary>The store key the reward changes: a number for <see cref="TypeOfAction.Give"/>, a flag for <see cref="TypeOfAction.Unlock"/>.</summary>
    public string prefValue = "";

    /// <summary>Shown on the day's cell as it stands; for a <see cref="TypeOfAction.Give"/> reward, the amount in decimal digits.</summary>
    public string volume = "";

    /// <summary>Which of the cell's reward icons is shown.</summary>
    public int currentNType;

    public TypeOfAction rewardAction;

    public DailyRewardRecord Copy() => (DailyRewardRecord)MemberwiseClone();
}
