using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The steering choice of the settings page: the scheme (the menu stores it) is written into the car settings the
/// level's controls read, and the button of the scheme in force is the one left unpressable.
/// </summary>
public sealed class MenuSteering(Button? arrows = null, Button? tilt = null, Button? wheel = null)
{
    /// <summary>An unknown scheme leaves the car settings and the buttons' marks alone.</summary>
    public void Apply(int scheme)
    {
        SetInteractable(arrows, true);
        SetInteractable(tilt, true);
        SetInteractable(wheel, true);

        var settings = CarControllerSettings.Shared;
        switch (scheme)
        {
            case SteeringScheme.SteeringWheel:
                SetInteractable(wheel, false);
                settings.UseSteeringWheel = true;
                settings.UseTilt = false;
                break;
            case SteeringScheme.Tilt:
                SetInteractable(tilt, false);
                settings.UseTilt = true;
                settings.UseSteeringWheel = false;
                break;
            case SteeringScheme.ArrowButtons:
                SetInteractable(arrows, false);
                settings.UseSteeringWheel = false;
                settings.UseTilt = false;
                break;
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
