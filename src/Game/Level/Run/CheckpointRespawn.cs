using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The crash offer's continue: behind a checkpoint a video puts a fresh vehicle back there, at the price of a star
/// while more than two are left. A part on the level controller's object: it swaps the vehicle in the run and tells
/// the controller, whose cameras then follow the new one and whose controls come back.
/// </summary>
public sealed class CheckpointRespawn : Component
{
    /// <summary>The new vehicle is dropped from this height above the checkpoint, so it never starts inside the road.</summary>
    public static readonly Vector3 RespawnLift = new(0f, 5f, 0f);

    /// <summary>A continue costs a star only while the run has more than this many.</summary>
    public const int StarsKeptOnContinue = 2;

    public const string BackAtCheckpointToast = "Back at the checkpoint";
    public const string IgnoredContinueLine = "Checkpoint continue ignored: no crash offer is up";

    private LevelRun run = new(null);
    private AudioSource? engineStart;

    /// <summary>A fresh vehicle stands on the checkpoint (in the run's vehicle slot): the level comes back around it.</summary>
    public event Action? Respawned;

    public static CheckpointRespawn AddTo(GameObject controller, LevelRun run, AudioSource engineStart)
    {
        var respawn = controller.AddComponent<CheckpointRespawn>();
        respawn.run = run;
        respawn.engineStart = engineStart;
        return respawn;
    }

    /// <summary>
    /// The video paid: a fresh copy of the chosen vehicle drops onto the last checkpoint, with the checkpoint's
    /// sparkle, the engine starting and a word on screen, so the jump is never a surprise; the countdown runs on.
    /// Only the crash offer's video does this: a video reported at any other moment moves nothing.
    /// </summary>
    public void FromCheckpoint()
    {
        if (GetComponent<CrashOffer>() is not { IsUp: true } offer)
        {
            World.Log.Write(IgnoredContinueLine);
            return;
        }

        offer.Continued();
        if (run.Vehicle is { IsDestroyed: false } crashed)
        {
            Destroy(crashed);
        }

        var fresh = run.Stage?.Vehicle?.Instantiate(World);
        if (fresh is not null)
        {
            fresh.Transform.Position = GameData.SavedPosition + RespawnLift;
            fresh.Transform.Rotation = GameData.SavedRotation;
            fresh.SetActive(true);
        }

        run.Vehicle = fresh;
        Respawned?.Invoke();
        ShowRespawn();
        if (GameData.StarsCollected > StarsKeptOnContinue)
        {
            GameData.StarsCollected--;
        }
    }

    private void ShowRespawn()
    {
        if (LevelSounds.CopyAtMainCamera(World, PlayerCollision.PickUpResource) is { } sparkle && run.Vehicle is { } vehicle)
        {
            sparkle.Transform.Position = vehicle.Transform.Position;
        }

        engineStart?.Play();
        Notifications.Instance?.ToastMessage(BackAtCheckpointToast);
    }
}
