/*
 * Checks that a scene load waits for the end of the frame, removes what was not marked to be kept,
 * and is refused for an unknown name. The constructor registers two scenes and brings the first
 * one up, so a test starts with a kept object, a plain object with a child, and an empty log.
 * Tests then ask for a load, step the game and compare the lifecycle notes and the active scene.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private const string FirstScene = "First";
    private const string SecondScene = "Second";
    private readonly EventLog log = new();
    private readonly TestGame game;
    /// <summary>
    /// Both objects are set by BuildFirst when the first scene is built, so they are null until the
    /// constructor has loaded it.
    /// </summary>
    private GameObject keeper = null!;
    private GameObject plain = null!;

    public SceneLoadTests()
    {
        game = new TestGame(world =>
        {
            world.Scenes.Register(FirstScene, BuildFirst);
            world.Scenes.Register(SecondScene, w => new GameObject(w, "SecondMarker").AddComponent<SecondMarker>());
        });
        game.Host.Load(FirstScene);
        // The load is carried out only when a frame ends, hence the step. The log is cleared after
        // it, or the notes from building the scene would show up in the tests.
        game.Step();
        log.Clear();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void LoadTakesEffectAtTheEndOfTheFrame()
    {
        var loader = game.Spawn(new LoadInUpdate(SecondScene));

        game.Step();

        Assert.Equal(FirstScene, loader.SceneDuringFrame);
        Assert.True(loader.PlainFoundDuringFrame);
        Assert.Equal(SecondScene, game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void KeptObjectsSurviveALoadWhileAllOthersAreRemoved()
    {
        var child = plain.Transform.Children[0].GameObject;

        game.World.Scenes.LoadScene(SecondScene);
        game.Step();

        // The old scene still gets its updates in the frame of the load, so those are filtered
        // out. What remains fixes the order: the child goes before its parent, and each is
        // disabled before it is destroyed.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "plain.OnDisable", "plain.OnDestroy"], log.Events.Where(e => !IsPerFrame(e)));
        Assert.True(plain.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, game.World.Lifecycle.Find("Keeper"));
        Assert.NotNull(game.World.Lifecycle.FindObjectOfType<SecondMarker>());

        log.Clear();
        game.Step();
        // The exact list also shows that the kept object is not woken or enabled a second time,
        // and that nothing of the removed objects still runs.
        Assert.Equal(["keeper.Update", "keeper.FixedUpdate", "keeper.LateUpdate"], log.Events);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        game.World.Scenes.LoadScene("Nowhere");
        game.Step();

        Assert.Equal(FirstScene, game.World.Scenes.ActiveScene);
        Assert.False(plain.IsDestroyed);
        Assert.True(game.World.Log.Contains("Nowhere"));
    }

    /// <summary>
    /// Matches Update, FixedUpdate and LateUpdate alike, whatever label stands in front.
    /// </summary>
    private static bool IsPerFrame(string e) => e.EndsWith("Update", StringComparison.Ordinal);

    private void BuildFirst(Runtime world)
    {
        keeper = new GameObject(world, "Keeper");
        keeper.AddComponent(new LifecycleRecorder(log, "keeper"));
        SceneManager.DontDestroyOnLoad(keeper);

        plain = new GameObject(world, "Plain");
        plain.AddComponent(new LifecycleRecorder(log, "plain"));
        new GameObject(world, "Child", plain.Transform).AddComponent(new LifecycleRecorder(log, "child"));
    }

    private sealed class SecondMarker : Component
    {
    }

    /// <summary>Asks for a scene in its update and looks at the world right after asking.</summary>
    private sealed class LoadInUpdate(string scene) : Component
    {
        public string? SceneDuringFrame { get; private set; }

        public bool PlainFoundDuringFrame { get; private set; }

        protected internal override void Update()
        {
            World.Scenes.LoadScene(scene);
            SceneDuringFrame = World.Scenes.ActiveScene;
            PlainFoundDuringFrame = World.Lifecycle.Find("Plain") is not null;
        }
    }
}
