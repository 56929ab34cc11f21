namespace DriveAndPark.Game.Services;

/// <summary>
/// The video ad network's adapter, as the level's crash offer asks it straight for a rewarded video (past the
/// ad controller's switches). A finished video comes back as the level's OnCallBackVideo; the level skips the
/// request while no adapter runs.
/// </summary>
public interface IRewardedVideoNetwork
{
    void GiveRewards();
}
