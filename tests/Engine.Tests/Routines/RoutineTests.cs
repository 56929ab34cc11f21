/*
 * Checks when coroutines start, wait, resume and end, using a real game world that is stepped by
 * hand. Each test puts a RoutineHost on an object, starts small iterators on it, calls game.Step
 * to run frames, then compares the notes in the shared log or the recorded frame numbers.
 * StartCoroutine runs a body up to its first yield at once, so an iterator that notes once per
 * frame has one note before the first step; the expected counts rely on this.
 */
using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly EventLog log = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The flag says whether the routine starts inside a frame (true) or between two frames
    /// (false). Either way the wait has to end at the next frame, though the time left until then
    /// differs.
    /// </summary>
    public static TheoryData<string, bool> ShortWaits => new()
    {
        { "next frame", false },
        { "next frame", true },
        { "zero seconds", false },
        { "zero seconds", true },
        { "a millisecond", false },
        { "a millisecond", true },
        { "a real millisecond", true },
        { "a condition that holds", true },
    };

    [Theory]
    [MemberData(nameof(ShortWaits))]
    public void Wait_shorter_than_a_frame_ends_at_the_next_frame(string wait, bool startedDuringTheFrame)
    {
        var host = game.Spawn(new RoutineHost());
        var clock = game.World.Clock;
        var frames = new List<int>();
        IEnumerator Body()
        {
            // Noted before and after the wait, so two entries mean the body ran to its end and
            // their difference is the number of frames waited.
            frames.Add(clock.FrameCount);
            yield return MakeWait(wait);
            frames.Add(clock.FrameCount);
        }

        if (startedDuringTheFrame)
        {
            // A delayed call runs just before the frame's routines, as a tapped button does.
            host.Later = () => host.StartCoroutine(Body());
            host.Invoke(nameof(RoutineHost.RunLater), 0f);
        }
        else
        {
            host.StartCoroutine(Body());
        }

        // Three steps leave room for a wait that ends too late to show up as a difference of 2
        // instead of a missing entry.
        game.Step(3);

        Assert.Equal(2, frames.Count);
        // 0 would mean the routine resumed within the frame that started it, 2 that it missed a
        // frame.
        Assert.Equal(1, frames[1] - frames[0]);
    }

    [Fact]
    public void Game_time_wait_stands_still_while_paused_and_real_time_wait_runs()
    {
        var host = game.Spawn(new RoutineHost());
        host.StartCoroutine(NoteAfter(new WaitForSeconds(0.5f), "game wait over"));
        host.StartCoroutine(NoteAfter(new WaitForSecondsRealtime(0.5f), "real wait over"));

        // With the scale at 0 the game clock gains nothing, so 60 steps bring only the real-time
        // wait to its end.
        game.World.Clock.TimeScale = 0f;
        game.Step(60);
        Assert.Equal(["real wait over"], log.Events);

        game.World.Clock.TimeScale = 1f;
        // The paused steps must not count towards the half second. It takes more than 25 and at
        // most 35 steps at full rate, so the wait is still open here and over ten steps later.
        game.Step(25);
        Assert.Equal(["real wait over"], log.Events);
        game.Step(10);
        Assert.Equal(["real wait over", "game wait over"], log.Events);
    }

    [Fact]
    public void Stopping_a_routine_by_its_handle_stops_only_that_routine()
    {
        var host = game.Spawn(new RoutineHost());
        var stopped = host.StartCoroutine(NoteEveryFrame("stopped"));
        host.StartCoroutine(NoteEveryFrame("kept"));
        game.Step(2);

        host.StopCoroutine(stopped);
        game.Step(3);

        Assert.False(stopped.IsRunning);
        // One note at the start and one for each of the 2 steps before the stop make 3; the kept
        // routine adds 3 more steps and reaches 6.
        Assert.Equal(3, log.Count("stopped"));
        Assert.Equal(6, log.Count("kept"));
    }

    /// <summary>
    /// The flag says whether the change ends the routine. Disabling the component is the one case
    /// that leaves it running.
    /// </summary>
    public static TheoryData<string, bool> OwnerChanges => new()
    {
        { "object removed", true },
        { "component removed", true },
        { "object deactivated", true },
        { "parent deactivated", true },
        { "component disabled", false },
    };

    [Theory]
    [MemberData(nameof(OwnerChanges))]
    public void Routine_ends_when_its_object_is_removed_or_deactivated(string change, bool ends)
    {
        // Built by hand instead of through Spawn, because one case needs a parent to switch off
        // above the routine's own object.
        var parent = new GameObject(game.World, "Parent");
        var child = new GameObject(game.World, "Child", parent.Transform);
        var host = child.AddComponent(new RoutineHost());
        var routine = host.StartCoroutine(NoteEveryFrame("tick"));
        game.Step();

        switch (change)
        {
            case "object removed": Component.Destroy(child); break;
            case "component removed": Component.Destroy(host); break;
            case "object deactivated": child.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            default: host.Enabled = false; break;
        }

        // Removal waits for the end of the frame, so the routine may run once more in this one.
        game.Step();
        var ticksAfterChange = log.Events.Count;
        game.Step(3);
        // Switching the objects on again shows that an ended routine stays ended and does not
        // resume with its object.
        parent.SetActive(true);
        child.SetActive(true);
        game.Step(3);

        Assert.Equal(!ends, routine.IsRunning);
        // A surviving routine notes once in each of the 3 + 3 steps since the count was taken,
        // hence 6; an ended one adds nothing, even after reactivation.
        Assert.Equal(ends ? ticksAfterChange : ticksAfterChange + 6, log.Events.Count);
    }

    [Fact]
    public void Nested_routine_runs_inside_its_caller_and_a_waited_routine_holds_its_caller()
    {
        var host = game.Spawn(new RoutineHost());
        IEnumerator Outer()
        {
            log.Add("outer begins");
            // Yielding the iterator itself runs it as part of this routine, while the later yield
            // waits on a separate routine through its handle. Both must hold the caller until the
            // inner body has finished.
            yield return Inner("nested");
            log.Add("outer after nested");
            yield return host.StartCoroutine(Inner("waited"));
            log.Add("outer ends");
        }

        var outer = host.StartCoroutine(Outer());
        game.Step(10);

        Assert.False(outer.IsRunning);
        Assert.Equal(
        [
            "outer begins", "nested 1", "nested 2", "outer after nested", "waited 1", "waited 2", "outer ends",
        ],
        log.Events);
    }

    [Fact]
    public void Stopping_a_caller_stops_the_routine_nested_in_it()
    {
        var host = game.Spawn(new RoutineHost());
        IEnumerator Outer()
        {
            yield return NoteEveryFrame("nested");
        }

        var outer = host.StartCoroutine(Outer());
        game.Step(2);
        // Stopped through the handle itself, not through the host. The nested iterator has no
        // handle of its own, so it can end only with its caller.
        outer.Stop();
        game.Step(3);

        // The nested iterator notes once during StartCoroutine and once in each of 2 steps; the 3
        // steps after the stop add nothing.
        Assert.Equal(3, log.Events.Count);
    }

    [Fact]
    public void Routine_that_fails_is_logged_and_the_game_goes_on()
    {
        var host = game.Spawn(new RoutineHost());
        IEnumerator Failing()
        {
            // This yield moves the throw out of the StartCoroutine call and into a later frame,
            // where the engine has to catch it.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        var failing = host.StartCoroutine(Failing());
        host.StartCoroutine(NoteEveryFrame("tick"));
        game.Step(3);

        Assert.False(failing.IsRunning);
        Assert.True(game.World.Log.Contains("broken routine"));
        // One note at the start plus 3 steps: the routine beside the failing one misses no frame.
        Assert.Equal(4, log.Events.Count);
    }

    [Fact]
    public void Routine_on_an_inactive_object_does_not_start()
    {
        var host = game.Spawn(new RoutineHost());
        host.GameObject.SetActive(false);

        // A handle comes back even though nothing starts, and not even the part before the first
        // yield runs, so the log stays empty.
        var routine = host.StartCoroutine(NoteEveryFrame("tick"));
        game.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Empty(log.Events);
        Assert.True(game.World.Log.Contains("inactive"));
    }

    /// <summary>
    /// Turns a case name into the object to yield; null is the plain wait for the next frame. The
    /// theory passes names, which keeps its cases readable in the test results, and a name not
    /// listed here throws.
    /// </summary>
    private static object? MakeWait(string wait) => wait switch
    {
        "next frame" => null,
        "zero seconds" => new WaitForSeconds(0f),
        "a millisecond" => new WaitForSeconds(0.001f),
        "a real millisecond" => new WaitForSecondsRealtime(0.001f),
        "a condition that holds" => new WaitUntil(static () => true),
        _ => throw new ArgumentOutOfRangeException(nameof(wait)),
    };

    private IEnumerator NoteAfter(object wait, string note)
    {
        yield return wait;
        log.Add(note);
    }

    /// <summary>
    /// Has no end of its own, so it goes on until it is stopped, its object goes away or the game
    /// is disposed. The note comes before the yield, which gives the first one at the start.
    /// </summary>
    private IEnumerator NoteEveryFrame(string note)
    {
        while (true)
        {
            log.Add(note);
            yield return null;
        }
    }

    /// <summary>
    /// The yield between the notes spreads them over two frames, so a caller that did not wait
    /// would put its own note between them.
    /// </summary>
    private IEnumerator Inner(string name)
    {
        log.Add(name + " 1");
        yield return null;
        log.Add(name + " 2");
    }

    /// <summary>A component to run routines on; its delayed call runs whatever the test hands it.</summary>
    private sealed class RoutineHost : Component
    {
        public Action? Later { get; set; }

        /// <summary>
        /// Called by name through Invoke, so it has to stay a method without parameters; with Later
        /// unset it does nothing.
        /// </summary>
        public void RunLater() => Later?.Invoke();
    }
}
