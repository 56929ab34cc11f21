using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The level's goal said at its start: a card under the countdown with the objective, and on the first level also
/// what the bay is, that P parks and which keys drive. It goes by itself after a while, or at once when a page
/// comes up; the first level's card stays longer, as there is more to read.
/// </summary>
public sealed class StartBriefing : Component
{
    public const float ObjectiveSeconds = 5f;
    public const float FirstLevelSeconds = 14f;

    /// <summary>The level that teaches the lever, which starts at P.</summary>
    public const int TeachingLevel = 1;

    public const string FirstLevelHints =
        "Follow the arrow to the blue bay, stop inside it and press P: the ring fills and you have parked.\n" +
        "W/S gas and brake   A/D steer   SPACE handbrake   SHIFT boost\nE drive   P park   R reverse   C camera";

    private LevelCountdown? countdown;
    private LevelRun? run;
    private float shownFor;

    public Image? Card { get; private set; }

    public Text? Objective { get; private set; }

    public Text? Hints { get; private set; }

    public float Seconds { get; private set; } = ObjectiveSeconds;

    public static StartBriefing AddTo(GameObject controller, LevelRun run, LevelCountdown? countdown, string objective, Image card, Text objectiveText, Text hints)
    {
        var briefing = controller.AddComponent<StartBriefing>();
        briefing.run = run;
        briefing.countdown = countdown;
        briefing.Card = card;
        briefing.Objective = objectiveText;
        briefing.Hints = hints;
        objectiveText.Value = objective;
        var teaching = run.PlayedLevel == TeachingLevel;
        hints.Value = teaching ? FirstLevelHints : "";
        hints.GameObject.SetActive(teaching);
        briefing.Seconds = teaching ? FirstLevelSeconds : ObjectiveSeconds;
        card.GameObject.SetActive(false);
        return briefing;
    }

    protected override void Update()
    {
        if (Card is null || countdown is null)
        {
            return;
        }

        var over = shownFor >= Seconds || run is { IsPageUp: true } or { IsCompleted: true };
        if (countdown.IsRunning && !over)
        {
            shownFor += World.Clock.DeltaTime;
            SetShown(true);
        }
        else if (over)
        {
            SetShown(false);
            Enabled = false;
        }
    }

    private void SetShown(bool shown)
    {
        if (Card is not null && Card.GameObject.ActiveSelf != shown)
        {
            Card.GameObject.SetActive(shown);
        }
    }
}
