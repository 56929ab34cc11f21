namespace DriveAndPark.Game.Services;

/// <summary>The main menu: told when a channel subscription has paid, so it refreshes its offers.</summary>
public interface IChannelRewardScreen
{
    void OnChannelSubscribed();
}
