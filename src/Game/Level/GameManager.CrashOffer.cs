using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The crash offer's continue: behind a checkpoint a video puts a fresh vehicle back there, at the price of a star while
/// more than two are left; declining opens the failure page.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The new vehicle is dropped from this height above the checkpoint, so it never starts inside the road.</summary>
    public static readonly Vector3 RespawnLift = new(0f, 5f, 0f);

    /// <summary>A continue costs a star only while the run has more than this many.</summary>
    public const int StarsKeptOnContinue = 2;

    public const string BackAtCheckpointToast = "Back at the checkpoint";
    public const string IgnoredContinueLine = "Checkpoint continue ignored: no crash offer is up";

    /// <summary>
    /// The video paid: a fresh copy of the chosen vehicle drops onto the last checkpoint, with the checkpoint's
    /// sparkle, the engine starting and a word on screen, so the jump is never a surprise; the countdown runs on.
    /// Only the crash offer's video does this: a video reported at any other moment moves nothing.
    /// </summary>
    public void ContinueFromCheckpoint()
    {
        if (CrashOffer is not { IsUp: true } offer)
        {
            World.Log.Write(IgnoredContinueLine);
            return;
        }

        offer.Continued();
        SetDimmed(false);
        if (player is not null && !player.IsDestroyed)
        {
            Destroy(player);
        }

        player = Run.Stage?.Vehicle?.Instantiate(World);
        if (player is not null)
        {
            player.Transform.Position = GameData.SavedPosition + RespawnLift;
            player.Transform.Rotation = GameData.SavedRotation;
            player.SetActive(true);
        }

        SetControlsShown(true);
        FollowRespawnedVehicle();
        ShowRespawn();
        if (GameData.StarsCollected > StarsKeptOnContinue)
        {
            GameData.StarsCollected--;
        }
    }

    private void ShowRespawn()
    {
        if (LevelSounds.CopyAtMainCamera(World, PlayerCollision.PickUpResource) is { } sparkle && player is not null)
        {
            sparkle.Transform.Position = player.Transform.Position;
        }

        startCarSound?.GetComponent<AudioSource>()?.Play();
        Toast(BackAtCheckpointToast);
    }

    private void FollowRespawnedVehicle()
    {
        if (carCam is { GameObject.ActiveInHierarchy: true })
        {
            carCam.Target = player?.Transform;
        }
        else if (bikeCam is not null)
        {
            bikeCam.Target = player?.Transform;
        }
    }
}
