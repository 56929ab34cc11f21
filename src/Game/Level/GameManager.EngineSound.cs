using System.Collections;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The pedals' sounds: the engine swells while the accelerator is held in drive and dies down when it is let go (each
/// press or release replaces the ramp in progress), the brake squeals when pressed, and the sound setting's
/// first-use switch. One ramp routine lives as long as the level and each press only re-aims it, so pressing the
/// pedals allocates nothing.
/// </summary>
public sealed partial class GameManager
{
    public const int EngineRampSteps = 30;
    public const float EngineRampStep = 0.01f;
    public const string FirstSoundCheckKey = "OneTimeSoundCheck";

    private static readonly WaitForSeconds EngineRampWait = new(0.01f);

    public AudioSource? brakeSource;
    public AudioSource? acceleration;
    public bool isAcceleratorHeld;
    public Routine? accelRoutine;

    private float engineRampStep;
    private int engineRampStepsLeft;
    private int engineRampAimedInFrame = -1;

    /// <summary>Accelerator pressed; heard only in drive.</summary>
    public void OnAccelerate()
    {
        if (GearManager.gearisIn != GearManager.Drive)
        {
            return;
        }

        isAcceleratorHeld = true;
        StartEngineRamp(EngineRampStep);
    }

    /// <summary>Accelerator let go; heard only in drive.</summary>
    public void OnReleaseAccel()
    {
        if (GearManager.gearisIn != GearManager.Drive)
        {
            return;
        }

        isAcceleratorHeld = false;
        StartEngineRamp(-EngineRampStep);
    }

    public void OnBrake() => brakeSource?.Play();

    /// <summary>The first time ever, the sound setting is switched on; after that the player's choice stands.</summary>
    public void FirstTimeSoundOn()
    {
        if (World.Store.GetInt(FirstSoundCheckKey) != 0)
        {
            return;
        }

        World.Store.SetString(AudioSwitches.SoundKey, AudioSwitches.On);
        World.Store.SetInt(FirstSoundCheckKey, 1);
        World.Audio.MasterVolume = 1f;
    }

    /// <summary>The ramp's first step is heard at once, the others one a frame, as a fresh ramp would.</summary>
    private void StartEngineRamp(float step)
    {
        engineRampStep = step;
        engineRampStepsLeft = EngineRampSteps;
        engineRampAimedInFrame = World.Clock.FrameCount;
        StepEngineRamp();
        if (accelRoutine is not { IsRunning: true })
        {
            accelRoutine = StartCoroutine(EngineRamp());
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
        if (acceleration is not null)
        {
            acceleration.Volume += engineRampStep;
        }
    }
}
