/*
 * Checks tweens of position, scale and rotation by stepping a headless game and reading the
 * object's transform at chosen frames. Every test works on the same kind of setup: a mover object
 * in a fresh TestGame, carrying an Arrival component whose methods a tween can name as its
 * completion. Arrival writes to the shared event log, so the log shows which completions ran, how
 * often and in what order. Frames last 1/60 s, so the step counts are chosen to land before,
 * within or after a tween's duration.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestGame game = new();
    private readonly EventLog log = new();
    private readonly GameObject mover;

    public TweenTests()
    {
        // The mover has no parent, so its local and world positions agree until a test gives it
        // one.
        mover = new GameObject(game.World, "Mover");
        mover.AddComponent(new Arrival(log));
    }

    private TweenRunner Tweens => game.World.Tweens;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(TweenKind.Move, Ease.EaseOutExpo)]
    [InlineData(TweenKind.Move, Ease.Spring)]
    [InlineData(TweenKind.Scale, Ease.EaseInCirc)]
    [InlineData(TweenKind.Scale, Ease.Linear)]
    public void Tween_ends_exactly_on_its_target(TweenKind kind, string ease)
    {
        // These fractions have no exact float form, so adding up start and distance could miss the
        // target by a rounding error. The comparison below is exact and passes only if the end
        // value is the target itself.
        var target = new Vector3(0.3f, -2.7f, 5.9f);
        mover.Transform.LocalPosition = new Vector3(0.1f, 0.7f, -1.3f);
        mover.Transform.LocalScale = new Vector3(0.1f, 0.7f, 1.3f);
        Start(kind, target, new TweenOptions(0.7f, Ease: ease));

        // A tween of 0.7 s takes 42 frames; 60 leave room for it to finish and be dropped from the
        // runner.
        game.Step(60);

        Assert.Equal(target, kind == TweenKind.Move ? mover.Transform.LocalPosition : mover.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(mover, kind));
    }

    [Fact]
    public void Rotation_ends_on_its_target_taking_the_shorter_way_round()
    {
        // From 350° to 20° the short way is 30° forward through 360°, so halfway is 5°. Blending
        // the plain numbers would give 185° there.
        mover.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        Tweens.RotateTo(mover, new Vector3(0f, 20f, 0f), new TweenOptions(1f, Ease: Ease.Linear));

        game.Step(30);
        Assert.Equal(5f, mover.Transform.LocalEulerAngles.Y, 0.5f);

        game.Step(40);
        AssertNear(new Vector3(0f, 20f, 0f), mover.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.EaseOutExpo, 0.8232233f)] // 1 - 2^-2.5
    [InlineData("noSuchCurve", 0.8232233f)]
    public void Tween_follows_its_curve_on_the_way(string ease, float expectedShare)
    {
        // After 15 of 60 frames progress is 0.25: the linear curve puts X at 2, and the
        // exponential one, also used for the unknown name, at about 6.59.
        Tweens.MoveTo(mover, new Vector3(8f, 0f, 0f), new TweenOptions(1f, Ease: ease));

        game.Step(15);

        Assert.Equal(8f * expectedShare, mover.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Delayed_tween_starts_from_where_the_object_is_when_the_delay_ends()
    {
        Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), new TweenOptions(1f, Delay: 0.5f, Ease: Ease.Linear));

        // 20 frames are about 0.33 s, still inside the 0.5 s delay, so the object may be moved by
        // hand without the tween overwriting it.
        game.Step(20);
        Assert.Equal(Vector3.Zero, mover.Transform.LocalPosition);
        mover.Transform.LocalPosition = new Vector3(2f, 0f, 0f);

        // Ten frames use up the delay and 30 cover half the tween: 2 + (10 - 2) × 0.5 = 6. A start
        // recorded when the tween was created would give 5. The tolerance allows for about one
        // frame of travel, 8 / 60 ≈ 0.13.
        game.Step(10 + 30);
        Assert.Equal(6f, mover.Transform.LocalPosition.X, 0.2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tween_moves_in_local_or_world_space(bool local)
    {
        var parent = new GameObject(game.World, "Parent");
        // Offset, scale and turn together make local and world coordinates differ, so a tween
        // working in the wrong space cannot land on the target.
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        mover.Transform.SetParent(parent.Transform, keepWorld: false);
        var target = new Vector3(4f, 1f, -3f);

        Tweens.MoveTo(mover, target, new TweenOptions(0.5f, Local: local));
        game.Step(40);

        AssertNear(target, local ? mover.Transform.LocalPosition : mover.Transform.Position);
    }

    [Fact]
    public void Completion_calls_its_method_by_name_once_at_the_end()
    {
        var listener = new GameObject(game.World, "Listener");
        listener.AddComponent(new Arrival(log, "listener"));
        // Without OnCompleteTarget the method is looked up on the tweened object itself; the
        // second tween sends its call to the listener instead.
        Tweens.MoveTo(mover, Vector3.One, new TweenOptions(0.5f, OnComplete: nameof(Arrival.Arrived)));
        Tweens.ScaleTo(mover, Vector3.One * 2f, new TweenOptions(0.5f, OnComplete: nameof(Arrival.Arrived), OnCompleteTarget: listener));

        // 25 frames are about 0.42 s, short of the 0.5 s duration, so neither completion may have
        // run yet. The exact list at the end also rules out a repeated call in the 60 frames
        // after.
        game.Step(25);
        Assert.Empty(log.Events);
        game.Step(60);

        Assert.Equal(["arrived", "listener arrived"], log.Events);
    }

    [Fact]
    public void A_completion_action_runs_at_the_end_only_while_its_receiver_is_there()
    {
        var listener = new GameObject(game.World, "Listener");
        Tweens.MoveTo(mover, Vector3.One, new TweenOptions(0.5f, Then: () => log.Add("moved")));
        Tweens.ScaleTo(mover, Vector3.One * 2f, new TweenOptions(0.5f, OnCompleteTarget: listener, Then: () => log.Add("scaled")));
        // Only the scale tween names the listener as its receiver, so its action is dropped while
        // the move, which names none, still runs its own.
        Component.Destroy(listener);

        game.Step(25);
        Assert.Empty(log.Events);
        game.Step(60);

        Assert.Equal(["moved"], log.Events);
    }

    [Fact]
    public void Completion_naming_a_missing_method_is_logged()
    {
        Tweens.MoveTo(mover, Vector3.One, new TweenOptions(0.1f, OnComplete: "NoSuchMethod"));

        game.Step(10);

        Assert.True(game.World.Log.Contains("NoSuchMethod"));
        // The failed lookup must not cost the object its final position.
        Assert.Equal(Vector3.One, mover.Transform.LocalPosition);
    }

    [Fact]
    public void Tween_stands_still_while_the_game_is_paused()
    {
        Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), new TweenOptions(1f, Ease: Ease.Linear));
        game.Step(15);
        var pausedAt = mover.Transform.LocalPosition;

        game.World.Clock.TimeScale = 0f;
        // 120 frames would be 2 s, enough to finish the tween if it ran on unscaled time.
        game.Step(120);
        Assert.Equal(pausedAt, mover.Transform.LocalPosition);

        game.World.Clock.TimeScale = 1f;
        // With the 15 frames before the pause this makes 65, just past the 60 the tween needs;
        // paused frames do not count.
        game.Step(50);
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.Transform.LocalPosition);
    }

    [Fact]
    public void Newest_tween_of_a_kind_replaces_the_running_one()
    {
        Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), new TweenOptions(1f, OnComplete: nameof(Arrival.Arrived)));
        Tweens.ScaleTo(mover, new Vector3(3f, 3f, 3f), new TweenOptions(1f));
        game.Step(10);

        // This replaces the running move together with its completion, so "arrived" must not be
        // logged. The scale tween is of another kind and runs on to its end.
        Tweens.MoveTo(mover, new Vector3(0f, 0f, -4f), new TweenOptions(0.5f, OnComplete: nameof(Arrival.Settled)));
        game.Step(70);

        Assert.Equal(new Vector3(0f, 0f, -4f), mover.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f, 3f, 3f), mover.Transform.LocalScale);
        Assert.Equal(["settled"], log.Events);
    }

    [Fact]
    public void Stopped_tween_ends_at_once_where_it_was()
    {
        Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), new TweenOptions(1f, OnComplete: nameof(Arrival.Arrived)));
        game.Step(10);
        var stoppedAt = mover.Transform.LocalPosition;

        Tweens.Stop(mover);

        Assert.False(Tweens.IsTweening(mover, TweenKind.Move));
        // 70 more frames would have finished the tween, so an unchanged position and an empty log
        // show that it neither moved on nor completed.
        game.Step(70);
        Assert.Equal(stoppedAt, mover.Transform.LocalPosition);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Tween_of_a_removed_object_ends_quietly()
    {
        Tweens.MoveTo(mover, Vector3.One, new TweenOptions(0.5f, OnComplete: nameof(Arrival.Arrived)));
        game.Step(5);

        // The object goes after 5 of 30 frames, so the runner has to let go of a tween whose
        // object no longer exists.
        Component.Destroy(mover);
        game.Step(60);

        Assert.Equal(0, Tweens.RunningCount);
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// Used where the result has passed through a rotation or a parent's transform, which leaves
    /// small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Any kind other than Move is started as a scale, so the theory rows may name only these two.
    /// </summary>
    private void Start(TweenKind kind, Vector3 to, TweenOptions options)
    {
        if (kind == TweenKind.Move)
        {
            Tweens.MoveTo(mover, to, options);
        }
        else
        {
            Tweens.ScaleTo(mover, to, options);
        }
    }

    /// <summary>The methods a tween's completion names.</summary>
    private sealed class Arrival(EventLog log, string label = "") : Component
    {
        /// <summary>
        /// An empty label leaves the bare event name; "listener" turns "arrived" into "listener
        /// arrived", which tells the receivers apart in one log.
        /// </summary>
        private string Prefix => label.Length == 0 ? "" : label + " ";

        /// <summary>
        /// Reached by name through OnComplete, so it has to stay an instance method without
        /// parameters; the tests pass nameof to keep the text in step.
        /// </summary>
        public void Arrived() => log.Add(Prefix + "arrived");

        public void Settled() => log.Add(Prefix + "settled");
    }
}
