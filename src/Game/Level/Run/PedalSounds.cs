using System.Collections;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Controls;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The pedals' sounds: the engine swells while the accelerator is held in drive and dies down when it is let go
/// (each press or release replaces the ramp in progress), and the brake squeals when pressed. One ramp routine
/// lives as long as the level and each press only re-aims it, so pressing the pedals allocates nothing. A part on
/// the level controller's object, wired to the driving panel's pedals by the level scene's builder.
/// </summary>
public sealed class PedalSounds : Component
{
    public const int EngineRampSteps = 30;
    public const float EngineRampStep = 0.01f;

    private static readonly WaitForSeconds EngineRampWait = new(0.01f);

    private Routine? rampRoutine;

    private float engineRampStep;
    private int engineRampStepsLeft;
    private int engineRampAimedInFrame = -1;

    /// <summary>The engine's hum, which the accelerator swells.</summary>
    public AudioSource? Engine { get; private set; }

    public AudioSource? BrakeSound { get; private set; }

    /// <summary>The accelerator is held in drive.</summary>
    public bool IsAcceleratorHeld { get; private set; }

    public static PedalSounds AddTo(GameObject controller, AudioSource engine, AudioSource brake)
    {
        var sounds = controller.AddComponent<PedalSounds>();
        sounds.Engine = engine;
        sounds.BrakeSound = brake;
        return sounds;
    }

    /// <summary>Accelerator pressed; heard only in drive.</summary>
    public void OnAccelerate()
    {
        if (GearManager.CurrentGear != GearManager.Drive)
        {
            return;
        }

        IsAcceleratorHeld = true;
        StartEngineRamp(EngineRampStep);
    }

    /// <summary>Accelerator let go; heard only in drive.</summary>
    public void OnReleaseAccel()
    {
        if (GearManager.CurrentGear != GearManager.Drive)
        {
            return;
        }

        IsAcceleratorHeld = false;
        StartEngineRamp(-EngineRampStep);
    }

    public void OnBrake() => BrakeSound?.Play();

    /// <summary>The ramp's first step is heard at once, the others one a frame, as a fresh ramp would.</summary>
    private void StartEngineRamp(float step)
    {
        engineRampStep = step;
        engineRampStepsLeft = EngineRampSteps;
        engineRampAimedInFrame = World.Clock.FrameCount;
        StepEngineRamp();
        if (rampRoutine is not { IsRunning: true })
        {
            rampRoutine = StartCoroutine(EngineRamp());
        }
    }

    private IEnumerator EngineRamp()
    {
        while (true)
        {
            yield return EngineRampWait;

            // A ramp aimed in this frame has taken its first step already.
            if (engineRampAimedInFrame != World.Clock.FrameCount)
            {
                StepEngineRamp();
            }
        }
    }

    private void StepEngineRamp()
    {
        if (engineRampStepsLeft <= 0)
        {
            return;
        }

        engineRampStepsLeft--;
        if (Engine is not null)
        {
            Engine.Volume += engineRampStep;
        }
    }
}
