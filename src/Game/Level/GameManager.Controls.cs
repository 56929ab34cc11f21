using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The driving buttons report the steering scheme in force here: the steering wheel of the vehicle's
/// class shows only with the wheel scheme, and the scheme buttons, a part on the controller's object, place the
/// brake and disable the button of the scheme in force.
/// </summary>
public sealed partial class GameManager : ISteeringSchemeScreen
{
    /// <summary>Arranges the panel for the scheme the driving buttons report.</summary>
    public void CheckControl(int scheme)
    {
        Screen.CarWheel?.GameObject.SetActive(false);
        Screen.BikeWheel?.GameObject.SetActive(false);
        SchemeButtons?.Arrange(scheme);
        if (scheme == SteeringScheme.SteeringWheel)
        {
            var wheel = GameData.GetCarMode() == VehicleClass.Motorbike ? Screen.BikeWheel : Screen.CarWheel;
            wheel?.GameObject.SetActive(true);
        }
    }
}
