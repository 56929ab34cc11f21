/*
 * Checks the calls a component can put off: Invoke and InvokeRepeating by method name, After with
 * an action, and CancelInvoke. A test asks the Caller for calls, steps frames of 1/60 s and reads
 * the EventLog that Ping and Pong write to. Frame counts are chosen to stop clearly before or
 * after a due time, so a change of the frame length would upset them.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Routines;

public sealed class DelayedCallTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly EventLog log = new();
    private readonly Caller caller;

    public DelayedCallTests() => caller = game.Spawn(new Caller(log));

    public void Dispose() => game.Dispose();

    [Fact]
    public void Delayed_call_runs_once_after_its_delay_of_game_time()
    {
        caller.Invoke(nameof(Caller.Ping), 0.5f);

        // 25 frames are about 0.42 s, short of the delay; the next 10 pass it, and 60 more would
        // show a call that repeats.
        game.Step(25);
        Assert.Empty(log.Events);
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));

        game.Step(10);
        game.Step(60);
        Assert.Equal(["ping"], log.Events);
        Assert.False(caller.IsInvoking(nameof(Caller.Ping)));
    }

    [Fact]
    public void Delayed_call_stands_still_while_the_game_is_paused()
    {
        caller.Invoke(nameof(Caller.Ping), 0.5f);
        game.World.Clock.TimeScale = 0f;

        game.Step(120);
        Assert.Empty(log.Events);

        game.World.Clock.TimeScale = 1f;
        // The full delay is still ahead, as the 120 paused frames added no game time.
        game.Step(35);
        Assert.Equal(["ping"], log.Events);
    }

    [Fact]
    public void Repeating_call_runs_after_its_delay_and_then_at_its_rate()
    {
        caller.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.25f);

        // Due at 0.1, 0.35, 0.6 and 0.85 s; the next one, at 1.1 s, is past the second stepped.
        game.Step(60);

        Assert.Equal(4, log.Events.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancelled_call_does_not_run(bool byName)
    {
        caller.Invoke(nameof(Caller.Ping), 0.2f);
        caller.InvokeRepeating(nameof(Caller.Pong), 0.1f, 0.1f);
        game.Step();

        if (byName)
        {
            caller.CancelInvoke(nameof(Caller.Ping));
        }
        else
        {
            caller.CancelInvoke();
        }

        game.Step(60);

        Assert.DoesNotContain("ping", log.Events);
        // By name, Pong goes on: due at 0.1, 0.2 and so on to 1.0 s, it runs 10 times in the 61
        // frames. Without a name it is cancelled too.
        Assert.Equal(byName ? 10 : 0, log.Count("pong"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Call_asked_for_by_a_delayed_call_waits_for_the_next_frame(bool otherCallsPending)
    {
        if (otherCallsPending)
        {
            // Never due within this test; it just keeps another call pending while the new one is
            // added.
            caller.Invoke(nameof(Caller.Pong), 10f);
        }

        caller.Invoke(nameof(Caller.PingWithoutDelay), 0f);

        // This step runs PingWithoutDelay, whose own call for Ping has no delay either and must
        // still wait a frame.
        game.Step();
        Assert.Empty(log.Events);
        game.Step();
        Assert.Equal(["ping"], log.Events);
    }

    [Fact]
    public void Delayed_call_of_a_removed_component_does_not_run()
    {
        caller.Invoke(nameof(Caller.Ping), 0.1f);
        Component.Destroy(caller.GameObject);

        game.Step(30);

        Assert.Empty(log.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_action_after_a_delay_runs_once_on_game_time_and_not_once_its_component_is_removed(bool removed)
    {
        caller.After(0.5f, () => log.Add("ping"));
        if (removed)
        {
            Component.Destroy(caller.GameObject);
        }

        game.Step(25);
        Assert.Empty(log.Events);
        // In all 95 frames pass, about 1.58 s or three delays, so a repeat would show.
        game.Step(70);

        Assert.Equal(removed ? [] : ["ping"], log.Events);
    }

    [Fact]
    public void Delayed_call_of_a_missing_method_is_logged_and_the_game_goes_on()
    {
        // Both calls fall due in the same step, so Ping shows that the failed one does not stop
        // the other.
        caller.Invoke("NoSuchMethod", 0f);
        caller.Invoke(nameof(Caller.Ping), 0f);

        game.Step();

        Assert.True(game.World.Log.Contains("NoSuchMethod"));
        Assert.Equal(["ping"], log.Events);
    }

    /// <summary>Methods a delayed call can name; they note that they ran.</summary>
    private sealed class Caller(EventLog log) : Component
    {
        public void Ping() => log.Add("ping");

        public void Pong() => log.Add("pong");

        public void PingWithoutDelay() => Invoke(nameof(Ping), 0f);
    }
}
