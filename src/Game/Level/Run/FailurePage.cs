using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The failure page behind every declined offer and every crash without a checkpoint: retry or go home, with the
/// channel's subscribe offer (free credit once subscribed) below. A part on the level controller's object: it comes
/// up once, over no other page, and tells the controller when it is up (the level behind it stops and dims) and
/// which way the player leaves.
/// </summary>
public sealed class FailurePage : Component
{
    private LevelRun run = new(null);

    /// <summary>The page is coming up: the level behind it stops its warnings, its music and its camera, and dims.</summary>
    public event Action? Shown;

    /// <summary>Retry: the level loads afresh.</summary>
    public event Action? RetryChosen;

    /// <summary>Home: on to the menu.</summary>
    public event Action? HomeChosen;

    public GameObject? Page { get; private set; }

    /// <summary>The offer under the buttons; its subscribe button must go as soon as the subscription has paid.</summary>
    public ChannelOffers Offers { get; private set; } = new();

    public static FailurePage AddTo(GameObject controller, LevelRun run)
    {
        var failure = controller.AddComponent<FailurePage>();
        failure.run = run;
        return failure;
    }

    /// <summary>The line under "LEVEL FAILED" that says what ended the run.</summary>
    public Text? Reason { get; private set; }

    public void UseWidgets(GameObject page, ChannelOffers offers, Text? reason = null)
    {
        Page = page;
        Offers = offers;
        Reason = reason;
    }

    /// <summary>The run failed: the page comes up with its jingle, unless a page is already up.</summary>
    public void Show()
    {
        if (run.IsPageUp)
        {
            return;
        }

        Shown?.Invoke();
        run.IsPageUp = true;
        Reason?.Value = run.FailReason;
        PlayJingle();
        PageSlide.In(Page);
    }

    public void OnRetry()
    {
        LevelSounds.Click(World);
        PageSlide.OutDown(Page);
        RetryChosen?.Invoke();
    }

    public void OnHome()
    {
        LevelSounds.Click(World);
        if (Page is not null)
        {
            var shrunk = new Vector3(0f, 0f, Page.Transform.LocalScale.Z);
            World.Tweens.ScaleTo(Page, shrunk, new TweenOptions(PageSlide.Seconds, 0f, Ease.EaseOutExpo));
        }

        HomeChosen?.Invoke();
    }

    /// <summary>The jingle plays as the page's audio source is switched on, and only with the music setting on.</summary>
    private void PlayJingle()
    {
        if (AudioSwitches.IsMusicOn(World) && Page?.GetComponent<AudioSource>() is { } jingle)
        {
            jingle.Enabled = true;
        }
    }
}
