/*
 * Throws from the places where the engine calls game code (updates, delayed calls, listeners,
 * timed actions and scene builders) and checks that the exception stays inside the engine. Each
 * test pairs the fault with a sign that work went on, such as a counter, a flag or an object that
 * can still be found. The log lines are matched by Faults.Marker with the name of the place beside
 * it.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Tests.Support;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Engine.Tests.Core;

/// <summary>A behaviour that throws is logged with its place, and the rest of the game goes on.</summary>
public sealed class FaultTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_component_that_throws_every_frame_leaves_the_others_running()
    {
        var bad = game.Spawn(new Thrower(), "bad");
        var counter = game.Spawn(new Counter(), "good");
        game.Step(3);

        Assert.Equal(3, counter.Updates);
        // Three frames give three lines: the throwing Update is called again in the next frame and
        // reported again, not dropped after its first fault.
        Assert.Equal(3, game.World.Log.Lines.Count(l => l.Contains("bad (Thrower)" + Faults.Marker + "Update", StringComparison.Ordinal)));
        Assert.False(bad.IsDestroyed);
    }

    [Fact]
    public void A_delayed_call_and_a_listener_that_throw_are_logged_and_the_frame_goes_on()
    {
        var bad = game.Spawn(new Thrower(), "bad");
        // The method is found by name, and with a delay of 0 it falls due in the frames stepped
        // below.
        bad.Invoke(nameof(Thrower.Explode), 0f);
        var clicked = new UiEvent();
        var reached = false;
        clicked.AddSceneListener(() => throw new InvalidOperationException("listener"));
        clicked.AddSceneListener(() => reached = true);

        // Runs the listeners at once, outside a frame. The first one throws, so reached turns true
        // only if the event carries on to the second.
        clicked.Invoke();
        game.Step(2);

        Assert.True(reached);
        // Thrower's Update fails in these frames too, so the check looks for the method's name and
        // not for just some fault.
        Assert.Contains(game.World.Log.Lines, l => l.Contains(Faults.Marker + nameof(Thrower.Explode), StringComparison.Ordinal));
        Assert.Contains(game.World.Log.Lines, l => l.Contains(Faults.Marker + "a listener", StringComparison.Ordinal));
    }

    [Fact]
    public void A_timed_action_that_throws_is_logged_and_the_actions_due_after_it_still_run()
    {
        var bad = game.Spawn(new Thrower(), "bad");
        var reached = false;
        // Scheduled through the component, so the log can name its object and type; the one given
        // straight to the scheduler has no owner and is logged as "a timed action".
        bad.After(0f, bad.Explode);
        game.World.Scheduler.After(0f, () => throw new InvalidOperationException("plain"));
        game.World.Scheduler.After(0f, () => reached = true);

        game.Step(2);

        Assert.True(reached);
        Assert.Contains(game.World.Log.Lines, l => l.Contains("bad (Thrower)" + Faults.Marker + "a timed call", StringComparison.Ordinal));
        Assert.Contains(game.World.Log.Lines, l => l.Contains(Faults.Marker + "a timed action", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_whose_build_fails_keeps_what_it_built()
    {
        game.World.Scenes.Register("broken", w =>
        {
            _ = new GameObject(w, "built first");
            throw new InvalidOperationException("missing piece");
        });

        // LoadNow must not let the builder's exception out, or the test would end here; the object
        // made before the throw stays in the world.
        game.World.Scenes.LoadNow("broken");

        Assert.NotNull(game.World.Lifecycle.Find("built first"));
        Assert.Contains(game.World.Log.Lines, l => l.Contains("Scene 'broken'" + Faults.Marker, StringComparison.Ordinal));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("every frame");

        public void Explode() => throw new InvalidOperationException("later");
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }
}
