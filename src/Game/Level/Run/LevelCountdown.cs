using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The level's countdown on the HUD: it runs from the level's time down, turns red and beeps through its last five
/// seconds (once per level scene: a continue does not bring the beeps back), and at zero reports the time-out,
/// unless a page is up. The level controller steps it each frame, before the back key is read.
/// </summary>
public sealed class LevelCountdown : Component
{
    /// <summary>The countdown cannot time out this soon after it (re)starts, even with no time on it.</summary>
    public const float TimeOutGraceSeconds = 2f;

    public const float WarningSeconds = 5f;
    public const int WarningBeeps = 5;
    public const string BeepResource = "BeapSound";
    public const string TimeUpText = "00:00";

    /// <summary>The time a level gets when its builder has not set one.</summary>
    private const float DefaultSeconds = 60f;

    private LevelRun? run;
    private Routine? warningRoutine;
    private int shownMinutes = -1;
    private int shownSeconds = -1;

    /// <summary>Time is up and no page was up: the time-out offer is to come up (the page is marked up already).</summary>
    public event Action? TimedOut;

    /// <summary>The HUD's countdown text.</summary>
    public Text? Display { get; private set; }

    /// <summary>The seconds the countdown runs from since it last (re)started.</summary>
    public float Seconds { get; private set; } = DefaultSeconds;

    /// <summary>The game time at which the countdown last (re)started.</summary>
    public float StartedAt { get; set; }

    public bool IsRunning { get; private set; }

    /// <summary>The seconds left when the countdown was last stepped (below zero once time is up).</summary>
    public float SecondsLeft { get; private set; }

    public bool IsWarningStarted { get; private set; }

    /// <summary>Game seconds since the countdown last (re)started.</summary>
    public float SecondsRun => World.Clock.Time - StartedAt;

    /// <summary>Adds the countdown to the level controller's object, showing on <paramref name="display"/>.</summary>
    public static LevelCountdown AddTo(GameObject controller, LevelRun run, Text? display)
    {
        var countdown = controller.AddComponent<LevelCountdown>();
        countdown.run = run;
        countdown.Display = display;
        return countdown;
    }

    /// <summary>Starts the countdown with the level's time, by the raw stored level number (an absent key is level 0 here).</summary>
    public void Begin() => RunFor(LevelTimeTable.SecondsFor(PlayerProgress.Of(World).StoredLevel));

    /// <summary>(Re)starts the countdown from <paramref name="seconds"/>.</summary>
    public void RunFor(float seconds)
    {
        Seconds = seconds;
        StartedAt = World.Clock.Time;
        IsRunning = true;
    }

    /// <summary>A continue: the countdown starts again from <paramref name="seconds"/>, in white.</summary>
    public void ContinueWith(float seconds)
    {
        if (Display is not null)
        {
            Display.Color = Color.White;
        }

        RunFor(seconds);
    }

    public void StopWarning() => StopCoroutine(warningRoutine);

    /// <summary>The countdown step of every frame.</summary>
    public void Step()
    {
        if (!IsRunning)
        {
            return;
        }

        var now = World.Clock.Time;
        SecondsLeft = Seconds - (now - StartedAt);
        if (SecondsLeft <= WarningSeconds && !IsPageUp)
        {
            StartWarning();
        }

        if (SecondsLeft <= 0f)
        {
            Show(TimeUpText);
            if (now - StartedAt > TimeOutGraceSeconds && !IsPageUp)
            {
                if (run is not null)
                {
                    run.IsPageUp = true;
                }

                TimedOut?.Invoke();
            }

            return;
        }

        ShowCountdown(SecondsLeft);
    }

    private bool IsPageUp => run?.IsPageUp ?? false;

    private void StartWarning()
    {
        if (IsWarningStarted)
        {
            return;
        }

        IsWarningStarted = true;
        warningRoutine = StartCoroutine(WarningBeepsRoutine());
    }

    private IEnumerator WarningBeepsRoutine()
    {
        if (Display is not null)
        {
            Display.Color = Color.Red;
        }

        var oneSecond = new WaitForSeconds(1f);
        for (var i = 0; i < WarningBeeps; i++)
        {
            if (Camera.Main(World) is { } mainCamera)
            {
                World.Resources.Load(BeepResource, World.Log)?.Instantiate(mainCamera.Transform.Position, System.Numerics.Quaternion.Identity);
            }

            yield return oneSecond;
        }
    }

    private void ShowCountdown(float secondsLeft)
    {
        var minutes = (int)MathF.Floor(secondsLeft / 60f);
        var seconds = (int)MathF.Floor(secondsLeft - (minutes * 60));

        // Formatting only when the shown second changes keeps the countdown free of per-frame garbage.
        if (minutes == shownMinutes && seconds == shownSeconds)
        {
            return;
        }

        shownMinutes = minutes;
        shownSeconds = seconds;
        Show(CountdownText.Of(minutes, seconds));
    }

    private void Show(string text)
    {
        if (text == TimeUpText)
        {
            shownMinutes = shownSeconds = -1;
        }

        if (Display is not null && Display.Value != text)
        {
            Display.Value = text;
        }
    }
}
