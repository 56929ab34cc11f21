using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level controller's share of the driving panel: which steering wheel shows, where the brake button sits
/// and which scheme button is disabled (always the one of the scheme in force).
/// </summary>
public sealed partial class GameManager
{
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BrakeRightPosition = new(-373f, 117f);
    private static readonly Vector2 BrakeLeftPosition = new(173f, 117f);

    public RectLayout? brakeNormal;
    public Button? arrowBtn;
    public Button? accelBtn;
    public Button? steeringBtn;

    /// <summary>Arranges the panel for the scheme the driving buttons report.</summary>
    public void CheckControl(int index)
    {
        carSteering?.GameObject.SetActive(false);
        bikeSteering?.GameObject.SetActive(false);
        switch (index)
        {
            case SteeringScheme.ArrowButtons:
                PlaceBrakeButton(index);
                SetSchemeButtons(arrows: false, tilt: true, wheel: true);
                break;
            case SteeringScheme.Tilt:
                PlaceBrakeButton(index);
                SetSchemeButtons(arrows: true, tilt: false, wheel: true);
                break;
            case SteeringScheme.SteeringWheel:
                PlaceBrakeButton(index);
                SetSchemeButtons(arrows: true, tilt: true, wheel: false);
                var wheel = GameData.GetCarMode() == VehicleClass.Motorbike ? bikeSteering : carSteering;
                wheel?.GameObject.SetActive(true);
                break;
        }
    }

    public void ChangeController(int index)
    {
        if (index is SteeringScheme.ArrowButtons or SteeringScheme.Tilt or SteeringScheme.SteeringWheel)
        {
            PlaceBrakeButton(index);
        }

        CheckControl(index);
    }

    private void PlaceBrakeButton(int scheme)
    {
        if (brakeNormal is null)
        {
            return;
        }

        var (anchor, position) = scheme == SteeringScheme.Tilt ? (BottomLeft, BrakeLeftPosition) : (BottomRight, BrakeRightPosition);
        brakeNormal.AnchorMin = anchor;
        brakeNormal.AnchorMax = anchor;
        brakeNormal.AnchoredPosition = position;
    }

    private void SetSchemeButtons(bool arrows, bool tilt, bool wheel)
    {
        SetInteractable(arrowBtn, arrows);
        SetInteractable(accelBtn, tilt);
        SetInteractable(steeringBtn, wheel);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
