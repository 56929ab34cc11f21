using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// Parking in the bay: the bay's three sensors report whether they hold the vehicle; with all three held, shifting
/// to P starts a four-second check whose progress fills the parking display, and at its end the vehicle is parked
/// (the level controller completes the level a second later). Losing any sensor during the check stops it and
/// empties the display.
/// </summary>
public sealed class ParkingCheck : Component
{
    public const string FrontSensor = "Front";
    public const string BackSensor = "Back";
    public const string MiddleSensor = "Middle";

    /// <summary>How full the parking display is after each second of the check.</summary>
    private static readonly float[] ParkingFills = [0.35f, 0.7f, 1f];

    private static readonly WaitForSeconds ParkingStep = new(1f);

    /// <summary>The check ran to its end: the vehicle is parked.</summary>
    public event Action? Parked;

    public bool HoldsFront { get; private set; }

    public bool HoldsBack { get; private set; }

    public bool HoldsMiddle { get; private set; }

    /// <summary>All three sensors have held the vehicle since one last lost it: a shift to P starts a check.</summary>
    public bool IsInBay { get; private set; }

    /// <summary>The parking display on the HUD, which the check fills.</summary>
    public Image? Display { get; private set; }

    /// <summary>The check being watched, the latest one started.</summary>
    public Routine? Check { get; private set; }

    /// <summary>A check is filling the display now.</summary>
    public bool IsChecking => Check is { IsRunning: true };

    public static ParkingCheck AddTo(GameObject controller, Image? display)
    {
        var check = controller.AddComponent<ParkingCheck>();
        check.Display = display;
        return check;
    }

    public void SensorHolds(string sensor)
    {
        switch (sensor)
        {
            case FrontSensor:
                HoldsFront = true;
                break;
            case BackSensor:
                HoldsBack = true;
                break;
            case MiddleSensor:
                HoldsMiddle = true;
                break;
        }

        if (HoldsFront && HoldsBack && HoldsMiddle && !IsInBay)
        {
            IsInBay = true;
        }
    }

    public void SensorLost(string sensor)
    {
        switch (sensor)
        {
            case FrontSensor:
                HoldsFront = false;
                break;
            case BackSensor:
                HoldsBack = false;
                break;
            case MiddleSensor:
                HoldsMiddle = false;
                break;
            default:
                return;
        }

        Stop();
    }

    public void Stop()
    {
        IsInBay = false;
        StopCoroutine(Check);
        ShowProgress(false);
    }

    /// <summary>The lever arrived at P: with the vehicle in the bay a new check starts (an older one, if any, runs on unwatched).</summary>
    public void GearInPark()
    {
        if (!IsInBay)
        {
            return;
        }

        Check = StartCoroutine(CheckRoutine());
        ShowProgress(true);
    }

    private IEnumerator CheckRoutine()
    {
        foreach (var fill in ParkingFills)
        {
            yield return ParkingStep;
            if (Display is not null)
            {
                Display.FillAmount = fill;
            }
        }

        Parked?.Invoke();
    }

    private void ShowProgress(bool show)
    {
        if (Display is not null)
        {
            Display.GameObject.SetActive(show);
            Display.FillAmount = 0f;
        }
    }
}
