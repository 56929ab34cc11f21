using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// Crash reports and the crash offer: the crash sounds at once, and two seconds later comes the offer to drive on
/// from the last checkpoint for a video when a checkpoint was passed, or else the run fails. Once a page is up,
/// reports are ignored. The offer counts as a page while it is up. A part on the level controller's object: it
/// tells the controller when the offer comes up (the level behind it dims) and when the run fails, and the
/// controller answers the paid video with the new vehicle.
/// </summary>
public sealed class CrashOffer : Component
{
    /// <summary>The player sees the crash this long before a page comes up.</summary>
    public const float CrashPageDelaySeconds = 2f;

    private LevelRun run = new(null);
    private IRewardedVideoNetwork? videos;

    /// <summary>The offer came up: the level behind it dims and its controls go.</summary>
    public event Action? Shown;

    /// <summary>No offer, or the offer declined: the failure page is to come up.</summary>
    public event Action? Failed;

    public GameObject? Page { get; private set; }

    public AudioSource? CrashSound { get; private set; }

    /// <summary>A crash was reported and not yet undone by a checkpoint continue.</summary>
    public bool IsCrashed { get; private set; }

    /// <summary>The offer is up: the only time a paid video may put the vehicle back at the checkpoint.</summary>
    public bool IsUp { get; private set; }

    /// <summary>The crash offer on the controller's object; its video is asked of <paramref name="videos"/>, the game's video network.</summary>
    public static CrashOffer AddTo(GameObject controller, LevelRun run, AudioSource crashSound, IRewardedVideoNetwork? videos)
    {
        var offer = controller.AddComponent<CrashOffer>();
        offer.run = run;
        offer.CrashSound = crashSound;
        offer.videos = videos;
        return offer;
    }

    /// <summary>The line under the title that says what ended the run.</summary>
    public Text? Reason { get; private set; }

    public void UsePage(GameObject page, Text? reason = null)
    {
        Page = page;
        Reason = reason;
    }

    public void Report()
    {
        if (run.IsPageUp)
        {
            return;
        }

        World.Log.Write("Crash: level " + run.PlayedLevel);
        IsCrashed = true;
        ServiceFacade.Instance?.HideBanner();
        CrashSound?.Play();
        GamepadRumble.Play(World, RumblePulse.Crash);

        // Decided now: a checkpoint passed in the next two seconds does not turn this crash into an offer.
        Invoke(GameData.CanSavePlayer() ? nameof(Show) : nameof(Fail), CrashPageDelaySeconds);
    }

    /// <summary>
    /// A time-out, a second crash or the back key must not bring a second page over the offer. A page already up
    /// (the level just completed, time ran out) wins.
    /// </summary>
    public void Show()
    {
        if (run.IsPageUp)
        {
            return;
        }

        run.IsPageUp = true;
        IsUp = true;
        Reason?.Value = run.FailReason;
        PageSlide.In(Page);
        Shown?.Invoke();
    }

    public void Hide()
    {
        PageSlide.OutDown(Page);
        run.IsPageUp = false;
        IsUp = false;
    }

    public void OnWatchVideo()
    {
        run.RewardFor = VideoReward.SavePlayer;
        // The network goes with the game's services; once they are gone there is no video to ask for.
        if (videos is not Component { IsDestroyed: true })
        {
            videos?.GiveRewards();
        }
    }

    public void OnDecline()
    {
        Hide();
        Fail();
    }

    /// <summary>The video paid: the crash is undone and the offer goes; the controller puts the new vehicle down.</summary>
    public void Continued()
    {
        IsCrashed = false;
        Hide();
    }

    private void Fail() => Failed?.Invoke();
}
