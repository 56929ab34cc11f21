using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Frontend;

/// <summary>The steering scheme of the settings page: stored, and written into the car settings the level's controls read.</summary>
public sealed partial class Menu
{
    public Button? arrBtn;
    public Button? tiltBtn;
    public Button? steerBtn;

    public void SetControl(int scheme)
    {
        OnClick();
        CheckControl(scheme);
    }

    /// <summary>The scheme in force has its button switched off; an unknown scheme is stored but leaves the car settings alone.</summary>
    public void CheckControl(int scheme)
    {
        SetInteractable(arrBtn, true);
        SetInteractable(tiltBtn, true);
        SetInteractable(steerBtn, true);
        GameData.SetControl(scheme);

        var settings = CarControllerSettings.Shared;
        switch (scheme)
        {
            case SteeringScheme.SteeringWheel:
                SetInteractable(steerBtn, false);
                settings.UseSteeringWheel = true;
                settings.UseTilt = false;
                break;
            case SteeringScheme.Tilt:
                SetInteractable(tiltBtn, false);
                settings.UseTilt = true;
                settings.UseSteeringWheel = false;
                break;
            case SteeringScheme.ArrowButtons:
                SetInteractable(arrBtn, false);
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
