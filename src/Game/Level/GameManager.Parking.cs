using System.Collections;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Parking in the bay: the bay's three sensors report whether they hold the vehicle; with all three held, shifting
/// to P starts a four-second check whose progress fills the parking display, and at its end the level completes.
/// Losing any sensor during the check stops it and empties the display.
/// </summary>
public sealed partial class GameManager
{
    public const string FrontSensor = "Front";
    public const string BackSensor = "Back";
    public const string MiddleSensor = "Middle";

    /// <summary>How full the parking display is after each second of the check.</summary>
    private static readonly float[] ParkingFills = [0.35f, 0.7f, 1f];

    private static readonly WaitForSeconds ParkingStep = new(1f);

    public bool isFront;
    public bool isback;
    public bool isMiddle;
    public bool isStay;
    public Image? parkingImage;
    public Routine? parkingRoutine;

    public void OnPark(string currentCol)
    {
        switch (currentCol)
        {
            case FrontSensor:
                isFront = true;
                break;
            case BackSensor:
                isback = true;
                break;
            case MiddleSensor:
                isMiddle = true;
                break;
        }

        if (isFront && isback && isMiddle && !isStay)
        {
            isStay = true;
        }
    }

    public void OnNotPark(string currentCol)
    {
        switch (currentCol)
        {
            case FrontSensor:
                isFront = false;
                break;
            case BackSensor:
                isback = false;
                break;
            case MiddleSensor:
                isMiddle = false;
                break;
            default:
                return;
        }

        StopParking();
    }

    public void StopParking()
    {
        isStay = false;
        StopCoroutine(parkingRoutine);
        ShowParkingProgress(false);
    }

    /// <summary>The lever arrived at P: with the vehicle in the bay a new check starts (an older one, if any, runs on unwatched).</summary>
    public void OnParkGear()
    {
        if (!isStay)
        {
            return;
        }

        parkingRoutine = StartCoroutine(ParkingCheck());
        ShowParkingProgress(true);
    }

    private IEnumerator ParkingCheck()
    {
        foreach (var fill in ParkingFills)
        {
            yield return ParkingStep;
            if (parkingImage is not null)
            {
                parkingImage.FillAmount = fill;
            }
        }

        LoadEffect();
        HideAllInGameContent();
        yield return ParkingStep;
        OnLevelCompleted();
    }

    private void ShowParkingProgress(bool show)
    {
        if (parkingImage is not null)
        {
            parkingImage.GameObject.SetActive(show);
            parkingImage.FillAmount = 0f;
        }
    }
}
