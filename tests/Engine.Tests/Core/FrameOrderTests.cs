/*
 * Pins the order of work within one frame by having a FrameProbe request many kinds of work and
 * note when they happen. What it asks for in Awake falls due early in the frame, and what it asks
 * for in LateUpdate is carried out at the frame's end. Probe, destroy notes, scene builder and
 * frame-end handler write to one EventLog, which is compared as a whole after a single step.
 */
using System.Collections;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Tests.Support;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private const string NextScene = "Next";
    private const string StoreKey = "frameOrder";
    private readonly EventLog log = new();
    private readonly TestGame game;

    public FrameOrderTests() => game = new TestGame(world => world.Scenes.Register(NextScene, _ => log.Add("scene built")));

    public void Dispose() => game.Dispose();

    [Fact]
    public void Frame_does_its_work_in_the_fixed_order()
    {
        var probe = game.Spawn(new FrameProbe(log));
        // Loading the next scene would otherwise remove the probe as well; only SceneObject is
        // left to mark the unloading.
        SceneManager.DontDestroyOnLoad(probe.GameObject);
        probe.Doomed = game.Spawn(new DestroyNote(log, "removal"), "Doomed").GameObject;
        game.Spawn(new DestroyNote(log, "scene unloaded"), "SceneObject");
        // Runs after the frame's other work, so a value of 1 shows that the store was handed its
        // writes before the frame ended.
        game.World.FrameEnded += () => log.Add(SavedValue() == 1 ? "store saved" : "store not saved");
        // Pressed before the step, so Delayed can tell whether input was taken in before it ran.
        game.World.Input.SetKey(Key.Space, true);

        game.Step();

        Assert.Equal(
        [
            "delayed call after input", "routine",
            "tween",
            "start", "update",
            "fixed update",
            "late update",
            "removal", "scene unloaded", "scene built", "store saved",
        ],
        log.Events);
    }

    /// <summary>What the file holds once the writes handed over by this frame have reached it.</summary>
    private int SavedValue()
    {
        game.World.Store.WaitForSaves();
        using var readerLog = new GameLog();
        // A second store on the same folder has to read the file, whereas the game's own store
        // could answer from memory.
        return new KeyValueStore(game.Folder.Path, readerLog).GetInt(StoreKey);
    }

    /// <summary>Asks for one piece of every kind of work when it is created, and notes when each one runs.</summary>
    private sealed class FrameProbe(EventLog log) : Component
    {
        public GameObject? Doomed { get; set; }

        protected internal override void Awake()
        {
            // A delay of 0, one yielded frame and a tween of length 0 make all three due in the
            // first frame.
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(NextFrame());
            World.Tweens.MoveTo(GameObject, Vector3.One, new TweenOptions(0f, OnComplete: nameof(TweenDone)));
        }

        protected internal override void Start() => log.Add("start");

        protected internal override void Update() => log.Add("update");

        protected internal override void FixedUpdate() => log.Add("fixed update");

        /// <summary>
        /// Removal, scene change and saving are only requested here; the expected list shows them
        /// carried out after "late update", the removal before the unloading.
        /// </summary>
        protected internal override void LateUpdate()
        {
            log.Add("late update");
            Destroy(Doomed);
            World.Scenes.LoadScene(NextScene);
            World.Store.SetInt(StoreKey, 1);
        }

        // The earliest game code of a frame already sees the frame's input.
        private void Delayed() => log.Add(World.Input.GetKeyDown(Key.Space) ? "delayed call after input" : "delayed call before input");

        private void TweenDone() => log.Add("tween");

        private IEnumerator NextFrame()
        {
            // Without this yield the note could be written while the coroutine is being started in
            // Awake, outside the frame's routine stage.
            yield return null;
            log.Add("routine");
        }
    }
}
