using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Crossing the finish line: the completion effect goes off and the controls go away at once, the level completes a
/// second later, and from that second on the vehicle is braked for a short while (the bike through its camera's
/// backward input, a car by holding its brake pedal) so it does not roll on into the scenery.
/// </summary>
public sealed partial class GameManager
{
    public const float FinishDelaySeconds = 1f;

    /// <summary>The finish brake holds for this many short waits (each lasts at least a frame).</summary>
    public const int FinishBrakeWaits = 50;

    public const float FinishBrakeWaitSeconds = 0.01f;

    private static readonly WaitForSeconds FinishDelay = new(FinishDelaySeconds);
    private static readonly WaitForSeconds FinishBrakeWait = new(FinishBrakeWaitSeconds);

    public Prefab? fireEffectPref;
    public BrakeButtonController? finishBrakeButton;

    public void OnFinished()
    {
        StartCoroutine(CompleteAtFinish());
        StartCoroutine(BrakeAfterFinish());
    }

    /// <summary>
    /// The completion effect, at the camera that shows the vehicle. Both follow cameras are always set in the level,
    /// so the active one is taken first; only with neither active does the car camera (then the bike camera) serve.
    /// </summary>
    public void LoadEffect()
    {
        if (fireEffectPref is null)
        {
            return;
        }

        var effect = fireEffectPref.Instantiate(World);
        var camera = FollowingCamera();
        if (camera is not null)
        {
            effect.Transform.Position = camera.Position;
        }
    }

    private Transform? FollowingCamera()
    {
        if (carCam is { IsActiveAndEnabled: true })
        {
            return carCam.Transform;
        }

        if (bikeCam is { IsActiveAndEnabled: true })
        {
            return bikeCam.Transform;
        }

        return carCam?.Transform ?? bikeCam?.Transform;
    }

    private IEnumerator CompleteAtFinish()
    {
        LoadEffect();
        HideAllInGameContent();
        yield return FinishDelay;
        OnLevelCompleted();
    }

    private IEnumerator BrakeAfterFinish()
    {
        yield return FinishDelay;
        for (var i = 0; i < FinishBrakeWaits; i++)
        {
            yield return FinishBrakeWait;
            HoldFinishBrake();
        }

        bikeCam?.SetBackwardAcceleration(0f);
        if (carCam is not null && finishBrakeButton is not null)
        {
            finishBrakeButton.IsPressed = false;
        }
    }

    private void HoldFinishBrake()
    {
        if (GameData.GetCarMode() == VehicleClass.Motorbike)
        {
            bikeCam?.SetBackwardAcceleration(-1f);
        }
        else if (carCam is not null && finishBrakeButton is not null)
        {
            finishBrakeButton.IsPressed = true;
        }
    }
}
