using System.Collections;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The pedals' sounds: the engine swells while the accelerator is held in drive and dies down when it is let go (each
/// press or release replaces the ramp in progress), the brake squeals when pressed, and the sound setting's
/// first-use switch.
/// </summary>
public sealed partial class GameManager
{
    public const int EngineRampSteps = 30;
    public const float EngineRampStep = 0.01f;
    public const string FirstSoundCheckKey = "OneTimeSoundCheck";

    private static readonly WaitForSeconds EngineRampWait = new(0.01f);

    public AudioSource? brakeSource;
    public AudioSource? acceleration;
    public bool isPressedAccel;
    public Routine? accelRoutine;

    /// <summary>Accelerator pressed; heard only in drive.</summary>
    public void Accelerat()
    {
        if (GearManager.gearisIn != GearManager.Drive)
        {
            return;
        }

        isPressedAccel = true;
        StartEngineRamp(EngineRampStep);
    }

    /// <summary>Accelerator let go; heard only in drive.</summary>
    public void OnReleaseAccel()
    {
        if (GearManager.gearisIn != GearManager.Drive)
        {
            return;
        }

        isPressedAccel = false;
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

    private void StartEngineRamp(float step)
    {
        StopCoroutine(accelRoutine);
        accelRoutine = StartCoroutine(EngineRamp(step));
    }

    private IEnumerator EngineRamp(float step)
    {
        for (var i = 0; i < EngineRampSteps; i++)
        {
            if (acceleration is not null)
            {
                acceleration.Volume += step;
            }

            yield return EngineRampWait;
        }
    }
}
