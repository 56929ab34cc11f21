namespace DriveAndPark.Game.Services;

/// <summary>The free-credit page: told when a channel subscription has paid, so it retires the offer.</summary>
public interface IFreeCreditPage
{
    void SubscribeSuccessfully();
}
