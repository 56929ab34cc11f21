/*
 * Follows a component from creation to removal by comparing the calls that a LifecycleRecorder
 * writes to the EventLog. Waking happens as soon as the component is on an active object, while
 * Start and the updates come only when the game is stepped. The tests switch components and
 * objects on and off, or add them in mid-frame, to show which calls repeat, which wait and which
 * happen once.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly EventLog log = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Component_lives_through_its_calls_in_order()
    {
        var recorder = game.Spawn(new LifecycleRecorder(log));
        Assert.Equal(["Awake", "OnEnable"], log.Events);

        game.Step(2);
        // Asked for between frames, yet the object still lives through the whole third frame
        // before OnDisable and OnDestroy. The fourth step adds nothing.
        Component.Destroy(recorder.GameObject);
        game.Step();
        game.Step();

        Assert.Equal(
        [
            "Awake", "OnEnable",
            "Start", "Update", "FixedUpdate", "LateUpdate",
            "Update", "FixedUpdate", "LateUpdate",
            "Update", "FixedUpdate", "LateUpdate", "OnDisable", "OnDestroy",
        ],
        log.Events);
    }

    [Fact]
    public void Start_waits_until_the_component_is_enabled_and_runs_once()
    {
        var recorder = game.Spawn(new LifecycleRecorder(log));
        // Awake and OnEnable have already run in Spawn, so switching off here holds back only
        // Start and the updates.
        recorder.Enabled = false;
        game.Step(2);
        Assert.DoesNotContain("Start", log.Events);

        recorder.Enabled = true;
        game.Step();
        // Off and on again brings another OnDisable and OnEnable, but must not bring a second
        // Start.
        recorder.Enabled = false;
        recorder.Enabled = true;
        game.Step();

        Assert.Equal(1, log.Count("Start"));
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], log.Events.Take(6));
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var obj = new GameObject(game.World, "Sleeper");
        // Made inactive before the component is added, or it would wake inside AddComponent.
        obj.SetActive(false);
        obj.AddComponent(new LifecycleRecorder(log));
        game.Step();
        Assert.Empty(log.Events);

        obj.SetActive(true);
        game.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "FixedUpdate", "LateUpdate"], log.Events);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_until_it_is_active_again()
    {
        var parent = new GameObject(game.World, "Parent");
        var child = new GameObject(game.World, "Child", parent.Transform);
        child.AddComponent(new LifecycleRecorder(log));
        game.Step();
        // Drops the first frame's calls, so the lists below show only what the switching causes.
        log.Clear();

        parent.SetActive(false);
        game.Step(3);
        Assert.Equal(["OnDisable"], log.Events);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays true; only its place under an inactive parent switches it
        // off. That is how it comes back without being activated itself, and with no second Awake
        // or Start.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        game.Step();
        Assert.Equal(["OnDisable", "OnEnable", "Update", "FixedUpdate", "LateUpdate"], log.Events);
    }

    [Fact]
    public void Component_added_during_a_frame_starts_on_the_next_frame()
    {
        var spawner = game.Spawn(new SpawnOnFirstUpdate(log));
        game.Step();
        // Added during Update, the recorder wakes at once but misses this frame's FixedUpdate and
        // LateUpdate too, though those come later.
        Assert.Equal(["Awake", "OnEnable"], log.Events);

        game.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "FixedUpdate", "LateUpdate"], log.Events);
        Assert.NotNull(spawner.Spawned);
    }

    /// <summary>
    /// Physics advances in steps of 1/60 s of game time: 30 frames of 1/30 s give 60 steps, half
    /// speed gives 30 and a stopped clock none, while Update still runs once a frame. One frame of
    /// a whole second would need 60 steps and is held to the limit.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 60)]
    [InlineData(1f / 30f, 1f, 30, 60)]
    [InlineData(1f / 120f, 1f, 120, 60)]
    [InlineData(1f / 60f, 0.5f, 60, 30)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f, 1f, 1, Runtime.MaxPhysicsStepsPerFrame)]
    public void Fixed_update_runs_once_per_physics_step_of_game_time(float frameDelta, float timeScale, int frames, int expectedSteps)
    {
        game.Spawn(new LifecycleRecorder(log));
        game.World.Clock.TimeScale = timeScale;

        game.Host.StepFrames(frames, frameDelta);

        Assert.Equal(expectedSteps, log.Count("FixedUpdate"));
        Assert.Equal(frames, log.Count("Update"));
    }

    /// <summary>Adds a recorder to its own object in its first frame, as a game adds a component on demand.</summary>
    private sealed class SpawnOnFirstUpdate(EventLog log) : Component
    {
        public LifecycleRecorder? Spawned { get; private set; }

        /// <summary>
        /// The ??= adds a recorder on the first update only; a plain assignment would add another
        /// in each frame.
        /// </summary>
        protected internal override void Update() => Spawned ??= GameObject.AddComponent(new LifecycleRecorder(log));
    }
}
