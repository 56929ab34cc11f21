/*
 * Runs a RewardTimer in a test game where the wall clock and the store belong to the test. Build
 * stores the next moment under Key, then loads a scene with a label, the timer and a SignalCounter
 * as its listener. A test then steps game time to let updates happen, moves the clock if it needs
 * to, and reads the signal count, the label and the stored text. Stepping frames and moving the
 * clock are separate: the first makes the timer look, the second changes what it sees.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Rewards;

/// <summary>Counts the timer's signals, as the daily calendar it counts down for would answer them.</summary>
internal sealed class SignalCounter : Component, IRewardTimerListener
{
    public int Signals { get; private set; }

    public void GainSomethingByTime() => Signals++;
}

public sealed class RewardTimerTests : IDisposable
{
    private const string Key = "BonusNextTime";
    private const string Word = "BonusTime";

    private readonly GameTestHost game = new();
    private readonly TestClock clock;
    private RewardTimer timer = null!;
    private SignalCounter counter = null!;
    private Text label = null!;

    public RewardTimerTests()
    {
        clock = new TestClock(game.World, TestClock.Start);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The size of the span picks the form. From one day up only whole days are written, so 2 days
    /// 5 hours reads "2 Days", and the word stays plural for 1. Below that, hours appear only when
    /// there are some and are not padded (5:07:09), while minutes without hours are padded to two
    /// digits (00:09).
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, "2 Days")]
    [InlineData(1, 0, 0, 0, "1 Days")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(0, 5, 7, 9, "5:07:09")]
    [InlineData(0, 0, 45, 0, "45:00")]
    [InlineData(0, 0, 0, 9, "00:09")]
    public void The_time_left_reads_in_days_or_on_a_clock(int days, int hours, int minutes, int seconds, string shown)
    {
        Assert.Equal(shown, RewardTimer.FormatRemaining(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Fact]
    public void A_moment_already_passed_signals_at_the_first_update_and_shows_the_empty_text()
    {
        Build(moment: clock.Now);

        // The update delay is 1 s, so half a second brings no update and the label keeps its
        // starting text. The next 0.6 s makes 1.1 s in all and crosses the first one.
        game.StepSeconds(0.5f);
        Assert.Equal((0, "untouched"), (counter.Signals, label.Value));

        game.StepSeconds(0.6f);
        Assert.Equal((1, "Next bonus: now"), (counter.Signals, label.Value));

        // Expired and not restarted, it says so again every update; the receiver decides how often it acts.
        game.StepSeconds(2f);
        // 1.1 s and 2 s make 3.1 s, which holds three updates of 1 s each.
        Assert.Equal(3, counter.Signals);
    }

    [Fact]
    public void Moving_the_clock_forward_past_the_moment_expires_it_and_back_lengthens_the_wait()
    {
        Build(moment: clock.Now.AddHours(1));
        game.StepSeconds(1.1f);
        // Still a full hour after 1.1 stepped seconds, because steps do not advance this clock.
        Assert.Equal("Next bonus: 1:00:00", label.Value);

        clock.Move(TimeSpan.FromHours(-2));
        game.StepSeconds(1f);
        Assert.Equal("Next bonus: 3:00:00", label.Value);

        // Two hours back and three forward land exactly on the stored moment, so this also shows
        // that zero time left counts as expired.
        clock.Move(TimeSpan.FromHours(3));
        game.StepSeconds(1f);
        Assert.Equal((1, "Next bonus: now"), (counter.Signals, label.Value));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("next Tuesday-ish")]
    [InlineData("31/31/2026 99:99:99")]
    public void A_missing_or_unreadable_moment_is_due_and_said_once(string? stored)
    {
        // With a null moment Build writes nothing to the store, which is the missing case; the
        // unreadable texts are stored here, before the first step.
        Build(moment: null);
        if (stored is not null)
        {
            game.Store.SetString(Key, stored);
        }

        game.StepSeconds(3.1f);

        Assert.Equal((3, "Next bonus: now"), (counter.Signals, label.Value));
        // Three updates each signalled, yet the line naming the key is logged once.
        Assert.Single(game.GameLines, l => l.Contains("'" + Key + "'", StringComparison.Ordinal) && l.Contains("counts as due now", StringComparison.Ordinal));
    }

    [Fact]
    public void A_timer_that_goes_round_by_itself_stores_the_next_moment_and_signals_once()
    {
        Build(moment: clock.Now.AddSeconds(-5), goRound: true);

        game.StepSeconds(1.1f);
        // The update that finds the moment passed still shows the empty text. The new wait of 30
        // minutes reaches the label one update later.
        Assert.Equal((1, "Next bonus: now"), (counter.Signals, label.Value));
        Assert.Contains(RewardTimer.RestartLogLine, game.GameLines);
        // Build sets neither hoursToGo nor minuteToGo, so the half hour comes from what the timer
        // holds without them.
        Assert.Equal(DateTimeText.Write(clock.Now.AddMinutes(30)), game.Store.GetString(Key));

        game.StepSeconds(1f);
        Assert.Equal((1, "Next bonus: 30:00"), (counter.Signals, label.Value));
    }

    [Fact]
    public void Without_an_update_delay_the_label_never_changes_and_nothing_is_signalled()
    {
        // The moment is an hour past and would be due, so only the zero delay keeps the timer
        // quiet.
        Build(moment: clock.Now.AddHours(-1), delay: 0f);

        game.StepSeconds(3f);

        Assert.Equal((0, "untouched"), (counter.Signals, label.Value));
    }

    [Fact]
    public void A_word_nobody_registered_shows_the_empty_text_and_the_restart_stores_the_waiting_time_ahead()
    {
        Build(moment: clock.Now.AddMinutes(10));
        // The keys fill the placeholders in order. Word equals dicKeyType and gets the countdown;
        // "Gems" matches nothing and gets emptyText.
        timer.keys = [Word, "Gems"];
        timer.text = "{0} / {1}";
        timer.hoursToGo = 2;
        timer.minuteToGo = 15;

        game.StepSeconds(1.1f);
        Assert.Equal("10:00 / now", label.Value);

        timer.StartNextTime();
        // The 2 h 15 min count from the clock's present time, not from the moment ten minutes
        // ahead that was stored before.
        Assert.Equal(DateTimeText.Write(clock.Now + new TimeSpan(2, 15, 0)), game.Store.GetString(Key));
    }

    /// <summary>
    /// The moment is stored before the scene is loaded. The label starts as "untouched" so that a
    /// test can tell a timer that wrote nothing from one that wrote the empty text.
    /// </summary>
    private void Build(DateTime? moment, float delay = 1f, bool goRound = false)
    {
        if (moment is { } at)
        {
            game.Store.SetString(Key, DateTimeText.Write(at));
        }

        game.LoadScene("Timer", world =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            var owner = new GameObject(world, "Bonus");
            label = UiFactory.CreateText(canvas.Transform, "Label", "untouched", AnchorPreset.Center, new System.Numerics.Vector2(400f, 80f), System.Numerics.Vector2.Zero);
            timer = owner.AddComponent<RewardTimer>();
            timer.prefString = Key;
            timer.dicKeyType = Word;
            timer.keys = [Word];
            timer.text = "Next bonus: {0}";
            timer.emptyText = "now";
            timer.updateDelay = delay;
            timer.shouldContinueToNextTime = goRound;
            timer.timeTextUI = label;
            counter = owner.AddComponent<SignalCounter>();
            timer.listener = counter;
        });
    }
}
