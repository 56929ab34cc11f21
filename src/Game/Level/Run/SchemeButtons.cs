using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The level controller's share of the driving panel: where the brake button sits and which scheme button is
/// disabled (always the one of the scheme in force). A part on the controller's object, handed the panel's
/// widgets by the level scene's builder; the controller arranges the steering wheels.
/// </summary>
public sealed class SchemeButtons : Component
{
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BrakeRightPosition = new(-373f, 117f);
    private static readonly Vector2 BrakeLeftPosition = new(173f, 117f);

    public RectLayout? Brake { get; private set; }

    public Button? Arrows { get; private set; }

    public Button? Tilt { get; private set; }

    public Button? Wheel { get; private set; }

    public static SchemeButtons AddTo(GameObject controller, RectLayout? brake, Button? arrows, Button? tilt, Button? wheel)
    {
        var buttons = controller.AddComponent<SchemeButtons>();
        buttons.Brake = brake;
        buttons.Arrows = arrows;
        buttons.Tilt = tilt;
        buttons.Wheel = wheel;
        return buttons;
    }

    /// <summary>The brake's place and the scheme buttons for <paramref name="scheme"/>; any other number changes nothing.</summary>
    public void Arrange(int scheme)
    {
        switch (scheme)
        {
            case SteeringScheme.ArrowButtons:
                PlaceBrakeButton(scheme);
                SetSchemeButtons(arrows: false, tilt: true, wheel: true);
                break;
            case SteeringScheme.Tilt:
                PlaceBrakeButton(scheme);
                SetSchemeButtons(arrows: true, tilt: false, wheel: true);
                break;
            case SteeringScheme.SteeringWheel:
                PlaceBrakeButton(scheme);
                SetSchemeButtons(arrows: true, tilt: true, wheel: false);
                break;
        }
    }

    public void PlaceBrakeButton(int scheme)
    {
        if (Brake is null)
        {
            return;
        }

        var (anchor, position) = scheme == SteeringScheme.Tilt ? (BottomLeft, BrakeLeftPosition) : (BottomRight, BrakeRightPosition);
        Brake.AnchorMin = anchor;
        Brake.AnchorMax = anchor;
        Brake.AnchoredPosition = position;
    }

    private void SetSchemeButtons(bool arrows, bool tilt, bool wheel)
    {
        SetInteractable(Arrows, arrows);
        SetInteractable(Tilt, tilt);
        SetInteractable(Wheel, wheel);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
