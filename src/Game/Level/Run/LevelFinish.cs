using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// Crossing the finish line: the completion effect goes off and the controls go away at once, the level completes a
/// second later, and from that second on the vehicle is braked for a short while (the bike through its camera's
/// backward input, a car by holding its brake pedal) so it does not roll on into the scenery. A part on the level
/// controller's object; it tells the controller when the line is crossed and when the level is to complete.
/// </summary>
public sealed class LevelFinish : Component
{
    public const float FinishDelaySeconds = 1f;

    /// <summary>The finish brake holds for this many short waits (each lasts at least a frame).</summary>
    public const int FinishBrakeWaits = 50;

    public const float FinishBrakeWaitSeconds = 0.01f;

    private static readonly WaitForSeconds FinishDelay = new(FinishDelaySeconds);
    private static readonly WaitForSeconds FinishBrakeWait = new(FinishBrakeWaitSeconds);

    private Prefab? effect;
    private CarCamera? carCamera;
    private BikeCamera? bikeCamera;

    /// <summary>The line was crossed: the driving controls go.</summary>
    public event Action? Crossed;

    /// <summary>A second after the crossing: the level completes.</summary>
    public event Action? Completing;

    /// <summary>The brake pedal the finish holds for a car.</summary>
    public BrakeButtonController? Brake { get; private set; }

    public static LevelFinish AddTo(GameObject controller, Prefab effect, BrakeButtonController brake, CarCamera carCamera, BikeCamera bikeCamera)
    {
        var finish = controller.AddComponent<LevelFinish>();
        finish.effect = effect;
        finish.Brake = brake;
        finish.carCamera = carCamera;
        finish.bikeCamera = bikeCamera;
        return finish;
    }

    public void Cross()
    {
        Complete();
        StartCoroutine(BrakeAfterFinish());
    }

    /// <summary>The level's end without the brake (a parked vehicle stands already): the effect now, completion a second later.</summary>
    public void Complete() => StartCoroutine(CompleteAtFinish());

    /// <summary>
    /// The completion effect, at the camera that shows the vehicle. Both follow cameras are always set in the level,
    /// so the active one is taken first; only with neither active does the car camera (then the bike camera) serve.
    /// </summary>
    public void LoadEffect()
    {
        if (effect is null)
        {
            return;
        }

        var copy = effect.Instantiate(World);
        var camera = FollowingCamera();
        if (camera is not null)
        {
            copy.Transform.Position = camera.Position;
        }
    }

    private Transform? FollowingCamera()
    {
        if (carCamera is { IsActiveAndEnabled: true })
        {
            return carCamera.Transform;
        }

        if (bikeCamera is { IsActiveAndEnabled: true })
        {
            return bikeCamera.Transform;
        }

        return carCamera?.Transform ?? bikeCamera?.Transform;
    }

    private IEnumerator CompleteAtFinish()
    {
        LoadEffect();
        Crossed?.Invoke();
        yield return FinishDelay;
        Completing?.Invoke();
    }

    private IEnumerator BrakeAfterFinish()
    {
        yield return FinishDelay;
        for (var i = 0; i < FinishBrakeWaits; i++)
        {
            yield return FinishBrakeWait;
            HoldFinishBrake();
        }

        bikeCamera?.SetBackwardAcceleration(0f);
        if (carCamera is not null && Brake is not null)
        {
            Brake.IsPressed = false;
        }
    }

    private void HoldFinishBrake()
    {
        if (GameData.GetCarMode() == VehicleClass.Motorbike)
        {
            bikeCamera?.SetBackwardAcceleration(-1f);
        }
        else if (carCamera is not null && Brake is not null)
        {
            Brake.IsPressed = true;
        }
    }
}
