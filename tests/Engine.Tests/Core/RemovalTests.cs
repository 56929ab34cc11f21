/*
 * Checks that Destroy is a request carried out at the end of a frame, not a removal on the spot.
 * DestroyNote and LifecycleRecorder write to a shared EventLog, which shows when, how often and in
 * what order things went. The state of the objects is read as well, through IsDestroyed, Find and
 * GetComponent.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Core;

public sealed class RemovalTests : IDisposable
{
    private const string TargetName = "Target";
    private readonly TestGame game = new();
    private readonly EventLog log = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Removed_object_is_still_there_until_the_end_of_the_frame()
    {
        var target = game.Spawn(new DestroyNote(log, "removed"), TargetName).GameObject;
        var remover = game.Spawn(new RemoveInUpdateThenLook(TargetName));

        game.Step();

        // These two were recorded during the frame, in LateUpdate; the checks after them see the
        // world once the frame is over.
        Assert.True(remover.FoundAfterRemoving);
        Assert.False(remover.WasMarkedRemoved);
        Assert.True(target.IsDestroyed);
        Assert.Null(game.World.Lifecycle.Find(TargetName));
        Assert.DoesNotContain(target, game.World.Lifecycle.Objects);
        Assert.Equal(["removed"], log.Events);
    }

    [Fact]
    public void Delayed_removal_waits_for_game_time()
    {
        var target = game.Spawn(new DestroyNote(log, "removed"), TargetName).GameObject;
        Component.Destroy(target, 0.5f);

        // With game time stopped, 120 frames bring the removal no nearer, so the delay does not
        // count frames or real time.
        game.World.Clock.TimeScale = 0f;
        game.Step(120);
        Assert.False(target.IsDestroyed);

        game.World.Clock.TimeScale = 1f;
        // Brackets the half second: at 60 frames a second, 25 frames are about 0.42 s and 35 are
        // about 0.58 s.
        game.Step(25);
        Assert.False(target.IsDestroyed);
        game.Step(10);
        Assert.True(target.IsDestroyed);
        Assert.Equal(["removed"], log.Events);
    }

    [Fact]
    public void Removing_a_parent_removes_its_children()
    {
        var parent = game.Spawn(new DestroyNote(log, "parent removed"), "Parent").GameObject;
        var child = new GameObject(game.World, "Child", parent.Transform);
        child.AddComponent(new DestroyNote(log, "child removed"));

        Component.Destroy(parent);
        game.Step();

        Assert.True(child.IsDestroyed);
        Assert.Null(game.World.Lifecycle.Find("Child"));
        // The child goes first, so a parent's clean-up runs after its children have been removed.
        Assert.Equal(["child removed", "parent removed"], log.Events);
    }

    [Fact]
    public void Removed_component_leaves_its_object_in_place()
    {
        var recorder = game.Spawn(new LifecycleRecorder(log));
        var obj = recorder.GameObject;
        var other = obj.AddComponent(new DestroyNote(log, "other removed"));
        game.Step();
        log.Clear();

        // Only the component is passed, not its object. It still gets one full frame of updates
        // before it is disabled and destroyed, and the other component's note must stay out of the
        // log.
        Component.Destroy(recorder);
        game.Step();
        game.Step();

        Assert.Equal(["Update", "FixedUpdate", "LateUpdate", "OnDisable", "OnDestroy"], log.Events);
        Assert.Null(obj.GetComponent<LifecycleRecorder>());
        Assert.Same(other, obj.GetComponent<DestroyNote>());
        Assert.False(obj.IsDestroyed);
    }

    /// <summary>Removes the target in its update, then looks for it again later in the same frame.</summary>
    private sealed class RemoveInUpdateThenLook(string targetName) : Component
    {
        private GameObject? target;

        public bool FoundAfterRemoving { get; private set; }

        public bool WasMarkedRemoved { get; private set; }

        protected internal override void Update()
        {
            target = World.Lifecycle.Find(targetName);
            Destroy(target);
        }

        protected internal override void LateUpdate()
        {
            // The null check matters: had the first search found nothing, null would equal null
            // and the test would pass without a target.
            FoundAfterRemoving = World.Lifecycle.Find(targetName) == target && target is not null;
            // A missing target counts as removed, which fails the test instead of hiding the
            // problem.
            WasMarkedRemoved = target?.IsDestroyed ?? true;
        }
    }
}
