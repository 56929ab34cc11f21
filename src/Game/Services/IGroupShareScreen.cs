namespace DriveAndPark.Game.Services;

/// <summary>A screen that shows the coin balance a group share's return may have changed.</summary>
public interface IGroupShareScreen
{
    /// <summary>The player came back from a group share, paid or not.</summary>
    void OnCallBackWhatsAppGroupShare();
}
